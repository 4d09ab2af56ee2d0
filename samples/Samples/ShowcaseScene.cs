/*
 * Registers a scene that sets packaged sprites at fixed world positions before one orthographic
 * camera. Build places the camera, the backdrops, the ground and then the actors and props,
 * through three helpers: Still for a plain sprite, Animated for a sprite with a looping or one-off
 * clip behind it, and Tile for a piece cut out of the tileset. Nothing is kept after Build
 * returns; the objects live in the scene.
 */
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using ContentResources = HordeRun.Engine.Resources.Resources;

namespace HordeRun.Samples;

/// <summary>
/// A still stage of the packaged art for review: the world-1 backdrop, ground cut from the campaign
/// tileset, the player, zombies of strength 1 to 3, a drone, a turret, hazards and pickups, each
/// playing its animation, and the whole tileset picture. Start it with --scene Showcase.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// Height of the ground's top edge. Tiles are one unit square and centred on their position, so
    /// the upper row at Ground - 0.5 spans -4 to -3, and the actors' heights are given as offsets
    /// from this value.
    /// </summary>
    private const float Ground = -3f;

    public static void Register(EngineHost host) => host.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = new Color(0.1f, 0.08f, 0.15f) });

        // The camera is at z -10, so the three layers lie 60, 50 and 40 units away, behind
        // everything else on the stage.
        Still("bg_world1_far", new Vector3(0, 0.6f, 50), 1.45f);
        Still("bg_world1_mid", new Vector3(0, 0.6f, 40), 1.45f);
        Still("bg_world1_near", new Vector3(0, 0.2f, 30), 1.45f);

        var tileset = ContentResources.LoadTexture("sprites/tiles/tileset_campaign");
        // Without the tileset picture only the ground and the sheet are left out; the rest of the
        // stage is still built.
        if (tileset is not null)
        {
            for (int x = -9; x <= 9; x++)
            {
                // The top row has its own end pieces: tile 1 at x -9, tile 2 at x 9 and tile 0 for
                // the 17 columns between.
                Tile(tileset, x == -9 ? 1 : x == 9 ? 2 : 0, new Vector3(x, Ground - 0.5f, 10));
                // The remainder is 0 for negative multiples of 3 as well, so tile 4 falls on x -9,
                // -6, -3, 0, 3, 6 and 9.
                Tile(tileset, x % 3 == 0 ? 4 : 3, new Vector3(x, Ground - 1.5f, 10));
            }
            var sheet = new SceneObject("Tileset");
            sheet.Transform.LocalPosition = new Vector3(-6.3f, 2.3f, 5);
            sheet.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1);
            sheet.AddComponent(new SpriteRenderer { Sprite = Sprite.Create(tileset, 64f, "tileset") });
        }

        Animated("player_hatchet_run", new Vector3(-7.2f, Ground + 0.8f, 0), 1f);
        Animated("player_pistol_attack", new Vector3(-4.8f, Ground + 0.8f, 0), 1f);
        Animated("zombie1_walk", new Vector3(-1.8f, Ground + 0.8f, 1), -1f);
        Animated("zombie2_attack", new Vector3(0.6f, Ground + 0.86f, 1), -1f);
        Animated("zombie3_walk", new Vector3(3.2f, Ground + 1.1f, 1), -1f);
        Animated("turret_attack", new Vector3(7.4f, Ground + 0.9f, 1), 1f);
        Animated("drone_fly", new Vector3(6.5f, 2.4f, 1), -1f);
        Animated("saw_fixed", new Vector3(5.3f, Ground + 0.6f, 2), 1f);
        Animated("marker_finish", new Vector3(8.6f, Ground + 1f, 3), 1f);
        Still("barrel", new Vector3(-3.2f, Ground + 0.5f, 2), 1f);
        Still("medkit", new Vector3(-0.6f, Ground + 0.3f, 2), 1f);
        Still("ammo_shotgun", new Vector3(1.9f, Ground + 0.3f, 2), 1f);
        // Five coins 0.8 apart, from x -1.5 to 1.7, alternate between heights 0.6 and 1.0.
        for (int i = 0; i < 5; i++)
            Animated("coin", new Vector3(-1.5f + i * 0.8f, 0.6f + (i % 2) * 0.4f, 2), 1f);
        Animated("platform_metal", new Vector3(1f, -0.3f, 3), 1f);
        Still("logo_en", new Vector3(3.2f, 3.6f, -1), 0.5f);
    }

    private static void Still(string sprite, Vector3 position, float scale)
    {
        var o = new SceneObject(sprite);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        o.AddComponent(new SpriteRenderer { Sprite = ContentResources.LoadSprite(sprite) });
    }

    private static void Animated(string sprite, Vector3 position, float facing)
    {
        var o = new SceneObject(sprite);
        o.Transform.LocalPosition = position;
        // The facing is used directly as the x scale: 1 keeps the picture as drawn and -1 mirrors
        // it.
        o.Transform.LocalScale = new Vector3(facing, 1, 1);
        o.AddComponent(new SpriteRenderer { Sprite = ContentResources.LoadSprite(sprite) });
        // One name selects both the sprite and the clip, and the controller gets a single state,
        // so no transitions are involved.
        var controller = new AnimatorController(sprite);
        controller.AddState("Play", SpriteClip.Load(sprite));
        o.AddComponent(new Animator { controller = controller });
    }

    /// <summary>Tile n of the tileset: column n / 8 and row n % 8 from the bottom, one unit square.</summary>
    private static void Tile(Texture2D tileset, int n, Vector3 position)
    {
        // Integer division picks the column and the remainder the row: tile 4 is cut at (0, 256)
        // and tile 10 at (64, 128). A 64-pixel cut at 64 pixels per unit comes out one unit wide,
        // which is what the ground loop's whole-number x steps rely on.
        var rect = new Rect(n / 8 * 64, n % 8 * 64, 64, 64);
        var o = new SceneObject("Tile " + n);
        o.Transform.LocalPosition = position;
        o.AddComponent(new SpriteRenderer { Sprite = new Sprite(tileset, rect, new Vector2(0.5f, 0.5f), 64f, "tile" + n) });
    }
}
