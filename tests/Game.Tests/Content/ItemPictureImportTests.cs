/*
 * Runs ItemsetFile.ImportPicture on real files in a folder disposed after each case. One theory
 * varies how the source is written while an older Box.png is already in place; the other gives
 * sources that lead to no file and checks that the import throws before touching the disk.
 */
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Content;

/// <summary>The picture chosen for a new item is copied into ITEMSET/Images and kept relative to ITEMSET.</summary>
public sealed class ItemPictureImportTests
{
    /// <summary>
    /// The copied flag says whose bytes Box.png must hold afterwards: the picked picture, or the
    /// one already there when source and target are the same file.
    /// </summary>
    [Theory]
    [InlineData("outside", true)]
    [InlineData("outside as an address", true)]
    [InlineData("inside ITEMSET", true)]
    [InlineData("the kept picture itself", false)]
    public void The_chosen_picture_becomes_the_kept_one_over_a_picture_left_by_a_deleted_item(string chosen, bool copied)
    {
        using var root = ContentFixtures.NewFolder();
        string itemset = root.Path + "/ITEMSET";
        Directory.CreateDirectory(itemset + "/Images");
        // Different sizes make the two files differ in content, so the bytes alone show which
        // picture ended up in place.
        byte[] left = TestPictures.Png(16, 16), picked = TestPictures.Png(32, 8);
        File.WriteAllBytes(itemset + "/Images/Box.png", left);
        File.WriteAllBytes(root.Path + "/b.png", picked);
        File.WriteAllBytes(itemset + "/Images/Other.png", picked);
        // A source starting with /Images/ is looked up under ITEMSET, while the others are full
        // paths, one of them in file address form.
        string source = chosen switch
        {
            "outside" => root.Path + "/b.png",
            "outside as an address" => "file:///" + root.Path + "/b.png",
            "inside ITEMSET" => "/Images/Other.png",
            _ => "/Images/Box.png",
        };

        // The kept name comes from the item, not the source: b.png and Other.png both become
        // Box.png.
        Assert.Equal("/Images/Box.png", ItemsetFile.ImportPicture(itemset, "Box", source));
        Assert.Equal(copied ? picked : left, File.ReadAllBytes(itemset + "/Images/Box.png"));
    }

    [Theory]
    [InlineData("missing.png")]
    [InlineData("")]
    [InlineData("/Images/Box.png")]
    public void A_source_that_names_no_file_is_refused_and_nothing_is_written(string source)
    {
        using var root = ContentFixtures.NewFolder();
        string itemset = root.Path + "/ITEMSET";
        // Images is left uncreated, so the last check also fails if the import makes that folder
        // before finding the source missing.
        Directory.CreateDirectory(itemset);

        // Only the bare name is placed under the root; the empty text and the /Images/ path go in
        // unchanged. The length test must come first, as indexing an empty string would throw.
        Assert.Throws<FileNotFoundException>(() => ItemsetFile.ImportPicture(itemset, "Box", source.Length > 0 && source[0] != '/' ? root.Path + "/" + source : source));
        // Separators are unified because directory listings on Windows can contain backslashes,
        // while the expected path uses forward slashes.
        Assert.Equal([itemset], Directory.GetFileSystemEntries(root.Path).Select(p => p.Replace('\\', '/')));
        Assert.Empty(Directory.GetFileSystemEntries(itemset));
    }
}
