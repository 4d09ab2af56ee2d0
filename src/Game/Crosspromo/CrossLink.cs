namespace Crosspromo;

/// <summary>One promoted app of the cross-links feed. Values come from the server as they are: open or request them only through the web layer's address checks.</summary>
public sealed class CrossLink
{
    public string AppName = "";
    public string BundleName = "";
    public string PromoText = "";
    public string ButtonText = "";
    public string ButtonURL = "";
    public string ImageURL = "";
}
