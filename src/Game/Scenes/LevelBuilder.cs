using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Ads;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Scenes;

/// <summary>
/// Builds a level scene from a level map file: tiles, items, zombies, triggers, the player, the
/// camera carrying the level run, the activation area, the two audio objects, the advert loader
/// (interstitial 0 is offered at the level's exits) and the canvas.
/// Objects are made in this order so the level run starts before the canvas reads the level.
/// </summary>
public static class LevelBuilder
{
    public const float CameraSize = 6f;
    public const float CameraY = 5.5f;
    public const float BackgroundZ = 40f;
    public const float CameraLead = 5f;
    public const float ViewBehindPlayer = 2.5f;
    public static readonly string[] MusicTracks = ["world1_theme", "world2_theme", "world3_theme"];

    /// <summary>Builds the level; a map that cannot be read is logged and leaves the scene empty.</summary>
    public static Gameplay.Game? Build(string mapPath) => Build(mapPath, null, out _);

    /// <summary>
    /// Builds the level with the player on <paramref name="startCell"/> (as a start trigger on that
    /// cell would put him) or, with none, on the map's start trigger. A map that cannot be read is
    /// logged, leaves the scene empty and gives the reason in <paramref name="failure"/>.
    /// </summary>
    public static Gameplay.Game? Build(string mapPath, Vector2? startCell, out string? failure)
    {
        MainGame.ClearScene();
        failure = null;
        LevelProject project;
        try
        {
            project = LevelProject.Load(mapPath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Xml.XmlException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            Log.Error($"Level map \"{mapPath}\" not read: {e.Message}");
            failure = e.Message;
            return null;
        }
        GameLayerRules.Apply();
        var map = project.Map;
        var tiles = TileLayer.Build(map.Tiles);

        var items = new SceneObject("Items");
        int coins = 0, platforms = 0;
        foreach (var placed in map.Items)
        {
            if (placed.Item.itemType == MapItems.Types.Platform)
                MoverTemplates.PathPlatform(placed, map.mapName, ++platforms, project.IsCampaign, items.Transform);
            else
                coins += ItemFactory.Place(placed, items.Transform, project.ItemPicture);
        }

        var characters = new SceneObject("Characters");
        var zombies = new List<SceneObject>();
        var tileCollider = tiles.GetComponent<TileCollider2D>();
        foreach (var c in map.Characters)
        {
            var zombie = ZombieFactory.Create(new Vector3(c.posX, c.posY, ZombieController.TargetZ), (int)c.level, characters.Transform);
            zombie.footing = Footing(zombie.SceneObject, tileCollider, ZombieFactory.BodySize, null);
            zombies.Add(zombie.SceneObject);
        }

        var triggerHolder = new SceneObject("Triggers");
        var triggers = new List<SceneObject>();
        var start = Vector3.Zero;
        foreach (var t in map.Triggers)
        {
            triggers.Add(TriggerFactory.Place(t, triggerHolder.Transform, project.TriggerPicture(t.spriteSource)));
            if (t.triggerCode == GameTags.StartTrigger)
                start = new Vector3(t.posX, t.posY + 1f, PlayerController.GroundZ);
        }
        if (startCell is { } cell)
            start = new Vector3(cell.X, cell.Y + 1f, PlayerController.GroundZ);

        var player = PlayerFactory.Create(start, PlayerFactory.Bullet());
        var ice = player.SceneObject.AddComponent<IceSlide>();
        (ice.player, ice.tiles) = (player, tileCollider);
        player.footing = Footing(player.SceneObject, tileCollider, PlayerFactory.BodySize, () => !player.jumped);
        var game = BuildCamera(player, start, Math.Clamp((map.mapName - 1) / 10 + 1, 1, 3));
        game.createdTriggers = triggers;
        game.createdCharacters = zombies;
        game.NumberOfCoinsOnLevel = coins;
        game.MapNumber = map.mapName;
        if (startCell is not null)
            game.StartOverride = start;
        BuildAudio(game);
        new SceneObject("Ads").AddComponent<AdMobPreload>();
        BuildSwitcher(game.Transform.Position.X + Switcher.Lead);
        new SceneObject("Map").AddComponent<GameNameSpace.Map>();
        LevelHud.Build(game, player, player.GetComponent<Gun>()!);
        return game;
    }

    /// <summary>
    /// How far the view is ahead of the player at the start: <see cref="CameraLead"/>, less in a tall
    /// window so that at least <see cref="ViewBehindPlayer"/> units stay visible behind him.
    /// </summary>
    public static float Lead(float viewHalfWidth) => Math.Clamp(viewHalfWidth - ViewBehindPlayer, 0f, CameraLead);

    /// <summary>Slope walking for a body of that size standing on its bottom.</summary>
    private static SlopeFooting Footing(SceneObject walker, TileCollider2D? tiles, Vector2 size, Func<bool>? mayHold)
    {
        var footing = walker.AddComponent<SlopeFooting>();
        footing.tiles = tiles;
        footing.body = walker.GetComponent<Rigidbody2D>();
        (footing.halfWidth, footing.bottom) = (size.X / 2f, -size.Y / 2f);
        footing.mayHold = mayHold;
        return footing;
    }

    /// <summary>The camera: it carries the level run, follows the player and holds the left blocking collider at its view's edge.</summary>
    private static Gameplay.Game BuildCamera(PlayerController player, Vector3 start, int world)
    {
        var cam = SceneParts.Object("Main Camera", null, new Vector3(start.X, CameraY, -10f), 0, Camera.MainCameraTag);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Engine.Mathematics.Color(0.36f, 0.3f, 0.42f);
        float halfWidth = CameraSize * camera.Aspect;
        cam.Transform.Position = cam.Transform.Position with { X = start.X + Lead(halfWidth) };
        BuildBackground(cam.Transform, world);

        var block = SceneParts.Object("BlockCameraLeft", cam.Transform, new Vector3(-halfWidth - 0.5f, 0f, 10f), 0, GameTags.BlockCameraLeftCollider);
        SceneParts.Box(block, new Vector2(1f, 60f), friction: 0f);

        var follow = cam.AddComponent<newcam>();
        follow.player = player.SceneObject;
        cam.AddComponent<CameraShake>();
        var game = cam.AddComponent<Gameplay.Game>();
        game.Player = player.SceneObject;
        return game;
    }

    /// <summary>The world's three background layers (world 1–3 by the map number), scaled to cover the view's height, far ones following the camera most.</summary>
    private static void BuildBackground(Transform camera, int world)
    {
        string w = "bg_world" + world;
        (string Sprite, float Follow)[] layers = [(w + "_far", 0.95f), (w + "_mid", 0.8f), (w + "_near", 0.6f)];
        for (int i = 0; i < layers.Length; i++)
        {
            var sprite = GameArt.Sprite(layers[i].Sprite);
            if (sprite is null)
                continue;
            float scale = 2f * CameraSize / sprite.Size.Y;
            float width = sprite.Size.X * scale;
            var root = SceneParts.Object(layers[i].Sprite, null, new Vector3(0f, CameraY, BackgroundZ - i * 5f));
            var layer = root.AddComponent<ParallaxLayer>();
            (layer.cameraTransform, layer.follow, layer.width) = (camera, layers[i].Follow, width);
            for (int copy = 0; copy < 2; copy++)
            {
                var part = SceneParts.Object("Part" + copy, root.Transform, new Vector3(copy * width, 0f, 0f));
                part.Transform.LocalScale = new Vector3(scale, scale, 1f);
                SceneParts.Sprite(part, sprite, -100 + i);
            }
        }
    }

    private static void BuildAudio(Gameplay.Game game)
    {
        var music = new SceneObject(GameTags.GameAudio).AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        music.channel = AudioChannel.Music;
        var effects = new SceneObject(GameTags.EffectsAudio).AddComponent<AudioSource>();
        effects.playOnAwake = false;
        game.audioSource = music;
        game.effectsSource = effects;
        foreach (string track in MusicTracks)
        {
            if (GameArt.Sound(track) is { } clip)
                game.clips.Add(clip);
        }
    }

    /// <summary>The activation area: a tall trigger on a body of its own, placed where <see cref="Switcher"/> keeps it.</summary>
    private static void BuildSwitcher(float x)
    {
        var o = SceneParts.Object("Switcher", null, new Vector3(x, CameraY, 0f), GameLayers.Areas);
        SceneParts.Body(o, RigidbodyType2D.Kinematic);
        SceneParts.Box(o, new Vector2(1f, 60f), trigger: true);
        o.AddComponent<Switcher>();
    }
}
