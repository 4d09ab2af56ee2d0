/*
 * Runs the player under a floating coin twice, once walking and once jumping, and reads the
 * collected money from the static StoredSettings.
 */
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class CoinReachTests
{
    /// <summary>A coin hangs three cells over the path, out of reach of a player who only walks under it.</summary>
    private static readonly string[] CoinOverhead =
    [
        "",
        "         c",
        "",
        "",
        "   S",
        "##############################",
        "##############################",
    ];

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_coin_over_the_path_is_collected_only_by_jumping_under_it(bool jump, int coins)
    {
        using var f = new LevelFixture(CoinOverhead);
        f.Seconds(0.5f);
        f.Press(Key.D);
        // Jumps shortly before the coin's column, 9, so that the arc meets it. The final check
        // beyond 11 proves he passed beneath, so a count of 0 cannot come from getting stuck.
        Assert.True(f.RunUntil(() => f.PlayerPosition.X > 7.5f, 2f));
        if (jump)
            f.Tap(Key.W);
        f.Seconds(1.5f);
        Assert.Equal(coins, StoredSettings.GetInt(StoredKeys.MoneyTemp));
        Assert.True(f.PlayerPosition.X > 11f, $"the player stopped at {f.PlayerPosition}");
    }
}
