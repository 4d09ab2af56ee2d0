namespace HordeRun.Publish;

/// <summary>
/// Publishes the game for one platform: a self-contained build of the desktop project (the .NET
/// runtime, the native window, sound and database libraries, content/ with the icon and the
/// font), its licences, and on Windows the icon in the executable; then the archive of that folder,
/// "HordeRun-VERSION-RID", in the output folder (artifacts/ of the checkout by default).
/// </summary>
internal sealed class Publisher(Checkout checkout, string? output)
{
    public static readonly string[] Platforms = ["linux-x64", "win-x64", "osx-arm64"];

    private readonly string _output = Path.GetFullPath(output ?? Path.Combine(checkout.Root, "artifacts"));
    private string? _version;

    /// <summary>The game's version, from its project.</summary>
    public string Version => _version ??= Dotnet.Run(checkout.Root, true, "msbuild", checkout.DesktopProject, "-getProperty:Version");

    public string Publish(string rid)
    {
        string staging = Path.Combine(checkout.Root, "obj", "publish", rid);
        string build = Path.Combine(staging, $"HordeRun-{Version}-{rid}");
        if (Directory.Exists(staging))
            Directory.Delete(staging, recursive: true);
        Directory.CreateDirectory(staging);
        Directory.CreateDirectory(_output);

        var args = new List<string>
        {
            "publish", checkout.DesktopProject, "-c", "Release", "-r", rid, "--self-contained", "true", "-o", build,
            "-p:DebugType=None", "-p:DebugSymbols=false", "-p:Version=" + Version,
        };
        if (rid.StartsWith("win", StringComparison.Ordinal))
        {
            string ico = Path.Combine(staging, "HordeRun.ico");
            IconFile.WriteFromPng(checkout.Icon, ico);
            args.Add("-p:ApplicationIcon=" + ico);
        }
        Dotnet.Run(checkout.Root, false, [.. args]);
        if (!File.Exists(Path.Combine(build, "content", "icon.png")))
            throw new PublishException($"The {rid} build has no content/icon.png.");
        Licences.Collect(checkout.DesktopProject, rid, build);
        return Archives.Pack(build, _output, zip: rid.StartsWith("win", StringComparison.Ordinal));
    }
}
