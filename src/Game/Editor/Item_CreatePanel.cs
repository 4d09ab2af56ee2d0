using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Resources;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// The item creation panel: a name, a picture source and a kind make a new catalogue entry; a
/// subject also takes the key–value rows of the panel. The rows and the chosen kind stay between
/// uses. Registers itself when created.
/// </summary>
public sealed class Item_CreatePanel : Behaviour
{
    public const string DuplicateNameMessage = "Итем с таким названием уже существует в этом проекте!";

    /// <summary>Shown when the picture source names no file: the itemset could not be saved with it.</summary>
    public const string MissingPictureMessage = "Картинка итема не найдена: ";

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

    protected override void Awake() => MainEditor.itemCreatePanel = this;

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
    }

    /// <summary>
    /// Makes the catalogue entry and its button, writes the itemset file and empties the panel. A
    /// name already in the catalogue (exact match), a name that cannot name a picture file, or a
    /// picture source that names no file (it could never be copied into the project, so the itemset
    /// could not be saved again) is refused on the status line and nothing is made.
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
        if (MainEditor.currentProject is { } project && itemTexture is null && !PictureReadable(project, name, source))
            return;
        var item = new Item { itemName = name, itemSprite = itemTexture, itemType = itemType, itemImgSource = source };
        if (itemType == MapItems.Types.Subject)
            TakeParameters(item);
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
        EditorMessages.Show("Item [" + name + "] создан и добавлен в список!");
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

    /// <summary>True when the itemset save will find a readable picture: the file the source names (in
    /// ITEMSET or as a path of its own), else the kept picture, else the source is the kept picture still
    /// to be made. A picture that names no file or cannot be read is reported.</summary>
    private static bool PictureReadable(Project project, string name, string source)
    {
        string kept = ItemsetFile.PictureSourceOf(name);
        string? file = source.Length == 0 ? null
            : File.Exists(project.ItemsetURL + source) && ContentNames.IsInside(project.ItemsetURL + source, project.ItemsetURL) ? project.ItemsetURL + source
            : File.Exists(LocalFile.ToPath(source)) ? LocalFile.ToPath(source)
            : null;
        if (file is null && File.Exists(project.ItemsetURL + kept))
            file = project.ItemsetURL + kept;
        if (file is null)
        {
            if (source == kept)
                return true;
            EditorMessages.Show(MissingPictureMessage + source);
            return false;
        }
        return TypePictures.Read(file) is not null;
    }
}
