namespace HordeRun.Engine.Device;

/// <summary>
/// Where the packaged content sits: the "content" folder beside the executable until the host or
/// a test points elsewhere through Resources.ContentRoot (which also drops what was cached from
/// the old folder). Absolute.
/// </summary>
public static class PackagedContent
{
    public static string Folder { get; internal set; } = Path.Combine(AppContext.BaseDirectory, "content");
}
