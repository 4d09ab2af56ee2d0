namespace Crosspromo;

/// <summary>The banner of the banner feed; every field is null when the feed names no banner.</summary>
public sealed class Banner
{
    public string? ButtonURL;
    public string? ImageURL;
    public string? BundleName;
}
