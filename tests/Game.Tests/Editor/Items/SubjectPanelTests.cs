/*
 * Drives the subject panel as a user would, through typed text, clicks and frames, and compares
 * its rows with the parameters stored on the item. Three tests create a project in a temporary
 * folder and open a bar entry through OpenEntry, while the last one sets the panel up by hand for
 * an item placed on the map. Records flattens the stored parameters to key, value and number, so
 * one assertion covers content, order and numbering. Rows and records are separate objects that
 * have to stay in step, which is why most tests edit a row and then read the item.
 */
using HordeRun.Engine.Core;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor.Items;

public sealed class SubjectPanelTests
{
    /// <summary>A subject entry Coin with the parameters, on the bar, opened with its settings button.</summary>
    private static Item OpenEntry(ItemsFixture f, params (string Key, string Value)[] parameters)
    {
        // Parameters are numbered by their position from 0. The item is read back from the button
        // at the end, because that component is the one the assertions on stored values look at.
        var coin = new Item { itemName = "Coin", itemType = MapItems.Types.Subject, itemImgSource = "/Images/Coin.png" };
        for (int i = 0; i < parameters.Length; i++)
            coin.itemSubject.itemParams.Add(new ItemSubject.Params(parameters[i].Key, parameters[i].Value, i));
        var button = f.Bar.AddItem(coin)!;
        ItemsFixture.Click(button, "Settings");
        Assert.True(f.Shown("SubjectPanel"));
        return button.GetComponent<Item>()!;
    }

    private static List<(string, string, int)> Records(Item item) =>
        item.itemSubject.itemParams.Select(p => (p.key, p.value, p.num)).ToList();

    [Fact]
    public void Keys_and_values_are_edited_in_place_a_taken_key_and_an_empty_value_are_not_stored()
    {
        using var f = new ItemsFixture();
        using var root = ContentFixtures.NewFolder();
        ContentHost.NewProject(root.Path);
        var coin = OpenEntry(f, ("hp", "5"), ("speed", "2"));
        Assert.Equal("Coin", f.SubjectPanel.name!.text);
        Assert.Equal([("hp", "5"), ("speed", "2")], f.ParamRows.Select(r => (r.IF_key!.text, r.IF_value!.text)));
        Assert.True(f.Shown("AddParam") && f.Shown("Apply"));

        // Row 0 already holds "hp", so row 1 is blanked and its record stays as it was until
        // "jump" is typed. Retyping "hp" into row 0 is no clash with itself, and emptying its
        // value leaves the stored "5".
        ItemsFixture.Type(f.ParamRows[1].IF_key!, "hp");
        Assert.Equal("", f.ParamRows[1].IF_key!.text);
        ItemsFixture.Type(f.ParamRows[0].IF_key!, "hp");
        ItemsFixture.Type(f.ParamRows[1].IF_key!, "jump");
        ItemsFixture.Type(f.ParamRows[0].IF_value!, "");
        ItemsFixture.Type(f.ParamRows[1].IF_value!, "7");

        Assert.Equal([("hp", "5", 0), ("jump", "7", 1)], Records(coin));
    }

    [Fact]
    public void Added_parameters_are_numbered_and_deleting_the_first_renumbers_the_rest_with_their_rows()
    {
        using var f = new ItemsFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        var coin = OpenEntry(f, ("a", "1"), ("b", "2"));
        // The new parameter is blank and takes the next number, 2, after 0 and 1.
        f.Click("AddParam");
        Assert.Equal([("a", "1", 0), ("b", "2", 1), ("", "", 2)], Records(coin));
        Assert.Equal(3, f.ParamRows.Count);
        ItemsFixture.Type(f.ParamRows[2].IF_key!, "c");
        ItemsFixture.Type(f.ParamRows[2].IF_value!, "3");

        // Deleting "a" moves "b" from 1 to 0 and "c" from 2 to 1. After a frame, row 1 is
        // therefore the row of "c", and typing 30 there shows that the row still writes to its own
        // record.
        ItemsFixture.Click(f.SubjectPanel.loadedParams[0], "Delete");
        f.Frame();
        ItemsFixture.Type(f.ParamRows[1].IF_value!, "30");

        Assert.Equal([("b", "2", 0), ("c", "30", 1)], Records(coin));
        Assert.Equal([0, 1], f.ParamRows.Select(r => r.num));
        // Saving must write the new numbers, not those the parameters had when they were added.
        Assert.True(MainEditor.currentItemset!.SaveItemset());
        string file = File.ReadAllText(project.ItemsetURL + "/itemset.txt");
        Assert.Contains("<param key=\"b\" value=\"2\" num=\"0\" />", file);
        Assert.Contains("<param key=\"c\" value=\"30\" num=\"1\" />", file);
        Assert.DoesNotContain("key=\"a\"", file);
    }

    [Fact]
    public void Pushing_values_reaches_placed_copies_with_parameters_by_number_and_skips_the_others()
    {
        using var f = new ItemsFixture();
        using var root = ContentFixtures.NewFolder();
        ContentHost.NewProject(root.Path);
        OpenEntry(f, ("hp", "5"), ("speed", "2"));
        var copy = f.Place("Coin", MapItems.Types.Subject).GetComponent<Item>()!;
        // The copy shares only number 0 with the entry. That value becomes "5"; the entry's number
        // 1 is not added, and the copy's number 7 is kept.
        copy.itemSubject.itemParams.Add(new ItemSubject.Params("hp", "9", 0));
        copy.itemSubject.itemParams.Add(new ItemSubject.Params("extra", "4", 7));
        // A copy without parameters gains none, and an item of another name keeps its value
        // although its key and number match.
        var bare = f.Place("Coin", MapItems.Types.Subject).GetComponent<Item>()!;
        var stranger = f.Place("Medkit", MapItems.Types.Subject).GetComponent<Item>()!;
        stranger.itemSubject.itemParams.Add(new ItemSubject.Params("hp", "1", 0));

        f.Click("Apply");

        Assert.Equal([("hp", "5", 0), ("extra", "4", 7)], Records(copy));
        Assert.Empty(bare.itemSubject.itemParams);
        Assert.Equal([("hp", "1", 0)], Records(stranger));
    }

    [Fact]
    public void A_placed_item_shows_its_own_values_only_and_close_clears_the_panel()
    {
        using var f = new ItemsFixture();
        var placed = f.Place("Coin", MapItems.Types.Subject);
        var item = placed.GetComponent<Item>()!;
        item.itemSubject.itemParams.Add(new ItemSubject.Params("hp", "9", 0));
        f.Controls["SubjectPanel"].SetActive(true);
        f.Controls["BlockSubjectMap"].SetActive(true);
        f.Controls["BlockMap"].SetActive(true);
        // The subject has to be selected before LoadOneItemData, which fills the panel from it.
        f.SubjectPanel.selectedSubject = placed;
        f.SubjectPanel.LoadOneItemData();
        f.Frame();

        Assert.False(f.Shown("AddParam") || f.Shown("Apply"));
        var row = Assert.Single(f.ParamRows);
        // On a placed item only the value can be edited: the key is read-only and the delete
        // button is inactive.
        Assert.True(row.IF_key!.readOnly);
        Assert.False(row.btnDelete!.ActiveSelf);
        ItemsFixture.Type(row.IF_value!, "12");
        Assert.Equal([("hp", "12", 0)], Records(item));

        f.Click("CloseSubject");
        f.Frame();
        Assert.False(f.Shown("SubjectPanel") || f.Shown("BlockSubjectMap"));
        Assert.Empty(f.SubjectPanel.loadedParams);
        Assert.Equal("", f.SubjectPanel.name!.text);
    }
}
