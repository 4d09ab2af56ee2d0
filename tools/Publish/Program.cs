using HordeRun.Publish;

// Builds the downloadable game: one self-contained folder per platform, packed as .tar.gz (Linux,
// macOS) or .zip (Windows), named and versioned after the game's project.
//   dotnet run --project tools/Publish -- [--rid RID]... [--out DIR]
var rids = new List<string>();
string? output = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--rid" when i + 1 < args.Length:
            rids.Add(args[++i]);
            break;
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: publish [--rid linux-x64|win-x64|osx-arm64]... [--out DIR]");
            return 2;
    }
}
var unknown = rids.Where(r => !Publisher.Platforms.Contains(r)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown platform {string.Join(", ", unknown)}; known: {string.Join(", ", Publisher.Platforms)}");
    return 2;
}
try
{
    var publisher = new Publisher(Checkout.Find(), output);
    foreach (var rid in rids.Count > 0 ? rids : [.. Publisher.Platforms])
    {
        var archive = publisher.Publish(rid);
        Console.WriteLine($"{archive} ({new FileInfo(archive).Length / (1024.0 * 1024.0):0.0} MB)");
    }
    return 0;
}
catch (PublishException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
