using System.Collections;
using System.Numerics;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Resources;
using HordeRun.Engine.UI;
using HordeRun.Engine.Web;

namespace Crosspromo;

/// <summary>Pictures named by a feed (app icons, the banner), shown on a UI image once downloaded.</summary>
internal static class RemoteImage
{
    /// <summary>The pixels per unit of a downloaded picture (UI images are sized by their rect, not by this).</summary>
    private const float PixelsPerUnit = 100f;

    /// <summary>The name of every sprite made from a downloaded picture.</summary>
    public const string SpriteName = "remote";

    /// <summary>Pixels the pictures of one view may decode to together (64 MB of RGBA).</summary>
    public const long ViewPixels = 16L * 1024 * 1024;

    /// <summary>A fresh budget for the pictures of one view.</summary>
    public static PixelBudget NewViewBudget() => new(ViewPixels);

    /// <summary>
    /// A routine: GETs the picture (only http and https addresses leave the game) and, when it
    /// decodes, shows all of it on <paramref name="target"/> in opaque white with the pivot at the
    /// bottom-left. The decoded pixels come out of the view's <paramref name="budget"/>. On any
    /// error the image keeps its look.
    /// </summary>
    public static IEnumerator Download(Image? target, string? url, PixelBudget budget)
    {
        var request = WebRequest.GetTexture(url ?? "", budget);
        yield return request;
        if (request.Error is not null || request.Texture is not { } texture || target is null || target.IsDestroyed)
        {
            Debugger.Log(() => "Picture not shown: " + request.Url + ": " + request.Error);
            yield break;
        }
        target.sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero, PixelsPerUnit, SpriteName);
        target.color = Color.White;
    }
}
