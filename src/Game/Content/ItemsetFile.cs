using System.Xml;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

/// <summary>
/// The itemset file, ITEMSET/itemset.txt, beside the item pictures in ITEMSET/Images:
/// Document / Itemset / item (name, imgSource, type) with, for a subject, one "param" (key, value, num)
/// per parameter.
/// </summary>
public static class ItemsetFile
{
    public const string FileName = "itemset.txt";

    public const string ImagesFolder = "Images";

    /// <summary>Where an item's picture is kept, relative to ITEMSET: "/Images/" + name + ".png".</summary>
    public static string PictureSourceOf(string itemName) => "/" + ImagesFolder + "/" + itemName + ".png";

    /// <summary>
    /// Brings the picture chosen for a new item into the project: the file that
    /// <paramref name="chosen"/> names (inside ITEMSET, or a path of its own) is copied to
    /// ITEMSET/Images/name.png, replacing a picture an item of that name left there, and the kept
    /// source "/Images/" + name + ".png" is returned. The kept picture chosen as itself is not copied.
    /// </summary>
    /// <exception cref="FileNotFoundException">The chosen source names no file; nothing is copied.</exception>
    public static string ImportPicture(string itemsetUrl, string itemName, string chosen)
    {
        string kept = PictureSourceOf(itemName);
        string file = ChosenFile(itemsetUrl, chosen) ?? throw new FileNotFoundException($"No picture at \"{chosen}\".", chosen);
        string target = itemsetUrl + kept;
        if (Path.GetFullPath(file) != Path.GetFullPath(target))
        {
            ProjectFiles.CreateFolder(itemsetUrl + "/" + ImagesFolder, itemsetUrl);
            ProjectFiles.CopyIn(file, target, itemsetUrl);
        }
        return kept;
    }

    /// <summary>The file a chosen source names: relative to ITEMSET when such a file is there, else as a path.</summary>
    private static string? ChosenFile(string itemsetUrl, string chosen)
    {
        if (chosen.Length == 0)
            return null;
        string inside = itemsetUrl + (chosen.StartsWith('/') ? "" : "/") + chosen;
        if (ProjectFiles.IsInside(inside, itemsetUrl) && File.Exists(inside))
            return inside;
        string path = Engine.Resources.LocalFile.ToPath(chosen);
        return File.Exists(path) ? path : null;
    }

    public static XmlDocument Build(IEnumerable<Item> items)
    {
        var document = XmlFiles.Create("Document", out var root);
        var itemset = ContentXml.Add(root, "Itemset");
        foreach (var item in items)
        {
            var element = ContentXml.Add(itemset, "item",
                ("name", item.itemName), ("imgSource", item.itemImgSource), ("type", item.itemType.ToString()));
            if (item.itemType != MapItems.Types.Subject)
                continue;
            foreach (var parameter in item.itemSubject.itemParams)
                ContentXml.Add(element, "param", ("key", parameter.key), ("value", parameter.value), ("num", XmlNumbers.Format(parameter.num)));
        }
        return document;
    }

    /// <summary>
    /// Copies each item's chosen picture to ITEMSET/Images/name.png unless a picture of that name
    /// is there already (then its source stays as it is), and writes the file. Returns the written
    /// document. Every name must be safe: otherwise nothing is copied or written
    /// (<see cref="ArgumentException"/>). A picture that cannot be copied stops the save there
    /// with the file error, before the file is written.
    /// </summary>
    public static XmlDocument Save(IReadOnlyList<Item> items, string itemsetUrl)
    {
        var unsafeItem = items.FirstOrDefault(i => !ContentNames.IsSafe(i.itemName));
        if (unsafeItem is not null)
            throw new ArgumentException($"\"{unsafeItem.itemName}\" cannot name an item picture.", nameof(items));
        foreach (var item in items)
        {
            ProjectFiles.CreateFolder(itemsetUrl + "/" + ImagesFolder, itemsetUrl);
            string kept = PictureSourceOf(item.itemName);
            if (item.itemImgSource != kept && !File.Exists(itemsetUrl + kept))
            {
                ProjectFiles.CopyIn(Engine.Resources.LocalFile.ToPath(item.itemImgSource), itemsetUrl + kept, itemsetUrl);
                item.itemImgSource = kept;
            }
        }
        var document = Build(items);
        ProjectSideFiles.Save(Path.GetDirectoryName(itemsetUrl), itemsetUrl + "/" + FileName, XmlFiles.ToBytes(document), itemsetUrl);
        return document;
    }

    /// <summary>
    /// Reads every element two levels under the root (the "item" elements; names are not tested)
    /// into a bare item handed to <paramref name="read"/> in file order. A failure throws where it
    /// is met; items handed over before it stay handed over.
    /// </summary>
    public static void Read(XmlDocument document, Action<Item> read)
    {
        foreach (var itemset in ContentXml.Elements(ProjectFile.Root(document)))
        {
            foreach (var element in ContentXml.Elements(itemset))
            {
                var item = new Item
                {
                    itemName = ContentXml.Text(element, "name"),
                    itemImgSource = ContentXml.Text(element, "imgSource"),
                    itemType = MapItems.StrToType(ContentXml.Text(element, "type")),
                };
                if (item.itemType == MapItems.Types.Subject)
                {
                    foreach (var parameter in ContentXml.Elements(element))
                        item.itemSubject.itemParams.Add(LevelMapFile.ReadSubjectParam(parameter));
                }
                read(item);
            }
        }
    }
}
