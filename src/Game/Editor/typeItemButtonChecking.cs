using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>One kind button of the item creation panel.</summary>
public sealed class typeItemButtonChecking : Behaviour
{
    /// <summary>Highlight shown while the kind is chosen.</summary>
    public SceneObject? selected;

    public Text? typeName;

    public MapItems.Types type;

    /// <summary>Makes this kind the creation panel's kind, alone highlighted.</summary>
    public void btn_Click()
    {
        MainEditor.itemBar?.UncheckAllTypeButton();
        MainEditor.itemCreatePanel?.SelectType(type);
        selectItem();
    }

    /// <summary>Shows the kind's name in the creation panel and the highlight.</summary>
    public void selectItem()
    {
        if (MainEditor.itemCreatePanel?.itemTypeTF is { } field)
            field.text = typeName?.text ?? "";
        PanelObjects.Show(selected, true);
    }

    public void unselect() => PanelObjects.Show(selected, false);
}
