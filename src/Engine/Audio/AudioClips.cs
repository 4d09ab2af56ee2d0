using HordeRun.Engine.Diagnostics;
using NVorbis;
using ContentResources = HordeRun.Engine.Resources.Resources;

namespace HordeRun.Engine.Audio;

/// <summary>
/// Packaged clips by name: "jump" is content/sounds/jump.wav, else content/music/jump.ogg (or .wav);
/// "music/menu" names a file under content directly. Names follow the resource rules (no way out of
/// the content folder). A file is read once (its header only) and its clip shared by every name that
/// reaches it. A name that is missing or whose file does not decode gives null and a log line.
/// </summary>
public static class AudioClips
{
    private static readonly string[] Folders = ["sounds/", "music/", ""];
    private static readonly Dictionary<(string Root, string Name), AudioClip?> ByName = [];
    private static readonly Dictionary<string, AudioClip> ByPath = new(StringComparer.Ordinal);

    public static AudioClip? Load(string name)
    {
        var key = (ContentResources.ContentRoot, name);
        lock (ByName)
        {
            if (!ByName.TryGetValue(key, out var clip))
                ByName[key] = clip = Find(name);
            return clip;
        }
    }

    /// <summary>Reads a WAV or OGG file's header into a clip named after the file.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is not a playable WAV or OGG.</exception>
    public static AudioClip LoadFile(string path, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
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
        foreach (var folder in Folders)
        {
            string? path = ContentResources.FindFile(folder + name);
            if (path is null || !IsAudioFile(path))
                continue;
            if (ByPath.TryGetValue(path, out var known))
                return known;
            try
            {
                return ByPath[path] = LoadFile(path, Path.GetFileNameWithoutExtension(path));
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

    private static bool IsAudioFile(string path) =>
        path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);
}
