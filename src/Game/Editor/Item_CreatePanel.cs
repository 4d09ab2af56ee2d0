using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The item creation panel: a name, a picture source and a kind make a new catalogue entry; a
/// subject also takes the key–value rows of the panel. The rows and the chosen kind stay between
/// uses. Registers itself when created.
/// </summary>
public sealed class Item_CreatePanel : Behaviour
{
    public static string DuplicateNameMessage => Localisation.GetString(EditorTextKeys.ItemDuplicateName);

    /// <summary>Shown when the picture source names no file: the itemset could not be saved with it.</summary>
    public static string MissingPictureMessage => Localisation.GetString(EditorTextKeys.ItemMissingPicture);

    public InputField? itemName;

    /// <summary>Picture file: relative to the ITEMSET folder, or a full path to import.</summary>
    public InputField? itemSpriteSource;

    /// <summary>Shows the chosen kind's name.</summary>
    public InputField? itemTypeTF;

    public MapItems.Types itemType = MapItems.Types.Platform;

    /// <summary>The parameter rows' part of the panel, shown only for subjects.</summary>
    public SceneObject? SubjectParamsPanel;

    /// <summary>One parameter row, carrying an <see cref="ItemSubject_CreatePanel"/>.</summary>
    public Template? SubjectParamsPrefab;

    public List<SceneObject> SubjectParamsList = [];

    public Transform? SubjectParamsParent;

    /// <summary>A picture given with the scene; when none, the picture comes from the source text.</summary>
    public Texture2D? itemTexture;

    /// <summary>The game kind a new subject plays as (its "kind" parameter, with its own picture); empty: the name picks the kind.</summary>
    public string gameKind = "";

    /// <summary>Shows the game kind on its button.</summary>
    public Text? gameKindText;

    public static string GameKindCaption => Localisation.GetString(EditorTextKeys.GameKind);
    public static string ByNameCaption => Localisation.GetString(EditorTextKeys.ByName);

    protected override void Awake() => MainEditor.itemCreatePanel = this;

    protected override void OnEnable() => ShowGameKind();

    /// <summary>The next game kind for the new subject (after the last, by its name again).</summary>
    public void btn_NextGameKind()
    {
        string[] kinds = ["", .. Scenes.ItemFactory.GameKinds];
        gameKind = kinds[(Array.IndexOf(kinds, gameKind) + 1) % kinds.Length];
        ShowGameKind();
    }

    private void ShowGameKind()
    {
        if (gameKindText is not null)
            gameKindText.text = GameKindCaption + (gameKind.Length == 0 ? ByNameCaption : gameKind);
    }

    public void SelectType(MapItems.Types type)
    {
        itemType = type;
        PanelObjects.Show(SubjectParamsPanel, type == MapItems.Types.Subject);
    }

    public void btn_newSubjectParam()
    {
        var row = PanelObjects.Copy(SubjectParamsPrefab, SubjectParamsParent);
        if (row?.GetComponent<ItemSubject_CreatePanel>() is not { } parameter)
            return;
        parameter.param.num = SubjectParamsList.Count;
        SubjectParamsList.Add(row);
        NameRows();
    }

    /// <summary>Names the parameter rows by their place in the panel ("ParamRow_0", "ParamRow_1", …).</summary>
    public void NameRows()
    {
        if (SubjectParamsPrefab is not null)
            SiblingNames.ByIndex(SubjectParamsList, SubjectParamsPrefab.Name);
    }

    /// <summary>
    /// Makes the catalogue entry and its button, writes the itemset file and empties the panel, as one
    /// step of the history (the imported picture with it). The
    /// chosen picture is copied into ITEMSET/Images as name + ".png" (over one an item of that name
    /// left there) and the entry keeps that source relative to ITEMSET, so the catalogue never points
    /// outside its project. A name already in the catalogue (exact match), a name that cannot name a
    /// picture file, or a picture source that names no file is refused on the status line and
    /// nothing is made.
    /// </summary>
    public void btn_Create()
    {
        string name = itemName?.text ?? "";
        string source = itemSpriteSource?.text ?? "";
        var catalogue = MainEditor.currentItemset ??= new Itemset();
        if (catalogue.itemset.Any(i => i.itemName == name))
        {
            EditorMessages.Show(DuplicateNameMessage);
            return;
        }
        if (!ContentNames.IsSafe(name))
        {
            EditorMessages.Show(ContentNames.RefusedMessage);
            return;
        }
        var step = History.CatalogueSteps.Items();
        if (MainEditor.currentProject is { } project && itemTexture is null)
        {
            try
            {
                source = ItemsetFile.ImportPicture(project.ItemsetURL, name, source);
            }
            catch (FileNotFoundException)
            {
                EditorMessages.Show(MissingPictureMessage + source);
                return;
            }
            catch (Exception e) when (ContentErrors.IsContentError(e))
            {
                EditorMessages.Fail(Project.SaveFailedMessage, e);
                return;
            }
            if (TypePictures.Read(project.ItemsetURL + source) is null)
                return;
        }
        var item = new Item { itemName = name, itemSprite = itemTexture, itemType = itemType, itemImgSource = source };
        if (itemType == MapItems.Types.Subject)
        {
            TakeParameters(item);
            var list = item.itemSubject.itemParams;
            if (gameKind.Length > 0 && !list.Exists(p => p.key == Scenes.ItemFactory.KindKey))
                list.Add(new ItemSubject.Params(Scenes.ItemFactory.KindKey, gameKind, list.Count));
        }
        try
        {
            MainEditor.itemBar?.AddItem(item);
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Itemset not saved: {e.Message}");
            EditorMessages.Show(Project.SaveFailedMessage + e.Message);
            return;
        }
        step?.Push();
        EditorMessages.Show(Localisation.Format(EditorTextKeys.ItemCreated, name));
        btn_Cancel();
    }

    /// <summary>Empties the name, source and kind fields and hides the panel; the rows and the kind stay.</summary>
    public void btn_Cancel()
    {
        itemName?.SetTextWithoutNotify("");
        itemSpriteSource?.SetTextWithoutNotify("");
        itemTypeTF?.SetTextWithoutNotify("");
        PanelObjects.Show(SceneObject, false);
    }

    /// <summary>Rows with an empty key or value are removed; the others become the item's parameters, numbered by position.</summary>
    private void TakeParameters(Item item)
    {
        foreach (var row in SubjectParamsList.ToArray())
        {
            if (row.GetComponent<ItemSubject_CreatePanel>() is not { } parameter)
                continue;
            if (parameter.param.key.Length == 0 || parameter.param.value.Length == 0)
            {
                parameter.btn_Delete();
                continue;
            }
            var list = item.itemSubject.itemParams;
            list.Add(new ItemSubject.Params(parameter.param.key, parameter.param.value, list.Count));
        }
    }
}
