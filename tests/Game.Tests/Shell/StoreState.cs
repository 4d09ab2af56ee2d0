/*
 * Turns a short text into stored settings and back through one shared key table. Seed writes the
 * keys the text names and leaves others as they are; Describe lists the keys present in table
 * order, so a seed of "H=2 M=40" reads back as "M=40 H=2" in an otherwise empty store.
 */
using System.Globalization;
using HordeRun.Engine.Storage;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Shell;

/// <summary>
/// The progress keys in a short text form for table tests: "W=1 C=3 L=7 W2L=1" seeds or describes the
/// store; a key left out is absent.
/// </summary>
internal static class StoreState
{
    /// <summary>
    /// The order here fixes the order of the described text, so moving a row breaks expected
    /// strings in tests.
    /// </summary>
    private static readonly (string Short, string Key, SettingType Type)[] Keys =
    [
        ("W", StoredKeys.SelectedWorld, SettingType.Int),
        ("C", StoredKeys.CurrentLevel, SettingType.Int),
        ("L", StoredKeys.LevelOfGame, SettingType.Int),
        ("W2L", StoredKeys.World2Locked, SettingType.Int),
        ("W3L", StoredKeys.World3Locked, SettingType.Int),
        ("M", StoredKeys.Money, SettingType.Int),
        ("MT", StoredKeys.MoneyTemp, SettingType.Int),
        ("H", StoredKeys.Heart, SettingType.Int),
        ("A", StoredKeys.Armor, SettingType.Float),
    ];

    public static void Seed(string state)
    {
        // An empty text seeds nothing; an unknown short name makes Single throw, so a typo fails
        // the test.
        foreach (var part in state.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = (part[..part.IndexOf('=')], part[(part.IndexOf('=') + 1)..]);
            var (_, key, type) = Keys.Single(k => k.Short == name);
            if (type == SettingType.Int)
                StoredSettings.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            else
                StoredSettings.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
        }
    }

    public static string Describe()
    {
        var parts = new List<string>();
        foreach (var (name, key, type) in Keys)
        {
            if (!StoredSettings.HasKey(key))
                continue;
            // Invariant culture keeps the text independent of the machine's locale; an armor of 55
            // reads A=55.
            var text = type == SettingType.Int
                ? StoredSettings.GetInt(key, int.MinValue).ToString(CultureInfo.InvariantCulture)
                : StoredSettings.GetFloat(key, float.NaN).ToString("G7", CultureInfo.InvariantCulture);
            parts.Add(name + "=" + text);
        }
        return string.Join(' ', parts);
    }
}
