using HordeRun.Engine.Core;
using HordeRun.Engine.Resources;
using HordeRun.Engine.UI;
using HordeRun.Engine.Web;

namespace Crosspromo;

/// <summary>One promoted app in the cross-links view; its button reports the tap and opens the app's page.</summary>
public sealed class CrossLinksAppPanel : Behaviour
{
    public SceneObject? AppIcon;
    public SceneObject? AppName;
    public SceneObject? AppPromoText;
    public string ButtonURL = "";
    public string BundleName = "";

    /// <summary>The view's picture budget the icon is decoded from (the view sets it).</summary>
    public PixelBudget pictureBudget = RemoteImage.NewViewBudget();

    public void SetAppName(string name) => ViewTexts.Set(AppName, name);

    public void SetAppPromoText(string text) => ViewTexts.Set(AppPromoText, text);

    public void SetAppIcon(string ImageURL) => StartCoroutine(RemoteImage.Download(AppIcon?.GetComponent<Image>(), ImageURL, pictureBudget));

    public void SetButtonURL(string url) => ButtonURL = url ?? "";

    public void SetBundleName(string name) => BundleName = name ?? "";

    public void OpenLink()
    {
        Reports.ReportCrossLnikTransition(BundleName);
        Web.OpenURL(ButtonURL);
    }
}
