using HordeRun.Engine.Core;
using HordeRun.Engine.UI;

using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>One parameter row of the subject parameter panel; <see cref="num"/> is the index of its record.</summary>
public sealed class ItemSubject_paramPrefab : Behaviour
{
    public InputField? IF_key;

    public InputField? IF_value;

    /// <summary>Hidden where only values may be edited.</summary>
    public SceneObject? btnDelete;

    public int num;

    public void IF_key_Changed() => MainEditor.itemSubjectPanel?.EditKey(this);

    public void IF_value_Changed() => MainEditor.itemSubjectPanel?.EditValue(this);

    public void btn_Delete() => MainEditor.itemSubjectPanel?.DeleteParam(this);
}
