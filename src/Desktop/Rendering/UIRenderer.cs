/*
 * Turns the UI's draw commands into sprite batch calls. Draw opens the batch with the whole screen
 * as scissor, Submit walks the commands in order, and each clip command closes and reopens the
 * batch around a new scissor rectangle. The sprite batch, texture cache and font book are passed
 * in and shared; only the one-pixel white texture is created and disposed here. The caller must
 * not have the batch open when calling Draw.
 */
using FontStashSharp;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace HordeRun.Desktop.Rendering;

/// <summary>
/// Draws the UI's command list on top of the world, in order: quads, text lines, and clip
/// rectangles as scissor rectangles. The list is in bottom-left screen pixels; drawing flips it.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    /// <summary>
    /// Without ScissorTestEnable the device would ignore the clip rectangles.
    /// </summary>
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly GpuTextures _textures;
    private readonly FontBook _fonts;
    private readonly Texture2D _white;

    public UIRenderer(GraphicsDevice device, SpriteBatch batch, GpuTextures textures, FontBook fonts)
    {
        _device = device;
        _batch = batch;
        _textures = textures;
        _fonts = fonts;
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    public void Draw(IReadOnlyList<UIDrawCommand> commands, int width, int height)
    {
        if (commands.Count == 0)
            return;
        _device.ScissorRectangle = new XnaRectangle(0, 0, width, height);
        Begin();
        try
        {
            Submit(commands, width, height);
        }
        finally
        {
            // Ends the batch even when a command throws; otherwise the next Begin on this shared
            // batch would fail.
            _batch.End();
        }
    }

    private void Submit(IReadOnlyList<UIDrawCommand> commands, int width, int height)
    {
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case UIDrawCommandKind.Quad:
                    Quad(c, height);
                    break;
                // A text command whose text is null matches no case and is skipped.
                case UIDrawCommandKind.Text when c.Text is { } text:
                    var font = _fonts.Exact(c.Font, c.FontSize);
                    // The batch wants the top-left corner with y down: on a 720 high screen, a
                    // YMax of 700 is drawn at y 20.
                    _batch.DrawString(font, text, new XnaVector2(c.Rect.X, height - c.Rect.YMax), ColorConvert.Premultiplied(c.Color));
                    break;
                case UIDrawCommandKind.PushClip or UIDrawCommandKind.PopClip:
                    // Deferred sprites reach the device only at End, so it must come before the
                    // scissor changes, or earlier quads would be cut by the new clip. Push and pop
                    // are handled alike: either command's Rect is the clip to use from here on, so
                    // no stack is kept.
                    _batch.End();
                    _device.ScissorRectangle = ScissorOf(c.Rect, width, height);
                    Begin();
                    break;
            }
        }
    }

    private void Begin() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Scissored);

    private void Quad(in UIDrawCommand c, int height)
    {
        var r = c.Rect;
        Texture2D texture;
        XnaRectangle source;
        bool flipX = c.Uv.Width < 0f, flipY = c.Uv.Height < 0f;
        // No texture, or a disposed one, gives a plain coloured quad from the white pixel; a
        // texture the GPU refused draws nothing.
        if (c.Texture is { IsDisposed: false } engineTexture)
        {
            if (_textures.Get(engineTexture) is not { } gpu)
                return;
            texture = gpu;
            // A negative Uv size means mirrored, so the lower edge is the start: X 1 with Width -1
            // gives u0 = 0, the full width and flipX.
            float u0 = MathF.Min(c.Uv.X, c.Uv.XMax), v0 = MathF.Min(c.Uv.Y, c.Uv.YMax);
            int x = (int)MathF.Round(u0 * texture.Width), y = (int)MathF.Round(v0 * texture.Height);
            // At least one texel, which also keeps the scale below from dividing by zero.
            int w = Math.Max(1, (int)MathF.Round(MathF.Abs(c.Uv.Width) * texture.Width));
            int h = Math.Max(1, (int)MathF.Round(MathF.Abs(c.Uv.Height) * texture.Height));
            source = new XnaRectangle(x, y, w, h);
        }
        else
        {
            texture = _white;
            source = new XnaRectangle(0, 0, 1, 1);
        }
        var scale = new XnaVector2(r.Width / source.Width, r.Height / source.Height);
        var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        var color = ColorConvert.Premultiplied(c.Color);
        if (c.Rotation == 0f)
        {
            _batch.Draw(texture, new XnaVector2(r.X, height - r.YMax), source, color, 0f, XnaVector2.Zero, scale, effects, 0f);
            return;
        }
        // The origin is counted in source pixels from the top-left: with X 100, Width 200, a pivot
        // at 200 and a 64 pixel source, it is 32.
        var origin = new XnaVector2((c.Pivot.X - r.X) / r.Width * source.Width, (r.YMax - c.Pivot.Y) / r.Height * source.Height);
        // The angle is in degrees and changes sign because flipping y reverses the direction of
        // rotation.
        _batch.Draw(texture, new XnaVector2(c.Pivot.X, height - c.Pivot.Y), source, color, -c.Rotation * MathF.PI / 180f, origin, scale, effects, 0f);
    }

    private static XnaRectangle ScissorOf(Rect clip, int width, int height)
    {
        // Rounds outwards so that partly covered pixels stay visible: 10.4 to 20.2 becomes 10 to
        // 21. Clamping keeps the rectangle on the screen.
        int x0 = Math.Clamp((int)MathF.Floor(clip.X), 0, width), x1 = Math.Clamp((int)MathF.Ceiling(clip.XMax), 0, width);
        int y0 = Math.Clamp((int)MathF.Floor(height - clip.YMax), 0, height), y1 = Math.Clamp((int)MathF.Ceiling(height - clip.Y), 0, height);
        return new XnaRectangle(x0, y0, x1 - x0, y1 - y0);
    }

    public void Dispose() => _white.Dispose();
}
