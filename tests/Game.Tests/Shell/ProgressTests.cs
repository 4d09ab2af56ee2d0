using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Shell;

public sealed class ProgressTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineOptions { Seed = 1 });

    public void Dispose() => _host.Dispose();

    [Theory]
    // world 1, world 2 closed: the mark rises to the level won, never falls
    [InlineData("W=1 C=3 L=7 W2L=1 W3L=1", "W=1 C=3 L=7 W2L=1 W3L=1 M=0 MT=0", 0)]
    [InlineData("W=1 C=5 L=4 W2L=1 W3L=1", "W=1 C=5 L=5 W2L=1 W3L=1 M=0 MT=0", 5)]
    [InlineData("W=1 C=10 L=9 W2L=1 W3L=1", "W=1 C=10 L=10 W2L=1 W3L=1 M=0 MT=0", 10)]
    // absent mark: stored as 0 first, then raised (or left at 0 when world 2 is already open)
    [InlineData("W=1 C=1 W2L=1 W3L=1", "W=1 C=1 L=1 W2L=1 W3L=1 M=0 MT=0", 1)]
    [InlineData("W=1 C=1 W2L=0 W3L=1", "W=1 C=1 L=0 W2L=0 W3L=1 M=0 MT=0", 0)]
    // world 2, world 3 closed: the mark rises to C + 10 after the coin transfer
    [InlineData("W=2 C=4 L=13 W2L=0 W3L=1", "W=2 C=4 L=14 W2L=0 W3L=1 M=0 MT=0", 14)]
    [InlineData("W=2 C=4 L=18 W2L=0 W3L=1", "W=2 C=4 L=18 W2L=0 W3L=1 M=0 MT=0", 0)]
    [InlineData("W=2 C=10 L=19 W2L=0 W3L=1", "W=2 C=10 L=20 W2L=0 W3L=1 M=0 MT=0", 20)]
    [InlineData("W=2 C=4 L=25 W2L=0 W3L=0", "W=2 C=4 L=25 W2L=0 W3L=0 M=0 MT=0", 0)]
    // world 3: the mark rises to C + 20; replaying an earlier level never lowers it
    [InlineData("W=3 C=2 L=28 W2L=0 W3L=0", "W=3 C=2 L=28 W2L=0 W3L=0 M=0 MT=0", 28)]
    [InlineData("W=3 C=9 L=28 W2L=0 W3L=0", "W=3 C=9 L=29 W2L=0 W3L=0 M=0 MT=0", 29)]
    [InlineData("W=3 C=1 L=30 W2L=0 W3L=0 MT=4", "W=3 C=1 L=30 W2L=0 W3L=0 M=4 MT=0", 30)]
    // the last level of the game: back to world 1 level 1, the mark stays
    [InlineData("W=3 C=10 L=30 W2L=0 W3L=0", "W=1 C=1 L=30 W2L=0 W3L=0 M=0 MT=0", 0)]
    // no world stored: no rule matches
    [InlineData("C=3 L=1 W2L=1", "C=3 L=1 W2L=1 M=0 MT=0", 0)]
    // the coins of the run move into the wallet
    [InlineData("W=1 C=2 L=1 W2L=1 M=10 MT=5", "W=1 C=2 L=2 W2L=1 M=15 MT=0", 2)]
    [InlineData("W=3 C=10 L=30 W2L=0 W3L=0 MT=8", "W=1 C=1 L=30 W2L=0 W3L=0 M=8 MT=0", 0)]
    public void Win_update(string before, string after, int cached)
    {
        StoreState.Seed(before);
        var levelOfGame = 0;
        Progress.WinUpdate(ref levelOfGame);
        Assert.Equal(after, StoreState.Describe());
        Assert.Equal(cached, levelOfGame);
    }

    [Theory]
    // world 1: C + 1, the mark follows; leaving after level 9 leaves level 10 to play, after level 10 world 2 opens
    [InlineData("W=1 C=3 L=3 W2L=1 W3L=1", 0, "W=1 C=4 L=4 W2L=1 W3L=1", 4)]
    [InlineData("W=1 C=9 L=9 W2L=1 W3L=1", 0, "W=1 C=10 L=10 W2L=1 W3L=1", 10)]
    [InlineData("W=1 C=10 L=10 W2L=1 W3L=1", 0, "W=1 C=1 L=11 W2L=0 W3L=1", 11)]
    [InlineData("W=1 C=3 L=3 W2L=1 W3L=1", 12, "W=1 C=4 L=3 W2L=1 W3L=1", 12)]
    [InlineData("W=1 C=3 L=25 W2L=0 W3L=1", 0, "W=1 C=4 L=25 W2L=0 W3L=1", 0)]
    // world 2: needs the mark in world 2; after level 9 level 10 is next, after level 10 world 3 opens
    [InlineData("W=2 C=4 L=14 W2L=0 W3L=1", 0, "W=2 C=5 L=15 W2L=0 W3L=1", 15)]
    [InlineData("W=2 C=4 L=10 W2L=0 W3L=1", 0, "W=2 C=5 L=10 W2L=0 W3L=1", 0)]
    [InlineData("W=2 C=9 L=19 W2L=0 W3L=1", 0, "W=2 C=10 L=20 W2L=0 W3L=1", 20)]
    [InlineData("W=2 C=10 L=20 W2L=0 W3L=1", 0, "W=2 C=1 L=21 W2L=0 W3L=0", 21)]
    [InlineData("W=2 C=4 L=28 W2L=0 W3L=0", 0, "W=2 C=5 L=28 W2L=0 W3L=0", 0)]
    // world 3: the mark follows up to 30; after level 9 level 10 is next, after level 10 back to world 1 level 1
    [InlineData("W=3 C=5 L=25 W2L=0 W3L=0", 0, "W=3 C=6 L=26 W2L=0 W3L=0", 26)]
    [InlineData("W=3 C=9 L=29 W2L=0 W3L=0", 0, "W=3 C=10 L=30 W2L=0 W3L=0", 30)]
    [InlineData("W=3 C=10 L=30 W2L=0 W3L=0", 0, "W=1 C=1 L=30 W2L=0 W3L=0", 0)]
    [InlineData("W=3 C=5 L=20 W2L=0 W3L=0", 0, "W=3 C=6 L=20 W2L=0 W3L=0", 0)]
    // absent world and level: the completion step reads world 1, the increment level 1
    [InlineData("C=9 L=9 W2L=1 W3L=1", 0, "C=10 L=9 W2L=1 W3L=1", 0)]
    [InlineData("C=10 L=10 W2L=1 W3L=1", 0, "C=1 L=11 W2L=0 W3L=1", 11)]
    [InlineData("W=1 W2L=1 W3L=1", 0, "W=1 C=2 L=2 W2L=1 W3L=1", 2)]
    public void Menu_exit_update(string before, int cachedBefore, string after, int cached)
    {
        StoreState.Seed(before);
        var levelOfGame = cachedBefore;
        Progress.MenuExitUpdate(ref levelOfGame);
        Assert.Equal(after, StoreState.Describe());
        Assert.Equal(cached, levelOfGame);
    }

    [Theory]
    // inside a world: the next level, the mark follows
    [InlineData("W=1 C=9 L=9 W2L=1 W3L=1", "Level_1_10", "W=1 C=10 L=10 W2L=1 W3L=1", 10)]
    [InlineData("W=1 C=3 L=15 W2L=0 W3L=1", "Level_1_4", "W=1 C=4 L=15 W2L=0 W3L=1", 0)]
    [InlineData("W=2 C=4 L=14 W2L=0 W3L=1", "Level_2_5", "W=2 C=5 L=15 W2L=0 W3L=1", 15)]
    [InlineData("W=3 C=4 L=24 W2L=0 W3L=0", "Level_3_5", "W=3 C=5 L=25 W2L=0 W3L=0", 25)]
    // replaying an earlier level: the next level, the mark stays where it was
    [InlineData("W=2 C=3 L=18 W2L=0 W3L=1", "Level_2_4", "W=2 C=4 L=18 W2L=0 W3L=1", 18)]
    [InlineData("W=3 C=2 L=28 W2L=0 W3L=0", "Level_3_3", "W=3 C=3 L=28 W2L=0 W3L=0", 28)]
    // after level 10 of world 1: world 2 opens and play goes on at the level the mark names, inside the open worlds
    [InlineData("W=1 C=10 L=10 W2L=1 W3L=1", "Level_2_1", "W=2 C=1 L=11 W2L=0 W3L=1", 11)]
    [InlineData("W=1 C=10 L=16 W2L=0 W3L=1", "Level_2_6", "W=2 C=6 L=16 W2L=0 W3L=1", 16)]
    [InlineData("W=1 C=10 L=15 W2L=1 W3L=1", "Level_2_5", "W=2 C=5 L=15 W2L=0 W3L=1", 15)]
    [InlineData("W=1 C=10 L=24 W2L=0 W3L=1", "Level_2_10", "W=2 C=10 L=24 W2L=0 W3L=1", 24)]
    [InlineData("W=1 C=10 L=24 W2L=0 W3L=0", "Level_3_4", "W=3 C=4 L=24 W2L=0 W3L=0", 24)]
    [InlineData("W=1 C=10 L=30 W2L=0 W3L=0", "Level_3_10", "W=3 C=10 L=30 W2L=0 W3L=0", 30)]
    // after level 10 of world 2: world 3 from its start, or from the mark, never past its level 10
    [InlineData("W=2 C=10 L=20 W2L=0 W3L=1", "Level_3_1", "W=3 C=1 L=21 W2L=0 W3L=0", 21)]
    [InlineData("W=2 C=10 L=27 W2L=0 W3L=0", "Level_3_7", "W=3 C=7 L=27 W2L=0 W3L=0", 27)]
    [InlineData("W=2 C=10 L=35 W2L=0 W3L=0", "Level_3_10", "W=3 C=10 L=35 W2L=0 W3L=0", 35)]
    // after level 10 of world 3 (no win reset ran): the menu
    [InlineData("W=3 C=10 L=30 W2L=0 W3L=0", "MenuScene", "W=1 C=1 L=30 W2L=0 W3L=0", 0)]
    // the game completed (L = 30): the level does not advance
    [InlineData("W=1 C=1 L=30 W2L=0 W3L=0", "Level_1_1", "W=1 C=1 L=30 W2L=0 W3L=0", 0)]
    [InlineData("W=2 C=4 L=30 W2L=0 W3L=0", "Level_2_4", "W=2 C=4 L=30 W2L=0 W3L=0", 0)]
    // absent mark or world
    [InlineData("W=1 C=3 W2L=1", "Level_1_3", "W=1 C=3 L=3 W2L=1", 3)]
    [InlineData("C=3 L=3 W2L=1", "Level_1_4", "C=4 L=3 W2L=1", 0)]
    public void Next_level_update(string before, string scene, string after, int cached)
    {
        StoreState.Seed(before);
        var levelOfGame = 0;
        string? requested = null;
        var chosen = Progress.NextLevelUpdate(ref levelOfGame, s => requested = s);
        Assert.Equal(scene, chosen);
        Assert.Equal(scene, requested);
        Assert.Equal(after, StoreState.Describe());
        Assert.Equal(cached, levelOfGame);
    }

    [Fact]
    public void Continue_after_winning_the_last_level_leads_to_level_1_1()
    {
        StoreState.Seed("W=3 C=10 L=30 W2L=0 W3L=0");
        int panel = 0, menu = 0;
        Progress.WinUpdate(ref panel);
        Assert.Equal("Level_1_1", Progress.NextLevelUpdate(ref menu, _ => { }));
    }

    [Fact]
    public void Winning_level_1_9_leaves_level_10_to_play_by_menu_and_loads_level_1_10_by_continue()
    {
        StoreState.Seed("W=1 C=9 L=8 W2L=1 W3L=1");
        int panel = 0, menu = 0;
        Progress.WinUpdate(ref panel);
        var won = StoreState.Describe();
        Progress.MenuExitUpdate(ref menu);
        Assert.Equal("W=1 C=10 L=10 W2L=1 W3L=1 M=0 MT=0", StoreState.Describe());

        using var again = new EngineHost(new EngineOptions { Seed = 1 });
        StoreState.Seed(won);
        menu = 0;
        Assert.Equal("Level_1_10", Progress.NextLevelUpdate(ref menu, _ => { }));
    }

    [Fact]
    public void Continue_from_a_new_game_plays_every_level_in_order_and_the_mark_never_goes_down()
    {
        StoreState.Seed("W=1 C=4 L=7 W2L=0 W3L=0");
        Progress.NewGame();
        var scene = "Level_1_1";
        var played = new List<string>();
        var marks = new List<int>();
        while (played.Count < 31)
        {
            played.Add(scene);
            // the level run stores the world and level it plays
            StoredSettings.SetInt(StoredKeys.SelectedWorld, SceneNames.WorldNumber(scene)!.Value);
            StoredSettings.SetInt(StoredKeys.CurrentLevel, SceneNames.LevelNumber(scene));
            int panel = 0, menu = 0;
            Progress.WinUpdate(ref panel);
            marks.Add(StoredSettings.GetInt(StoredKeys.LevelOfGame));
            scene = Progress.NextLevelUpdate(ref menu, _ => { });
            marks.Add(StoredSettings.GetInt(StoredKeys.LevelOfGame));
        }
        Assert.Equal(SceneNames.AllLevels().Append("Level_1_1"), played);
        Assert.Equal(marks.Order(), marks);
        Assert.Equal(30, marks[^1]);
    }

    [Fact]
    public void Every_write_of_the_mark_refreshes_the_cached_copy_and_logs_it()
    {
        Log.ClearRecent();
        StoreState.Seed("W=1 C=10 L=10 W2L=1 W3L=1");
        var levelOfGame = 0;
        Progress.MenuExitUpdate(ref levelOfGame);
        Assert.Equal(["levelOfGame = 10", "levelOfGame = 11"], Log.RecentLines.Where(l => l.StartsWith("levelOfGame")));
    }

    [Theory]
    // an absent "Heart" reads 5 as in play: coins won before the first world choice stay
    [InlineData("M=40 A=50", "M=40 A=50")]
    [InlineData("M=40 H=0 A=50", "M=0 H=5 A=0")]
    [InlineData("M=40 H=3 A=50", "M=40 H=3 A=50")]
    [InlineData("M=40 H=-1 A=50", "M=40 H=-1 A=50")]
    public void Lives_reset_at_world_choice(string before, string after)
    {
        StoreState.Seed(before);
        Progress.ResetLivesAtWorldChoice();
        Assert.Equal(after, StoreState.Describe());
    }

    [Fact]
    public void New_game_closes_the_worlds_and_deletes_the_mark_but_keeps_coins_lives_armour_and_world()
    {
        StoreState.Seed("W=2 C=5 L=14 W2L=0 W3L=0 M=40 MT=3 H=2 A=100");
        Progress.NewGame();
        Assert.Equal("W=2 C=1 W2L=1 W3L=1 M=40 MT=3 H=2 A=100", StoreState.Describe());
    }

    [Theory]
    [InlineData("M=10 MT=7", "M=17 MT=0")]
    [InlineData("MT=7", "M=7 MT=0")]
    [InlineData("M=10", "M=10 MT=0")]
    [InlineData("", "M=0 MT=0")]
    public void Coin_transfer(string before, string after)
    {
        StoreState.Seed(before);
        Progress.TransferCoins();
        Assert.Equal(after, StoreState.Describe());
    }

    [Theory]
    [InlineData("Level_1_1", 1)]
    [InlineData("Level_2_9", 9)]
    [InlineData("Level_3_10", 10)]
    [InlineData("Level_1_0", 10)]
    [InlineData("GameScene", 10)]
    [InlineData("", 10)]
    public void Level_number_from_scene_name(string scene, int level) => Assert.Equal(level, SceneNames.LevelNumber(scene));

    [Theory]
    [InlineData("Level_1_1", 1)]
    [InlineData("Level_2_10", 2)]
    [InlineData("Level_3_7", 3)]
    [InlineData("Level_4_1", null)]
    [InlineData("Level_0_1", null)]
    [InlineData("Level__1", null)]
    [InlineData("Level_+2_1", null)]
    [InlineData("GameScene", null)]
    [InlineData("", null)]
    public void World_number_from_scene_name(string scene, int? world) => Assert.Equal(world, SceneNames.WorldNumber(scene));

    [Fact]
    public void Level_scene_names_run_from_Level_1_1_to_Level_3_10()
    {
        var all = SceneNames.AllLevels().ToList();
        Assert.Equal(30, all.Count);
        Assert.Equal("Level_1_1", all[0]);
        Assert.Equal("Level_2_1", all[10]);
        Assert.Equal("Level_3_10", all[^1]);
        Assert.Equal(30, all.Distinct().Count());
    }
}
