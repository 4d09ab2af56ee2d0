using System.Numerics;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.UI;

/// <summary>
/// Shows a sprite (or a plain colour without one) tinted by <see cref="Graphic.color"/>.
/// <see cref="preserveAspect"/> fits a simple or filled sprite inside the rect, centred.
/// A filled image shows <see cref="fillAmount"/> (0..1) of itself from <see cref="fillOrigin"/>
/// (0: left or bottom, 1: right or top). A sliced image keeps the sprite's borders at their pixel size
/// (scaled by the canvas) and stretches the middle; without borders it draws as simple.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Shown instead of <see cref="sprite"/> while set (a control's state sprite).</summary>
    internal Sprite? OverrideSprite { get; set; }

    private Sprite? Shown => OverrideSprite ?? sprite;

    public ImageType type { get; set; } = ImageType.Simple;

    public bool preserveAspect { get; set; }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    public int fillOrigin { get; set; }

    public bool fillCenter { get; set; } = true;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
            return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.Rect.Size;
    }

    internal override void Draw(UIDrawList list, in UIFrame frame)
    {
        var rect = frame.ScreenRect;
        var shown = Shown;
        var uv = SpriteUv(shown);
        bool flipX = frame.Scale.X < 0f, flipY = frame.Scale.Y < 0f;
        if (type == ImageType.Sliced && shown is { Border: var b } && b != Vector4.Zero)
        {
            DrawSliced(list, shown, rect, Math.Abs(frame.Scale.X), Math.Abs(frame.Scale.Y), b);
            return;
        }
        if (preserveAspect && shown is not null && type != ImageType.Sliced)
            rect = FitAspect(rect, shown.Rect.Size);
        if (type == ImageType.Filled)
        {
            if (fillAmount <= 0f)
                return;
            (rect, uv) = Fill(rect, uv, flipX, flipY);
        }
        list.Quad(rect, shown?.Texture, Flip(uv, flipX, flipY), DrawColor, Transform.AngleZ, frame.ToScreen(rectTransform.pivot * frame.Size));
    }

    private (Rect Rect, Rect Uv) Fill(Rect rect, Rect uv, bool flipX, bool flipY)
    {
        float f = fillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            bool fromRight = (fillOrigin == 1) != flipX;
            float w = rect.Width * f, uw = uv.Width * f;
            return fromRight
                ? (rect with { X = rect.XMax - w, Width = w }, uv with { X = uv.XMax - uw, Width = uw })
                : (rect with { Width = w }, uv with { Width = uw });
        }
        bool fromTop = (fillOrigin == 1) != flipY;
        float h = rect.Height * f, uh = uv.Height * f;
        // Uv v runs downwards: the bottom of the picture is the end of the uv rect.
        return fromTop
            ? (rect with { Y = rect.YMax - h, Height = h }, uv with { Height = uh })
            : (rect with { Height = h }, uv with { Y = uv.YMax - uh, Height = uh });
    }

    private void DrawSliced(UIDrawList list, Sprite s, Rect rect, float sx, float sy, Vector4 border)
    {
        var tex = s.Texture;
        // Border: left, bottom, right, top in sprite pixels; shrink them when the rect is too small.
        float l = border.X * sx, bo = border.Y * sy, r = border.Z * sx, t = border.W * sy;
        float kx = l + r > rect.Width && l + r > 0f ? rect.Width / (l + r) : 1f;
        float ky = bo + t > rect.Height && bo + t > 0f ? rect.Height / (bo + t) : 1f;
        l *= kx;
        r *= kx;
        bo *= ky;
        t *= ky;
        float[] xs = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        float[] ys = [rect.Y, rect.Y + bo, rect.YMax - t, rect.YMax];
        var sr = s.Rect;
        float[] us = [sr.X, sr.X + border.X, sr.XMax - border.Z, sr.XMax];
        float[] vs = [sr.Y, sr.Y + border.Y, sr.YMax - border.W, sr.YMax];
        var color = DrawColor;
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter)
                    continue;
                var cell = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var px = new Rect(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]);
                list.Quad(cell, tex, PixelsToUv(px, tex), color);
            }
        }
    }

    private static Rect FitAspect(Rect rect, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f)
            return rect;
        float k = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        float w = size.X * k, h = size.Y * k;
        return new Rect(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }

    private static Rect SpriteUv(Sprite? s) => s is null ? new Rect(0, 0, 1, 1) : PixelsToUv(s.Rect, s.Texture);

    /// <summary>A sprite-space pixel rect (origin bottom-left) as uv with the origin at the top-left.</summary>
    private static Rect PixelsToUv(Rect px, Texture2D tex) =>
        new(px.X / tex.Width, 1f - px.YMax / tex.Height, px.Width / tex.Width, px.Height / tex.Height);

    private static Rect Flip(Rect uv, bool x, bool y) =>
        new(x ? uv.XMax : uv.X, y ? uv.YMax : uv.Y, x ? -uv.Width : uv.Width, y ? -uv.Height : uv.Height);
}
