/*
 * Runs the whole asset build from the command line. Run parses the arguments and reports the
 * result; Generate does the work, passing one AssetSink and one SpriteBook through the art, sound,
 * language and music writers. The manifest, sprite README and contact sheet are rendered from the
 * book, so they come after the drawing calls.
 */
using HordeRun.AssetGen.Art;
using HordeRun.AssetGen.Audio;
using HordeRun.AssetGen.Output;
using HordeRun.AssetGen.Text;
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
        // When Parse yields no options, Run stops with code 2 before Generate writes anything.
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
        using var regular = Font(options.Content, "DejaVuSans.ttf");
        using var bold = Font(options.Content, "DejaVuSans-Bold.ttf");
        PlayerArt.Draw(book);
        ZombieArt.Draw(book);
        EnemyMachineArt.Draw(book);
        PropArt.Draw(book);
        TilesetArt.Draw(book, sink);
        BackgroundArt.Draw(book);
        UiArt.Draw(book, bold);
        PromoArt.Draw(book);
        EditorArt.Draw(book, sink);
        sink.WriteText("sprites/manifest.json", book.ManifestJson());
        sink.WriteText("sprites/README.md", SpriteReadme.Render(book.Entries));
        // The argument is evaluated first, so the sound files are written before the README that
        // lists them.
        sink.WriteText("sounds/README.md", SoundReadme.Render(SoundEffects.Write(sink)));
        LanguageFiles.Write(sink);
        if (options.Music)
            Music.Write(sink);
        if (options.Sheet is { } sheet)
        {
            // GetFullPath gives a bare file name such as sheet.png a directory; without it
            // GetDirectoryName would return an empty string, which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(sheet))!);
            File.WriteAllBytes(sheet, ContactSheet.Render(book, regular));
        }
        return sink;
    }

    private static SKTypeface Font(string content, string file)
    {
        string path = Path.Combine(content, "fonts", file);
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException("The generator draws text with the packaged font; it is missing.", path);
    }
}
