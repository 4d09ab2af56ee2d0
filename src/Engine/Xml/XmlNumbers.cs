using System.Globalization;

namespace HordeRun.Engine.Xml;

/// <summary>
/// The one number text form of every file the game writes and reads: integers as plain decimal
/// text, floats in the general format with at most 7 significant digits, both under the invariant
/// culture whatever the user's culture is (so 3 → "3", -1 → "-1", 1.5 → "1.5"). Negative zero
/// (a rounded -0.3, a negated 0) is written "0" like any other zero.
/// </summary>
public static class XmlNumbers
{
    public static string Format(float value) => (value == 0f ? 0f : value).ToString("G7", CultureInfo.InvariantCulture);

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary><see cref="Format(float)"/> of both, joined by <paramref name="separator"/>, built as one string.</summary>
    public static string Join(float first, char separator, float second) =>
        string.Create(CultureInfo.InvariantCulture, $"{(first == 0f ? 0f : first):G7}{separator}{(second == 0f ? 0f : second):G7}");

    /// <summary><see cref="Format(int)"/> of both, joined by <paramref name="separator"/>, built as one string.</summary>
    public static string Join(int first, char separator, int second) =>
        string.Create(CultureInfo.InvariantCulture, $"{first}{separator}{second}");

    /// <summary>Reads a float written by <see cref="Format(float)"/> (or any invariant float text).
    /// Not-a-number, infinities and values beyond the float range are refused: no file position,
    /// speed or size may carry them.</summary>
    public static bool TryParseFloat(string? text, out float value)
    {
        if (text is not null
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value))
            return true;
        value = 0f;
        return false;
    }

    /// <summary>Reads a whole number in plain decimal text (optional sign, surrounding white space).</summary>
    public static bool TryParseInt(string? text, out int value)
    {
        if (text is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            return true;
        value = 0;
        return false;
    }
}
