/*
 * Covers rebinding keys and pad buttons, the text form in which a binding is stored, and the
 * effect on a running level. ControlBindings and StoredSettings are static, so each test starts a
 * host or a LevelFixture before it touches them. A stored binding is three words: first key,
 * second key and pad button.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay.Controls;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class ControlBindingsTests
{
    /// <summary>
    /// The in-memory store starts empty, so the bindings begin at their defaults, and the empty
    /// scene is there only because the host needs one to start.
    /// </summary>
    private static EngineHost Host()
    {
        var host = new EngineHost(new EngineOptions { Settings = new MemorySettingsStore() });
        host.Scenes.Register("Empty", _ => { });
        host.Start("Empty");
        return host;
    }

    /// <summary>
    /// A key counts as taken even when the same action holds it in its other slot: W is Jump's
    /// first key, so it is refused for slot 1 but accepted again for slot 0. Key.None clears a
    /// slot. Only the chosen slot changes, so Fire goes from its F and X to "F G X".
    /// </summary>
    [Theory]
    [InlineData(PlayerAction.Fire, 1, Key.G, BindResult.Bound, "F G X")]
    [InlineData(PlayerAction.Jump, 0, Key.D, BindResult.Taken, null)]
    [InlineData(PlayerAction.Jump, 1, Key.W, BindResult.Taken, null)]
    [InlineData(PlayerAction.Jump, 0, Key.W, BindResult.Bound, "W Space A")]
    [InlineData(PlayerAction.Left, 0, Key.F12, BindResult.Reserved, null)]
    [InlineData(PlayerAction.Left, 1, Key.Escape, BindResult.Reserved, null)]
    [InlineData(PlayerAction.Pause, 1, Key.P, BindResult.Bound, "Escape P Start")]
    [InlineData(PlayerAction.Jump, 1, Key.None, BindResult.Bound, "W None A")]
    public void A_rebind_onto_a_taken_or_kept_key_is_refused_and_changes_nothing(PlayerAction action, int slot, Key key, BindResult expected, string? stored)
    {
        using var host = Host();
        var before = ControlBindings.Of(action);

        Assert.Equal(expected, ControlBindings.BindKey(action, slot, key));

        // A refused bind must write nothing, so the stored text stays empty.
        Assert.Equal(stored ?? "", StoredSettings.GetString(ControlBindings.StoredKey(action), ""));
        if (stored is null)
            Assert.Equal(before, ControlBindings.Of(action));
    }

    [Fact]
    public void A_pad_button_belongs_to_one_action_and_reset_brings_every_default_back()
    {
        using var host = Host();
        Assert.Equal(BindResult.Taken, ControlBindings.BindPad(PlayerAction.Fire, GamepadButton.A));
        Assert.Equal(BindResult.Bound, ControlBindings.BindPad(PlayerAction.FireAtOnce, GamepadButton.B));
        ControlBindings.BindKey(PlayerAction.Jump, 0, Key.K);

        ControlBindings.ResetToDefaults();

        Assert.Equal(new ActionBinding(Key.W, Key.Space, GamepadButton.A), ControlBindings.Of(PlayerAction.Jump));
        Assert.Equal(GamepadButton.None, ControlBindings.Of(PlayerAction.FireAtOnce).Pad);
        // Reset removes the stored entry instead of writing the defaults into it.
        Assert.False(StoredSettings.HasKey(ControlBindings.StoredKey(PlayerAction.Jump)));
    }

    /// <summary>
    /// One bad word discards the whole entry, including a readable K. "7" and "A,B" are listed
    /// because .NET's enum parsing accepts numbers and comma lists, which must not pass for key or
    /// button names here.
    /// </summary>
    [Theory]
    [InlineData("K None B", Key.K, Key.None, GamepadButton.B)]
    [InlineData("K", Key.W, Key.Space, GamepadButton.A)]
    [InlineData("K Nonsense A", Key.W, Key.Space, GamepadButton.A)]
    [InlineData("7 None A", Key.W, Key.Space, GamepadButton.A)]
    [InlineData("K None A,B", Key.W, Key.Space, GamepadButton.A)]
    public void Stored_bindings_are_read_back_and_a_damaged_one_keeps_the_default(string stored, Key first, Key second, GamepadButton pad)
    {
        var store = new MemorySettingsStore();
        store.Set(ControlBindings.StoredKey(PlayerAction.Jump), SettingValue.Of(stored));
        using var host = new EngineHost(new EngineOptions { Settings = store });
        host.Scenes.Register("Empty", _ => { });
        host.Start("Empty");

        Assert.Equal(new ActionBinding(first, second, pad), ControlBindings.Of(PlayerAction.Jump));
    }

    [Fact]
    public void A_rebound_jump_answers_its_new_key_and_no_longer_the_old_one()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(1f);
        Assert.Equal(BindResult.Bound, ControlBindings.BindKey(PlayerAction.Jump, 0, Key.K));

        // The old key is tried first, since a jump on K would already have set the flag.
        f.Tap(Key.W);
        Assert.False(f.Player.jumped);
        f.Tap(Key.K);
        Assert.True(f.Player.jumped);
    }

    [Fact]
    public void A_pad_plugged_in_mid_level_moves_the_player()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(1f);
        float x = f.PlayerPosition.X;
        // The fed pad state holds until the next one is fed, so the button stays down for the
        // whole second.
        f.Host.Input.FeedGamepad(GamepadButton.DPadRight, System.Numerics.Vector2.Zero);
        f.Seconds(1f);
        Assert.True(f.PlayerPosition.X > x + 2f, $"the player stayed at {f.PlayerPosition.X}");
        f.Host.Input.FeedGamepad(GamepadButton.None, System.Numerics.Vector2.Zero);
        f.Frames(2);
        Assert.False(f.Player.goRight);
    }
}
