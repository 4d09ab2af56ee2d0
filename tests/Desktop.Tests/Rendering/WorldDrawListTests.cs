/*
 * Checks what WorldDrawList makes of a scene: which items it keeps, their order, and their place
 * on screen. Scene starts a host with one camera and the objects a test adds, and Build turns them
 * into a list for a 1280 × 720 screen by reading every renderer. The expected numbers follow from
 * that camera: it shows 10 units of height, so a unit is 72 pixels and the world origin lies at
 * (640, 360). The last test uses the same full reading as the reference for the spatial index.
 */
using System.Numerics;
using HordeRun.Desktop.Rendering;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Typography;

namespace HordeRun.Desktop.Tests.Rendering;

public sealed class WorldDrawListTests
{
    private static readonly Texture2D Sheet = Texture2D.Solid(32, 32, 255, 255, 255, name: "sheet");

    /// <summary>
    /// Must be called while a scene is being built, as in the callback given to Scene, so that the
    /// new object has a scene to belong to.
    /// </summary>
    private static SpriteRenderer Add(string name, Vector3 at, int order = 0, Sprite? sprite = null, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.LocalPosition = at;
        return o.AddComponent(new SpriteRenderer { Sprite = sprite ?? Sprite.Create(Sheet, 32f, name), SortingOrder = order });
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The camera is created inside the
    /// scene callback, so it is null until Start has run.
    /// </summary>
    private static (EngineHost Host, Camera Camera) Scene(Action build)
    {
        var host = new EngineHost(new EngineOptions { Seed = 1 });
        Camera? camera = null;
        host.Scenes.Register("S", _ =>
        {
            var c = new SceneObject("cam") { Tag = Camera.MainCameraTag };
            c.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            // The mask has every bit set except bit 3, so objects on layer 3 are not drawn.
            camera = c.AddComponent(new Camera { OrthographicSize = 5f, CullingMask = ~(1 << 3) });
            build();
        });
        host.Start("S");
        host.Frame(0.016f);
        return (host, camera!);
    }

    private static WorldDrawList Build(EngineHost host, Camera camera)
    {
        var list = new WorldDrawList();
        list.Build(camera, 1280, 720, host.Set<SpriteRenderer>().Items, host.Set<TextMesh>().Items);
        return list;
    }

    [Fact]
    public void Draws_back_to_front_by_z_then_sorting_order_then_creation_and_leaves_out_what_is_not_seen()
    {
        var (host, camera) = Scene(() =>
        {
            Add("a", new Vector3(0, 0, 1));
            Add("far", new Vector3(1, 0, 5));
            Add("below", new Vector3(2, 0, 1), order: -1);
            Add("d", new Vector3(3, 0, 1));
            // At x = 100 this lands at pixel 640 + 7,200, far beyond the 1,280 of the screen.
            Add("offscreen", new Vector3(100, 0, 0));
            Add("hidden layer", new Vector3(0, 0, 0), layer: 3);
            Add("near", new Vector3(0, 1, -2));
            var text = new SceneObject("label");
            text.Transform.LocalPosition = new Vector3(0, 0, 1);
            text.AddComponent(new TextMesh { Text = "Зомби", FontSize = 20, CharacterSize = 0.1f });
        });
        using var _ = host;
        // The concatenation binds tighter than ??, so a text gives its bare words and a sprite
        // gives its texture name with its x pixel.
        var names = Build(host, camera).Items.Select(d => d.Text ?? d.Texture!.Name + ":" + d.Position.X).ToArray();
        // Read through the x pixels: far (z 5), below (z 1, order -1), then a, d and the label,
        // which share z and order and keep creation order, and near (z -2) last.
        Assert.Equal(["sheet:712", "sheet:784", "sheet:640", "sheet:856", "Зомби", "sheet:640"], names);
    }

    [Fact]
    public void Places_sprites_in_top_down_screen_pixels_with_pivot_flip_rotation_and_sub_rectangles()
    {
        var corner = new Sprite(Sheet, new Rect(16, 0, 16, 8), Vector2.Zero, 16f, "corner");
        SpriteRenderer? r = null;
        var (host, camera) = Scene(() =>
        {
            r = Add("flipped", new Vector3(1, 2, 0), sprite: corner);
            r.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
            r.Transform.LocalAngleZ = 90f;
            r.Color = new Color(1f, 0f, 0f, 0.5f);
        });
        using var _ = host;
        var d = Assert.Single(Build(host, camera).Items);

        // x is 640 + 1 × 72 and y is 360 - 2 × 72, because screen y grows downwards.
        Assert.Equal(new Vector2(712, 216), d.Position);
        // Sprite rectangles count from the bottom of the sheet, drawn ones from the top: 32 - 0 -
        // 8 = 24.
        Assert.Equal(new Rect(16, 24, 16, 8), d.Source);
        Assert.True(d.FlipX);
        Assert.False(d.FlipY);
        // The bottom-left pivot is (0, 8) when measured from the top, and the flip mirrors its x
        // to 16.
        Assert.Equal(new Vector2(16, 8), d.Origin);
        // The negative x scale has become the flip, so the size uses 2 and not -2.
        Assert.Equal(new Vector2(2f * 72f / 16f, 72f / 16f), d.Scale);
        // A counter-clockwise quarter turn in the world is negative where y points down.
        Assert.Equal(-MathF.PI / 2f, d.Rotation, 4);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), d.Color);
    }

    [Theory]
    [InlineData(720, 0.013f)]
    [InlineData(768, 0.013f)]
    [InlineData(1001, 0.37f)]
    public void Unrotated_sprites_cover_whole_pixels_so_neighbours_meet_without_a_seam_or_gap(int screenHeight, float x)
    {
        var (host, camera) = Scene(() =>
        {
            for (int i = 0; i < 4; i++)
                Add("tile" + i, new Vector3(x + i, 0.29f, 0));
        });
        using var _ = host;
        var list = new WorldDrawList();
        list.Build(camera, 1280, screenHeight, host.Set<SpriteRenderer>().Items, host.Set<TextMesh>().Items);
        // Left is the top-left corner and Right the bottom-right one, both worked back from
        // position, origin and scale of the 32 × 32 sheet.
        var boxes = list.Items.Select(d => (Left: d.Position - d.Origin * d.Scale, Right: d.Position + (new Vector2(32, 32) - d.Origin) * d.Scale)).ToArray();
        foreach (var (left, right) in boxes)
        {
            Assert.Equal(MathF.Round(left.X), left.X, 3);
            Assert.Equal(MathF.Round(right.Y), right.Y, 3);
        }
        // The four sprites share z and sorting order, so they come in creation order, from left to
        // right, and adjacent entries are neighbours on screen.
        for (int i = 1; i < boxes.Length; i++)
            Assert.Equal(boxes[i - 1].Right.X, boxes[i].Left.X, 3);
        float unit = screenHeight / 10f;
        // At 768 pixels a unit is 76.8 pixels, so snapping to whole pixels may make a sprite
        // slightly narrower or wider, but by no more than one pixel.
        Assert.InRange(boxes[0].Right.X - boxes[0].Left.X, unit - 1, unit + 1);
    }

    [Fact]
    public void A_text_mesh_line_is_character_size_times_font_size_over_ten_units_high()
    {
        var (host, camera) = Scene(() =>
        {
            var o = new SceneObject("label");
            o.Transform.LocalPosition = new Vector3(-1, 0, 0);
            o.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            o.AddComponent(new TextMesh { Text = "Horde", FontSize = 50, CharacterSize = 0.2f, Anchor = TextAnchor.UpperLeft });
        });
        using var _ = host;
        var d = Assert.Single(Build(host, camera).Items);
        // 0.2 × 50 / 10 is one unit, which is 72 pixels, doubled by the object's scale to 144.
        Assert.Equal(0.2f * 50f / 10f * 72f * 2f, d.FontPixels, 3);
        Assert.Equal(new Vector2(568, 360), d.Position);
        Assert.Equal(TextAnchor.UpperLeft, d.Anchor);
        // The object's scale is already part of FontPixels; applying it here too would double the
        // text again.
        Assert.Equal(1f, d.Scale.X);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(30f, 0.5f, 0f)]
    [InlineData(90f, 3f, 0f)]
    [InlineData(0f, -2f, 0f)]
    [InlineData(10f, 1f, 25f)]
    public void The_spatial_index_draws_exactly_what_reading_every_renderer_draws_under_turned_scaled_and_tilted_parents(float turn, float scale, float tilt)
    {
        // The fixed seed gives the same 3,000 sprites on each run, so a failure can be repeated.
        var random = new Random(7);
        Transform? outer = null, inner = null;
        var (host, camera) = Scene(() =>
        {
            outer = new SceneObject("outer").Transform;
            inner = new SceneObject("inner", outer).Transform;
            for (int i = 0; i < 3000; i++)
            {
                var parent = (i % 3) switch { 0 => null, 1 => outer, _ => inner };
                var o = new SceneObject("s" + i, parent);
                o.Transform.LocalPosition = new Vector3(random.NextSingle() * 80f - 40f, random.NextSingle() * 60f - 30f, random.NextSingle() * 4f - 2f);
                o.Transform.LocalScale = new Vector3(0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle(), 1f);
                var sheet = new Sprite(Sheet, new Rect(0, 0, 32, 8 + i % 24), new Vector2(random.NextSingle(), random.NextSingle()), 8f + i % 40);
                o.AddComponent(new SpriteRenderer { Sprite = sheet });
            }
        });
        using var _ = host;
        // The parents change after the scene's first frame. Their children get new world places
        // without a write to their own transforms, and the index has to follow that.
        outer!.LocalPosition = new Vector3(3f, -2f, 0f);
        outer.LocalRotation = Quaternion.CreateFromYawPitchRoll(tilt * MathF.PI / 180f, 0f, turn * MathF.PI / 180f);
        // A negative scale mirrors x alone, since y takes the absolute value.
        inner!.LocalScale = new Vector3(scale, MathF.Abs(scale), 1f);
        inner.LocalPosition = new Vector3(-4f, 1f, 0f);
        host.Frame(0.016f);

        void SameAsReadingEverything(bool readsFewer)
        {
            // The view is about 17.8 × 10 units; the third eye looks past the ±40 range in which
            // sprites without a parent start.
            foreach (var eye in new[] { new Vector3(0f, 0f, -10f), new Vector3(25f, -12f, -10f), new Vector3(-60f, 40f, -10f) })
            {
                camera.Transform.Position = eye;
                var everything = Build(host, camera);
                var indexed = new WorldDrawList();
                indexed.Build(camera, 1280, 720, host.Index<SpriteRenderer>(), host.Set<TextMesh>().Items);
                Assert.Equal(everything.Items, indexed.Items);
                // After the changes below some sprites are much larger or elsewhere, so the second
                // pass does not demand a strict saving.
                Assert.True(readsFewer ? indexed.RenderersRead < everything.RenderersRead : indexed.RenderersRead <= everything.RenderersRead);
            }
        }

        SameAsReadingEverything(readsFewer: true);
        var renderers = host.Set<SpriteRenderer>().Items.ToList();
        // A step of 7 shares no factor with 4, so the loop passes through the four kinds of
        // change: 0, 7, 14 and 21 give cases 0, 3, 2 and 1.
        for (int i = 0; i < renderers.Count; i += 7)
        {
            var t = renderers[i].Transform;
            switch (i % 4)
            {
                case 0:
                    t.LocalPosition = new Vector3(-t.LocalPosition.X * 1.5f, t.LocalPosition.Y + 20f, t.LocalPosition.Z);
                    break;
                case 1:
                    t.SetParent(i % 3 == 0 ? inner : outer, worldPositionStays: i % 2 == 0);
                    break;
                case 2:
                    // At 2 pixels per unit the 32-pixel sheet is 16 units wide before scaling,
                    // where the first sprites were at most 4, so the bounds must be renewed when
                    // just the sprite changes.
                    renderers[i].Sprite = Sprite.Create(Sheet, 2f);
                    break;
                default:
                    t.LocalScale *= 6f;
                    break;
            }
        }
        host.Frame(0.016f);
        SameAsReadingEverything(readsFewer: false);
    }
}
