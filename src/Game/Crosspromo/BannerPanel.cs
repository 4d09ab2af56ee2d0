using HordeRun.Engine.Core;
using HordeRun.Engine.Resources;
using HordeRun.Engine.UI;
using HordeRun.Engine.Web;

namespace Crosspromo;

/// <summary>The banner of the cross-links view; its own object carries the banner picture and the button.</summary>
public sealed class BannerPanel : Behaviour
{
    public string ButtonURL = "";
    public string BundleName = "";

    /// <summary>The view's picture budget the banner is decoded from (the view sets it).</summary>
    public PixelBudget pictureBudget = RemoteImage.NewViewBudget();

    public void SetBannerImage(string? ImageURL) => StartCoroutine(RemoteImage.Download(GetComponent<Image>(), ImageURL, pictureBudget));

    public void SetButtonURL(string? url) => ButtonURL = url ?? "";

    public void SetBundleName(string? name) => BundleName = name ?? "";

    public void OpenLink()
    {
        Reports.ReportBannerTransition(BundleName);
        Web.OpenURL(ButtonURL);
    }
}
