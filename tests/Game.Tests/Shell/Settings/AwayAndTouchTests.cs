/*
 * Runs a level and feeds it focus changes, key presses and pointer taps to check when it pauses
 * and when the touch buttons show. LevelFixture drives the host, and time passes only through its
 * Seconds and Frames calls, so each input is followed by enough time for its effect. The tests
 * then read the pause panel, the time scale, the player's position and the opacity of the
 * controls.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Shell.Settings;

/// <summary>The level when the window goes away, and the on-screen controls as the player switches between keys and pointer.</summary>
public sealed class AwayAndTouchTests
{
    /// <summary>
    /// Searched again on every use; Single throws unless exactly one exists.
    /// </summary>
    private static CanvasLoader Loader => SceneObject.FindAll<CanvasLoader>().Single();

    private static TouchControls Touch => SceneObject.FindAll<TouchControls>().Single();

    private static Image FireButton => SceneObject.Find("Canvas/ControllsPanel/btn_Fire")!.GetComponent<Image>()!;

    [Fact]
    public void Losing_the_focus_pauses_the_level_and_nothing_moves_until_the_player_resumes()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(2f);
        // D is never released, so the player would keep running if the pause did not hold.
        f.Host.Input.FeedKeyDown(Key.D);
        f.Seconds(0.5f);

        f.Host.Input.FeedFocus(false);
        f.Frames(1);
        // The position is taken one frame after the focus is lost, once the pause has taken
        // effect.
        var x = f.PlayerPosition.X;
        f.Seconds(2f);

        Assert.True(Loader.PausePanel!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(MainGame.paused);
        Assert.Equal(x, f.PlayerPosition.X, 3);

        // Regaining the focus must not resume the level; that is left to the player.
        f.Host.Input.FeedFocus(true);
        f.Seconds(1f);
        Assert.True(Loader.PausePanel.ActiveInHierarchy);
        Assert.Equal(x, f.PlayerPosition.X, 3);
    }

    [Fact]
    public void Losing_the_focus_leaves_the_end_of_the_level_as_it_is()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(1f);
        f.Game!.EndLevelPanel!.SetActive(true);
        // With the end panel up, losing the focus must not lay the pause panel over it.
        MainGame.endLevelPanel!.ShowEndLevel(2);
        f.Frames(2);

        f.Host.Input.FeedFocus(false);
        f.Frames(2);

        Assert.False(Loader.PausePanel!.ActiveInHierarchy);
        Assert.True(f.Game.EndLevelPanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_touch_buttons_fade_after_a_key_and_come_back_on_a_click()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(2f);
        Assert.Equal(1f, Touch.shown);
        // The button's own alpha is remembered, because fully shown need not mean fully opaque.
        float alpha = FireButton.color.A;

        f.Tap(Key.D);
        f.Seconds(TouchControls.FadeSeconds + 0.1f);
        Assert.Equal(0f, Touch.shown);
        Assert.Equal(0f, FireButton.color.A);
        // A faded button must also stop catching the pointer.
        Assert.False(FireButton.raycastTarget);

        f.TapPointer();
        f.Seconds(TouchControls.FadeSeconds + 0.1f);
        Assert.Equal(1f, Touch.shown);
        Assert.Equal(alpha, FireButton.color.A);
        Assert.True(FireButton.raycastTarget);
    }

    [Theory]
    [InlineData(TouchButtonsMode.On, 1f)]
    [InlineData(TouchButtonsMode.Off, 0f)]
    public void The_setting_keeps_the_touch_buttons_on_or_off(TouchButtonsMode mode, float shown)
    {
        using var f = new LevelFixture(Sketches.Flat(), seed: s => s.Set(PlayerSettings.TouchButtons, SettingValue.Of((int)mode)));
        f.Seconds(1f);
        // The last input is a key, which fades the buttons in the test above, so On has to
        // withstand it. The pointer tap in between is what Off has to withstand.
        f.Tap(Key.D);
        f.TapPointer();
        f.Tap(Key.A);
        f.Seconds(1f);
        Assert.Equal(shown, Touch.shown);
    }
}
