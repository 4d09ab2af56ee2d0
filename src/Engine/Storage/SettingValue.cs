/*
 * Holds one setting as a type tag and one filled field; Of leaves the rest at defaults, so equal
 * settings compare equal.
 */
namespace HordeRun.Engine.Storage;

/// <summary>
/// These numbers are saved in the type column, so renumbering would misread or skip existing rows.
/// </summary>
public enum SettingType
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One stored value with its type.</summary>
public readonly record struct SettingValue(SettingType Type, int Int, float Float, string? String)
{
    public static SettingValue Of(int v) => new(SettingType.Int, v, 0f, null);

    public static SettingValue Of(float v) => new(SettingType.Float, 0, v, null);

    public static SettingValue Of(string v) => new(SettingType.String, 0, 0f, v);

    /// <summary>
    /// G7 can round: 16777216f prints as 1.677722E+07.
    /// </summary>
    public override string ToString() => Type switch
    {
        SettingType.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        SettingType.Float => Float.ToString("G7", System.Globalization.CultureInfo.InvariantCulture),
        _ => String ?? "",
    };
}
