/*
 * Turns what each camera sees into sprite batch calls. Draw clears the target once, then for one
 * camera after another rebuilds the single WorldDrawList and submits it before the next camera
 * overwrites it. Submit makes sure the batch is closed, while Batch opens and reopens it as the
 * texture filtering changes, keeping the list's back-to-front order.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace HordeRun.Desktop.Rendering;

/// <summary>
/// Draws the scene through its cameras (lowest depth first; the first clears to its background)
/// into the current render target, then whatever is drawn on top (UI) by the caller.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly GpuTextures _textures;
    private readonly FontBook _fonts;
    private readonly WorldDrawList _list = new();
    private readonly List<Camera> _cameras = [];

    public WorldRenderer(GraphicsDevice device, SpriteBatch batch, GpuTextures textures, FontBook fonts)
    {
        _device = device;
        _batch = batch;
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Sprites and texts drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    public void Draw(EngineHost host, int width, int height)
    {
        // The cameras are copied so that sorting leaves the host's own collection alone. List.Sort
        // is not stable, so cameras of equal depth have no promised order.
        _cameras.Clear();
        _cameras.AddRange(host.Set<Camera>().Items);
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        var clear = _cameras.Count > 0 ? _cameras[0].BackgroundColor : HordeRun.Engine.Mathematics.Color.Black;
        // The only clear of the frame, so later cameras paint over earlier ones; with no camera
        // the target turns black.
        _device.Clear(ColorConvert.Opaque(clear));
        LastDrawCount = 0;
        var motion = host.TryGetSystem<MotionSmoothing>();
        foreach (var camera in _cameras)
        {
            _list.Build(camera, width, height, host.Index<SpriteRenderer>(), host.Set<TextMesh>().Items, motion);
            Submit(_list.Items);
            LastDrawCount += _list.Items.Count;
        }
    }

    private void Submit(IReadOnlyList<WorldDraw> items)
    {
        // Null means no batch is open. Batch changes it by reference, so if a draw throws midway
        // the finally block still sees the open batch and ends it; otherwise the next Begin would
        // throw.
        SamplerState? sampler = null;
        try
        {
            Batch(items, ref sampler);
        }
        finally
        {
            if (sampler is not null)
                _batch.End();
        }
    }

    private void Batch(IReadOnlyList<WorldDraw> items, ref SamplerState? sampler)
    {
        foreach (var d in items)
        {
            var wanted = d.Texture is { FilterMode: FilterMode.Point } ? SamplerState.PointClamp : SamplerState.LinearClamp;
            // A batch has one sampler, so a change ends it and begins another: point, point,
            // linear, point makes three batches.
            if (sampler != wanted)
            {
                if (sampler is not null)
                    _batch.End();
                sampler = wanted;
                // Deferred mode without a depth test draws in submission order. AlphaBlend expects
                // premultiplied colours, hence the conversion in the sprite draw below.
                _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, DepthStencilState.None, RasterizerState.CullNone);
            }
            var effects = (d.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (d.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
            if (d.Texture is { } texture)
            {
                if (_textures.Get(texture) is not { } gpu)
                    continue;
                var src = new XnaRectangle((int)d.Source.X, (int)d.Source.Y, (int)d.Source.Width, (int)d.Source.Height);
                _batch.Draw(gpu, new XnaVector2(d.Position.X, d.Position.Y), src, ColorConvert.Premultiplied(d.Color),
                    d.Rotation, new XnaVector2(d.Origin.X, d.Origin.Y), new XnaVector2(d.Scale.X, d.Scale.Y), effects, 0f);
            }
            else if (d.Text is { } text)
            {
                TextDrawing.Draw(_batch, _fonts, d.Font, text, d.FontPixels, d.Anchor, d.Position, d.Scale.X, d.Rotation, d.Color);
            }
        }
    }
}
