using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes;

/// <summary>
/// "GameScene": a designer's map, named by the play-test request or by the stored "LevelURI",
/// built like a campaign level. Its stored settings go to a scratch layer for the whole scene
/// (started here, dropped when the scene ends), so playing it never changes campaign progress.
/// A missing or unreadable map shows why and returns to the start page; it counts as a fault.
/// </summary>
public static class GameSceneBuilder
{
    public static string NoMapMessage => Localisation.GetString(EditorTextKeys.GameNoMap);
    public static string NotReadMessage => Localisation.GetString(EditorTextKeys.GameMapNotRead);

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneNames.GameScene, _ => Build());
        scenes.SceneUnloaded += scene =>
        {
            if (scene.Name == SceneNames.GameScene)
                StoredSettings.EndScratch();
        };
    }

    public static void Build()
    {
        Gameplay.MainGame.ClearScene();
        StoredSettings.BeginScratch();
        var request = PlaySession.Current;
        string path = request?.MapPath ?? StoredSettings.GetString(StoredKeys.LevelUri, StoredKeys.LevelUriDefault);
        if (request is not null)
            StoredSettings.SetString(StoredKeys.LevelUri, path);
        string? failure = null;
        var game = path.Length == 0 ? null : LevelBuilder.Build(path, request?.StartCell, out failure);
        if (game is null)
        {
            string message = path.Length == 0 ? NoMapMessage : NotReadMessage + failure;
            Application.ReportFault(new InvalidDataException(message + (path.Length == 0 ? "" : " (" + path + ")")), "opening GameScene");
            NoLevel(message);
            return;
        }
        if (request is not null)
            game.SceneObject.AddComponent<PlayTestKeys>();
    }

    /// <summary>A screen with the reason, left for the start page after a few seconds or a click.</summary>
    private static void NoLevel(string message)
    {
        var canvas = Menus.MenuUi.Screen("bg_menu");
        UiFactory.Fill("Shade", canvas.Transform, Menus.MenuUi.Shade);
        var text = Menus.MenuUi.Label("Message", canvas.Transform, Menus.MenuUi.Centre, new Vector2(0f, 40f), new Vector2(1100f, 200f), message, 34, bold: true);
        text.color = Menus.MenuUi.Cream;
        var back = Menus.MenuUi.Button("Back", canvas.Transform, Menus.MenuUi.Centre, new Vector2(0f, -140f), new Vector2(320f, 80f), L10n.TextKeys.Menu, null);
        var leave = canvas.SceneObject.AddComponent<NoLevelScreen>();
        back.onClick.AddListener(leave.Leave);
        Log.Warning("GameScene: " + message);
    }
}
