using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.History;

namespace HordeRun.Game.Editor;

/// <summary>The trigger bar: one button per type of the current triggerset; clicking one makes it
/// the trigger brush. Registers itself when created.</summary>
public sealed class Triggerset_Bar : Behaviour
{
    public Transform? btnsParent;

    /// <summary>Type button: a <see cref="Trigger"/>, a button and a <see cref="btn_TriggerPrefab"/>.</summary>
    public Template? btnPrefab;

    public List<SceneObject> loadedTriggers = [];

    public SceneObject? selectedTrigger;

    public SceneObject? createPanel;

    /// <summary>The set's entry each loaded button was made from (a deleted type leaves the set through it).</summary>
    private readonly Dictionary<SceneObject, Trigger> _entries = [];

    protected override void Awake() => MainEditor.triggersetBar = this;

    public void btn_CreateNewTrigger() => PanelObjects.Show(createPanel, true);

    /// <summary>Rebuilds the buttons from the current triggerset; the set itself is not changed.</summary>
    public void LoadTriggerset()
    {
        ClearTriggersList();
        foreach (var record in MainEditor.currentTriggerset?.triggers ?? [])
        {
            if (MakeButton(record) is { } button)
            {
                loadedTriggers.Add(button);
                _entries[button] = record;
            }
        }
    }

    /// <summary>Destroys the buttons; a type chosen as the brush is forgotten with them (the Hand is pressed).</summary>
    public void ClearTriggersList()
    {
        PanelObjects.DestroyAll(loadedTriggers);
        _entries.Clear();
        ForgetBrush();
    }

    /// <summary>
    /// Adds a new type: its picture is copied into TRIGGERSET as name + ".png" (a failed copy does
    /// not stop the addition), its button joins the bar, its record the triggerset, and the
    /// triggerset file is written, as one step of the history. While another type of that name is listed, its picture file stays
    /// and the new type shows that picture, as it will after the project is reopened; a file that no
    /// listed type uses (one of a deleted type) is replaced.
    /// </summary>
    public void AddTrigger(Trigger trigger)
    {
        if (MainEditor.currentProject is not { } project)
            return;
        var step = CatalogueSteps.Triggers();
        string kept = TypePictures.SourceOf(trigger.Name);
        bool shared = MainEditor.currentTriggerset?.triggers.Any(t => t.Name == trigger.Name) == true
                      && File.Exists(project.TriggersetURL + kept);
        TypePictures.Copy(trigger.spriteSource, project.TriggersetURL, trigger.Name, replace: !shared,
            "trigger image not copied. [" + kept + "]");
        if (shared)
            trigger.texture = ContentPictures.TryLoad(project.TriggersetURL, kept) ?? trigger.texture;
        trigger.spriteSource = kept;
        if (MakeButton(trigger) is not { } button)
            return;
        loadedTriggers.Add(button);
        var entry = button.GetComponent<Trigger>()!;
        _entries[button] = entry;
        MainEditor.currentTriggerset?.triggers.Add(entry);
        MainEditor.currentTriggerset?.SaveTriggerset();
        step?.Push();
    }

    /// <summary>Removes a type's button and its entry of the triggerset (the file follows at the next save); one step of the history.</summary>
    public void DeleteTrigger(SceneObject button)
    {
        var step = CatalogueSteps.Triggers();
        loadedTriggers.Remove(button);
        if (_entries.Remove(button, out var entry))
            MainEditor.currentTriggerset?.triggers.Remove(entry);
        if (selectedTrigger == button)
            ForgetBrush();
        SceneObject.Destroy(button);
        step?.Push();
    }

    /// <summary>The selected type stops being the brush: the trigger layer's Hand is pressed
    /// (only marked while another layer is shown, so the cursor keeps that layer's picture).</summary>
    private void ForgetBrush()
    {
        if (selectedTrigger is null)
            return;
        if (MainEditor.toolTriggersToolsPanel is { } tools)
        {
            if (MainEditor.CurrentLayer == MainEditor.Layers.Trigger)
                tools.btn_Hand();
            else
                tools.SelectTool(triggerToolName.Hand);
            tools.currentTrigger = null;
        }
        selectedTrigger = null;
    }

    private SceneObject? MakeButton(Trigger record)
    {
        if (btnPrefab is null)
            return null;
        var button = btnPrefab.Instantiate(btnsParent);
        button.Transform.LocalScale = Vector3.One;
        SiblingNames.Give(button, "Trigger_" + record.Name);
        var own = button.GetComponent<Trigger>() ?? button.AddComponent<Trigger>();
        own.Name = record.Name;
        own.spriteSource = record.spriteSource;
        own.texture = record.texture;
        own.triggerCode = record.triggerCode;
        if (button.GetComponent<btn_TriggerPrefab>() is { } face)
        {
            if (face.Name is not null)
                face.Name.text = record.Name;
            if (face.image is not null && record.texture is { } texture)
                face.image.sprite = Item.GetSprite(texture);
        }
        button.GetComponent<Button>()?.onClick.AddListener(() => MainEditor.mainCursor?.SelectTrigger(button));
        return button;
    }
}
