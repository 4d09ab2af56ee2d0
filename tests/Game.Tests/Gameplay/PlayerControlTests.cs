/*
 * Drives the player with keys, on-screen buttons and direct calls, and checks which inputs are
 * obeyed, which are held back by a cooldown and what the run sound does. Most tests let the level
 * run for a moment first, because the player has to land and the jump cooldown has to pass. They
 * then read the public state of the player and the gun. The frame rate test also changes the
 * static Device.Platform, which outlives the fixture and has to be put back.
 */
using HordeRun.Engine.Audio;
using HordeRun.Engine.Device;
using HordeRun.Engine.Input;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class PlayerControlTests
{
    /// <summary>A level slows a phone to 30 frames a second; a desktop keeps its pacing, in the level and after it.</summary>
    [Theory]
    [InlineData(PlatformKind.Android, 30)]
    [InlineData(PlatformKind.IPhone, 30)]
    [InlineData(PlatformKind.Linux, 60)]
    [InlineData(PlatformKind.Windows, 60)]
    public void A_level_sets_the_frame_rate_only_on_phones(PlatformKind platform, int expected)
    {
        var previous = Device.Platform;
        // Set before the fixture is built, because the frame rate is chosen when the level starts.
        Device.Platform = platform;
        try
        {
            using var f = new LevelFixture(Sketches.Flat());
            f.Frames(1);
            Assert.Equal(expected, f.Host.Time.TargetFrameRate);
        }
        finally
        {
            Device.Platform = previous;
        }
    }

    [Fact]
    public void A_jump_waits_for_the_cooldown_and_clears_three_tiles()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.3f);
        Assert.True(f.Player.grounded);
        // After 0.3 seconds the player is on the ground but the cooldown is still running, so this
        // tap is ignored; the same tap half a second later is accepted.
        f.Tap(Key.W);
        Assert.False(f.Player.jumped);
        f.Seconds(0.5f);
        float ground = f.PlayerPosition.Y;
        f.Tap(Key.W);
        Assert.True(f.Player.jumped, $"jTime {f.Player.jTime} grounded {f.Player.grounded} freeze {f.Player.freeze} y {f.PlayerPosition.Y}");
        Assert.False(f.Player.btn_jump!.interactable);
        // The height is sampled after every frame because the top of the jump falls somewhere
        // within these 60 frames. The button must be usable again by their end.
        float apex = ground;
        for (int i = 0; i < 60; i++)
        {
            f.Frames(1);
            apex = Math.Max(apex, f.PlayerPosition.Y);
        }
        Assert.InRange(apex - ground, 3f, 4f);
        Assert.True(f.Player.btn_jump.interactable);
        Assert.True(f.RunUntil(() => !f.Player.jumped, 2f));
        Assert.Equal(ground, f.PlayerPosition.Y, 1);
    }

    [Fact]
    public void A_second_jump_within_the_cooldown_does_nothing()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(1f);
        f.Tap(Key.Space);
        Assert.True(f.RunUntil(() => !f.Player.jumped, 3f));
        // Puts the cooldown back to a running value by hand, so the refusal comes from the timer
        // and not from being in the air.
        f.Player.jTime = 0.5f;
        f.Player.btn_Jump_In();
        Assert.False(f.Player.jumped);
        Assert.True(f.Player.btn_jump!.interactable);
    }

    [Fact]
    public void The_F_key_fires_with_a_cooldown_but_right_control_does_not()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        f.Gun.SetWeaponTo(GunType.Pistol);
        // The pistol holds 20 rounds; the first tap takes one and sets cantFire, which blocks the
        // second, leaving 19.
        f.Tap(Key.F);
        f.Tap(Key.F);
        Assert.Equal(19, f.Gun.pistolPatron);
        Assert.True(f.Player.cantFire);
        // Right control fires on both taps even though cantFire is still set, so 19 falls to 17.
        f.Tap(Key.RightControl);
        f.Tap(Key.RightControl);
        Assert.Equal(17, f.Gun.pistolPatron);
        f.Seconds(0.8f);
        Assert.False(f.Player.cantFire);
        f.Tap(Key.F);
        Assert.Equal(16, f.Gun.pistolPatron);
    }

    [Fact]
    public void Releasing_one_direction_while_holding_the_other_stops_the_run_sound_only_one_way()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Player.cRun = AudioClip.Create("run", 44100, 1, 44100);
        f.Seconds(0.5f);
        // Right is held first, then left. Letting go of right leaves the run to the left going but
        // silences its sound.
        f.Press(Key.D);
        f.Press(Key.A);
        f.Release(Key.D);
        Assert.True(f.Player.goLeft);
        Assert.False(f.Player.goRight);
        Assert.False(f.Player.audioSource!.isPlaying);
        f.Release(Key.A);

        // The same in the other order: letting go of left while right is held keeps the looping
        // sound playing.
        f.Press(Key.A);
        f.Press(Key.D);
        f.Release(Key.A);
        Assert.True(f.Player.goRight);
        Assert.True(f.Player.audioSource.isPlaying);
        Assert.True(f.Player.audioSource.loop);
    }

    [Fact]
    public void The_arrow_keys_move_the_player_both_ways_and_turn_him()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        f.Press(Key.Right);
        f.Seconds(1f);
        f.Release(Key.Right);
        float x = f.PlayerPosition.X;
        f.Press(Key.Left);
        f.Seconds(0.5f);
        Assert.False(f.Player.facingRight);
        // Turning is done by mirroring, so facing left shows as a negative X scale.
        Assert.True(f.Player.Transform.LocalScale.X < 0f);
        Assert.True(f.PlayerPosition.X < x - 1.5f);
    }

    [Fact]
    public void The_on_screen_run_and_jump_buttons_act_while_the_pointer_holds_them()
    {
        using var f = new LevelFixture(Sketches.Flat());
        // Pointer positions are given in pixels, so the screen size is fixed to make the
        // coordinates below hit the buttons.
        Engine.Device.Screen.Width = 1280;
        Engine.Device.Screen.Height = 720;
        f.Seconds(2f);
        var input = f.Host.Input;
        // The pointer has to be over the button before the press arrives, or the press would land
        // elsewhere.
        input.FeedPointer(new System.Numerics.Vector2(230f, 90f));
        input.FeedButtonDown(0);
        f.Frames(2);
        Assert.True(f.Player.goRight);
        var hold = Engine.Core.SceneObject.Find("btn_Right")!.GetComponent<Game.Shell.ButtonHold>()!;
        Assert.True(hold.isHeld);
        float x = f.PlayerPosition.X;
        f.Seconds(0.5f);
        // Half a second at 5 units a second is about 2.5 units, so more than 2 shows the button
        // was held throughout.
        Assert.True(f.PlayerPosition.X > x + 2f);
        input.FeedButtonUp(0);
        f.Frames(2);
        Assert.False(f.Player.goRight);
        Assert.False(hold.isHeld);

        // The jump button sits at the right edge, 90 pixels in; the two seconds waited at the
        // beginning have let the jump cooldown pass.
        input.FeedPointer(new System.Numerics.Vector2(1280f - 90f, 90f));
        input.FeedButtonDown(0);
        f.Frames(1);
        Assert.True(f.Player.jumped);
        input.FeedButtonUp(0);
        f.Frames(1);
    }
}
