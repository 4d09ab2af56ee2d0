/*
 * Builds the editor's left-hand strip and returns four tool panels that share one place in it, for
 * tiles, items, characters and triggers. Build lays out the strip, then gives each panel its tool
 * component before any button, because the click handlers and highlight references belong to that
 * component. Tool and TextTool put a highlight and a button at a slot and return the highlight,
 * which Build stores in the component. The brush caption and preview hang on the strip itself, so
 * switching panels leaves them in view. The tile panel alone starts active.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Typography;
using HordeRun.Game.Editor;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>The tool strip on the left: one tool panel per drawing layer at the same place (the
/// view layer shows its own), each tool button with a highlight behind it, and the brush preview.</summary>
internal static class EditorToolStrip
{
    public const float Width = 60f;

    /// <summary>
    /// Side of a square button. With the 8-unit gap used below, slots repeat every 54 units, and
    /// the 54-unit highlight leaves 3 units on each side of the 60-unit strip.
    /// </summary>
    private const float Button = 46f;

    public static (SceneObject Tiles, SceneObject Items, SceneObject Characters, SceneObject Triggers) Build(Transform canvas, float bottom)
    {
        // Anchored to the left edge over the full canvas height; the offsets then raise the lower
        // end by bottom and hold the upper end one bar height (40) down, so strip and top bar do
        // not overlap.
        var strip = EditorUi.Stretched("ToolStrip", canvas, Vector2.Zero, new Vector2(0f, 1f),
            new Vector2(0f, bottom), new Vector2(Width, -EditorTopBar.Height), EditorUi.PanelColor);
        var s = strip.Transform;
        Sprite? hand = GameArt.Sprite("tool_hand"), brush = GameArt.Sprite("tool_brush"), move = GameArt.Sprite("tool_move"), eraser = GameArt.Sprite("tool_eraser");

        // The slot index also names the objects ("Selected0", "Tool0"), so the text tools carry on
        // at 3 after the eraser at 2 to keep names distinct within the panel.
        var tilesObject = Panel(s, "TileTools");
        var tiles = tilesObject.AddComponent<Tool_ToolsPanel>();
        tiles.handSprite = hand;
        tiles.selectedHandBackground = Tool(tilesObject, 0, hand, tiles.btn_Hand_Click);
        tiles.selectedBrushBackground = Tool(tilesObject, 1, brush, tiles.btn_Brush_Click);
        tiles.selectedEraserBackground = Tool(tilesObject, 2, eraser, tiles.btn_Eraser_Click);
        (tiles.fillSprite, tiles.selectSprite) = (brush, hand);
        tiles.selectedRectFillBackground = TextTool(tilesObject, 3, "▣", tiles.btn_RectFill_Click);
        tiles.selectedFloodFillBackground = TextTool(tilesObject, 4, "▒", tiles.btn_FloodFill_Click);
        tiles.selectedSelectBackground = TextTool(tilesObject, 5, "⊡", tiles.btn_Select_Click);

        // Move takes slot 2 here and pushes the eraser to 3, so this panel fills all four slots
        // above the brush caption.
        var itemsObject = Panel(s, "ItemTools");
        var items = itemsObject.AddComponent<Tool_ItemsToolsPanel>();
        (items.handSprite, items.moveSprite) = (hand, move);
        items.selectedHandBackground = Tool(itemsObject, 0, hand, items.btn_Hand_Click);
        items.selectedBrushBackground = Tool(itemsObject, 1, brush, items.btn_Brush_Click);
        items.selectedMoveBackground = Tool(itemsObject, 2, move, items.btn_Move_Click);
        items.selectedEraserBackground = Tool(itemsObject, 3, eraser, items.btn_Eraser_Click);

        var charactersObject = Panel(s, "CharacterTools");
        var characters = charactersObject.AddComponent<Tool_CharacterToolsPanel>();
        (characters.handSprite, characters.moveSprite) = (hand, move);
        characters.selectedHand = Tool(charactersObject, 0, hand, characters.btn_Hand);
        characters.selectedBrush = Tool(charactersObject, 1, brush, characters.btn_Brush);
        characters.selectedMove = Tool(charactersObject, 2, move, characters.btn_Move);
        characters.selectedEraser = Tool(charactersObject, 3, eraser, characters.btn_Eraser);

        var triggersObject = Panel(s, "TriggerTools");
        var triggers = triggersObject.AddComponent<Tool_TriggersToolsPanel>();
        (triggers.handSprite, triggers.moveSprite) = (hand, move);
        triggers.selectedHand = Tool(triggersObject, 0, hand, triggers.btn_Hand);
        triggers.selectedBrush = Tool(triggersObject, 1, brush, triggers.btn_Brush);
        triggers.selectedMove = Tool(triggersObject, 2, move, triggers.btn_Move);
        triggers.selectedEraser = Tool(triggersObject, 3, eraser, triggers.btn_Eraser);

        // Caption and preview occupy the room of slots 4 and 5: they span 236 to 256 and 257 to
        // 307 units below the strip's top, between the fourth button's end at 216 and the first
        // text tool's highlight at 328.
        EditorUi.Label("BrushCaption", s, EditorUi.Top, new Vector2(0f, -246f), new Vector2(56f, 20f), Localisation.GetString(EditorTextKeys.BrushCaption), 12, TextAnchor.MiddleCenter, EditorUi.DimText);
        var preview = EditorUi.Panel("CurrentBrush", s, EditorUi.Top, new Vector2(0f, -282f), new Vector2(50f, 50f), EditorUi.SunkColor);
        var picture = UiFactory.Picture("Picture", preview.Transform, EditorUi.Centre, Vector2.Zero, new Vector2(44f, 44f), null);
        // The picture is created without a sprite, so its drawing starts switched off.
        picture.Enabled = false;
        picture.SceneObject.AddComponent<Tool_CurrentBrush>();
        preview.AddComponent<Tool_CurrentItem>();
        // The four panels have the same rect, so a second active one would lay its buttons over
        // the tile tools.
        foreach (var other in new[] { itemsObject, charactersObject, triggersObject })
            other.SetActive(false);
        return (tilesObject, itemsObject, charactersObject, triggersObject);
    }

    /// <summary>The area tools' buttons, captioned, below the brush preview (slots 6 to 8 of the column).</summary>
    private static SceneObject TextTool(SceneObject panel, int index, string caption, Action click)
    {
        // Adding 3 jumps over the preview: index 3 lands in slot 6, at -8 - 23 - 6 * 54 = -355.
        // That is below the panel's own rect, yet the button still hides with the panel as its
        // child.
        var at = new Vector2(0f, -8f - Button / 2f - (index + 3) * (Button + 8f));
        var highlight = EditorUi.Backdrop("Selected" + index, panel.Transform, EditorUi.Top, at, new Vector2(Button + 8f, Button + 8f));
        highlight.SetActive(false);
        EditorUi.Button("Tool" + index, panel.Transform, EditorUi.Top, at, new Vector2(Button, Button), caption, click, fontSize: 24);
        return highlight;
    }

    /// <summary>
    /// Spans the strip's width and reaches 4 * 54 + 8 = 224 units down from its top, enough for
    /// four slots.
    /// </summary>
    private static SceneObject Panel(Transform strip, string name) =>
        EditorUi.Stretched(name, strip, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -4f * (Button + 8f) - 8f), Vector2.Zero, null);

    /// <summary>A tool button at its place in the column; returns its highlight (the Hand's shown at first).</summary>
    private static SceneObject Tool(SceneObject panel, int index, Sprite? icon, Action click)
    {
        // Slot centres run down from the panel's top: index 0 gives -31, index 3 gives -193.
        var at = new Vector2(0f, -8f - Button / 2f - index * (Button + 8f));
        var highlight = EditorUi.Backdrop("Selected" + index, panel.Transform, EditorUi.Top, at, new Vector2(Button + 8f, Button + 8f));
        highlight.SetActive(index == 0);
        EditorUi.IconButton("Tool" + index, panel.Transform, EditorUi.Top, at, Button, icon, click);
        return highlight;
    }
}
