using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

/// <summary>The project's item catalogue, stored in ITEMSET (see <see cref="ItemsetFile"/>).</summary>
public sealed class Itemset
{
    public List<Item> itemset = [];

    /// <summary>
    /// Copies missing pictures into ITEMSET/Images and writes the itemset file of the current
    /// project, logging the document. An unsafe item name is refused on the status line and nothing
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
        var document = ItemsetFile.Save(itemset, project.ItemsetURL);
        Log.Info(XmlFiles.ToText(document));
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
            var document = SafeXml.Load(path);
            ItemsetFile.Read(document, item =>
            {
                item.itemSprite = ContentPictures.TryLoad(project.ItemsetURL, item.itemImgSource);
                itemset.Add(item);
            });
            Log.Info("OPEN: " + XmlFiles.ToText(document));
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Itemset {path} not read: {e.Message}");
            return false;
        }
        if (itemset.Count > 0)
            SaveItemset();
        return true;
    }
}
