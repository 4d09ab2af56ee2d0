using System.Collections;
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Resources;
using HordeRun.Engine.UI;
using HordeRun.Engine.Web;

namespace Crosspromo;

/// <summary>
/// The push-campaign pop-up. It reports the showing before its first frame; its main button opens
/// the campaign's page, reports the tap and hides it; its close button shrinks it into the promo
/// coin (or in place when there is none), sets the coin spinning and destroys it.
/// </summary>
public sealed class PushPanel : Behaviour
{
    /// <summary>Share of the way home and of the scale lost per frame of the fly-home animation.</summary>
    private const float FlyStep = 0.05f;

    public SceneObject? AppIcon;
    public SceneObject? AppName;
    public SceneObject? AppPromoText;
    public SceneObject? ButtonText;
    public string PushCampaignId = "";
    public string ButtonURL = "";

    private readonly PixelBudget _pictureBudget = RemoteImage.NewViewBudget();
    private bool _closing;

    protected override void Start() => Reports.ReportPushMessageShowed(PushCampaignId);

    public void SetAppName(string name) => ViewTexts.Set(AppName, name);

    public void SetAppPromoText(string text) => ViewTexts.Set(AppPromoText, text);

    public void SetButtonText(string text) => ViewTexts.Set(ButtonText, text);

    public void SetAppIcon(string ImageURL) => StartCoroutine(DownloadIcon(ImageURL));

    public IEnumerator DownloadIcon(string ImageURL) => RemoteImage.Download(AppIcon?.GetComponent<Image>(), ImageURL, _pictureBudget);

    public void SetButtonURL(string url) => ButtonURL = url ?? "";

    public void SetPushCampaignId(string id) => PushCampaignId = id ?? "";

    public void OpenLink()
    {
        Web.OpenURL(ButtonURL);
        Reports.ReportPushMessageTransition(PushCampaignId);
        SceneObject.SetActive(false);
    }

    /// <summary>Starts the fly home; a second press while it flies changes nothing.</summary>
    public void CloseWindow()
    {
        if (_closing)
            return;
        _closing = true;
        StartCoroutine(GoHomeAndDie());
    }

    private IEnumerator GoHomeAndDie()
    {
        var coin = Main.PromoCoin is { IsDestroyed: false } c ? c : null;
        var start = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        var diff = Vector2.Zero;
        if (coin is not null && Main.CrosspromoCanvas?.GetComponent<RectTransform>() is { IsDestroyed: false } canvas
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas, Main.PromoCoinScreenPosition, null, out var home))
            diff = home - start;
        float f = 0f;
        while (f <= 1f)
        {
            if (coin is not null)
            {
                var p = start + diff * f;
                Transform.LocalPosition = new Vector3(p.X, p.Y, Transform.LocalPosition.Z);
            }
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(MathF.Max(0f, scale.X - FlyStep), MathF.Max(0f, scale.Y - FlyStep), 0f);
            yield return null;
            f += FlyStep;
        }
        if (coin is { IsDestroyed: false })
            coin.CurrentState = Coin.CoinState.QuickTurn;
        SceneObject.Destroy(SceneObject);
    }
}
