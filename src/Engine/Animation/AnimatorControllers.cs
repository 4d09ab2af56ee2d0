using HordeRun.Engine.Diagnostics;
using ContentResources = HordeRun.Engine.Resources.Resources;

namespace HordeRun.Engine.Animation;

/// <summary>
/// Packaged animator controllers: "player" is content/animations/player.json (the layout is on
/// <see cref="AnimatorControllerReader"/>), with clips from the sprite manifest. A controller is read
/// once and shared by every animator that loads it. A missing or broken file gives null and a log line.
/// </summary>
public static class AnimatorControllers
{
    private static readonly Dictionary<(string Root, string Name), AnimatorController?> Cache = [];

    public static AnimatorController? Load(string name)
    {
        var key = (ContentResources.ContentRoot, name);
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var controller))
                Cache[key] = controller = Read(name);
            return controller;
        }
    }

    /// <summary>A controller from description text, its clips from the sprite manifest.</summary>
    /// <exception cref="InvalidDataException">The text is not a controller description.</exception>
    public static AnimatorController Parse(string json, string name) => AnimatorControllerReader.Parse(json, name, SpriteClip.Load);

    /// <summary>
    /// A controller with one state per manifest sprite whose name starts with the prefix, named by
    /// the rest ("zombie1_" gives "walk", "attack" ... for "zombie1_walk", "zombie1_attack"), in
    /// manifest order; the first is the default. Parameters and transitions are the caller's to add.
    /// </summary>
    public static AnimatorController FromManifest(string controllerName, string spritePrefix)
    {
        var c = new AnimatorController(controllerName);
        foreach (var entry in ContentResources.Manifest.Entries)
        {
            if (entry.Name.Length > spritePrefix.Length && entry.Name.StartsWith(spritePrefix, StringComparison.Ordinal)
                && SpriteClip.Load(entry.Name) is { } clip)
                c.AddState(entry.Name[spritePrefix.Length..], clip);
        }
        if (c.states.Count == 0)
            Log.Warning($"Animator controller '{controllerName}': the sprite manifest has no sprite named '{spritePrefix}…'.");
        return c;
    }

    private static AnimatorController? Read(string name)
    {
        string? json = ContentResources.LoadText("animations/" + name);
        if (json is null)
            return null;
        try
        {
            return Parse(json, name);
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
