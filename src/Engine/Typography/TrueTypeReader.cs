/*
 * Turns the bytes of a font file into lookups for line layout. Parse is the way in: it builds a
 * reader, and Read finds the tables, checks the header values, then fills the advances and the
 * character map. Kerning takes one of two paths, chosen once in Read: pairs from 'kern' are loaded
 * up front, while GPOS pairs are searched in the retained bytes on first request and cached.
 * KernOf writes that cache, so calls from several threads need a lock.
 */
using System.Buffers.Binary;

namespace HordeRun.Engine.Typography;

/// <summary>
/// Reads the metrics a layout needs from a TrueType file: units per em, the horizontal header's
/// ascent/descent/line gap, advance widths, the character map (formats 4 and 12) and pair kerning.
/// Kerning follows the host's rasteriser exactly so measured and drawn widths agree: with a GPOS
/// table, its pair-adjustment lookups that move only the first glyph's advance (the first
/// subtable covering the left glyph decides, a class-based one even when its value is zero);
/// otherwise the 'kern' table (format 0). Outlines are not read: the host rasterises glyphs.
/// </summary>
internal sealed class TrueTypeReader
{
    private readonly Dictionary<int, int> _glyphOfCodepoint = [];
    /// <summary>
    /// Filled only when no usable GPOS table was found; the key packs the left glyph in the high 16
    /// bits and the right in the low 16.
    /// </summary>
    private readonly Dictionary<uint, short> _kerning = [];
    /// <summary>
    /// Holds zero results too, so a pair without kerning is searched only once.
    /// </summary>
    private readonly Dictionary<uint, short> _gposCache = [];
    /// <summary>
    /// The caller's array itself, not a copy, and set only for GPOS kerning; changing its bytes
    /// after Parse would change later kerning results.
    /// </summary>
    private byte[] _data = [];
    /// <summary>
    /// Offset of the GPOS table in the file; -1 sends KernOf to the preloaded pairs.
    /// </summary>
    private int _gpos = -1;
    private ushort[] _advances = [];

    private TrueTypeReader()
    {
    }

    /// <summary>
    /// Never zero after a successful Parse, so it can serve as a divisor when scaling font units to
    /// pixels.
    /// </summary>
    public int UnitsPerEm { get; private set; }

    public int Ascent { get; private set; }

    /// <summary>Negative below the baseline.</summary>
    public int Descent { get; private set; }

    public int LineGap { get; private set; }

    /// <summary>
    /// The larger of the 'maxp' glyph count and the number of horizontal metrics, because the
    /// advance array is sized to hold both.
    /// </summary>
    public int GlyphCount => _advances.Length;

    /// <summary>Parses the tables; throws <see cref="InvalidDataException"/> for a file that is not a usable TrueType font.</summary>
    public static TrueTypeReader Parse(byte[] data)
    {
        var r = new TrueTypeReader();
        try
        {
            // A failure in here leaves by exception, so callers never receive a half-filled
            // reader.
            r.Read(data);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // The read helpers slice with bounds checks, so running past the end of the data
            // arrives here and is turned into the one exception type callers expect.
            throw new InvalidDataException("Truncated TrueType font.", e);
        }
        return r;
    }

    /// <summary>The glyph of a code point, 0 (the missing glyph) when the font has none.</summary>
    public int GlyphOf(int codepoint) => _glyphOfCodepoint.GetValueOrDefault(codepoint);

    /// <summary>Advance width in font units.</summary>
    public int AdvanceOf(int glyph) => _advances.Length == 0 ? 0 : _advances[Math.Clamp(glyph, 0, _advances.Length - 1)];

    /// <summary>Kerning between two glyphs in font units (negative pulls them together).</summary>
    public int KernOf(int left, int right)
    {
        // Glyphs 5 and 7 give 0x00050007.
        uint key = ((uint)left << 16) | (uint)right;
        if (_gpos < 0)
            return _kerning.GetValueOrDefault(key);
        if (!_gposCache.TryGetValue(key, out var v))
        {
            // Parse checks only the GPOS version, so a bad offset deeper in the table first shows
            // up here; the pair then counts as unkerned, and the zero is cached like any other
            // result.
            try
            {
                v = (short)GposAdvance(left, right);
            }
            catch (ArgumentOutOfRangeException)
            {
                v = 0;
            }
            _gposCache[key] = v;
        }
        return v;
    }

    private void Read(byte[] data)
    {
        var tables = ReadDirectory(data);
        if (!tables.TryGetValue("head", out var head) || !tables.TryGetValue("hhea", out var hhea) ||
            !tables.TryGetValue("hmtx", out var hmtx) || !tables.TryGetValue("cmap", out var cmap) ||
            !tables.TryGetValue("maxp", out var maxp))
            throw new InvalidDataException("Not a TrueType font: a required table is missing.");

        UnitsPerEm = U16(data, head + 18);
        if (UnitsPerEm == 0)
            throw new InvalidDataException("TrueType font with zero units per em.");
        Ascent = S16(data, hhea + 4);
        Descent = S16(data, hhea + 6);
        LineGap = S16(data, hhea + 8);
        // Descent is normally negative, so subtracting it adds: 1900 and -500 give a height of
        // 2400.
        if (Ascent - Descent <= 0)
            throw new InvalidDataException("TrueType font with an empty line height.");
        // The count of advance records sits in 'hhea', not in 'hmtx', so it has to be read before
        // the advances.
        int metrics = U16(data, hhea + 34);
        int glyphs = U16(data, maxp + 4);
        ReadAdvances(data, hmtx, metrics, glyphs);
        ReadCharacterMap(data, cmap);
        // Only version 1.0 is used. Once accepted, GPOS replaces 'kern' entirely, even if it turns
        // out to hold no pair lookups.
        if (tables.TryGetValue("GPOS", out var gpos) && U16(data, gpos) == 1 && U16(data, gpos + 2) == 0)
        {
            _data = data;
            _gpos = gpos;
        }
        else if (tables.TryGetValue("kern", out var kern))
            ReadKerning(data, kern);
    }

    private static Dictionary<string, int> ReadDirectory(byte[] data)
    {
        uint version = U32(data, 0);
        if (version != 0x00010000 && version != 0x74727565)
            throw new InvalidDataException("Not a TrueType font.");
        int count = U16(data, 4);
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header: tag, checksum (not verified here),
            // offset and length.
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            // Kept as long so that the sum of two 32-bit values cannot wrap past the bounds check;
            // passing it also proves the offset fits an int.
            long offset = U32(data, rec + 8);
            long length = U32(data, rec + 12);
            if (offset + length > data.Length)
                throw new InvalidDataException($"TrueType table '{tag}' lies outside the file.");
            // If a tag is repeated, the last record wins.
            tables[tag] = (int)offset;
        }
        return tables;
    }

    private void ReadAdvances(byte[] data, int hmtx, int metrics, int glyphs)
    {
        if (metrics == 0)
            throw new InvalidDataException("TrueType font without horizontal metrics.");
        _advances = new ushort[Math.Max(glyphs, metrics)];
        // Glyphs beyond the last record share its advance: with 3 metrics and 5 glyphs, glyphs 3
        // and 4 both read record 2. Records are 4 bytes, and only the advance in the first two is
        // used.
        for (int g = 0; g < _advances.Length; g++)
            _advances[g] = (ushort)U16(data, hmtx + Math.Min(g, metrics - 1) * 4);
    }

    private void ReadCharacterMap(byte[] data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int sub = cmap + (int)U32(data, rec + 4);
            int format = U16(data, sub);
            // Format 12 ranks highest because it reaches code points above 0xFFFF, which format 4
            // cannot. Rank 0 is never picked.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            // Strictly greater, so the first of several equally ranked subtables stays.
            if (rank > bestRank)
            {
                best = sub;
                bestRank = rank;
            }
        }
        if (best < 0)
            throw new InvalidDataException("TrueType font without a Unicode character map.");
        if (U16(data, best) == 12)
            ReadFormat12(data, best);
        else
            ReadFormat4(data, best);
    }

    private void ReadFormat4(byte[] data, int sub)
    {
        int segments = U16(data, sub + 6) / 2;
        // Four parallel arrays, with 2 unused bytes after the first. For 2 segments they start at
        // 14, 20, 24 and 28 from the subtable.
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = S16(data, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(data, rangeAt);
            // 0xFFFF is the end marker of the map, not a character, so it is left out.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: 0xF020 with a delta of 0x1000 gives glyph 0x20.
                if (range == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range value is a byte offset counted from its own position in the file,
                    // hence rangeAt rather than the start of the array.
                    glyph = U16(data, rangeAt + range + (c - start) * 2);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 is not stored, since GlyphOf already returns 0 for an absent key.
                if (glyph != 0)
                    _glyphOfCodepoint[c] = glyph;
            }
        }
    }

    private void ReadFormat12(byte[] data, int sub)
    {
        long groups = U32(data, sub + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = sub + 16 + (int)g * 12;
            long start = U32(data, rec), end = U32(data, rec + 4), glyph = U32(data, rec + 8);
            // Bounds the loop below, so a corrupt group cannot make it run through billions of
            // entries. A group whose end precedes its start adds nothing.
            if (end - start > 0x10FFFF)
                throw new InvalidDataException("TrueType character map group out of range.");
            // Glyphs run in step with the characters: a group starting at 0x1F600 with glyph 500
            // maps 0x1F602 to 502.
            for (long c = start; c <= end; c++)
                _glyphOfCodepoint[(int)c] = (int)(glyph + c - start);
        }
    }

    private void ReadKerning(byte[] data, int kern)
    {
        int tables = U16(data, kern + 2);
        int at = kern + 4;
        for (int t = 0; t < tables; t++)
        {
            int length = U16(data, at + 2);
            int coverage = U16(data, at + 4);
            // Format 0, horizontal, not minimum values, not cross-stream.
            if ((coverage >> 8) == 0 && (coverage & 0x7) == 0x1)
            {
                int pairs = U16(data, at + 6);
                for (int p = 0; p < pairs; p++)
                {
                    // Pairs start after a 6-byte subtable header and 8 bytes of pair count and
                    // search fields. A pair repeated later overwrites the earlier value.
                    int rec = at + 14 + p * 6;
                    _kerning[((uint)U16(data, rec) << 16) | (uint)U16(data, rec + 2)] = (short)S16(data, rec + 4);
                }
            }
            // Runs for skipped subtables too, otherwise the next header would be read from the
            // wrong place.
            at += length;
        }
    }

    private int GposAdvance(int left, int right)
    {
        var d = _data;
        int lookups = _gpos + U16(d, _gpos + 8);
        int count = U16(d, lookups);
        for (int i = 0; i < count; i++)
        {
            int lookup = lookups + U16(d, lookups + 2 + 2 * i);
            // Type 2 is pair adjustment; other lookup types are passed over.
            if (U16(d, lookup) != 2)
                continue;
            int subtables = U16(d, lookup + 4);
            for (int s = 0; s < subtables; s++)
            {
                int table = lookup + U16(d, lookup + 6 + 2 * s);
                // Not covering the left glyph is the usual reason to try the next subtable.
                int coverage = CoverageIndex(d, table + U16(d, table + 2), left);
                if (coverage < 0)
                    continue;
                int format = U16(d, table);
                // Value formats 4 and 0 mean a lone advance for the first glyph, which fixes the
                // record sizes used below. Anything else ends the whole search with zero instead
                // of moving on.
                if (format is not (1 or 2) || U16(d, table + 4) != 4 || U16(d, table + 6) != 0)
                    return 0;
                if (format == 1)
                {
                    if (coverage >= U16(d, table + 8))
                        return 0;
                    int set = table + U16(d, table + 10 + 2 * coverage);
                    // Binary search over 4-byte records (second glyph, advance), relying on the
                    // font listing them by ascending glyph.
                    int lo = 0, hi = U16(d, set) - 1;
                    while (lo <= hi)
                    {
                        int mid = (lo + hi) >> 1;
                        int rec = set + 2 + 4 * mid;
                        int second = U16(d, rec);
                        if (right < second)
                            hi = mid - 1;
                        else if (right > second)
                            lo = mid + 1;
                        else
                            return S16(d, rec + 2);
                    }
                    // A covered left glyph without this right glyph leaves the pair open, so later
                    // subtables and lookups may still supply it.
                    continue;
                }
                int class1 = ClassOf(d, table + U16(d, table + 8), left);
                int class2 = ClassOf(d, table + U16(d, table + 10), right);
                if (class1 < 0 || class1 >= U16(d, table + 12) || class2 < 0 || class2 >= U16(d, table + 14))
                    return 0;
                // The matrix is stored row by row, one row per left class: classes 2 and 3 with 5
                // columns give cell 13, 26 bytes into the matrix.
                return S16(d, table + 16 + 2 * (class1 * U16(d, table + 14) + class2));
            }
        }
        return 0;
    }

    /// <summary>
    /// Finds a glyph's position in a sorted coverage table, or -1 when it is absent or the format
    /// is unknown. Callers use the position to index per-glyph arrays.
    /// </summary>
    private static int CoverageIndex(byte[] d, int coverage, int glyph)
    {
        int format = U16(d, coverage), count = U16(d, coverage + 2);
        int lo = 0, hi = count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (format == 1)
            {
                int g = U16(d, coverage + 4 + 2 * mid);
                if (glyph < g)
                    hi = mid - 1;
                else if (glyph > g)
                    lo = mid + 1;
                else
                    return mid;
            }
            else if (format == 2)
            {
                int rec = coverage + 4 + 6 * mid;
                int start = U16(d, rec), end = U16(d, rec + 2);
                if (glyph < start)
                    hi = mid - 1;
                else if (glyph > end)
                    lo = mid + 1;
                else
                    return U16(d, rec + 4) + glyph - start;
            }
            else
                return -1;
        }
        return -1;
    }

    /// <summary>The class of a glyph in a class definition, -1 when it is in none.</summary>
    private static int ClassOf(byte[] d, int classDef, int glyph)
    {
        // Format 1 lists one class per glyph from a start glyph; format 2 holds sorted ranges,
        // searched by halving.
        int format = U16(d, classDef);
        if (format == 1)
        {
            int start = U16(d, classDef + 2), count = U16(d, classDef + 4);
            return glyph >= start && glyph < start + count ? U16(d, classDef + 6 + 2 * (glyph - start)) : -1;
        }
        if (format != 2)
            return -1;
        int ranges = U16(d, classDef + 2);
        int lo = 0, hi = ranges - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int rec = classDef + 4 + 6 * mid;
            int first = U16(d, rec), last = U16(d, rec + 2);
            if (glyph < first)
                hi = mid - 1;
            else if (glyph > last)
                lo = mid + 1;
            else
                return U16(d, rec + 4);
        }
        return -1;
    }

    /// <summary>
    /// Font data is big-endian whatever the machine. The slice throws ArgumentOutOfRangeException
    /// outside the array, which Parse and KernOf depend on.
    /// </summary>
    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    private static int S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
