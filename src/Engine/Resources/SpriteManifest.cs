/*
 * Turns the text of a sprite manifest into validated entries that can be listed in file order or
 * looked up by name. Parse checks the outer JSON shape, then hands each array element to
 * ParseEntry, which reads required strings first and then optional values through small typed
 * helpers. The private constructor builds the name index last and rejects duplicates, so one bad
 * entry fails the whole manifest. Faults in shape or value surface as InvalidDataException.
 * SpriteSheet.Cut later applies an entry to a loaded texture, where the frame count is checked
 * against the picture's size.
 */
using System.Numerics;
using System.Text.Json;

namespace HordeRun.Engine.Resources;

/// <summary>
/// The sprite manifest, content/sprites/manifest.json:
/// {"sprites":[{"name","file","frameWidth","frameHeight","frames","fps","loop","pivotX","pivotY","pixelsPerUnit","border"}]}.
/// Only "name" and "file" are required; frames default to 1, fps to 0, loop to false, the pivot to
/// the centre, pixels per unit to <see cref="DefaultPixelsPerUnit"/>, border ([l, b, r, t]) to none.
/// </summary>
public sealed class SpriteManifest
{
    public const float DefaultPixelsPerUnit = 64f;

    private readonly Dictionary<string, SpriteSheetInfo> _byName;

    private SpriteManifest(List<SpriteSheetInfo> entries)
    {
        Entries = entries;
        _byName = new Dictionary<string, SpriteSheetInfo>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            // Names compare ordinally, so "Hero" and "hero" are two entries, while a second "Hero"
            // stops the load instead of replacing the first.
            if (!_byName.TryAdd(e.Name, e))
                throw new InvalidDataException($"Sprite manifest names '{e.Name}' twice.");
        }
    }

    public static SpriteManifest Empty { get; } = new([]);

    /// <summary>Entries in file order.</summary>
    public IReadOnlyList<SpriteSheetInfo> Entries { get; }

    /// <summary>
    /// Returns null for an unknown name; the match is case-sensitive.
    /// </summary>
    public SpriteSheetInfo? Find(string name) => _byName.GetValueOrDefault(name);

    /// <exception cref="InvalidDataException">The text is not a manifest; the message names the entry at fault.</exception>
    public static SpriteManifest Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Sprite manifest is not JSON: {e.Message}", e);
        }
        // The document can be disposed here because entries hold only strings and numbers copied
        // out of it, no JsonElement.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("sprites", out var sprites)
                || sprites.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("Sprite manifest has no \"sprites\" array.");
            var entries = new List<SpriteSheetInfo>();
            // Zero-based position in the array, used in messages until an entry's name is known.
            int index = 0;
            foreach (var item in sprites.EnumerateArray())
                entries.Add(ParseEntry(item, index++));
            return new SpriteManifest(entries);
        }
    }

    private static SpriteSheetInfo ParseEntry(JsonElement e, int index)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"Sprite manifest entry {index} is not an object.");
        string name = RequiredString(e, "name", index);
        string where = $"sprite '{name}'";
        string file = RequiredString(e, "file", index);
        // Zero, also the default, passes the check below: SpriteSheet.Cut takes the texture's full
        // width or height for it.
        int frameWidth = Int(e, "frameWidth", 0, where);
        int frameHeight = Int(e, "frameHeight", 0, where);
        int frames = Int(e, "frames", 1, where);
        float fps = Float(e, "fps", 0f, where);
        float ppu = Float(e, "pixelsPerUnit", DefaultPixelsPerUnit, where);
        if (frameWidth < 0 || frameHeight < 0)
            throw new InvalidDataException($"Sprite manifest: {where} has a negative frame size.");
        // SpriteSheet refuses an empty frame list, so a count of 0 is stopped here, where the
        // message can name the entry.
        if (frames < 1)
            throw new InvalidDataException($"Sprite manifest: {where} has no frames.");
        // The finite test catches a number too large for a float, such as 1e999, which reads as
        // infinity and is not below zero.
        if (fps < 0f || !float.IsFinite(fps))
            throw new InvalidDataException($"Sprite manifest: {where} has a bad fps.");
        if (ppu <= 0f || !float.IsFinite(ppu))
            throw new InvalidDataException($"Sprite manifest: {where} needs positive pixels per unit.");
        // Only the JSON literal true turns looping on; a missing key, 1 or "true" gives false
        // without an error.
        bool loop = e.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True;
        var pivot = new Vector2(Float(e, "pivotX", 0.5f, where), Float(e, "pivotY", 0.5f, where));
        return new SpriteSheetInfo(name, file, frameWidth, frameHeight, frames, fps, loop, pivot, ppu, Border(e, where));
    }

    private static string RequiredString(JsonElement e, string key, int index)
    {
        // The kind is tested before GetString, which throws on numbers and objects. Blank text
        // counts as missing.
        if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw new InvalidDataException($"Sprite manifest entry {index} has no \"{key}\".");
        return v.GetString()!;
    }

    private static int Int(JsonElement e, string key, int fallback, string where)
    {
        if (!e.TryGetProperty(key, out var v))
            return fallback;
        // The fallback covers an absent key only: an explicit null, 1.5 or 3000000000 is an error.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            throw new InvalidDataException($"Sprite manifest: {where} has a bad \"{key}\".");
        return n;
    }

    private static float Float(JsonElement e, string key, float fallback, string where)
    {
        if (!e.TryGetProperty(key, out var v))
            return fallback;
        if (v.ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"Sprite manifest: {where} has a bad \"{key}\".");
        return v.GetSingle();
    }

    private static Vector4 Border(JsonElement e, string where)
    {
        if (!e.TryGetProperty("border", out var v))
            return Vector4.Zero;
        // Exactly four elements are required before the loop, which keeps b[i++] within the array.
        // [4, 8, 6, 2] becomes X=4 left, Y=8 bottom, Z=6 right, W=2 top.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 4)
            throw new InvalidDataException($"Sprite manifest: {where} needs \"border\" as [left, bottom, right, top].");
        var b = new float[4];
        int i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number || x.GetSingle() < 0f)
                throw new InvalidDataException($"Sprite manifest: {where} has a bad border.");
            b[i++] = x.GetSingle();
        }
        return new Vector4(b[0], b[1], b[2], b[3]);
    }
}
