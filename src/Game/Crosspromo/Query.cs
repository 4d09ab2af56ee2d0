namespace Crosspromo;

/// <summary>Query values of the server's URLs: every value is percent-encoded, so no value can add or change a parameter.</summary>
public static class Query
{
    public static string Value(string? value) => Uri.EscapeDataString(value ?? "");

    public static string Value(Enum value) => Value(value.ToString());
}
