/*
 * Decides which exceptions end a content operation as an ordinary failure and words them for the
 * designer. Catalogue readers use the test as a catch filter, log the error, then pass it to
 * EditorMessages.Fail, which appends the reason found here. The level map reader uses the same
 * test to hold back a record's error until the remaining text has been read.
 */
using System.Xml;
using HordeRun.Engine.Resources;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Content;

/// <summary>The failures a content operation stops on (and logs) instead of taking the editor down.</summary>
internal static class ContentErrors
{
    /// <summary>
    /// Derived types match too, so a FileNotFoundException passes as an IOException. ContentXml
    /// reports a missing attribute as XmlException and a bad number as FormatException; without
    /// these two, one damaged entry would escape the catalogue readers' catch.
    /// </summary>
    public static bool IsContentError(Exception e) =>
        e is IOException or XmlException or FormatException or InvalidDataException
            or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>Why the operation stopped, in the editor's words, with the file or detail the error names.</summary>
    public static string Reason(Exception e) => e switch
    {
        FileNotFoundException f => Localisation.GetString(EditorTextKeys.NoFile) + (f.FileName ?? f.Message),
        RefusedFileException r => r.Refusal switch
        {
            FileRefusal.NotRegular => Localisation.GetString(EditorTextKeys.NotRegularFile) + r.Path,
            FileRefusal.TooLarge => Localisation.GetString(EditorTextKeys.FileTooLarge) + r.Path,
            FileRefusal.Outside => Localisation.GetString(EditorTextKeys.PathOutside) + r.Path,
            _ => Localisation.GetString(EditorTextKeys.LinkLoop) + r.Path,
        },
        TextureDecodeException => Localisation.GetString(EditorTextKeys.NotPicture),
        DirectoryNotFoundException d => Localisation.Format(EditorTextKeys.NoFolder, d.Message),
        UnauthorizedAccessException u => Localisation.Format(EditorTextKeys.NoAccess, u.Message),
        XmlException x => Localisation.Format(EditorTextKeys.FileDamaged, x.Message),
        FormatException f => Localisation.Format(EditorTextKeys.BadNumber, f.Message),
        InvalidDataException i => Localisation.Format(EditorTextKeys.FileUnreadable, i.Message),
        _ => e.Message,
    };
}
