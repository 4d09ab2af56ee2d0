/*
 * Drives the item bar and its creation panel with simulated clicks and typing, then checks that
 * the catalogue, the buttons on the bar and the itemset file agree. A typical test starts an
 * ItemsFixture, makes a temporary folder with a project in it, writes a picture, and submits the
 * form through Fill followed by a click on Create. The catalogue and the current project are
 * static state in MainEditor, and the form opens only once a project exists. Results are read back
 * from the static list, from the scene objects and from the bytes on disk.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor.Items;

public sealed class ItemBarTests
{
    /// <summary>Opens the creation panel, picks the kind and fills the name and picture fields.</summary>
    private static void Fill(ItemsFixture f, MapItems.Types kind, string name, string source)
    {
        f.Click("NewItem");
        // The kind buttons are found by enum number, so itemOnBar has to follow the order of
        // MapItems.Types. Without a project the NewItem click leaves itemOnBar empty and this
        // index would fail.
        ItemsFixture.Click(f.Bar.itemOnBar[(int)kind]!);
        f.Type("ItemName", name);
        f.Type("ItemSource", source);
    }

    /// <summary>
    /// Reads the static catalogue at the moment of the call, so it follows a replaced
    /// currentItemset. The names keep list order, so comparing them checks the order too.
    /// </summary>
    private static string[] CatalogueNames() => MainEditor.currentItemset!.itemset.Select(i => i.itemName).ToArray();

    /// <summary>
    /// Runs once per kind. The second argument is the type name of the button component that the
    /// bar has to choose for that kind.
    /// </summary>
    [Theory]
    [InlineData(MapItems.Types.Platform, "btn_ItemPlatformPrefab")]
    [InlineData(MapItems.Types.Subject, "btn_ItemSubjectPrefab")]
    [InlineData(MapItems.Types.Decoration, "btn_ItemDecorationPrefab")]
    public void Creating_an_item_imports_its_picture_lists_it_on_the_bar_and_writes_the_itemset(MapItems.Types kind, string buttonKind)
    {
        using var f = new ItemsFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        // The sides differ so that a swap of width and height would show in the sprite check
        // below.
        TestPictures.Write(root.Path + "/import/box.png", 64, 32);

        Fill(f, kind, "Box", root.Path + "/import/box.png");
        Assert.Equal(MapItems.Names[(int)kind], f.CreatePanel.itemTypeTF!.text);
        f.Click("Create");

        Assert.Equal("Item [Box] создан и добавлен в список!", f.StatusText);
        var button = Assert.Single(f.Bar.Buttons);
        Assert.Equal(buttonKind, button.GetComponents<CatalogueButton>().Single().GetType().Name);
        var entry = Assert.Single(MainEditor.currentItemset!.itemset);
        // The catalogue holds the very Item component that sits on the bar button, not a copy of
        // it.
        Assert.Same(button.GetComponent<Item>(), entry);
        // The stored picture is named after the item and not after its source: box.png becomes
        // Box.png for the item "Box". The path is relative to ItemsetURL.
        Assert.Equal(("Box", kind, "/Images/Box.png"), (entry.itemName, entry.itemType, entry.itemImgSource));
        Assert.Equal(File.ReadAllBytes(root.Path + "/import/box.png"), File.ReadAllBytes(project.ItemsetURL + "/Images/Box.png"));
        var face = button.GetComponent<CatalogueButton>()!;
        Assert.Equal("Box", face.name!.text);
        Assert.Equal((64, 32), (face.image!.sprite!.Texture.Width, face.image.sprite.Texture.Height));
        Assert.Equal(64f, face.image.sprite.PixelsPerUnit);
        string file = File.ReadAllText(project.ItemsetURL + "/itemset.txt");
        // The expected text stops after the type attribute, so whatever follows in the tag does
        // not matter here.
        Assert.Contains($"<item name=\"Box\" imgSource=\"/Images/Box.png\" type=\"{kind}\"", file);
        Assert.False(f.Shown("CreatePanel"));
        // A successful Create empties the three text fields but keeps the chosen kind, so the next
        // opening of the panel starts with it.
        Assert.Equal(("", "", ""), (f.CreatePanel.itemName!.text, f.CreatePanel.itemSpriteSource!.text, f.CreatePanel.itemTypeTF.text));
        Assert.Equal(kind, f.CreatePanel.itemType);
    }

    /// <summary>
    /// The second item has another kind on purpose: the name alone decides the clash, so a Platform
    /// "Box" is refused while a Decoration "Box" exists.
    /// </summary>
    [Fact]
    public void A_second_item_of_the_same_name_is_refused_and_the_catalogue_keeps_one()
    {
        using var f = new ItemsFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/box.png", 16, 16);
        Fill(f, MapItems.Types.Decoration, "Box", root.Path + "/box.png");
        f.Click("Create");
        // Taken between the two attempts, so the comparison at the end shows that the refused one
        // left the file's content as it was.
        byte[] saved = File.ReadAllBytes(project.ItemsetURL + "/itemset.txt");

        Fill(f, MapItems.Types.Platform, "Box", root.Path + "/box.png");
        f.Click("Create");

        Assert.Equal("Итем с таким названием уже существует в этом проекте!", f.StatusText);
        Assert.Equal(["Box"], CatalogueNames());
        Assert.Single(f.Bar.Buttons);
        // A refusal leaves the form open, whereas a successful Create hides it.
        Assert.True(f.Shown("CreatePanel"));
        Assert.Equal(saved, File.ReadAllBytes(project.ItemsetURL + "/itemset.txt"));
    }

    private const string RefusedName = "Недопустимое имя: нельзя использовать / \\ : * ? \" < > | и имена \".\", \"..\"!";

    /// <summary>
    /// Each row gives the item name, the picture file and the start of the expected status. An
    /// empty name gets the same message as one with a slash. The last message ends at its colon
    /// because the test compares only the beginning of the status text.
    /// </summary>
    public static TheoryData<string, string, string> RefusedItems => new()
    {
        { "../Box", "box.png", RefusedName },
        { "", "box.png", RefusedName },
        { "A/B", "box.png", RefusedName },
        { "Box", "missing.png", "Картинка итема не найдена: " },
    };

    [Theory]
    [MemberData(nameof(RefusedItems))]
    public void A_hostile_name_or_a_picture_that_is_not_there_is_refused_and_nothing_is_written(string name, string picture, string message)
    {
        using var f = new ItemsFixture();
        using var root = ContentFixtures.NewFolder();
        ContentHost.NewProject(root.Path);
        // box.png exists for each row, so the first three can fail only on the name; the fourth
        // asks for missing.png instead.
        TestPictures.Write(root.Path + "/box.png", 16, 16);
        // The list is taken after the picture is written, so box.png is already in it and any
        // further file would make the lists differ.
        string[] before = root.Files();

        Fill(f, MapItems.Types.Decoration, name, root.Path + "/" + picture);
        f.Click("Create");

        Assert.StartsWith(message, f.StatusText);
        Assert.Empty(MainEditor.currentItemset!.itemset);
        Assert.Empty(f.Bar.Buttons);
        Assert.Equal(before, root.Files());
    }

    /// <summary>
    /// Of the rows hp=10, speed without value and 3 without key, only the first is complete. Create
    /// drops the other two from the item and from the panel, and the panel keeps the hp row for its
    /// next opening.
    /// </summary>
    [Fact]
    public void A_subject_keeps_only_the_rows_with_key_and_value_and_the_panel_remembers_rows_and_kind()
    {
        using var f = new ItemsFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/coin.png", 16, 16);
        Fill(f, MapItems.Types.Subject, "Coin", root.Path + "/coin.png");
        Assert.True(f.Shown("SubjectParamsPanel"));
        foreach (var (key, value) in new[] { ("hp", "10"), ("speed", ""), ("", "3") })
        {
            f.Click("NewParam");
            var row = f.CreatePanel.SubjectParamsList[^1].GetComponent<ItemSubject_CreatePanel>()!;
            // An empty part is not typed at all, so that field never ends an edit and the row
            // keeps the value it was created with.
            if (key.Length > 0)
                ItemsFixture.Type(row.IF_key!, key);
            if (value.Length > 0)
                ItemsFixture.Type(row.IF_value!, value);
        }
        Assert.Equal([0, 1, 2], f.CreatePanel.SubjectParamsList.Select(r => r.GetComponent<ItemSubject_CreatePanel>()!.param.num));

        f.Click("Create");

        var coin = Assert.Single(MainEditor.currentItemset!.itemset);
        Assert.Equal([("hp", "10", 0)], coin.itemSubject.itemParams.Select(p => (p.key, p.value, p.num)));
        Assert.Contains("<param key=\"hp\" value=\"10\" num=\"0\" />", File.ReadAllText(project.ItemsetURL + "/itemset.txt"));
        var kept = Assert.Single(f.CreatePanel.SubjectParamsList);
        f.Frame();

        // No kind is clicked this time: the panel has to come back with Subject chosen by itself,
        // its parameter rows shown and the second kind button highlighted.
        f.Click("NewItem");
        Assert.True(f.Shown("SubjectParamsPanel"));
        Assert.Same(kept, Assert.Single(f.CreatePanel.SubjectParamsList));
        Assert.Equal("hp", kept.GetComponent<ItemSubject_CreatePanel>()!.IF_key!.text);
        var highlighted = f.Bar.itemOnBar.Select(b => b!.GetComponent<typeItemButtonChecking>()!.selected!.ActiveSelf).ToArray();
        Assert.Equal([false, true, false], highlighted);
        Assert.Equal("Предмет", f.CreatePanel.itemTypeTF!.text);
    }

    /// <summary>
    /// Keys are unique among the rows of the panel. A duplicate clears the field but leaves the
    /// stored key, so the second row shows nothing while its key is still "speed".
    /// </summary>
    [Fact]
    public void A_row_key_another_row_has_empties_the_field_and_the_row_keeps_its_key()
    {
        using var f = new ItemsFixture();
        using var root = ContentFixtures.NewFolder();
        ContentHost.NewProject(root.Path);
        f.Click("NewItem");
        ItemsFixture.Click(f.Bar.itemOnBar[(int)MapItems.Types.Subject]!);
        f.Click("NewParam");
        f.Click("NewParam");
        var first = f.CreatePanel.SubjectParamsList[0].GetComponent<ItemSubject_CreatePanel>()!;
        var second = f.CreatePanel.SubjectParamsList[1].GetComponent<ItemSubject_CreatePanel>()!;
        ItemsFixture.Type(first.IF_key!, "hp");
        ItemsFixture.Type(second.IF_key!, "speed");

        ItemsFixture.Type(second.IF_key!, "hp");
        Assert.Equal(("", "speed"), (second.IF_key!.text, second.param.key));
        ItemsFixture.Type(second.IF_key!, "");
        Assert.Equal("speed", second.param.key);
        // Typing a row's own key again is accepted, so the duplicate check must not count the row
        // itself.
        ItemsFixture.Type(first.IF_key!, "hp");
        Assert.Equal(("hp", "hp"), (first.IF_key!.text, first.param.key));

        ItemsFixture.Click(f.CreatePanel.SubjectParamsList[0], "Delete");
        Assert.Equal([second.SceneObject], f.CreatePanel.SubjectParamsList);
    }

    [Fact]
    public void Deleting_an_entry_removes_every_placed_copy_and_rewrites_the_itemset()
    {
        using var f = new ItemsFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/box.png", 16, 16);
        foreach (string name in new[] { "Box", "Lift" })
        {
            Fill(f, MapItems.Types.Decoration, name, root.Path + "/box.png");
            f.Click("Create");
        }
        var others = new List<SceneObject>();
        var boxes = new List<SceneObject>();
        // Copies of "Box" stand next to each other at both ends and between the "Lift" copies, so
        // a removal that skips the neighbour of a removed entry would leave one behind. Five boxes
        // go, and the two lifts must stay in their order.
        foreach (string name in new[] { "Box", "Box", "Lift", "Box", "Lift", "Box", "Box" })
            (name == "Box" ? boxes : others).Add(f.Place(name, MapItems.Types.Decoration));

        ItemsFixture.Click(f.Bar.Buttons[0], "Delete");
        f.Frame();

        Assert.Equal(["Lift"], CatalogueNames());
        Assert.Equal(others, MainEditor.itemsCreated);
        Assert.All(boxes, b => Assert.True(b.IsDestroyed));
        Assert.Equal(["Lift"], f.Bar.Buttons.Select(b => b.GetComponent<Item>()!.itemName));
        string file = File.ReadAllText(project.ItemsetURL + "/itemset.txt");
        // The quotes are part of the search, so only a whole attribute value "Box" counts and not
        // a path that contains the word.
        Assert.DoesNotContain("\"Box\"", file);
        Assert.Contains("\"Lift\"", file);
    }

    [Fact]
    public void A_new_catalogue_empties_the_bar_and_opening_a_project_lists_its_catalogue_in_file_order()
    {
        using var f = new ItemsFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/p.png", 16, 16);
        // The names are not in alphabetical order, so a list sorted by name would fail the order
        // check after reopening.
        foreach (var (name, kind) in new[] { ("Lift", MapItems.Types.Platform), ("Coin", MapItems.Types.Subject), ("Bush", MapItems.Types.Decoration) })
        {
            Fill(f, kind, name, root.Path + "/p.png");
            f.Click("Create");
        }
        Assert.True(project.SaveProject());
        byte[] saved = File.ReadAllBytes(project.ItemsetURL + "/itemset.txt");
        // Only the static catalogue is replaced and the bar is not called; one frame later its
        // buttons must be gone.
        MainEditor.currentItemset = new Itemset();
        f.Frame();
        Assert.Empty(f.Bar.Buttons);
        var reopened = new Project(project.FolderUrl);
        // The reopened project is made current before OpenProject runs, and the entries it reads
        // then appear in MainEditor.currentItemset.
        MainEditor.currentProject = reopened;

        Assert.True(reopened.OpenProject(project.FolderUrl, true));
        f.Frame();

        Assert.Equal(["Lift", "Coin", "Bush"], CatalogueNames());
        Assert.Equal(MainEditor.currentItemset.itemset, f.Bar.Buttons.Select(b => b.GetComponent<Item>()!));
        // Counts the real children of the list, so buttons left over from the earlier catalogue
        // would show even if the bar no longer listed them.
        Assert.Equal(3, f.Bar.parentOfItems!.Transform.ChildCount);
        Assert.All(f.Bar.Buttons, b => Assert.NotNull(b.GetComponent<CatalogueButton>()!.image!.sprite));
        Assert.Equal(saved, File.ReadAllBytes(project.ItemsetURL + "/itemset.txt"));
    }

    [Fact]
    public void The_new_item_button_does_nothing_without_a_project()
    {
        using var f = new ItemsFixture();
        f.Click("NewItem");
        Assert.False(f.Shown("CreatePanel"));
        Assert.Empty(f.Bar.itemOnBar);
    }
}
