/*
 * Turns the bytes of a TrueType file into lookup tables for measuring text, with values left in
 * the font's own units. Parse is the way in: it creates an empty reader, has Read fill it and
 * returns it only if that succeeds, so callers never hold a half-read font. Read finds the tables
 * through the directory, checks the header values, then loads advances, character map and optional
 * kerning in turn. Lookups then chain: GlyphOf turns a code point into a glyph index, which
 * AdvanceOf and KernOf take. Nothing changes the reader after Parse, and it keeps no reference to
 * the bytes.
 */
using System.Buffers.Binary;

namespace HordeRun.Engine.UI;

/// <summary>
/// Reads the metrics a layout needs from a TrueType file: units per em, the horizontal header's
/// ascent/descent/line gap, advance widths, the character map (formats 4 and 12) and the pair
/// kerning of the 'kern' table (format 0). Outlines are not read: the host rasterises glyphs.
/// </summary>
internal sealed class TrueTypeReader
{
    /// <summary>
    /// Holds no entry for a code point the font lacks; the lookup's default of 0 then stands for
    /// the missing glyph.
    /// </summary>
    private readonly Dictionary<int, int> _glyphOfCodepoint = [];
    /// <summary>
    /// Keyed by the glyph pair, left in the high 16 bits and right in the low: left 36, right 57
    /// gives 36 × 65536 + 57 = 2359353. KernOf and ReadKerning must pack it alike.
    /// </summary>
    private readonly Dictionary<uint, short> _kerning = [];
    private ushort[] _advances = [];

    private TrueTypeReader()
    {
    }

    public int UnitsPerEm { get; private set; }

    public int Ascent { get; private set; }

    /// <summary>Negative below the baseline.</summary>
    public int Descent { get; private set; }

    public int LineGap { get; private set; }

    public int GlyphCount => _advances.Length;

    /// <summary>Parses the tables; throws <see cref="InvalidDataException"/> for a file that is not a usable TrueType font.</summary>
    public static TrueTypeReader Parse(byte[] data)
    {
        var r = new TrueTypeReader();
        // The read helpers slice the array with AsSpan, which throws ArgumentOutOfRangeException
        // past its end. Catching that here spares each read its own length check.
        try
        {
            r.Read(data);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("Truncated TrueType font.", e);
        }
        return r;
    }

    /// <summary>The glyph of a code point, 0 (the missing glyph) when the font has none.</summary>
    public int GlyphOf(int codepoint) => _glyphOfCodepoint.GetValueOrDefault(codepoint);

    /// <summary>Advance width in font units.</summary>
    public int AdvanceOf(int glyph) => _advances.Length == 0 ? 0 : _advances[Math.Clamp(glyph, 0, _advances.Length - 1)];

    /// <summary>Kerning between two glyphs in font units (negative pulls them together).</summary>
    public int KernOf(int left, int right) => _kerning.GetValueOrDefault(((uint)left << 16) | (uint)right);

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
        // Descent is negative below the baseline, so subtracting it adds its depth: 1900 and -500
        // give 2400.
        if (Ascent - Descent <= 0)
            throw new InvalidDataException("TrueType font with an empty line height.");
        int metrics = U16(data, hhea + 34);
        int glyphs = U16(data, maxp + 4);
        ReadAdvances(data, hmtx, metrics, glyphs);
        ReadCharacterMap(data, cmap);
        if (tables.TryGetValue("kern", out var kern))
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
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            long offset = U32(data, rec + 8);
            long length = U32(data, rec + 12);
            // Summed as long because two 32-bit values can exceed the uint range and wrap to a
            // small number that passes. Passing also proves that the offset fits the int cast
            // below.
            if (offset + length > data.Length)
                throw new InvalidDataException($"TrueType table '{tag}' lies outside the file.");
            tables[tag] = (int)offset;
        }
        return tables;
    }

    /// <summary>
    /// Each full record is 4 bytes and starts with the advance. Glyphs past the last record share
    /// its advance: with 3 records and 5 glyphs, glyphs 3 and 4 read record 2. With no records the
    /// index would be -1, hence the check.
    /// </summary>
    private void ReadAdvances(byte[] data, int hmtx, int metrics, int glyphs)
    {
        if (metrics == 0)
            throw new InvalidDataException("TrueType font without horizontal metrics.");
        _advances = new ushort[Math.Max(glyphs, metrics)];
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
            // Prefers format 12, which reaches code points above 0xFFFF, over format 4. Rank 0 is
            // never chosen, and on a tie the earlier subtable stays because the comparison is
            // strict.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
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
        // Four parallel arrays of 2-byte entries, with 2 bytes of padding after the first. For 2
        // segments they start at sub + 14, 20, 24 and 28.
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = S16(data, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(data, rangeAt);
            // 0xFFFF is left out because the closing segment uses it as an end marker, not as a
            // character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits, so a negative delta works: code 65 with delta -29
                // gives glyph 36.
                if (range == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from the position of its own entry, so rangeAt must
                    // be part of the address. A 0 found there means no glyph and must not have the
                    // delta added.
                    glyph = U16(data, rangeAt + range + (c - start) * 2);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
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
            // Bounds the loop below, since a corrupt group could otherwise span billions of code
            // points.
            if (end - start > 0x10FFFF)
                throw new InvalidDataException("TrueType character map group out of range.");
            // Glyphs run on with the code points: a group starting at 0x1F600 with glyph 500 maps
            // 0x1F602 to 502.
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
                    int rec = at + 14 + p * 6;
                    _kerning[((uint)U16(data, rec) << 16) | (uint)U16(data, rec + 2)] = (short)S16(data, rec + 4);
                }
            }
            // Steps by the stated length whether or not the subtable was read, so unsupported
            // kinds are skipped.
            at += length;
        }
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    private static int S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
