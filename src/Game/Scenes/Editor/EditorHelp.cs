using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Editor.Help;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>The editor's help, built last so it lies over everything: the tooltips of the tools and
/// top-bar buttons with the box that shows them, and the keys sheet F1 opens.</summary>
internal static class EditorHelp
{
    /// <summary>Tooltip texts by the control's path under the canvas.</summary>
    private static readonly (string Path, string Text)[] Tips =
    [
        ("ToolStrip/TileTools/Tool0", "Рука (Ctrl+H, пробел)"),
        ("ToolStrip/TileTools/Tool1", "Кисть (Ctrl+B; Shift+клик — линия)"),
        ("ToolStrip/TileTools/Tool2", "Ластик (Ctrl+E)"),
        ("ToolStrip/TileTools/Tool3", "Заливка прямоугольника (Ctrl+G)"),
        ("ToolStrip/TileTools/Tool4", "Заливка области (Ctrl+F)"),
        ("ToolStrip/TileTools/Tool5", "Выделение (Ctrl+A): Ctrl+C, Ctrl+X, Ctrl+V, Delete"),
        ("ToolStrip/ItemTools/Tool0", "Рука (Ctrl+H, пробел)"),
        ("ToolStrip/ItemTools/Tool1", "Поставить предмет (Ctrl+B)"),
        ("ToolStrip/ItemTools/Tool2", "Переместить предмет (Ctrl+M)"),
        ("ToolStrip/ItemTools/Tool3", "Убрать предмет (Ctrl+E)"),
        ("ToolStrip/CharacterTools/Tool0", "Рука (Ctrl+H, пробел)"),
        ("ToolStrip/CharacterTools/Tool1", "Поставить персонажа (Ctrl+B)"),
        ("ToolStrip/CharacterTools/Tool2", "Переместить персонажа (Ctrl+M)"),
        ("ToolStrip/CharacterTools/Tool3", "Убрать персонажа (Ctrl+E)"),
        ("ToolStrip/TriggerTools/Tool0", "Рука (Ctrl+H, пробел)"),
        ("ToolStrip/TriggerTools/Tool1", "Поставить триггер (Ctrl+B)"),
        ("ToolStrip/TriggerTools/Tool2", "Переместить триггер (Ctrl+M)"),
        ("ToolStrip/TriggerTools/Tool3", "Убрать триггер (Ctrl+E)"),
        ("TopBar/Undo", "Отменить (Ctrl+Z)"),
        ("TopBar/Redo", "Повторить (Ctrl+Shift+Z, Ctrl+Y)"),
        ("TopBar/Project", "Проект: создать, открыть, сохранить (Ctrl+S)"),
        ("TopBar/Level", "Уровень: создать, размер, список"),
        ("TopBar/KeysHelp", "Все клавиши (F1)"),
    ];

    public static void Build(Transform canvas)
    {
        var sheet = EditorUi.Dialog("KeysSheet", canvas, new Vector2(560f, 500f), "Клавиши редактора");
        EditorUi.Label("Keys", sheet.Transform, EditorUi.Centre, new Vector2(0f, 0f), new Vector2(520f, 400f), EditorShortcuts.Sheet(), 14,
            TextAnchor.UpperLeft, EditorUi.TextColor);
        var keys = canvas.SceneObject.AddComponent<KeysSheet>();
        keys.sheet = sheet;
        keys.autosaveSeconds = EditorUi.LabelledField("AutosaveSeconds", sheet.Transform, new Vector2(0f, -175f), "Автосохр., с", "120", 300f);
        keys.autosaveSeconds.onEndEdit.AddListener(keys.AutosaveSecondsEdited);
        EditorUi.Button("CloseKeys", sheet.Transform, EditorUi.Centre, new Vector2(0f, -220f), new Vector2(130f, 32f), "Закрыть", () => keys.Show(false));
        if (canvas.Find("TopBar") is { } top)
            EditorUi.Button("KeysHelp", top, EditorUi.TopLeft, new Vector2(708f, -20f), new Vector2(44f, 30f), "?", () => keys.Show(!keys.IsShown));

        foreach (var (path, text) in Tips)
        {
            if (canvas.Find(path) is { } control)
                Tooltip.Add(control.SceneObject, text);
        }
        var box = EditorUi.Panel("Tooltip", canvas, Vector2.Zero, Vector2.Zero, new Vector2(380f, 26f), EditorUi.BarColor);
        box.GetComponent<RectTransform>()!.pivot = Vector2.Zero;
        var label = EditorUi.Label("Text", box.Transform, EditorUi.Centre, Vector2.Zero, new Vector2(370f, 22f), "", 13, TextAnchor.MiddleLeft, EditorUi.Accent);
        box.SetActive(false);
        var tips = canvas.SceneObject.AddComponent<TooltipBox>();
        (tips.box, tips.label) = (box, label);
    }
}
