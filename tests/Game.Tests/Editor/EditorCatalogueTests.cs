/*
 * Creates, deletes and reopens catalogue entries through the editor's own panels and compares the
 * buttons, the sets in memory and the saved files. Create, Buttons, PictureOn and SetOf hide the
 * differences between items, characters and triggers, so one test body can serve several kinds.
 * The tests cover pictures copied into the project, the switch from one project to another, and
 * fields that keep their text between creations. They read the editor's static state, so each
 * makes its own fixture and project first.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

/// <summary>The item, character and trigger catalogues and the backgrounds list of the real editor,
/// used through its panels: pictures kept inside the project, sets that belong to one project, and
/// creation fields that save what they show.</summary>
public sealed class EditorCatalogueTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>Clicks into the field and types, as a designer does (what the field held is not cleared first), then Enter.</summary>
    private static void TypeInto(EditorSceneFixture f, string path, string text)
    {
        // The click gives the field the focus that the typed text and Enter go to.
        f.Click(path);
        UIDriver.Type(text);
        UIDriver.PressKey(Key.Enter);
    }

    /// <summary>
    /// Makes one entry through its tab and creation panel; a project must be open. An unlisted kind
    /// is treated as a trigger. The value means health for a character and the code for a trigger,
    /// and is ignored for an item. A null value gives 100 or start.
    /// </summary>
    internal static void Create(EditorSceneFixture f, string kind, string name, string picture, string? value = null)
    {
        switch (kind)
        {
            case "Item":
                f.Click(Canvas + "TilesetBar/Tab2");
                f.Click(Canvas + "TilesetBar/ItemsList/NewItem");
                // An item also needs its type picked on the panel, and Decoration is used for all
                // items made here.
                Assert.True(UIDriver.Click(MainEditor.itemBar!.itemOnBar[(int)MapItems.Types.Decoration]!));
                TypeInto(f, Canvas + "ItemCreatePanel/ItemName", name);
                TypeInto(f, Canvas + "ItemCreatePanel/ItemSource", picture);
                f.Click(Canvas + "ItemCreatePanel/ItemCreate");
                break;
            case "Character":
                f.Click(Canvas + "TilesetBar/Tab3");
                f.Click(Canvas + "TilesetBar/CharactersList/NewCharacter");
                TypeInto(f, Canvas + "CharacterCreatePanel/CharacterName", name);
                TypeInto(f, Canvas + "CharacterCreatePanel/CharacterSource", picture);
                TypeInto(f, Canvas + "CharacterCreatePanel/CharacterHealth", value ?? "100");
                TypeInto(f, Canvas + "CharacterCreatePanel/CharacterLevel", "1");
                TypeInto(f, Canvas + "CharacterCreatePanel/CharacterPower", "5");
                f.Click(Canvas + "CharacterCreatePanel/CharacterCreate");
                break;
            default:
                f.Click(Canvas + "TilesetBar/Tab4");
                f.Click(Canvas + "TilesetBar/TriggersList/NewTrigger");
                TypeInto(f, Canvas + "TriggerCreatePanel/TriggerName", name);
                TypeInto(f, Canvas + "TriggerCreatePanel/TriggerSource", picture);
                TypeInto(f, Canvas + "TriggerCreatePanel/TriggerCode", value ?? "start");
                f.Click(Canvas + "TriggerCreatePanel/TriggerCreate");
                break;
        }
        // One frame is run so that callers look at the bar after the editor has handled the
        // creation.
        f.Step();
    }

    /// <summary>The bar's buttons of one kind, by the name of the entry each stands for.</summary>
    internal static List<(string Name, SceneObject Button)> Buttons(string kind) => kind switch
    {
        "Item" => [.. MainEditor.itemBar!.Buttons.Where(b => !b.IsDestroyed).Select(b => (b.GetComponent<Item>()!.itemName, b))],
        "Character" => [.. MainEditor.characterBar!.loadedCharacters.Select(b => (b.GetComponent<Character>()!.Name, b))],
        _ => [.. MainEditor.triggersetBar!.loadedTriggers.Select(b => (b.GetComponent<Trigger>()!.Name, b))],
    };

    /// <summary>
    /// Tries the button component of each kind in turn, since a button carries the one for its own
    /// kind. The result is null when none is found or no sprite is set, and the size comparison
    /// then fails instead of throwing.
    /// </summary>
    private static Texture2D? PictureOn(SceneObject button) =>
        (button.GetComponent<CatalogueButton>()?.image ?? button.GetComponent<btn_CharacterPrefab>()?.image ?? button.GetComponent<btn_TriggerPrefab>()?.image)?.sprite?.Texture;

    /// <summary>The set's folder, its file and the source the file keeps for an entry named Box.</summary>
    private static (string Folder, string File, string Source) SetOf(string kind, Project project) => kind switch
    {
        "Item" => (project.ItemsetURL, "itemset.txt", "imgSource=\"/Images/Box.png\""),
        "Character" => (project.CharactersetsURL, "characterset.txt", "spriteSource=\"/Box.png\""),
        _ => (project.TriggersetURL, "triggerset.txt", "spriteSource=\"/Box.png\""),
    };

    [Theory]
    [InlineData("Item")]
    [InlineData("Character")]
    [InlineData("Trigger")]
    public void A_deleted_and_re_created_entry_keeps_its_new_picture_inside_the_project_under_a_relative_path(string kind)
    {
        using var f = new EditorSceneFixture();
        string first = f.Data.Path + "/pictures/a.png", second = f.Data.Path + "/pictures/b.png";
        // The two pictures differ in size, so 32 × 8 on the button proves that the second is shown
        // and not a leftover of the first, which had the same entry name.
        TestPictures.Write(first, 16, 16);
        TestPictures.Write(second, 32, 8);
        f.CreateProject("Alpha", f.Data.Path + "/projects");
        var project = MainEditor.currentProject!;

        Create(f, kind, "Box", first);
        Assert.True(UIDriver.Click(Buttons(kind).Single().Button.Transform.Find("Delete")!.SceneObject));
        // Deleting asks first, and the entry goes only after yes.
        f.Answer(yes: true);
        f.Step();
        Assert.Empty(Buttons(kind));
        Create(f, kind, "Box", second);

        var (folder, file, source) = SetOf(kind, project);
        var shown = PictureOn(Buttons(kind).Single().Button);
        Assert.Equal((32, 8), (shown?.Width, shown?.Height));
        f.Hold(Key.LeftControl, Key.S);
        string text = File.ReadAllText(folder + "/" + file);
        Assert.Contains(source, text);
        // The pictures folder lies outside the project, so its name in the set file would mean
        // that a path to the source was saved.
        Assert.DoesNotContain("pictures", text);
        // Items keep their pictures in an Images subfolder, while characters and triggers keep
        // them beside the set file.
        string kept = folder + (kind == "Item" ? "/Images" : "") + "/Box.png";
        // The bytes are compared because the name Box.png is the same for both pictures and would
        // not show which one was kept.
        Assert.Equal(File.ReadAllBytes(second), File.ReadAllBytes(kept));

        // Reopening loads the picture from the project's saved files, so a stale copy of the first
        // would show up here as 16 × 16.
        f.OpenProject("Alpha", f.Data.Path + "/projects");
        var reopened = PictureOn(Buttons(kind).Single().Button);
        Assert.Equal((32, 8), (reopened?.Width, reopened?.Height));
    }

    /// <summary>
    /// With true, Beta is filled and saved before Alpha and then reopened. With false, Beta is
    /// created only after Alpha and must start empty.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_project_A_project_B_shows_and_saves_only_its_own_sets(bool openExisting)
    {
        using var f = new EditorSceneFixture();
        string projects = f.Data.Path + "/projects", picture = f.Data.Path + "/pictures/p.png";
        TestPictures.Write(picture, 16, 16);
        // Empty lists are what a newly created Beta must show; the branch below replaces them when
        // Beta already has entries.
        string[] ownCharacters = [], ownTriggers = [], ownItems = [], ownBackgrounds = [];
        if (openExisting)
        {
            f.CreateProject("Beta", projects);
            Create(f, "Character", "Runner", picture);
            Create(f, "Trigger", "Exit", picture);
            Create(f, "Item", "Barrel", picture);
            TestPictures.Write(MainEditor.currentProject!.GroundsURL + "/dune.png", 8, 8);
            // Beta is saved before Alpha is created, because its sets are read back from disk
            // later.
            f.Hold(Key.LeftControl, Key.S);
            (ownCharacters, ownTriggers, ownItems, ownBackgrounds) = (["Runner"], ["Exit"], ["Barrel"], ["dune"]);
        }
        f.CreateProject("Alpha", projects);
        Create(f, "Character", "Ghoul", picture);
        Create(f, "Trigger", "Door", picture);
        Create(f, "Item", "Crate", picture);
        TestPictures.Write(MainEditor.currentProject!.GroundsURL + "/sky.png", 8, 8);
        TestPictures.Write(MainEditor.currentProject!.GroundsURL + "/wall.png", 8, 8);
        // An entry of each kind is selected in Alpha, so that a selection carried over into Beta
        // would be noticed below.
        foreach (var (tab, kind) in new[] { (3, "Character"), (4, "Trigger"), (2, "Item") })
        {
            f.Click(Canvas + "TilesetBar/Tab" + tab);
            Assert.True(UIDriver.Click(Buttons(kind).Single().Button));
        }
        Assert.Equal("Ghoul", MainEditor.characterToolsPanel!.currentCharacter?.Name);
        Assert.Equal("Door", MainEditor.toolTriggersToolsPanel!.currentTrigger?.Name);
        f.Click(Canvas + "TilesetBar/Tab0");
        // The standard background plus sky and wall make 3. Opening the tab was enough to find the
        // two new files.
        Assert.Equal(3, MainEditor.backgroundsBar!.backgroundList.Count);

        if (openExisting)
            f.OpenProject("Beta", projects);
        else
            f.CreateProject("Beta", projects);
        f.Step();

        var beta = MainEditor.currentProject!;
        Assert.Equal(beta.FolderUrl, projects + "/Beta");
        // Skips the standard background at index 0. The sprite names carry no extension, so
        // dune.png is compared as dune.
        string[] Backgrounds() => [.. MainEditor.backgroundsBar!.backgroundList.Skip(1).Select(b => b.GetComponent<Image>()!.sprite!.Name)];
        Assert.Equal(ownBackgrounds, Backgrounds());
        // Leaving the tab and coming back loads the list again, and this must not bring Alpha's
        // pictures back either.
        f.Click(Canvas + "TilesetBar/Tab1");
        f.Click(Canvas + "TilesetBar/Tab0");
        Assert.Equal(ownBackgrounds, Backgrounds());
        Assert.Equal(ownCharacters, Buttons("Character").Select(b => b.Name));
        Assert.Equal(ownCharacters, MainEditor.currentCharacterset!.characters.Select(c => c.Name));
        // The selected character belonged to Alpha, so it is dropped and the tool falls back to
        // Hand. Otherwise the next click on the map could place a foreign character.
        Assert.Null(MainEditor.characterToolsPanel!.currentCharacter);
        Assert.Equal(characterToolName.Hand, MainEditor.characterToolsPanel.currentTool);
        Assert.Equal(ownTriggers, Buttons("Trigger").Select(b => b.Name));
        Assert.Equal(ownTriggers, MainEditor.currentTriggerset!.triggers.Select(t => t.Name));
        Assert.Null(MainEditor.toolTriggersToolsPanel!.currentTrigger);
        Assert.Equal(triggerToolName.Hand, MainEditor.toolTriggersToolsPanel.currentTool);
        Assert.Equal(ownItems, Buttons("Item").Select(b => b.Name));
        Assert.Null(MainEditor.toolCurrentItem!.currentItem);

        f.Hold(Key.LeftControl, Key.S);
        // Joins the set files into one text, passing over those not on disk, so that a single
        // search covers all three kinds.
        string saved = string.Concat(new[] { beta.CharactersetsURL + "/characterset.txt", beta.TriggersetURL + "/triggerset.txt", beta.ItemsetURL + "/itemset.txt" }
            .Where(File.Exists).Select(File.ReadAllText));
        foreach (string foreign in new[] { "Ghoul", "Door", "Crate" })
            Assert.DoesNotContain(foreign, saved);
    }

    /// <summary>
    /// The rows use pairs where added text would be obvious: start and finish would give
    /// startfinish, and 100 and 40 would give 10040.
    /// </summary>
    [Theory]
    [InlineData("Trigger", "start", "finish")]
    [InlineData("Trigger", "aaa", "bbb")]
    [InlineData("Character", "100", "40")]
    public void A_field_that_keeps_its_text_between_creations_is_replaced_by_what_is_typed_into_it(string kind, string first, string second)
    {
        using var f = new EditorSceneFixture();
        string picture = f.Data.Path + "/p.png";
        TestPictures.Write(picture, 16, 16);
        f.CreateProject("Alpha", f.Data.Path + "/projects");
        var project = MainEditor.currentProject!;

        Create(f, kind, "One", picture, first);
        // The panel still holds the first value when it opens again, and TypeInto does not clear
        // it. The typed text has to replace it by itself.
        Create(f, kind, "Two", picture, second);

        var field = kind == "Trigger" ? MainEditor.triggerCreatePanel!.tTriggerCode! : MainEditor.characterCreatePanel!.cHealth!;
        Assert.Equal(second, field.text);
        if (kind == "Trigger")
        {
            Assert.Equal([first, second], MainEditor.currentTriggerset!.triggers.Select(t => t.triggerCode));
            // The search covers neighbouring attributes in one string, so it also depends on the
            // order in which they are written and ties the code to the entry Two.
            Assert.Contains($"Name=\"Two\" spriteSource=\"/Two.png\" triggerCode=\"{second}\"", File.ReadAllText(project.TriggersetURL + "/triggerset.txt"));
            f.Click(Canvas + "TilesetBar/TriggersList/NewTrigger");
        }
        else
        {
            Assert.Equal([float.Parse(first), float.Parse(second)], MainEditor.currentCharacterset!.characters.Select(c => c.health));
            Assert.Contains($"health=\"{second}\"", File.ReadAllText(project.CharactersetsURL + "/characterset.txt"));
            f.Click(Canvas + "TilesetBar/CharactersList/NewCharacter");
        }
        f.Step();
        // The panel was opened once more above. The text drawn on screen must agree with the
        // field's value, or the designer would see one thing and save another.
        Assert.Equal(second, field.textComponent!.text);
    }
}
