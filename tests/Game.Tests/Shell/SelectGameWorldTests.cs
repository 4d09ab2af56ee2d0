/*
 * Checks the world and level selection scene by seeding stored progress, clicking objects by their
 * canvas path and reading back active flags, stored values or the current scene. A test opens a
 * MenuFixture, usually from a short state string, runs one frame and then acts on the scene. A
 * world has to be clicked before one of its levels, because the level grid appears only once the
 * world is accepted. The lock shown on a level and the permission to start it are tested
 * separately, since the two can disagree.
 */
using HordeRun.Engine.Audio;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes.Menus;
using static HordeRun.Game.Shell.StoredKeys;

namespace HordeRun.Game.Tests.Shell;

public sealed class SelectGameWorldTests
{
    private static MenuFixture Open(string state) => new(SceneNames.SelectGameWorld, state);

    private static string Grid(int w) => $"Canvas/world{w}_lvl1_10";

    /// <summary>The levels of world w shown open, as "1 2 3", and the highlighted ones, as "*3".</summary>
    private static string Shown(MenuFixture f, int w)
    {
        var parts = new List<string>();
        for (int n = 1; n <= 10; n++)
        {
            bool closed = f.Object($"{Grid(w)}/Level{n}/lockPanel_w{w}_l{n}").ActiveSelf;
            // The panel and the image of a lock must agree for all ten levels, so the one flag can
            // stand for "closed" below.
            Assert.Equal(closed, f.Object($"{Grid(w)}/Level{n}/lockImage_w{w}_l{n}").ActiveSelf);
            // The highlight is looked at before the lock, so a starred level may be open or
            // closed: "1 *2" at mark 1 does not say that level 2 is open. A number missing from
            // the result is closed and not highlighted.
            if (f.Object($"{Grid(w)}/Level{n}/selected_w{w}_l{n}").ActiveSelf)
                parts.Add("*" + n);
            else if (!closed)
                parts.Add(n.ToString());
        }
        return string.Join(' ', parts);
    }

    /// <summary>
    /// Marks run on through the worlds, ten levels to each: at L=14 world 2 shows levels 1 to 3
    /// open and highlights level 4. World 2 at mark 24 has all ten open and no highlight, whereas
    /// world 3 at mark 30 highlights level 1 again. With nothing stored, level 1 alone is open.
    /// </summary>
    [Theory]
    [InlineData("New game", "C=1 W2L=1 W3L=1", 1, "*1")]
    [InlineData("mark 1: level 2 still shown closed", "C=2 L=1 W2L=1 W3L=1", 1, "1 *2")]
    [InlineData("mark 7", "C=7 L=7 W2L=1 W3L=1", 1, "1 2 3 4 5 6 *7")]
    [InlineData("mark 10: world 1 completed", "C=10 L=10 W2L=1 W3L=1", 1, "1 2 3 4 5 6 7 8 9 10")]
    [InlineData("world 2 in progress", "W=2 C=4 L=14 W2L=0 W3L=1", 2, "1 2 3 *4")]
    [InlineData("mark 24: world 2 completed", "W=3 C=4 L=24 W2L=0 W3L=0", 2, "1 2 3 4 5 6 7 8 9 10")]
    [InlineData("mark 24: world 3", "W=3 C=4 L=24 W2L=0 W3L=0", 3, "1 2 3 *4")]
    [InlineData("game completed", "W=1 C=1 L=30 W2L=0 W3L=0", 3, "*1 2 3 4 5 6 7 8 9 10")]
    [InlineData("no game yet: C absent, L absent", "", 1, "1")]
    public void A_chosen_world_shows_its_open_levels_and_the_level_to_continue_from(string _, string state, int world, string shown)
    {
        using var f = Open(state);
        f.Frames(1);
        f.Click("Canvas/world" + world);
        Assert.True(f.Object(Grid(world)).ActiveSelf);
        Assert.True(f.Object("Canvas/selectLevel").ActiveSelf);
        Assert.False(f.Object("Canvas/world1").ActiveSelf);
        Assert.Equal(shown, Shown(f, world));
        // Choosing the world is enough to store it; no level has been pressed yet.
        Assert.Equal(world, MenuFixture.Int(SelectedWorld));
        Assert.True(f.Object($"Canvas/world{world}/selected_w{world}").ActiveSelf);
    }

    /// <summary>
    /// The second string lists the worlds expected to be closed. The last row has no lock entries
    /// at all and expects both closed, so an absent entry counts as locked.
    /// </summary>
    [Theory]
    [InlineData("C=1 W2L=1 W3L=1", "W2L=1 W3L=1")]
    [InlineData("C=5 L=14 W2L=0 W3L=1", "W3L=1")]
    [InlineData("C=5 L=24 W2L=0 W3L=0", "")]
    [InlineData("", "W2L W3L")]
    public void World_locks_show_on_the_tiles_and_a_closed_world_refuses_the_choice(string state, string closed)
    {
        using var f = Open(state + " H=3");
        f.Frames(1);
        Assert.False(f.Object("Canvas/world1/lockPanel_w1").ActiveSelf);
        for (int w = 2; w <= 3; w++)
        {
            // Only the "W2L" or "W3L" part is searched for, so "W2L=1" and "W2L" mean the same
            // here.
            bool locked = closed.Contains($"W{w}L");
            Assert.Equal(locked, f.Object($"Canvas/world{w}/lockPanel_w{w}").ActiveSelf);
            Assert.Equal(locked, f.Object($"Canvas/world{w}/lockImage_w{w}").ActiveSelf);
            f.Click("Canvas/world" + w);
            Assert.Equal(!locked, f.Object(Grid(w)).ActiveSelf);
            Assert.Equal(locked, f.Object("Canvas/world1").ActiveSelf);
            // An accepted world swaps the tiles for its grid, so Back is needed before the next
            // pass can click another tile.
            if (!locked)
                f.Click("Canvas/btn_Back");
        }
        // Lives above zero must survive the presses, unlike the zero lives in the next test.
        Assert.Equal(3, MenuFixture.Int(Heart));
    }

    [Fact]
    public void A_press_on_a_closed_world_plays_the_click_and_still_resets_empty_lives()
    {
        using var f = Open("C=1 W2L=1 W3L=1 H=0 M=90 A=12");
        f.Frames(1);
        var effects = f.Effects;
        f.Click("Canvas/world3");
        Assert.Equal(Game.Scenes.Menus.MenuUi.ClickSound, effects.clip?.name);
        Assert.True(effects.isPlaying);
        // The reset happens although the choice is refused: H goes from 0 to 5 while M=90 and A=12
        // drop to 0. The whole description is compared, so an extra or missing entry fails too.
        Assert.Equal("C=1 W2L=1 W3L=1 M=0 H=5 A=0", StoreState.Describe());
        Assert.True(f.Object("Canvas/world1").ActiveSelf);
    }

    /// <summary>
    /// In these rows a level starts once the mark reaches its running number, for example 12 for
    /// level 2 of world 2. Level 2 of world 1 is the exception and starts at mark 1. The mark alone
    /// is not enough: with C = 0, world 3 level 1 stays shut even at mark 25.
    /// </summary>
    [Theory]
    [InlineData("level 1 after New game", "C=1 W2L=1 W3L=1", 1, 1, true)]
    [InlineData("level 2 opens with mark 1", "C=2 L=1 W2L=1 W3L=1", 1, 2, true)]
    [InlineData("level 3 needs mark 3", "C=2 L=2 W2L=1 W3L=1", 1, 3, false)]
    [InlineData("world 1 completed opens every level", "C=10 L=10 W2L=1 W3L=1", 1, 10, true)]
    [InlineData("world 2 level 1 at mark 11", "W=2 C=1 L=11 W2L=0 W3L=1", 2, 1, true)]
    [InlineData("world 2 level 2 needs mark 12", "W=2 C=1 L=11 W2L=0 W3L=1", 2, 2, false)]
    [InlineData("world 3 level 1 with C = 0 stays shut", "W=3 C=0 L=25 W2L=0 W3L=0", 3, 1, false)]
    [InlineData("world 3 level 1 with C = 1", "W=3 C=1 L=21 W2L=0 W3L=0", 3, 1, true)]
    [InlineData("world 3 level 5 at mark 25", "W=3 C=5 L=25 W2L=0 W3L=0", 3, 5, true)]
    public void A_level_press_loads_its_scene_exactly_when_the_level_may_start(string _, string state, int world, int level, bool starts)
    {
        using var f = Open(state);
        f.Frames(1);
        f.Click("Canvas/world" + world);
        f.Click($"{Grid(world)}/Level{level}");
        Assert.Equal(starts ? SceneNames.Level(world, level) : SceneNames.SelectGameWorld, f.Scene);
        Assert.Equal(world, MenuFixture.Int(SelectedWorld));
    }

    [Fact]
    public void Mark_1_shows_level_2_closed_yet_lets_it_start()
    {
        using var f = Open("C=1 L=1 W2L=1 W3L=1");
        f.Frames(1);
        f.Click("Canvas/world1");
        // The lock is read directly here because Shown would hide it behind a star if the level
        // were highlighted.
        Assert.True(f.Object($"{Grid(1)}/Level2/lockPanel_w1_l2").ActiveSelf);
        f.Click($"{Grid(1)}/Level2");
        Assert.Equal("Level_1_2", f.Scene);
    }

    [Fact]
    public void Back_returns_from_the_levels_to_the_worlds_and_from_the_worlds_to_the_menu()
    {
        using var f = Open("C=1 W2L=1 W3L=1");
        f.Frames(1);
        f.Click("Canvas/world1");
        f.Click("Canvas/btn_Back");
        Assert.Equal(SceneNames.SelectGameWorld, f.Scene);
        Assert.True(f.Object("Canvas/selectWorld").ActiveSelf);
        Assert.True(f.Object("Canvas/world2").ActiveSelf);
        Assert.False(f.Object("Canvas/selectLevel").ActiveSelf);
        Assert.False(f.Object(Grid(1)).ActiveSelf);
        // The same button now leaves the scene, because the first press has already put the worlds
        // back.
        f.Click("Canvas/btn_Back");
        Assert.Equal(SceneNames.MenuScene, f.Scene);
    }

    [Fact]
    public void Holding_the_back_key_returns_to_the_menu()
    {
        using var f = Open("C=1 W2L=1 W3L=1");
        f.Frames(1);
        f.Click("Canvas/world1");
        // The key goes to the menu straight from the open level grid, where the button would need
        // two clicks.
        UIDriver.PressKey(Key.Escape);
        Assert.Equal(SceneNames.MenuScene, f.Scene);
    }

    [Fact]
    public void Music_plays_one_of_the_world_tracks_unless_the_sound_is_off()
    {
        // The first fixture is disposed before the second opens, as both checks read the static
        // AudioListener.pause.
        using (var f = Open("C=1"))
        {
            f.Frames(1);
            var music = f.Component<AudioSource>("Music");
            Assert.True(music.isPlaying);
            Assert.Contains(music.clip!.name, Game.Scenes.Menus.SelectGameWorldScene.MusicTracks);
            Assert.False(AudioListener.pause);
        }
        using (var f = new MenuFixture(SceneNames.SelectGameWorld, seed: () => StoredSettings.SetInt(Audio, 0)))
        {
            f.Frames(1);
            Assert.True(AudioListener.pause);
        }
    }
}
