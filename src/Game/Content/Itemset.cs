using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Xml;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Content;

/// <summary>The project's item catalogue, stored in ITEMSET (see <see cref="ItemsetFile"/>).</summary>
public sealed class Itemset
{
    public List<Item> itemset = [];

    /// <summary>
    /// Copies missing pictures into ITEMSET/Images and writes the itemset file of the current
    /// project, logging the file name, size and count. An unsafe item name is refused on the status line and nothing
    /// is written; a file error propagates to the caller.
    /// </summary>
    public bool SaveItemset()
    {
        var project = MainEditor.currentProject;
        if (project is null)
            return false;
        if (itemset.Any(i => !ContentNames.IsSafe(i.itemName)))
        {
            EditorMessages.Show(ContentNames.RefusedMessage);
            return false;
        }
        ItemsetFile.Save(itemset, project.ItemsetURL);
        ContentLog.File("ITEMSET SAVE", project.ItemsetURL + "/" + ItemsetFile.FileName, $"{itemset.Count} items");
        return true;
    }

    /// <summary>
    /// Reads the current project's itemset file, when there is one, into the catalogue (emptied
    /// first, so reopening a project never doubles it), each item with its picture from the ITEMSET
    /// folder, in file order; then saves the catalogue once. A failure ends the reading and is logged; items read before it stay, and the file is
    /// not rewritten (so the entries after the failure are not lost). False when nothing was read whole.
    /// </summary>
    public bool OpenItemset()
    {
        var project = MainEditor.currentProject;
        if (project is null)
            return false;
        string path = project.ItemsetURL + "/" + ItemsetFile.FileName;
        if (!File.Exists(path))
            return false;
        itemset.Clear();
        try
        {
            var document = ProjectFiles.LoadXml(path, project.ItemsetURL);
            ItemsetFile.Read(document, item =>
            {
                item.itemSprite = ContentPictures.TryLoad(project.ItemsetURL, item.itemImgSource);
                KeepPictureInside(item, project.ItemsetURL);
                itemset.Add(item);
            });
            ContentLog.File("OPEN", path, $"{itemset.Count} items");
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Itemset {path} not read: {e.Message}");
            EditorMessages.Fail(Localisation.GetString(EditorTextKeys.CatalogueItemsNotRead), e);
            return false;
        }
        try
        {
            if (itemset.Count > 0)
                SaveItemset();
            return true;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Itemset {path} read but not saved again: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// A read entry's picture source is relative to ITEMSET (that is where its picture was read
    /// from). When the entry still lacks its kept picture, the next save would copy the source in:
    /// it is given as that same file inside ITEMSET, or, when there is none, as the kept picture
    /// itself (nothing to copy; the entry shows no picture until one is put there). So a catalogue
    /// file never makes the editor copy a file from outside its folder.
    /// </summary>
    private static void KeepPictureInside(Item item, string itemsetUrl)
    {
        string kept = ItemsetFile.PictureSourceOf(item.itemName);
        if (item.itemImgSource == kept || !ContentNames.IsSafe(item.itemName) || File.Exists(itemsetUrl + kept))
            return;
        string inside = itemsetUrl + item.itemImgSource;
        item.itemImgSource = ProjectFiles.IsInside(inside, itemsetUrl) && File.Exists(inside) ? inside : kept;
    }
}
