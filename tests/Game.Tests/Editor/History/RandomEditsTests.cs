/*
 * Stress-tests the edit history on the campaign's first level with long runs of random edits. Each
 * turn makes one pick in Edit, which paints, places, erases, moves, changes values, grows the map
 * or passes on to EditCatalogue, and may then undo or redo a step. Saved snapshots of the project
 * are compared at the start, after the run, after undoing everything and after redoing everything.
 * A change that bypasses the history, or a step that restores too little, shows up as a difference
 * between the files.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Editor.History;

namespace HordeRun.Game.Tests.Editor.History;

/// <summary>Seeded random edits of every kind through the history (catalogue types created and deleted
/// among them), mixed with undos and redos, then
/// undone to the start: the saved project is the one saved before, byte for byte.</summary>
public sealed class RandomEditsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_thousand_random_edits_all_undone_give_back_the_starting_files(int seed)
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        string picture = f.Data.Path + "/pictures/random.png";
        Content.TestPictures.Write(picture, 8, 8);
        // The snapshot is read after a save, so the files compared later were written by the same
        // save.
        var start = ProjectSnapshot.Saved(f);
        var random = new Random(seed);
        var history = MainEditor.history;
        // The history keeps a thousand steps and a turn records at most one. A longer run could
        // push out the oldest step, and the start could no longer be reached.
        for (int i = 0; i < 1000; i++)
        {
            Edit(random, history, picture, i);
            // One turn in ten undoes and one in ten redoes. A redo finds something only if this
            // turn's edit recorded no step, since a new step drops the undone ones.
            switch (random.Next(10))
            {
                case 0:
                    history.Undo();
                    break;
                case 1:
                    history.Redo();
                    break;
            }
        }
        // Some turns record nothing and some are undone, so this makes sure that enough steps are
        // left for the comparison to mean something.
        Assert.True(history.UndoCount > 500, "steps: " + history.UndoCount);
        var end = ProjectSnapshot.Saved(f);
        Assert.NotEqual(start, end);

        while (history.Undo())
        {
        }
        Assert.Equal(start, ProjectSnapshot.Saved(f));
        while (history.Redo())
        {
        }
        Assert.Equal(end, ProjectSnapshot.Saved(f));
    }

    /// <summary>
    /// Out of eight equal chances, painting has three and the other groups one each. Each branch
    /// has to record what it changes, or the final undo cannot bring the files back.
    /// </summary>
    private static void Edit(Random random, EditHistory history, string picture, int turn)
    {
        var map = MainEditor.currentTileMap!;
        // Read anew on each turn, because an earlier turn may have grown the map.
        int width = int.Parse(map.mapWidth!), height = int.Parse(map.mapHeight!);
        switch (random.Next(8))
        {
            case 0 or 1 or 2:
                var types = MainEditor.currentTileset!.tiles;
                // The upper bound is exclusive, so a stroke has one to five cells, and the same
                // cell may come up twice.
                int cells = random.Next(1, 6);
                for (int c = 0; c < cells; c++)
                {
                    var cell = history.Cells.At(random.Next(width), random.Next(height))!;
                    var look = random.Next(4) == 0 ? CellLook.Blank : CellLook.Of(types[random.Next(types.Count)]) with { ColliderType = random.Next(5) };
                    history.PaintInStroke(cell, look);
                }
                // Closes the stroke, so that its cells are undone together as one step.
                history.EndStroke();
                break;
            case 3:
                var on = history.Cells.At(random.Next(width), random.Next(height))!.Transform;
                var cursor = MainEditor.mainCursor!;
                switch (random.Next(3))
                {
                    case 0:
                        var entry = MainEditor.currentItemset!.itemset[random.Next(MainEditor.currentItemset.itemset.Count)];
                        // The object is placed first and the step then records it as already done.
                        // The characters and triggers below follow the same order.
                        history.Push(PlacedStep.Placed(PlacedObjects.PlaceItem(entry, on, cursor.parentItems), PlacedKind.Item));
                        break;
                    case 1:
                        var characters = MainEditor.currentCharacterset!.characters;
                        history.Push(PlacedStep.Placed(PlacedObjects.PlaceCharacter(characters[random.Next(characters.Count)], on, cursor.parentCharacters), PlacedKind.Character));
                        break;
                    default:
                        var triggers = MainEditor.currentTriggerset!.triggers;
                        history.Push(PlacedStep.Placed(PlacedObjects.PlaceTrigger(triggers[random.Next(triggers.Count)], on, cursor.parentTriggers), PlacedKind.Trigger));
                        break;
                }
                break;
            case 4:
                // Nothing is recorded when the map has no placed object or when Erase gives no
                // step.
                if (AnyPlaced(random) is { } erased && PlacedStep.Erase(erased) is { } step)
                    history.Push(step);
                break;
            case 5:
                if (AnyPlaced(random) is { } moved)
                {
                    // The change must happen before the using block ends, because the edit is
                    // closed there. Positions fall on quarters of a cell: a width of 10 gives 0 to
                    // 9.75.
                    using (history.BeginEdit(moved))
                        PlacedObjects.MoveTo(moved, new System.Numerics.Vector2(random.Next(width * 4) / 4f, random.Next(height * 4) / 4f));
                }
                break;
            case 6:
                // Only items with at least one parameter qualify, since the first one is changed
                // below.
                var subject = MainEditor.itemsCreated.Where(o => o.GetComponent<Item>()!.itemSubject.itemParams.Count > 0).ToList();
                var platforms = MainEditor.itemsCreated.Where(o => o.GetComponent<ItemPlatform>() is not null).ToList();
                if (subject.Count > 0 && random.Next(2) == 0)
                {
                    var item = subject[random.Next(subject.Count)];
                    using (history.BeginEdit(item))
                        item.GetComponent<Item>()!.itemSubject.itemParams[0].value = random.Next(100).ToString();
                }
                else if (platforms.Count > 0)
                {
                    var platform = platforms[random.Next(platforms.Count)];
                    using (history.BeginEdit(platform))
                    {
                        var path = platform.GetComponent<ItemPlatform>()!;
                        // The current count serves as the new point's number, so a path with
                        // points 0 and 1 gets point 2.
                        path.itemParams.Add(new ItemPlatform.Params(path.itemParams.Count, random.Next(width), random.Next(height), 1f + random.Next(3), random.Next(2)));
                        path.loop = random.Next(2);
                    }
                }
                break;
            default:
                if (random.Next(6) == 0)
                {
                    bool right = random.Next(2) == 0;
                    // Created before the map grows, because it takes the old width and height.
                    // After the call to Grow these would already be the new ones.
                    var grow = new GrowStep(right, 1, map.mapWidth, map.mapHeight);
                    MapCells.Grow(map, right, 1);
                    history.Push(grow);
                }
                else if (random.Next(4) == 0)
                    EditCatalogue(random, picture, "R" + turn);
                break;
        }
    }

    /// <summary>Creates a type in one of the item, character and trigger catalogues, or deletes one while
    /// it keeps another, as their panels and delete buttons do.</summary>
    private static void EditCatalogue(Random random, string picture, string name)
    {
        bool create = random.Next(2) == 0;
        switch (random.Next(3))
        {
            case 0:
                var bar = MainEditor.itemBar!;
                if (create)
                {
                    // The step is taken before the picture is imported and the bar changes, and
                    // pushed once both are done. The character and trigger calls below get no step
                    // here, so they have to record themselves.
                    var step = CatalogueSteps.Items()!;
                    string source = ItemsetFile.ImportPicture(MainEditor.currentProject!.ItemsetURL, name, picture);
                    bar.AddItem(new Item { itemName = name, itemType = MapItems.Types.Decoration, itemImgSource = source });
                    step.Push();
                }
                else if (bar.Buttons.Count > 1)
                {
                    var button = bar.Buttons[random.Next(bar.Buttons.Count)];
                    bar.DeleteItem(button, button.GetComponent<Item>()!.itemName);
                }
                break;
            case 1:
                var characters = MainEditor.characterBar!;
                if (create)
                    characters.AddCharacter(new Character { Name = name, spriteSource = picture, health = 100, level = 1, power = 5 });
                else if (characters.loadedCharacters.Count > 1)
                    characters.DeleteCharacter(characters.loadedCharacters[random.Next(characters.loadedCharacters.Count)]);
                break;
            default:
                var triggers = MainEditor.triggersetBar!;
                if (create)
                    triggers.AddTrigger(new Trigger { Name = name, spriteSource = picture, triggerCode = "" });
                else if (triggers.loadedTriggers.Count > 1)
                    triggers.DeleteTrigger(triggers.loadedTriggers[random.Next(triggers.loadedTriggers.Count)]);
                break;
        }
    }

    /// <summary>
    /// Draws from the three lists joined together, so each object has the same chance whatever its
    /// kind. Gives null on a map without placed objects.
    /// </summary>
    private static SceneObject? AnyPlaced(Random random)
    {
        var all = MainEditor.itemsCreated.Concat(MainEditor.charactersCreated).Concat(MainEditor.triggersCreated).ToList();
        return all.Count == 0 ? null : all[random.Next(all.Count)];
    }
}
