using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;

namespace HordeRun.Engine.Tests.Storage;

/// <summary>
/// Child-process mode of the crash test: every frame writes "frame" = n and, for each pair, "a{i}"
/// first and "b{i}" last (with a string copy between), so a frame that is only partly durable shows
/// as a pair that disagrees.
/// </summary>
internal sealed class PairWriter : Behaviour
{
    public int Pairs { get; set; }

    protected internal override void Update()
    {
        var n = StoredSettings.GetInt("frame") + 1;
        for (var i = 0; i < Pairs; i++)
            StoredSettings.SetInt("a" + i, n);
        StoredSettings.SetInt("frame", n);
        for (var i = 0; i < Pairs; i++)
            StoredSettings.SetString("s" + i, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var i = 0; i < Pairs; i++)
            StoredSettings.SetInt("b" + i, n);
    }

    public static int RunForever(string path, int pairs)
    {
        var host = new EngineHost(new EngineOptions { Seed = 1, Settings = new SqliteSettingsStore(path) });
        host.Scenes.Register("Pairs", _ => new SceneObject("writer").AddComponent<PairWriter>().Pairs = pairs);
        host.Start("Pairs");
        host.Frame(1f / 60f);
        Console.WriteLine("running");
        Console.Out.Flush();
        while (true)
            host.Frame(1f / 60f);
    }
}
