using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>A button of the item bar: the item's name and picture; its object carries the catalogue <see cref="Content.Item"/>.</summary>
public abstract class CatalogueButton : Behaviour
{
    /// <summary>Shows the item name.</summary>
    public Text? name;

    /// <summary>Shows the item's picture.</summary>
    public Image? image;

    /// <summary>Asks first, with the number of placed copies that go; on "Да" removes the entry from the
    /// catalogue and every placed item of its name from the map.</summary>
    public void btn_Delete()
    {
        string itemName = name?.text ?? SceneObject.GetComponent<Content.Item>()?.itemName ?? "";
        int copies = MainEditor.itemsCreated.Count(o => o.GetComponent<Content.Item>()?.itemName == itemName);
        EditorMessages.Ask(DeleteQuestion(itemName, copies), () => MainEditor.itemBar?.DeleteItem(SceneObject, itemName));
    }

    public static string DeleteQuestion(string itemName, int copies) =>
        Localisation.Format(EditorTextKeys.DeleteItemQuestion, itemName, copies);
}
