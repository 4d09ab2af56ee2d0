using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>One parameter row of the item creation panel: a key and a value typed for a new subject.</summary>
public sealed class ItemSubject_CreatePanel : Behaviour
{
    /// <summary>The row's parameter; key and value stay empty until typed.</summary>
    public ItemSubject.Params param = new("", "", 0);

    public InputField? IF_key;

    public InputField? IF_value;

    /// <summary>
    /// Editing of the key ended: an empty text changes nothing; a key another row of the panel has
    /// already empties the field and keeps the row's previous key; any other text becomes the key.
    /// </summary>
    public void IF_KeyChanged()
    {
        string text = IF_key?.text ?? "";
        if (text.Length == 0)
            return;
        var rows = MainEditor.itemCreatePanel?.SubjectParamsList ?? [];
        bool taken = rows.Any(r => r != SceneObject && r.GetComponent<ItemSubject_CreatePanel>()?.param.key == text);
        if (taken)
            IF_key!.SetTextWithoutNotify("");
        else
            param.key = text;
    }

    /// <summary>Editing of the value ended: the text becomes the value, whatever it is.</summary>
    public void IF_ValueChanged() => param.value = IF_value?.text ?? "";

    public void btn_Delete()
    {
        MainEditor.itemCreatePanel?.SubjectParamsList.Remove(SceneObject);
        MainEditor.itemCreatePanel?.NameRows();
        SceneObject.Destroy(SceneObject);
    }
}
