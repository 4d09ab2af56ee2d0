/*
 * Checks from both sides the table that turns window-library keys into engine keys. One test goes
 * through the engine's enum and requires a single source for a key; the other looks up chosen
 * window keys with ToEngine, including one that has no meaning for the game and gives Key.None.
 */
using HordeRun.Desktop.Platform;
using HordeRun.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace HordeRun.Desktop.Tests.Platform;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_comes_from_exactly_one_window_key()
    {
        // The window library reports the keypad's Enter as Enter; the game reads Enter.
        var unreachable = new[] { Key.None, Key.KeypadEnter };
        // Repeated values stay in the list, so a count of 2 exposes two window keys sharing one
        // engine key, and 0 exposes an engine key that nothing produces.
        var reached = KeyMap.All.Values.ToList();
        foreach (var key in Enum.GetValues<Key>().Except(unreachable))
            Assert.True(reached.Count(k => k == key) == 1, $"{key} is reached by {reached.Count(k => k == key)} window keys");
    }

    [Theory]
    [InlineData(XnaKeys.A, Key.A)]
    [InlineData(XnaKeys.D, Key.D)]
    [InlineData(XnaKeys.W, Key.W)]
    [InlineData(XnaKeys.Space, Key.Space)]
    [InlineData(XnaKeys.Escape, Key.Escape)]
    [InlineData(XnaKeys.RightControl, Key.RightControl)]
    [InlineData(XnaKeys.LeftControl, Key.LeftControl)]
    [InlineData(XnaKeys.Add, Key.KeypadPlus)]
    [InlineData(XnaKeys.Subtract, Key.KeypadMinus)]
    [InlineData(XnaKeys.Back, Key.Backspace)]
    [InlineData(XnaKeys.NumPad7, Key.Keypad7)]
    [InlineData(XnaKeys.D7, Key.D7)]
    [InlineData(XnaKeys.F9, Key.F9)]
    [InlineData(XnaKeys.OemTilde, Key.Grave)]
    [InlineData(XnaKeys.Pause, Key.None)]
    public void Keys_the_game_reads_map_by_their_meaning(XnaKeys windowKey, Key expected) =>
        Assert.Equal(expected, KeyMap.ToEngine(windowKey));
}
