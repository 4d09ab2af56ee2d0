using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Shell;

/// <summary>
/// Child-process mode of the coin-transfer crash test: odd frames pick up coins ("MoneyTemp" and a
/// tally of every coin ever picked up), even frames run the coin transfer.
/// </summary>
internal sealed class CoinWriter : Behaviour
{
    public const string Tally = "test.coinsPickedUp";
    public const int CoinsPerRun = 3;

    protected override void Update()
    {
        if (Time.FrameCount % 2 == 1)
        {
            StoredSettings.SetInt(StoredKeys.MoneyTemp, StoredSettings.GetInt(StoredKeys.MoneyTemp) + CoinsPerRun);
            StoredSettings.SetInt(Tally, StoredSettings.GetInt(Tally) + CoinsPerRun);
        }
        else
        {
            Progress.TransferCoins();
        }
    }

    public static int RunForever(string path)
    {
        var host = new EngineHost(new EngineOptions { Seed = 1, Settings = new SqliteSettingsStore(path) });
        host.Scenes.Register("Coins", _ => new SceneObject("writer").AddComponent<CoinWriter>());
        host.Start("Coins");
        host.RunFrames(2);
        Console.WriteLine("running");
        Console.Out.Flush();
        while (true)
            host.Frame(1f / 60f);
    }
}
