/*
 * Assembles the demo scene from generated pictures and sounds. Register only stores the builder
 * under the scene's name; Build runs when the host loads that scene and creates the objects in
 * code. Depth comes from z as seen by a camera at z = -10: sky at 50, ground at 10, then coins,
 * zombies and hero, with the text lines nearest at -1. Movement and input are left to the attached
 * DemoHero and DemoWalker components, and DemoPanel.Build adds the UI last.
 */
using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Samples.Demo;

/// <summary>
/// A small scene that exercises the window: a sky, a row of ground tiles, the walking hero,
/// pacing zombies, looping music, spinning coins, a Latin and Cyrillic text line, and a UI panel with a button.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(EngineHost host) => host.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.5f, -10f);
        cameraObject.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = new Color(0.12f, 0.16f, 0.25f) });

        var sky = new SceneObject("Sky");
        sky.Transform.LocalPosition = new Vector3(0f, 1.5f, 50f);
        sky.Transform.LocalScale = new Vector3(64f, 1.3f, 1f);
        sky.AddComponent(new SpriteRenderer { Sprite = Sprite.Create(DemoArt.Sky(), 6.4f, "sky") });

        // The two sprites are created once and shared by the 58 tiles. A 32-pixel tile at 32
        // pixels per unit is one unit wide, matching the step between columns.
        var grass = Sprite.Create(DemoArt.Tile(grass: true), 32f, "grass");
        var earth = Sprite.Create(DemoArt.Tile(grass: false), 32f, "earth");
        var ground = new SceneObject("Ground");
        // The ground reaches two units past the -12 to 12 range that DemoHero allows, so the hero
        // does not walk off its end.
        for (int i = -14; i <= 14; i++)
        {
            for (int row = 0; row < 2; row++)
            {
                var t = new SceneObject($"Tile {i},{row}", ground.Transform);
                t.Transform.LocalPosition = new Vector3(i, -1.5f - row, 10f);
                t.AddComponent(new SpriteRenderer { Sprite = row == 0 ? grass : earth });
            }
        }

        var hero = new SceneObject("Hero") { Tag = "Player" };
        // One unit above the grass row's -1.5, so the one-unit-high figure stands on the tiles.
        // GroundY below must equal this y, because a hop ends by setting the height to GroundY.
        hero.Transform.LocalPosition = new Vector3(-4f, -0.5f, 0f);
        hero.AddComponent(new SpriteRenderer { Sprite = Sprite.Create(DemoArt.Figure("demo-hero", (60, 120, 220)), 32f, "hero") });
        // Created before DemoHero, which plays its hop sound through this source; playOnAwake is
        // off so that it stays silent until then.
        var hop = hero.AddComponent(new AudioSource { playOnAwake = false });
        hero.AddComponent(new DemoHero { GroundY = -0.5f, HopSound = DemoSounds.Hop(), Voice = hop });

        var music = new SceneObject("Music");
        music.AddComponent(new AudioSource { clip = DemoSounds.Music(), loop = true, volume = 0.4f });

        var zombieSprite = Sprite.Create(DemoArt.Figure("demo-zombie", (90, 170, 80)), 32f, "zombie");
        for (int i = 0; i < 3; i++)
        {
            var z = new SceneObject($"Zombie {i + 1}") { Tag = "zombie" };
            // Start and limits shift together by 2.5 per zombie, which keeps every start inside
            // its own range: the third starts at 6 between 4 and 7.5. Neighbouring ranges overlap
            // by one unit.
            z.Transform.LocalPosition = new Vector3(1f + i * 2.5f, -0.5f, 1f);
            z.AddComponent(new SpriteRenderer { Sprite = zombieSprite, Color = new Color(1f - i * 0.12f, 1f, 1f - i * 0.12f) });
            z.AddComponent(new DemoWalker { MinX = -1f + i * 2.5f, MaxX = 2.5f + i * 2.5f, Speed = 0.8f + i * 0.3f });
        }

        var coinSprite = Sprite.Create(DemoArt.Coin(), 32f, "coin");
        for (int i = 0; i < 5; i++)
        {
            var c = new SceneObject($"Coin {i + 1}");
            // Five coins run from x = -6 to 0, with heights alternating between 1.8 and 2.4.
            c.Transform.LocalPosition = new Vector3(-6f + i * 1.5f, 1.8f + (i % 2) * 0.6f, 2f);
            c.AddComponent(new SpriteRenderer { Sprite = coinSprite });
            c.AddComponent(new DemoWalker { Spin = 90f + i * 30f });
        }

        var title = new SceneObject("Title");
        title.Transform.LocalPosition = new Vector3(0f, 5.2f, -1f);
        title.AddComponent(new TextMesh { Text = "Horde Run — Орда наступает!", FontSize = 48, CharacterSize = 0.15f, Color = new Color(1f, 0.95f, 0.8f) });

        var hint = new SceneObject("Hint");
        hint.Transform.LocalPosition = new Vector3(0f, 4.2f, -1f);
        hint.AddComponent(new TextMesh { Text = "A/D — идти, Space — прыжок, Esc — выход, F11 — full screen", FontSize = 28, CharacterSize = 0.1f, Color = new Color(0.85f, 0.9f, 1f, 0.9f) });

        DemoPanel.Build();
    }
}
