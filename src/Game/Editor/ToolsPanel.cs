using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// A tool panel of one drawing layer: the current tool with its highlight, and Space borrowing the
/// Hand tool (value 0 of every tool enumeration) while held, only while the panel's layer is the
/// view layer and no input field has the keyboard. Marking a tool moves the highlight only; the
/// tool buttons of the panels also set the cursor's picture.
/// </summary>
public abstract class ToolsPanel<TTool> : Behaviour where TTool : struct, Enum
{
    public TTool currentTool;

    /// <summary>The tool Space borrowed the Hand from, selected again when Space is released.</summary>
    public TTool tempTool;

    /// <summary>The layer whose panel this is.</summary>
    protected abstract MainEditor.Layers Layer { get; }

    /// <summary>The highlight objects in the order of the tool values.</summary>
    protected abstract SceneObject?[] Highlights { get; }

    private static bool IsHand(TTool tool) => EqualityComparer<TTool>.Default.Equals(tool, default);

    /// <summary>Stores the tool and shows its highlight, hiding the others; a value outside the
    /// enumeration changes the tool and no highlight.</summary>
    protected virtual void Mark(TTool tool)
    {
        currentTool = tool;
        int index = Convert.ToInt32(tool, System.Globalization.CultureInfo.InvariantCulture);
        var highlights = Highlights;
        if (index < 0 || index >= highlights.Length)
            return;
        for (int i = 0; i < highlights.Length; i++)
        {
            if (highlights[i] is { IsDestroyed: false } highlight)
                highlight.SetActive(i == index);
        }
    }

    /// <summary>Marks the tool and lets the cursor show <paramref name="picture"/> (kept when none).</summary>
    protected void Press(TTool tool, Sprite? picture)
    {
        Mark(tool);
        if (picture is not null)
            MainEditor.mainCursor?.ShowPicture(picture);
    }

    protected override void Update()
    {
        if (MainEditor.CurrentLayer != Layer || EventSystem.current.isEditingText)
            return;
        if (Input.GetKey(Key.Space) && !IsHand(currentTool))
        {
            tempTool = currentTool;
            Mark(default);
        }
        if (Input.GetKeyUp(Key.Space) && IsHand(currentTool))
            Mark(tempTool);
    }
}
