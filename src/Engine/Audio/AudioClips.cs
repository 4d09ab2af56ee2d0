using HordeRun.Engine.Diagnostics;
using NVorbis;

namespace HordeRun.Engine.Audio;

/// <summary>
/// Packaged clips by name: "jump" is content/sounds/jump.wav, else content/music/jump.ogg (or .wav);
/// "music/menu" names a file directly under content. A file is read once (its header only) and its
/// clip shared by every name that reaches it. A name that is missing, unsafe or whose file does not decode gives null and a log line.
/// </summary>
public static class AudioClips
{
    private static readonly string[] Candidates = ["sounds/{0}.wav", "music/{0}.ogg", "music/{0}.wav", "{0}.wav", "{0}.ogg"];
    private static readonly Dictionary<string, AudioClip?> Cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> ByPath = new(StringComparer.Ordinal);
    private static string _contentRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The packaged content folder; changing it forgets the clips read so far.</summary>
    public static string ContentRoot
    {
        get => _contentRoot;
        set
        {
            lock (Cache)
            {
                _contentRoot = value;
                Cache.Clear();
                ByPath.Clear();
            }
        }
    }

    public static AudioClip? Load(string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var clip))
                Cache[name] = clip = Find(name);
            return clip;
        }
    }

    /// <summary>Reads a WAV or OGG file's header into a clip named after the file.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is not a playable WAV or OGG.</exception>
    public static AudioClip LoadFile(string path, string? name = null)
    {
        name ??= System.IO.Path.GetFileNameWithoutExtension(path);
        using var stream = File.OpenRead(path);
        Span<byte> magic = stackalloc byte[4];
        int got = stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false);
        stream.Position = 0;
        if (got == 4 && magic.SequenceEqual("OggS"u8))
            return ReadOgg(name, path, stream);
        return AudioClip.FromWav(name, path, WavHeader.Read(stream));
    }

    private static AudioClip ReadOgg(string name, string path, Stream stream)
    {
        try
        {
            using var vorbis = new VorbisReader(stream, closeOnDispose: false);
            if (vorbis.TotalSamples <= 0)
                throw new InvalidDataException($"Ogg file '{path}' holds no samples.");
            return AudioClip.FromOgg(name, path, vorbis.TotalSamples, vorbis.Channels, vorbis.SampleRate);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"'{path}' is not an Ogg Vorbis file: {e.Message}", e);
        }
    }

    private static AudioClip? Find(string name)
    {
        if (!IsSafeName(name))
        {
            Log.Warning($"Audio clip name \"{name}\" is not a packaged name.");
            return null;
        }
        foreach (var pattern in Candidates)
        {
            string path = System.IO.Path.Combine(_contentRoot, string.Format(pattern, name));
            if (!File.Exists(path))
                continue;
            if (ByPath.TryGetValue(path, out var known))
                return known;
            try
            {
                return ByPath[path] = LoadFile(path, System.IO.Path.GetFileName(name));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Warning($"Audio clip \"{name}\" ({path}) cannot be read: {e.Message}");
                return null;
            }
        }
        Log.Warning($"Audio clip \"{name}\" is not packaged.");
        return null;
    }

    /// <summary>Relative names of letters, digits, '_', '-', ' ' and '.' in '/'-separated parts, never '..'.</summary>
    private static bool IsSafeName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 200)
            return false;
        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
                return false;
            foreach (char c in part)
            {
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' ' or '.'))
                    return false;
            }
        }
        return true;
    }
}
