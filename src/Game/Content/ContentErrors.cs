using System.Xml;
using HordeRun.Engine.Resources;

namespace HordeRun.Game.Content;

/// <summary>The failures a content operation stops on (and logs) instead of taking the editor down.</summary>
internal static class ContentErrors
{
    /// <summary>Begins the report of a catalogue file of an opened project that could not be read.</summary>
    public const string CatalogueNotReadMessage = "Не прочитан список ";

    public static bool IsContentError(Exception e) =>
        e is IOException or XmlException or FormatException or InvalidDataException
            or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>Why the operation stopped, in the editor's words, with the file or detail the error names.</summary>
    public static string Reason(Exception e) => e switch
    {
        FileNotFoundException f => "нет файла " + (f.FileName ?? f.Message),
        RefusedFileException r => r.Refusal switch
        {
            FileRefusal.NotRegular => "это не файл, а устройство, канал или папка: " + r.Path,
            FileRefusal.TooLarge => "файл слишком большой: " + r.Path,
            FileRefusal.Outside => "путь ведёт за пределы папки проекта: " + r.Path,
            _ => "ссылки зациклены: " + r.Path,
        },
        TextureDecodeException => "это не картинка PNG или JPEG",
        DirectoryNotFoundException d => "нет папки (" + d.Message + ")",
        UnauthorizedAccessException u => "нет доступа (" + u.Message + ")",
        XmlException x => "файл повреждён (" + x.Message + ")",
        FormatException f => "неверное число (" + f.Message + ")",
        InvalidDataException i => "файл не читается (" + i.Message + ")",
        _ => e.Message,
    };
}
