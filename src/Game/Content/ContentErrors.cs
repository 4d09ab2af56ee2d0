using System.Xml;

namespace HordeRun.Game.Content;

/// <summary>The failures a content operation stops on (and logs) instead of taking the editor down.</summary>
internal static class ContentErrors
{
    public static bool IsContentError(Exception e) =>
        e is IOException or XmlException or FormatException or InvalidDataException
            or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
