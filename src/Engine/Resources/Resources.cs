using HordeRun.Engine.Device;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.Resources;

/// <summary>
/// Packaged resources by name from the content folder beside the executable. A name is a path
/// under content/ with "/" separators and without the extension ("Localisation/English",
/// "sounds/coin"); a name that already ends in the file's extension is found as well. Names that
/// leave the content folder are refused. A missing resource gives null and a log line (once per name), as a
/// packaged resource the game asks for may be optional. Textures and sprite sheets are cached and
/// shared: do not change their pixels. Call from the main thread.
/// </summary>
public static class Resources
{
    /// <summary>Extensions tried for a text or byte resource, in order.</summary>
    private static readonly string[] DataExtensions = [".txt", ".xml", ".json", ".bytes", ".csv", ".wav", ".ogg"];

    private static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];

    private const string ManifestName = "sprites/manifest.json";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Texture2D> Textures = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SpriteSheet> Sheets = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    private static SpriteManifest? _manifest;

    /// <summary>The content folder, absolute. Setting it (the host, tests) drops every cached resource.</summary>
    public static string ContentRoot
    {
        get => PackagedContent.Folder;
        set
        {
            lock (Gate)
            {
                PackagedContent.Folder = Path.GetFullPath(value);
                ClearCaches();
            }
        }
    }

    /// <summary>The sprite manifest, read once; an unreadable manifest is logged and counts as empty.</summary>
    public static SpriteManifest Manifest
    {
        get
        {
            lock (Gate)
                return _manifest ??= ReadManifest();
        }
    }

    /// <summary>The file a resource name stands for, or null when there is none or the name is not allowed.</summary>
    public static string? FindFile(string name) => Resolve(name, DataExtensions.Concat(PictureExtensions));

    /// <summary>A text resource (UTF-8, a byte-order mark is honoured), or null.</summary>
    public static string? LoadText(string name)
    {
        string? path = FindOrLog(name, DataExtensions, "text");
        return path is null ? null : ReadOrLog(path, p => BoundedFile.ReadAllText(p, MaxResourceBytes));
    }

    /// <summary>A resource's bytes, or null.</summary>
    public static byte[]? LoadBytes(string name)
    {
        string? path = FindOrLog(name, DataExtensions, "data");
        return path is null ? null : ReadOrLog(path, p => BoundedFile.ReadAllBytes(p, MaxResourceBytes));
    }

    /// <summary>A packaged PNG or JPEG picture, or null when there is none.</summary>
    /// <exception cref="TextureDecodeException">The picture exists but cannot be decoded.</exception>
    public static Texture2D? LoadTexture(string name)
    {
        string? path = FindOrLog(name, PictureExtensions, "picture");
        return path is null ? null : CachedTexture(path);
    }

    /// <summary>The first frame of a manifest sprite, or null.</summary>
    public static Sprite? LoadSprite(string name) => LoadSpriteSheet(name)?.Sprite;

    /// <summary>All frames of a manifest sprite, or an empty list.</summary>
    public static IReadOnlyList<Sprite> LoadSpriteFrames(string name) => LoadSpriteSheet(name)?.Frames ?? [];

    /// <summary>
    /// A manifest sprite with its frames, rate and looping, or null when the manifest has no such
    /// name or its picture is missing, damaged or too small for its frames (logged).
    /// </summary>
    public static SpriteSheet? LoadSpriteSheet(string name)
    {
        lock (Gate)
        {
            if (Sheets.TryGetValue(name, out var cached))
                return cached;
        }
        var info = Manifest.Find(name);
        if (info is null)
        {
            WarnOnce($"Resources: no sprite named '{name}' in the manifest.");
            return null;
        }
        try
        {
            string? path = Resolve("sprites/" + info.File, []);
            if (path is null)
            {
                WarnOnce($"Resources: picture '{info.File}' of sprite '{name}' is missing.");
                return null;
            }
            var sheet = SpriteSheet.Cut(info, CachedTexture(path));
            lock (Gate)
                Sheets[name] = sheet;
            return sheet;
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            Log.Error($"Resources: sprite '{name}': {e.Message}");
            return null;
        }
    }

    /// <summary>Largest packaged text or data resource read, in bytes (the largest ships at under 1 MB).</summary>
    public const long MaxResourceBytes = 64L * 1024 * 1024;

    /// <summary>Largest picture file read from a local path, in bytes.</summary>
    public const long MaxPictureFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Reads a picture from a local path or "file:///" address, fresh every call (the editor
    /// reloads files it has just written), through <see cref="BoundedFile"/>: a regular file of at
    /// most <see cref="MaxPictureFileBytes"/>, inside <paramref name="folder"/> when one is named,
    /// its size checked from the header before it is decoded. The texture's name is the file name
    /// without extension.
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="TextureDecodeException">The file is not a readable PNG or JPEG, or too large.</exception>
    /// <exception cref="IOException">The file cannot be read, is no regular file, too long or outside the folder.</exception>
    public static Texture2D LoadTextureFromFile(string pathOrAddress, string? folder = null)
    {
        string path = LocalFile.ToPath(pathOrAddress);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxPictureFileBytes, folder);
        }
        catch (DirectoryNotFoundException e)
        {
            throw new FileNotFoundException($"No picture at '{pathOrAddress}'.", path, e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Cannot read picture '{pathOrAddress}': {e.Message}", e);
        }
        return TextureDecoder.Decode(bytes, path);
    }

    /// <summary>Drops cached textures, sprite sheets and the manifest; they are read again on next use.</summary>
    public static void UnloadAll()
    {
        lock (Gate)
            ClearCaches();
    }

    private static void ClearCaches()
    {
        Warned.Clear();
        Textures.Clear();
        Sheets.Clear();
        _manifest = null;
    }

    private static Texture2D CachedTexture(string path)
    {
        lock (Gate)
        {
            if (Textures.TryGetValue(path, out var t))
                return t;
        }
        var texture = TextureDecoder.Decode(BoundedFile.ReadAllBytes(path, MaxPictureFileBytes), path);
        lock (Gate)
            Textures[path] = texture;
        return texture;
    }

    private static SpriteManifest ReadManifest()
    {
        string path = Path.Combine(PackagedContent.Folder, ManifestName);
        if (!File.Exists(path))
        {
            Log.Warning($"Resources: no sprite manifest at {path}.");
            return SpriteManifest.Empty;
        }
        try
        {
            return SpriteManifest.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            Log.Error($"Resources: sprite manifest {path}: {e.Message}");
            return SpriteManifest.Empty;
        }
    }

    private static string? FindOrLog(string name, IEnumerable<string> extensions, string kind)
    {
        string? path = Resolve(name, extensions);
        if (path is null)
            WarnOnce($"Resources: no {kind} resource named '{name}'.");
        return path;
    }

    private static T? ReadOrLog<T>(string path, Func<string, T> read) where T : class
    {
        try
        {
            return read(path);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            Log.Error($"Resources: cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Logs a missing resource once per content root, so a lookup repeated every frame does not flood the log.</summary>
    private static void WarnOnce(string line)
    {
        bool first;
        lock (Gate)
            first = Warned.Add(line);
        if (first)
            Log.Warning(line);
    }

    private static bool IsReadFailure(Exception e) =>
        e is IOException or InvalidDataException or UnauthorizedAccessException;

    /// <summary>
    /// The full path of an existing file for a name: the name as given when it is a file, else the
    /// name plus the first extension that exists. Null for names that are empty, rooted, contain
    /// ".." or characters a path cannot hold.
    /// </summary>
    private static string? Resolve(string name, IEnumerable<string> extensions)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\0') || name.Contains(':'))
            return null;
        string relative = name.Replace('\\', '/');
        if (relative.StartsWith('/') || relative.Split('/').Any(s => s is ".." or "."))
            return null;
        string root = PackagedContent.Folder;
        string basePath;
        try
        {
            basePath = Path.GetFullPath(Path.Combine(root, relative));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        if (!basePath.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        if (File.Exists(basePath))
            return basePath;
        foreach (string ext in extensions)
        {
            if (File.Exists(basePath + ext))
                return basePath + ext;
        }
        return null;
    }
}
