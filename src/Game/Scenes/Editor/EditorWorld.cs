using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Editor.Tools;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>
/// The world side of the editor scene: the camera with its controller, the map holder (moved by
/// pan, zoom and Ctrl + R), the zoom box, the containers of placed objects, the cursor, the
/// background behind the map and the background tile template.
/// </summary>
internal sealed class EditorWorld
{
    /// <summary>World units of the view's half height: 14 rows fit between the bars.</summary>
    public const float ViewHalfHeight = 7f;

    /// <summary>Where the camera stands so cell (0, 0) sits at the lower left of the map viewport.</summary>
    public static readonly Vector3 CameraHome = new(10.6f, 5.9f, -50f);

    /// <summary>Depth of the background picture: behind the map.</summary>
    public const float BackgroundDepth = 40f;

    private EditorWorld(CameraController camera, SceneObject map, MainCursor cursor, SceneObject background)
    {
        Camera = camera;
        Map = map;
        Cursor = cursor;
        Background = background;
    }

    public CameraController Camera { get; }

    public SceneObject Map { get; }

    public MainCursor Cursor { get; }

    public SceneObject Background { get; }

    /// <summary>The frame that flashes a placed cell: a third of a cell wide, as the flash shows it three times larger.</summary>
    private static Sprite? CellMarker() =>
        GameArt.Sprite("selection") is { } frame
            ? new Sprite(frame.Texture, frame.Rect, new Vector2(0.5f, 0.5f), frame.Rect.Width * 3f, "cell_marker") { Border = frame.Border }
            : null;

    public static EditorWorld Build()
    {
        var backgroundTile = GameArt.Sprite("bgtile_standard");
        MapCells.BackgroundSprite = backgroundTile;
        MapCells.MissingSprite = GameArt.Sprite("missing_tile");
        var fakeTile = new SceneObject("FakeTile");
        var fake = fakeTile.AddComponent<Tile>();
        fake.TileNum = -1;
        fake.TileImg = backgroundTile;

        var cameraObject = new SceneObject("EditorCamera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraHome;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = new Engine.Mathematics.Color(0.1f, 0.11f, 0.13f);
        var map = new SceneObject("TileMap");
        var zoomBox = new SceneObject("ZoomBox");
        var controller = cameraObject.AddComponent<CameraController>();
        controller.Map = map;
        controller.ZoomBox = zoomBox;
        controller.FakeTile = fakeTile;

        var cursorObject = new SceneObject("MainCursor");
        cursorObject.Transform.Position = new Vector3(0f, 0f, MainCursor.CursorDepth);
        var cursorPicture = cursorObject.AddComponent<SpriteRenderer>();
        cursorPicture.Sprite = GameArt.Sprite("tool_hand");
        cursorPicture.Color = new Engine.Mathematics.Color(1f, 1f, 1f, 0.85f);
        cursorPicture.Enabled = false;
        var cursor = cursorObject.AddComponent<MainCursor>();
        cursorObject.AddComponent<AreaTools>();
        cursor.parentItems = new SceneObject("Items").Transform;
        cursor.parentCharacters = new SceneObject("Characters").Transform;
        cursor.parentTriggers = new SceneObject("Triggers").Transform;
        cursor.selectedCreatedCurrentTiles = CellMarker();
        cursor.ColliderTypeZero = GameArt.Sprite("collider_0");
        cursor.ColliderTypeOne = GameArt.Sprite("collider_1");
        cursor.ColliderTypeTwo = GameArt.Sprite("collider_2");
        cursor.ColliderTypeThree = GameArt.Sprite("collider_3");
        cursor.ColliderTypeFour = GameArt.Sprite("collider_4");

        var background = new SceneObject("Background");
        background.Transform.Position = new Vector3(0f, 0f, BackgroundDepth);
        background.AddComponent<SpriteRenderer>().Sprite = GameArt.Sprite("editor_background");
        background.AddComponent<BackgroundFit>();

        new SceneObject("Characterset").AddComponent<Characterset>();
        new SceneObject("Triggerset").AddComponent<Triggerset>();
        return new EditorWorld(controller, map, cursor, background);
    }
}
