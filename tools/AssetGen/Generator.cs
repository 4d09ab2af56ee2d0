using HordeRun.AssetGen.Art;
using HordeRun.AssetGen.Output;

namespace HordeRun.AssetGen;

/// <summary>Writes every generated asset into a content folder.</summary>
internal static class Generator
{
    public static int Run(string[] args)
    {
        string outDir = args.Length > 0 ? args[0] : "content";
        var sink = new AssetSink(outDir);
        var book = new SpriteBook(sink);
        PlayerArt.Draw(book);
        ZombieArt.Draw(book);
        EnemyMachineArt.Draw(book);
        PropArt.Draw(book);
        TilesetArt.Draw(book, sink);
        BackgroundArt.Draw(book);
        sink.WriteText("sprites/manifest.json", book.ManifestJson());
        using var font = SkiaSharp.SKTypeface.FromFile(Path.Combine(outDir, "fonts", "DejaVuSans.ttf"));
        if (args.Length > 1)
            File.WriteAllBytes(args[1], ContactSheet.Render(book, font, e => args.Length < 3 || e.Name.Contains(args[2]) || e.Group == args[2], args.Length > 3 ? float.Parse(args[3]) : 1f));
        return 0;
    }
}
