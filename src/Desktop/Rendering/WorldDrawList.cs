using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Typography;

namespace HordeRun.Desktop.Rendering;

/// <summary>
/// What a camera sees, in drawing order: sprite renderers and text meshes on the camera's layers,
/// back to front by world z (larger z first), then by sorting order, then by creation. Sprites
/// wholly outside the view are left out; with the scene's spatial index only the sprites near the
/// view are read at all. Pure arithmetic over the scene; the GPU side only submits.
/// </summary>
public sealed class WorldDrawList
{
    private readonly List<(float Z, int Order, long Created, int Part, WorldDraw Draw)> _items = [];
    private readonly List<WorldDraw> _ordered = [];
    private readonly List<SpriteRenderer> _near = [];

    public IReadOnlyList<WorldDraw> Items => _ordered;

    /// <summary>Sprite renderers read by the last build (a count of work: what is near the view, not the scene).</summary>
    public int RenderersRead { get; private set; }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    /// <summary>Where a drawn component stands among its object's components: the order of draws of one object.</summary>
    private static int Part(Component c)
    {
        var parts = c.SceneObject.Components;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i] == c)
                return i;
        }
        return parts.Count;
    }

    private static Vector3 PositionOf(Transform t, MotionSmoothing? motion) => motion is null ? t.Position : motion.PositionOf(t);

    /// <summary>Pixels of the view per world unit for a camera on a screen of this height.</summary>
    public static float PixelsPerUnit(Camera camera, int screenHeight) => screenHeight / (2f * Math.Max(1e-4f, camera.OrthographicSize));

    /// <summary>The draw list of the sprites the index finds near the camera's view, and the texts.</summary>
    public void Build(Camera camera, int screenWidth, int screenHeight, SpatialIndex<SpriteRenderer> sprites, IReadOnlyList<TextMesh> texts,
        MotionSmoothing? motion = null)
    {
        sprites.Overlapping(View(camera, screenWidth, screenHeight, motion), _near);
        Build(camera, screenWidth, screenHeight, _near, texts, motion);
        _near.Clear();
    }

    /// <summary>The world rectangle the camera shows on a screen of this size.</summary>
    public static Rect View(Camera camera, int screenWidth, int screenHeight, MotionSmoothing? motion = null)
    {
        float ppu = PixelsPerUnit(camera, screenHeight);
        var eye = PositionOf(camera.Transform, motion);
        float viewW = screenWidth / ppu, viewH = screenHeight / ppu;
        return new Rect(eye.X - viewW / 2f, eye.Y - viewH / 2f, viewW, viewH);
    }

    /// <summary>
    /// Where a world point is drawn on a screen of this size: pixels from the top-left, before the
    /// rounding to whole pixels that unrotated sprites get.
    /// </summary>
    public static Vector2 ToScreen(Rect view, float pixelsPerUnit, int screenHeight, Vector3 world) =>
        new((world.X - view.X) * pixelsPerUnit, screenHeight - (world.Y - view.Y) * pixelsPerUnit);

    /// <summary>
    /// Fills the list for <paramref name="camera"/>; with <paramref name="motion"/> moving things are
    /// placed where they are between game ticks, else where they are now.
    /// </summary>
    public void Build(Camera camera, int screenWidth, int screenHeight, IReadOnlyList<SpriteRenderer> sprites, IReadOnlyList<TextMesh> texts,
        MotionSmoothing? motion = null)
    {
        _items.Clear();
        _ordered.Clear();
        RenderersRead = sprites.Count;
        float ppu = PixelsPerUnit(camera, screenHeight);
        var view = View(camera, screenWidth, screenHeight, motion);
        Vector2 Screen(Vector3 p) => ToScreen(view, ppu, screenHeight, p);

        foreach (var r in sprites)
        {
            if (r.Sprite is not { } sprite || (camera.CullingMask & (1 << r.SceneObject.Layer)) == 0 || sprite.Texture.IsDisposed)
                continue;
            var t = r.Transform;
            var p = PositionOf(t, motion);
            var scale = t.LossyScale;
            var rect = sprite.Rect;
            float reach = MathF.Max(rect.Width, rect.Height) / sprite.PixelsPerUnit * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * 1.5f;
            if (p.X + reach < view.X || p.X - reach > view.XMax || p.Y + reach < view.Y || p.Y - reach > view.YMax)
                continue;
            bool flipX = (scale.X < 0) ^ r.FlipX, flipY = (scale.Y < 0) ^ r.FlipY;
            var origin = new Vector2(sprite.Pivot.X * rect.Width, (1f - sprite.Pivot.Y) * rect.Height);
            if (flipX)
                origin.X = rect.Width - origin.X;
            if (flipY)
                origin.Y = rect.Height - origin.Y;
            var source = new Rect(rect.X, sprite.Texture.Height - rect.Y - rect.Height, rect.Width, rect.Height);
            float k = ppu / sprite.PixelsPerUnit;
            var size = new Vector2(MathF.Abs(scale.X) * k, MathF.Abs(scale.Y) * k);
            float rotation = -t.AngleZ * MathF.PI / 180f;
            var at = Screen(p);
            if (rotation == 0f)
            {
                // Unrotated sprites cover whole pixels: both corners are rounded, so pieces laid edge
                // to edge share their edge pixel-exactly and never show a seam or a gap.
                var texels = new Vector2(rect.Width, rect.Height);
                var corner = at - origin * size;
                var first = Round(corner);
                var last = Round(corner + texels * size);
                size = (last - first) / texels;
                at = first + origin * size;
            }
            var draw = new WorldDraw(sprite.Texture, source, null, null, 0f, TextAnchor.MiddleCenter, at, origin, size, rotation, flipX, flipY, r.Color);
            _items.Add((p.Z, r.SortingOrder, r.SceneObject.CreationIndex, Part(r), draw));
        }

        foreach (var m in texts)
        {
            if (string.IsNullOrEmpty(m.Text) || (camera.CullingMask & (1 << m.SceneObject.Layer)) == 0)
                continue;
            var t = m.Transform;
            var p = PositionOf(t, motion);
            var scale = t.LossyScale;
            float line = m.CharacterSize * m.FontSize / 10f * ppu;
            var draw = new WorldDraw(null, default, m.Text, m.Font, line * MathF.Abs(scale.Y), m.Anchor, Screen(p), Vector2.Zero,
                new Vector2(MathF.Abs(scale.X) / Math.Max(1e-6f, MathF.Abs(scale.Y)), 1f), -t.AngleZ * MathF.PI / 180f, scale.X < 0, scale.Y < 0, m.Color);
            _items.Add((p.Z, m.SortingOrder, m.SceneObject.CreationIndex, int.MaxValue / 2 + Part(m), draw));
        }

        _items.Sort(static (a, b) =>
        {
            int c = b.Z.CompareTo(a.Z);
            if (c != 0)
                return c;
            c = a.Order.CompareTo(b.Order);
            if (c != 0)
                return c;
            c = a.Created.CompareTo(b.Created);
            return c != 0 ? c : a.Part.CompareTo(b.Part);
        });
        foreach (var item in _items)
            _ordered.Add(item.Draw);
    }
}
