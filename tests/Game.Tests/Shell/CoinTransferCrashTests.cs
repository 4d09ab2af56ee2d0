/*
 * Kills a child process at varying moments while it picks up and transfers coins, then reopens its
 * settings database and checks the totals. The rounds share one database, so each child carries on
 * from what the previous kill left behind.
 */
using HordeRun.Engine.Storage;
using HordeRun.Engine.Tests;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Shell;

/// <summary>A process killed around coin transfers keeps either both new values or both old ones.</summary>
public sealed class CoinTransferCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void No_coin_is_lost_or_doubled_when_the_process_is_killed()
    {
        var path = _folder.File("settings.db");
        var random = new Random(7);
        for (var round = 0; round < 5; round++)
        {
            using (var child = ChildProcess.Start("coin-transfers", path))
            {
                // The child prints this after two frames, one odd and one even, so a pickup and a
                // transfer have both run before the kill.
                ChildProcess.WaitForLine(child, "running", TimeSpan.FromSeconds(30));
                Thread.Sleep(random.Next(5, 200));
                child.Kill();
                child.WaitForExit();
            }

            using var store = new SqliteSettingsStore(path);
            var money = Read(store, StoredKeys.Money);
            var temp = Read(store, StoredKeys.MoneyTemp);
            Assert.True(money > 0, $"round {round}: no transfer was committed");
            Assert.Contains(temp, new[] { 0, CoinWriter.CoinsPerRun });
            // A pickup adds 3 to both MoneyTemp and the tally, and a transfer only moves coins:
            // after four pickups and three transfers, 9 + 3 = 12.
            Assert.Equal(Read(store, CoinWriter.Tally), money + temp);
        }
    }

    private static int Read(SqliteSettingsStore store, string key) =>
        store.TryGet(key, out var v) && v.Type == SettingType.Int ? v.Int : 0;
}
