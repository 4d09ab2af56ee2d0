using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// The subject parameter panel: one row per key–value parameter of the subject being edited. In
/// catalogue mode (a subject button of the item bar) keys and values are edited, parameters added
/// and deleted, and the values pushed to the placed copies; in placed-item mode (a subject on the
/// map) only that item's values are edited. Edits go at once into the item's records, whose
/// <c>num</c> is always their index. Registers itself when created.
/// </summary>
public sealed class Item_SubjectPanel : Behaviour
{
    /// <summary>Shows the item's name.</summary>
    public InputField? name;

    public Transform? paramsParent;

    /// <summary>One row, carrying an <see cref="ItemSubject_paramPrefab"/>.</summary>
    public Template? paramPrefab;

    /// <summary>The catalogue button or placed item being edited; it carries the <see cref="Item"/>.</summary>
    public SceneObject? selectedSubject;

    /// <summary>Shown only in catalogue mode.</summary>
    public SceneObject? btnApplyToExisting;

    /// <summary>Shown only in catalogue mode.</summary>
    public SceneObject? btnAddNewParam;

    public List<SceneObject> loadedParams = [];

    /// <summary>Map overlay hidden when the panel closes.</summary>
    public SceneObject? blockMapPanel;

    private bool _catalogueMode;

    private Item? Subject => selectedSubject is { IsDestroyed: false } s ? s.GetComponent<Item>() : null;

    private List<ItemSubject.Params> Records => Subject?.itemSubject.itemParams ?? [];

    protected override void Awake() => MainEditor.itemSubjectPanel = this;

    /// <summary>Catalogue mode: keys and values editable, add and push buttons shown.</summary>
    public void LoadData() => Load(true);

    /// <summary>Placed-item mode: values editable only, add and push buttons hidden.</summary>
    public void LoadOneItemData() => Load(false);

    public void ClearParamsList() => PanelObjects.DestroyAll(loadedParams);

    /// <summary>Appends an empty parameter and shows the list again in the current mode.</summary>
    public void AddNewParam()
    {
        if (Subject is null || !_catalogueMode)
            return;
        Records.Add(new ItemSubject.Params("", "", Records.Count));
        Load(_catalogueMode);
    }

    /// <summary>
    /// Gives every placed item of the entry's name that has parameters the entry's values, record
    /// by record through their numbers; keys stay, and records the entry lacks keep their values.
    /// </summary>
    public void btn_ApplyToExisting()
    {
        if (Subject is not { } entry || !_catalogueMode)
            return;
        var values = entry.itemSubject.itemParams;
        using var edit = MainEditor.history.BeginEdit([.. MainEditor.itemsCreated]);
        foreach (var placed in MainEditor.itemsCreated)
        {
            if (placed.GetComponent<Item>() is not { } item || item.itemName != entry.itemName || item.itemSubject == entry.itemSubject)
                continue;
            foreach (var record in item.itemSubject.itemParams)
            {
                if (record.num >= 0 && record.num < values.Count)
                    record.value = values[record.num].value;
            }
        }
    }

    /// <summary>Empties the name field, destroys the rows and hides the map overlay and the panel.</summary>
    public void btn_Close()
    {
        name?.SetTextWithoutNotify("");
        ClearParamsList();
        PanelObjects.Show(blockMapPanel, false);
        PanelObjects.Show(SceneObject, false);
    }

    /// <summary>Editing of a key ended: an empty key changes nothing; a key another record has
    /// empties the field and keeps the record's key; any other text becomes the record's key.</summary>
    public void EditKey(ItemSubject_paramPrefab row)
    {
        if (!_catalogueMode || RecordOf(row) is not { } record || row.IF_key is not { } field)
            return;
        string text = field.text;
        if (text.Length == 0)
            return;
        if (Records.Any(r => r != record && r.key == text))
        {
            field.SetTextWithoutNotify("");
            return;
        }
        record.key = text;
    }

    /// <summary>Editing of a value ended: a non-empty text becomes the record's value.</summary>
    public void EditValue(ItemSubject_paramPrefab row)
    {
        using var edit = MainEditor.history.BeginEdit(selectedSubject);
        if (RecordOf(row) is { } record && row.IF_value is { text.Length: > 0 } field)
            record.value = field.text;
    }

    /// <summary>Removes the row's record, renumbers the rest with their rows and destroys the row.</summary>
    public void DeleteParam(ItemSubject_paramPrefab row)
    {
        if (!_catalogueMode || RecordOf(row) is not { } record)
            return;
        var records = Records;
        records.Remove(record);
        loadedParams.Remove(row.SceneObject);
        SceneObject.Destroy(row.SceneObject);
        for (int i = 0; i < records.Count; i++)
            records[i].num = i;
        for (int i = 0; i < loadedParams.Count; i++)
        {
            if (loadedParams[i].GetComponent<ItemSubject_paramPrefab>() is { } shown)
                shown.num = i;
        }
        NameRows();
    }

    /// <summary>Rows are named by the number of their record ("SubjectRow_0", …).</summary>
    private void NameRows()
    {
        if (paramPrefab is not null)
            SiblingNames.ByIndex(loadedParams, paramPrefab.Name);
    }

    private ItemSubject.Params? RecordOf(ItemSubject_paramPrefab row) =>
        row.num >= 0 && row.num < Records.Count ? Records[row.num] : null;

    private void Load(bool catalogueMode)
    {
        _catalogueMode = catalogueMode;
        ClearParamsList();
        PanelObjects.Show(btnApplyToExisting, catalogueMode);
        PanelObjects.Show(btnAddNewParam, catalogueMode);
        if (Subject is not { } subject)
            return;
        name?.SetTextWithoutNotify(subject.itemName);
        var records = subject.itemSubject.itemParams;
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var rowObject = PanelObjects.Copy(paramPrefab, paramsParent);
            if (rowObject?.GetComponent<ItemSubject_paramPrefab>() is not { } row)
                return;
            row.num = i;
            row.IF_key?.SetTextWithoutNotify(record.key);
            row.IF_value?.SetTextWithoutNotify(record.value);
            if (row.IF_key is { } key)
                key.readOnly = !catalogueMode;
            PanelObjects.Show(row.btnDelete, catalogueMode);
            loadedParams.Add(rowObject);
        }
        NameRows();
    }
}
