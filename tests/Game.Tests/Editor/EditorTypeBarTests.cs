/*
 * Drives the character and trigger bars of the level editor with simulated clicks and keys, then
 * compares the lists and tools held by MainEditor with the set files on disk. Both tests start
 * from OnLevelOne and dispose the fixture it returns. Choosing a row arms the brush with that
 * type, so a later click on a map cell places whatever was chosen last. A click on a row's delete
 * cross takes effect only after the question is answered through Answer.
 */
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

/// <summary>The character and trigger bars: choosing, placing, erasing, creating and deleting types, on the campaign copy.</summary>
public sealed class EditorTypeBarTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>
    /// The caller owns the fixture and must dispose it. The campaign has to be open before the
    /// level, which is looked up in the open project.
    /// </summary>
    private static EditorSceneFixture OnLevelOne()
    {
        var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        return f;
    }

    /// <summary>Clicks a type row on its picture and name (the delete cross sits at its right).</summary>
    private static void Choose(Engine.Core.SceneObject row)
    {
        // A row 200 wide that starts at X 10 is clicked at X 70.
        var rect = UIDriver.ScreenRectOf(row);
        UIDriver.ClickAt(new System.Numerics.Vector2(rect.X + rect.Width * 0.3f, rect.Center.Y));
    }

    [Fact]
    public void A_chosen_character_is_placed_on_the_cell_erased_and_its_deleted_type_leaves_the_placed_ones()
    {
        using var f = OnLevelOne();
        f.Click(Canvas + "TilesetBar/Tab3");
        var bar = MainEditor.characterBar!;
        Assert.Equal(["Zombie1", "Zombie2", "Zombie3"], bar.loadedCharacters.Select(b => b.GetComponent<Character>()!.Name));
        // The level may already hold characters, so the checks count from this number and not from
        // zero.
        int before = MainEditor.charactersCreated.Count;

        Choose(bar.loadedCharacters[1]);
        Assert.Equal(characterToolName.Brush, MainEditor.characterToolsPanel!.currentTool);
        Assert.Equal("Zombie2", MainEditor.characterToolsPanel.currentCharacter!.Name);
        UIDriver.ClickAt(f.ScreenOfCell(5, 6));
        var placed = MainEditor.charactersCreated[^1];
        Assert.Equal(before + 1, MainEditor.charactersCreated.Count);
        Assert.Equal(("Character_Zombie2", 5f, 6f), (placed.Name, placed.GetComponent<Character>()!.posX, placed.GetComponent<Character>()!.posY));

        // The brush still holds Zombie2, so this click places a second one. The same click with
        // the eraser takes it away again, which brings the count back to one more than at the
        // start.
        UIDriver.ClickAt(f.ScreenOfCell(8, 6));
        f.Hold(Key.LeftControl, Key.E);
        UIDriver.ClickAt(f.ScreenOfCell(8, 6));
        Assert.Equal(before + 1, MainEditor.charactersCreated.Count);

        Assert.True(UIDriver.Click(bar.loadedCharacters[1].Transform.Find("Delete")!.SceneObject));

        f.Answer(yes: true);
        // The brush held the type that was just deleted, so the tool has to fall back to the hand.
        Assert.Equal(characterToolName.Hand, MainEditor.characterToolsPanel.currentTool);
        Assert.DoesNotContain("Zombie2", File.ReadAllText(MainEditor.currentProject!.CharactersetsURL + "/characterset.txt"));
        Assert.Contains(placed, MainEditor.charactersCreated);
        // Row 0 is Zombie1, which stood before the deleted row, so its index has not moved.
        Assert.True(UIDriver.Click(bar.loadedCharacters[0].Transform.Find("Delete")!.SceneObject));
        f.Answer(yes: true);
        Assert.Equal(["Zombie3"], MainEditor.currentCharacterset!.characters.Select(c => c.Name));
    }

    [Fact]
    public void A_new_trigger_keeps_an_existing_picture_and_a_deleted_loaded_trigger_is_gone_after_the_save()
    {
        using var f = OnLevelOne();
        f.Click(Canvas + "TilesetBar/Tab4");
        var folder = MainEditor.currentProject!.TriggersetURL;
        // These bytes are the reference that shows the new trigger did not overwrite the picture
        // already stored under its name.
        byte[] finish = File.ReadAllBytes(folder + "/Finish.png");
        string other = f.Data.Path + "/other.png";
        TestPictures.Write(other, 16, 16);

        f.Click(Canvas + "TilesetBar/TriggersList/NewTrigger");
        f.Type(Canvas + "TriggerCreatePanel/TriggerName", "Finish");
        f.Type(Canvas + "TriggerCreatePanel/TriggerSource", other);
        f.Type(Canvas + "TriggerCreatePanel/TriggerCode", "finish");
        f.Click(Canvas + "TriggerCreatePanel/TriggerCreate");
        Assert.Equal("Trigger [Finish] создан и добавлен в список!", f.StatusText);
        Assert.Equal(finish, File.ReadAllBytes(folder + "/Finish.png"));
        Assert.Equal(3, MainEditor.triggersetBar!.loadedTriggers.Count);

        var start = MainEditor.triggersetBar.loadedTriggers.First(b => b.GetComponent<Trigger>()!.Name == "Start");
        Choose(start);
        UIDriver.ClickAt(f.ScreenOfCell(2, 3));
        // The level already holds a Trigger_Start, so the second copy gets the suffix _2.
        Assert.Equal("Trigger_Start_2", MainEditor.triggersCreated[^1].Name);
        // Deleting a loaded trigger leaves the file untouched until Ctrl+S, whereas the character
        // file in the test above has lost the type without a save.
        string before = File.ReadAllText(folder + "/triggerset.txt");
        Assert.True(UIDriver.Click(start.Transform.Find("Delete")!.SceneObject));
        f.Answer(yes: true);
        Assert.Equal(triggerToolName.Hand, MainEditor.toolTriggersToolsPanel!.currentTool);
        Assert.Equal(before, File.ReadAllText(folder + "/triggerset.txt"));
        f.Hold(Key.LeftControl, Key.S);
        Assert.DoesNotContain("Name=\"Start\"", File.ReadAllText(folder + "/triggerset.txt"));
        Assert.Contains("Trigger_Start", MainEditor.triggersCreated.Select(t => t.Name));
    }
}
