using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.History;

namespace HordeRun.Game.Editor;

/// <summary>
/// The item bar: one picture button per entry of the current itemset, from a template per kind, and
/// the kind buttons of the creation panel. Every entry of <see cref="MainEditor.currentItemset"/> is
/// the <see cref="Item"/> of its button, so the bar and the catalogue change together, and every
/// change writes the itemset file. Registers itself when created.
/// </summary>
public sealed class Itemset_Bar : Behaviour
{
    /// <summary>Parent of the catalogue buttons.</summary>
    public SceneObject? parentOfItems;

    /// <summary>Catalogue button templates; each carries an <see cref="Item"/>, a button and its kind's button behaviour.</summary>
    public Template? itemPlatformPrefab;

    public Template? itemSubjectPrefab;

    public Template? itemDecorationPrefab;

    public SceneObject? createPanel;

    public SceneObject? itemSubjectPanel;

    /// <summary>One kind button, carrying a <see cref="typeItemButtonChecking"/>.</summary>
    public Template? buttonItemTypePrefab;

    public SceneObject? parentOfTypesItems;

    /// <summary>The kind buttons, indexed by kind.</summary>
    public SceneObject?[] itemOnBar = [];

    /// <summary>Parent of the items built from a map file.</summary>
    public Transform? ItemMap;

    /// <summary>The catalogue buttons in catalogue order.</summary>
    public IReadOnlyList<SceneObject> Buttons => _buttons;

    private readonly List<SceneObject> _buttons = [];

    /// <summary>The catalogue the buttons show.</summary>
    private Itemset? _shown;

    protected override void Awake()
    {
        MainEditor.itemBar = this;
        _shown = MainEditor.currentItemset;
    }

    /// <summary>A project created, opened or forgotten replaces the catalogue: the bar then shows the new one.</summary>
    protected override void Update()
    {
        if (!ReferenceEquals(_shown, MainEditor.currentItemset))
            ShowCatalogue();
    }

    /// <summary>Only while a project is open: shows the creation panel with its kind buttons.</summary>
    public void btn_NewItem()
    {
        if (MainEditor.currentProject is null)
            return;
        PanelObjects.Show(createPanel, true);
        LoadItemTypesList();
    }

    /// <summary>Rebuilds the kind buttons, one per kind in kind order, each named after its kind
    /// ("Kind_Subject"), and selects the one of the creation panel's current kind.</summary>
    public void LoadItemTypesList()
    {
        if (itemOnBar.Length > 0)
            ClearItemTypesList();
        itemOnBar = new SceneObject?[MapItems.Names.Length];
        var parent = parentOfTypesItems?.Transform;
        for (int i = 0; i < itemOnBar.Length; i++)
        {
            var button = PanelObjects.Copy(buttonItemTypePrefab, parent);
            if (button?.GetComponent<typeItemButtonChecking>() is not { } kind)
                continue;
            kind.type = (MapItems.Types)i;
            button.Name = buttonItemTypePrefab!.Name + "_" + kind.type;
            if (kind.typeName is not null)
                kind.typeName.text = MapItems.Names[i];
            itemOnBar[i] = button;
            if (MainEditor.itemCreatePanel?.itemType == kind.type)
                kind.selectItem();
        }
    }

    /// <summary>Hides the highlight of every kind button.</summary>
    public void UncheckAllTypeButton()
    {
        foreach (var button in itemOnBar)
            button?.GetComponent<typeItemButtonChecking>()?.unselect();
    }

    public void ClearItemTypesList()
    {
        foreach (var button in itemOnBar)
            SceneObject.Destroy(button);
        itemOnBar = [];
    }

    public void ItemSubjectPanel_ShowHide() => PanelObjects.Show(itemSubjectPanel, !PanelObjects.IsShown(itemSubjectPanel));

    /// <summary>
    /// Adds a catalogue button for <paramref name="item"/> and its <see cref="Item"/> to the
    /// catalogue, then writes the itemset file (which copies the picture into ITEMSET/Images). The
    /// picture is the item's texture, else the file its source names in the ITEMSET folder (after the
    /// save, the copy the save made); a picture that cannot be read leaves the button blank. A file
    /// error of the save propagates; the button and entry stay.
    /// </summary>
    public SceneObject? AddItem(Item item)
    {
        var button = MakeButton(item);
        if (button is null)
            return null;
        var entry = button.GetComponent<Item>()!;
        if (MainEditor.currentItemset is null)
            _shown = MainEditor.currentItemset = new Itemset();
        MainEditor.currentItemset.itemset.Add(entry);
        MainEditor.currentItemset.SaveItemset();
        if (entry.itemSprite is null && PictureOf(entry) is { } picture)
        {
            entry.itemSprite = picture;
            item.itemSprite = picture;
            ShowPicture(button, picture);
        }
        return button;
    }

    /// <summary>
    /// Shows the current catalogue as it stands (after a project's itemset was read): the buttons
    /// shown before are destroyed (an item brush chosen among them is forgotten) and each entry is
    /// replaced by the <see cref="Item"/> of its new button, carrying the same data. Nothing is written.
    /// </summary>
    public void ShowCatalogue()
    {
        if (MainEditor.toolCurrentItem is { currentItem: { } brush } current && _buttons.Contains(brush))
            current.currentItem = null;
        foreach (var button in _buttons)
            SceneObject.Destroy(button);
        _buttons.Clear();
        _shown = MainEditor.currentItemset;
        if (_shown is not { } catalogue)
            return;
        var entries = catalogue.itemset;
        for (int i = 0; i < entries.Count; i++)
        {
            if (MakeButton(entries[i]) is { } button)
                entries[i] = button.GetComponent<Item>()!;
        }
    }

    /// <summary>
    /// Removes a catalogue entry: its <see cref="Item"/> leaves the catalogue, every placed item of
    /// its name leaves the map, the button is destroyed (when it was the current catalogue item there
    /// is none afterwards) and the itemset file is written: one step of the history, copies and all.
    /// </summary>
    public void DeleteItem(SceneObject button, string name)
    {
        var catalogue = CatalogueSteps.Items();
        if (button.GetComponent<Item>() is { } entry)
            MainEditor.currentItemset?.itemset.Remove(entry);
        var placed = MainEditor.itemsCreated;
        var erased = new List<IEditStep>();
        for (int i = placed.Count - 1; i >= 0; i--)
        {
            if (placed[i].GetComponent<Item>() is { } item && item.itemName == name && PlacedStep.Erase(placed[i]) is { } step)
                erased.Add(step);
        }
        _buttons.Remove(button);
        SceneObject.Destroy(button);
        if (MainEditor.toolCurrentItem is { } current && current.currentItem == button)
            current.currentItem = null;
        try
        {
            MainEditor.currentItemset?.SaveItemset();
        }
        finally
        {
            if (catalogue?.Finish() == true)
                erased.Add(catalogue);
            if (erased.Count > 0)
                MainEditor.history.Push(erased.Count == 1 ? erased[0] : new CompoundStep(erased));
        }
    }

    /// <summary>The button of the entry's kind under <see cref="parentOfItems"/>, carrying a copy of the
    /// entry's data (a subject shares the entry's parameter list), its picture when one is at hand.</summary>
    private SceneObject? MakeButton(Item item)
    {
        var template = item.itemType switch
        {
            MapItems.Types.Decoration => itemDecorationPrefab,
            MapItems.Types.Subject => itemSubjectPrefab,
            _ => itemPlatformPrefab,
        };
        if (template is null)
            return null;
        var button = template.Instantiate(parentOfItems?.Transform);
        button.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        button.Transform.LocalScale = System.Numerics.Vector3.One;
        SiblingNames.Give(button, item.itemName);
        var entry = button.GetComponent<Item>() ?? button.AddComponent<Item>();
        entry.itemName = item.itemName;
        entry.itemType = item.itemType;
        entry.itemImgSource = item.itemImgSource;
        if (item.itemType == MapItems.Types.Subject)
            entry.itemSubject = item.itemSubject;
        entry.itemSprite = item.itemSprite;
        if (entry.itemSprite is null && PictureOf(entry) is { } picture)
        {
            entry.itemSprite = picture;
            item.itemSprite = picture;
        }
        if (button.GetComponent<CatalogueButton>() is { } face && face.name is not null)
            face.name.text = item.itemName;
        if (entry.itemSprite is { } texture)
            ShowPicture(button, texture);
        _buttons.Add(button);
        return button;
    }

    /// <summary>The entry's picture from the ITEMSET folder; none, quietly, while the source names no file
    /// there (a picture still to be imported by the save).</summary>
    private static Texture2D? PictureOf(Item entry)
    {
        if (MainEditor.currentProject is not { } project || entry.itemImgSource.Length == 0)
            return null;
        string path = project.ItemsetURL + entry.itemImgSource;
        return ProjectFiles.IsInside(path, project.ItemsetURL) && File.Exists(path)
            ? ContentPictures.TryLoad(project.ItemsetURL, entry.itemImgSource)
            : null;
    }

    private static void ShowPicture(SceneObject button, Texture2D texture)
    {
        if (button.GetComponent<CatalogueButton>()?.image is { } image)
            image.sprite = Item.GetSprite(texture);
    }
}
