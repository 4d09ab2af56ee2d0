using System.Text;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Resources;

namespace HordeRun.Game.Ads;

/// <summary>
/// The ad settings file: our own versioned binary layout, written and read field by field, so the
/// only thing it can ever produce is an <see cref="AdMobData"/>. Layout (little-endian):
/// the magic "HRAD", int32 version 1, then Enabled, TestMode (bytes 0/1), rating (a byte 0/1 for
/// present, then the string), childContent, and the seven id lists in stored order, each an int32
/// count followed by its strings. Strings are length-prefixed UTF-8 (7-bit encoded length).
/// </summary>
public static class Serializer
{
    public const string ResourceName = "adMobSerializedData";
    public const string FileName = ResourceName + ".bytes";
    public const int Version = 1;

    private const int MaxEntries = 1024;
    private static readonly byte[] Magic = "HRAD"u8.ToArray();

    /// <summary>Writes the settings file at <paramref name="path"/> (through a temporary file, then moved into place).</summary>
    public static void SaveSettings(AdMobData data, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        File.WriteAllBytes(temp, SerializeData(data));
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>The packaged settings, or null (logged) when the resource is missing or not a settings record.</summary>
    public static AdMobData? LoadSettings()
    {
        var bytes = Resources.LoadBytes(ResourceName);
        if (bytes is null)
        {
            Log.Error($"Ad settings: the resource \"{ResourceName}\" is missing.");
            return null;
        }
        try
        {
            var data = BytesToSettings(bytes);
            if (data is null)
                Log.Error($"Ad settings: the resource \"{ResourceName}\" is empty.");
            return data;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Ad settings: the resource \"{ResourceName}\" is not an ad settings record ({e.Message}).");
            return null;
        }
    }

    public static byte[] SerializeData(AdMobData data)
    {
        using var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            writer.Write(data.Enabled);
            writer.Write(data.TestMode);
            writer.Write(data.rating is not null);
            if (data.rating is not null)
                writer.Write(data.rating);
            writer.Write(data.childContent);
            foreach (var list in data.Lists)
            {
                writer.Write(list.Count);
                foreach (var id in list)
                    writer.Write(id ?? "");
            }
        }
        return memory.ToArray();
    }

    /// <summary>The record in <paramref name="bytes"/>; null for no bytes at all.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a settings record of this version.</exception>
    public static AdMobData? BytesToSettings(byte[] bytes)
    {
        if (bytes.Length == 0)
            return null;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
                throw new InvalidDataException("wrong magic");
            var version = reader.ReadInt32();
            if (version != Version)
                throw new InvalidDataException($"version {version}, expected {Version}");
            var data = new AdMobData
            {
                Enabled = ReadBool(reader),
                TestMode = ReadBool(reader),
                rating = ReadBool(reader) ? reader.ReadString() : null,
                childContent = ReadBool(reader),
            };
            var lists = new List<string>[data.Lists.Length];
            for (var i = 0; i < lists.Length; i++)
                lists[i] = ReadList(reader);
            data.Lists = lists;
            if (reader.BaseStream.Position != reader.BaseStream.Length)
                throw new InvalidDataException("bytes after the record");
            return data;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            throw new InvalidDataException("truncated or malformed: " + e.Message, e);
        }
    }

    private static bool ReadBool(BinaryReader reader) => reader.ReadByte() switch
    {
        0 => false,
        1 => true,
        var b => throw new InvalidDataException($"a flag holds {b}"),
    };

    private static List<string> ReadList(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        if (count is < 0 or > MaxEntries || count > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new InvalidDataException($"a list claims {count} entries");
        var list = new List<string>(count);
        for (var i = 0; i < count; i++)
            list.Add(reader.ReadString());
        return list;
    }
}
