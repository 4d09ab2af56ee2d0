using HordeRun.Engine.Core;
using HordeRun.Engine.UI;

using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>A button of the item bar: the item's name and picture; its object carries the catalogue <see cref="Content.Item"/>.</summary>
public abstract class CatalogueButton : Behaviour
{
    /// <summary>Shows the item name.</summary>
    public Text? name;

    /// <summary>Shows the item's picture.</summary>
    public Image? image;

    /// <summary>Removes the entry from the catalogue and every placed item of its name from the map; no confirmation.</summary>
    public void btn_Delete() => MainEditor.itemBar?.DeleteItem(SceneObject, name?.text ?? SceneObject.GetComponent<Content.Item>()?.itemName ?? "");
}
