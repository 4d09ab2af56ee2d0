/*
 * Runs each kind of delete through its question, answered yes or no, by button or by key. Prepare
 * opens the right list and returns the delete cross, the expected question and a check that the
 * target is still there. The test clicks the cross, compares the question, answers it and then
 * looks at the target and at the number of objects placed on the map. The expected counts belong
 * to the campaign's level 1, so a change to that level's content must be matched here.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Tests.Editor;

/// <summary>Every delete of the editor asks first in the dialog box, with the count of what goes: "Нет"
/// (or Escape) keeps everything, "Да" (or Enter) deletes. On the campaign copy with level 1 open.</summary>
public sealed class EditorDeleteQuestionTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    public enum Kind
    {
        Level,
        Item,
        Character,
        Trigger,
    }

    /// <summary>What one delete works on: its cross, the question it must ask, and whether its target is still there.</summary>
    private sealed record Target(SceneObject Cross, string Question, Func<bool> Kept);

    /// <summary>
    /// Leaves the list with the target on screen, so that its cross can be clicked. The campaign
    /// and level 1 must already be open, since the questions count copies on the current map.
    /// </summary>
    private static Target Prepare(EditorSceneFixture f, Kind kind)
    {
        var project = MainEditor.currentProject!;
        switch (kind)
        {
            case Kind.Level:
                f.Click(Canvas + "TopBar/Level");
                f.Click(Canvas + "LevelMenu/Back/LevelMenu3");
                // Level 2 is deleted while level 1 stays open, so the objects placed on the
                // current map are not touched.
                var row = MainEditor.levelManager!.LevelList.First(b => b.GetComponent<LevelButton>()!.LevelURL.EndsWith("/2.txt"));
                return new Target(row.Transform.Find("Delete")!.SceneObject, "Удалить уровень #2? Будет удалён 1 файл: 2.txt, без возврата.", () => File.Exists(project.LevelPath(2)));
            case Kind.Item:
                f.Click(Canvas + "TilesetBar/Tab2");
                var coin = MainEditor.itemBar!.Buttons.First(b => b.Name == "Coin");
                // The count in the question and the one in the check below are both the 15 coins
                // placed on level 1.
                return new Target(coin.Transform.Find("Delete")!.SceneObject, "Удалить итем [Coin]? С карты будут удалены все его копии: 15.",
                    () => MainEditor.itemsCreated.Count(o => o.GetComponent<Item>()?.itemName == "Coin") == 15 && MainEditor.currentItemset!.itemset.Any(i => i.itemName == "Coin"));
            case Kind.Character:
                f.Click(Canvas + "TilesetBar/Tab3");
                var zombie = MainEditor.characterBar!.loadedCharacters.First(b => b.GetComponent<Character>()!.Name == "Zombie1");
                // Characters are only taken off the list, so the question counts the 2 copies that
                // stay on the map. The check looks at the saved set file as well as the list in
                // memory.
                return new Target(zombie.Transform.Find("Delete")!.SceneObject, "Удалить персонажа [Zombie1] из списка? Его копии на карте останутся: 2.",
                    () => MainEditor.currentCharacterset!.characters.Any(c => c.Name == "Zombie1") && File.ReadAllText(project.CharactersetsURL + "/characterset.txt").Contains("Zombie1"));
            default:
                f.Click(Canvas + "TilesetBar/Tab4");
                var start = MainEditor.triggersetBar!.loadedTriggers.First(b => b.GetComponent<Trigger>()!.Name == "Start");
                // The same rule as for characters: the single placed Start stays on the map when
                // its list entry goes.
                return new Target(start.Transform.Find("Delete")!.SceneObject, "Удалить триггер [Start] из списка? Его копии на карте останутся: 1.",
                    () => MainEditor.currentTriggerset!.triggers.Any(t => t.Name == "Start"));
        }
    }

    /// <summary>
    /// Four kinds, each with yes and no, by button and by key, make 16 rows.
    /// </summary>
    [Theory]
    [InlineData(Kind.Level, false, false)]
    [InlineData(Kind.Level, true, false)]
    [InlineData(Kind.Level, false, true)]
    [InlineData(Kind.Level, true, true)]
    [InlineData(Kind.Item, false, false)]
    [InlineData(Kind.Item, true, false)]
    [InlineData(Kind.Item, false, true)]
    [InlineData(Kind.Item, true, true)]
    [InlineData(Kind.Character, false, false)]
    [InlineData(Kind.Character, true, false)]
    [InlineData(Kind.Character, false, true)]
    [InlineData(Kind.Character, true, true)]
    [InlineData(Kind.Trigger, false, false)]
    [InlineData(Kind.Trigger, true, false)]
    [InlineData(Kind.Trigger, false, true)]
    [InlineData(Kind.Trigger, true, true)]
    public void A_delete_asks_with_the_count_and_happens_only_on_yes(Kind kind, bool yes, bool byKey)
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        var target = Prepare(f, kind);
        // Items, characters and triggers are added up, so a delete that removed placed objects of
        // another kind would change the total too.
        int placedBefore = MainEditor.itemsCreated.Count + MainEditor.charactersCreated.Count + MainEditor.triggersCreated.Count;

        Assert.True(UIDriver.Click(target.Cross));

        Assert.Equal(target.Question, f.DialogMessage);
        // Clicking the cross may only ask, so the target has to be untouched until an answer is
        // given.
        Assert.True(target.Kept());
        Assert.False(UIDriver.IsReachable(target.Cross), "the question takes every click until it is answered");
        // Enter stands for yes and Escape for no, and both must lead to the same result as the
        // dialog's buttons.
        if (byKey)
            f.Hold(yes ? Key.Enter : Key.Escape);
        else
            f.Answer(yes);
        f.Step();

        Assert.Null(f.DialogMessage);
        Assert.Equal(!yes, target.Kept());
        int placedAfter = MainEditor.itemsCreated.Count + MainEditor.charactersCreated.Count + MainEditor.triggersCreated.Count;
        // Only a confirmed item delete reaches the map and lowers the total by the 15 coins. In
        // the other cases the total stays as it was, even after yes.
        Assert.Equal(yes && kind == Kind.Item ? placedBefore - 15 : placedBefore, placedAfter);
        // After no, the cross can be clicked again, which shows that the dialog no longer covers
        // the editor. After yes its row may be gone, so this is not checked.
        if (!yes)
            Assert.True(UIDriver.IsReachable(target.Cross));
    }
}
