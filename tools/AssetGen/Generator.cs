using HordeRun.AssetGen.Art;
using HordeRun.AssetGen.Output;
using SkiaSharp;

namespace HordeRun.AssetGen;

/// <summary>
/// Writes every generated asset into a content folder. Usage:
/// AssetGen [--content DIR] [--sheet FILE] [--no-music]. The content folder must already hold fonts/.
/// </summary>
internal static class Generator
{
    public static int Run(string[] args)
    {
        var options = GeneratorOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("usage: AssetGen [--content DIR] [--sheet FILE] [--no-music]");
            return 2;
        }
        var sink = Generate(options);
        Console.WriteLine($"wrote {sink.Written.Count} files under {sink.Root}");
        return 0;
    }

    public static AssetSink Generate(GeneratorOptions options)
    {
        var sink = new AssetSink(options.Content);
        var book = new SpriteBook(sink);
        using var regular = SKTypeface.FromFile(Path.Combine(options.Content, "fonts", "DejaVuSans.ttf"));
        using var bold = SKTypeface.FromFile(Path.Combine(options.Content, "fonts", "DejaVuSans-Bold.ttf"));
        PlayerArt.Draw(book);
        ZombieArt.Draw(book);
        EnemyMachineArt.Draw(book);
        PropArt.Draw(book);
        TilesetArt.Draw(book, sink);
        BackgroundArt.Draw(book);
        UiArt.Draw(book, bold);
        EditorArt.Draw(book, sink);
        sink.WriteText("sprites/manifest.json", book.ManifestJson());
        sink.WriteText("sprites/README.md", SpriteReadme.Render(book.Entries));
        if (options.Sheet is { } sheet)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(sheet))!);
            File.WriteAllBytes(sheet, ContactSheet.Render(book, regular));
        }
        return sink;
    }
}
