/*
 * Parses font bytes once into lookup tables, then answers layout queries from memory. Load reads
 * the file and passes it to FromBytes, where Read locates the tables by tag and builds the
 * advances, the code point map and the kerning pairs. Advance and kerning queries go from code
 * point to glyph index, then to a value in font units that is scaled by size / UnitsPerEm.
 * Truncated or unsupported data surfaces as a FontFormatException during loading, and nothing is
 * modified after construction.
 */
using System.Buffers.Binary;

namespace Dorvex.Engine.Text;

/// <summary>
/// Metrics read straight from a TrueType/OpenType file (head, hhea, maxp, hmtx, cmap, kern, post),
/// so that layout uses the exact advances of the shipped font in every host, with or without a
/// window. Sizes are em sizes. Kerning comes from the classic 'kern' table (format 0) only.
/// </summary>
public sealed class TrueTypeFontMetrics : IFontMetrics
{
    /// <summary>
    /// Indexed by glyph, in font units.
    /// </summary>
    private readonly ushort[] _advances;
    /// <summary>
    /// Holds no entry for glyph 0: both map readers skip it, so a key here means the face really
    /// has the character.
    /// </summary>
    private readonly Dictionary<int, ushort> _glyphs;
    /// <summary>
    /// Keyed by the left glyph in the high 16 bits and the right glyph in the low 16; values are
    /// font units.
    /// </summary>
    private readonly Dictionary<uint, short> _kerning;
    private readonly int _underlinePosition;
    private readonly int _underlineThickness;

    private TrueTypeFontMetrics(
        int unitsPerEm, int ascent, int descent, int lineGap, ushort[] advances,
        Dictionary<int, ushort> glyphs, Dictionary<uint, short> kerning, int underlinePosition, int underlineThickness)
    {
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _advances = advances;
        _glyphs = glyphs;
        _kerning = kerning;
        _underlinePosition = underlinePosition;
        // A missing or non-positive thickness falls back to a fourteenth of the em, at least 1
        // unit, so an underline always has some height. An em of 2048 gives 146.
        _underlineThickness = underlineThickness > 0 ? underlineThickness : System.Math.Max(1, unitsPerEm / 14);
    }

    /// <summary>
    /// Never 0, since Read rejects that value; the scaling methods divide by it.
    /// </summary>
    public int UnitsPerEm { get; }

    /// <summary>Font-unit ascent from 'hhea' (positive, above the baseline).</summary>
    public int Ascent { get; }

    /// <summary>Font-unit descent from 'hhea' (negative, below the baseline), as the file stores it.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    public int GlyphCount => _advances.Length;

    /// <summary>Code points mapped to a glyph, in ascending order.</summary>
    public IEnumerable<int> Codepoints => _glyphs.Keys.Order();

    public static TrueTypeFontMetrics Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // File errors become FontFormatException, so a caller handles an unreadable file and a
            // malformed one the same way.
            throw new FontFormatException($"Cannot read font file '{path}': {error.Message}");
        }

        try
        {
            return FromBytes(data);
        }
        catch (FontFormatException error)
        {
            // FromBytes knows no file name, so the path is added here.
            throw new FontFormatException($"Font file '{path}': {error.Message}");
        }
    }

    public static TrueTypeFontMetrics FromBytes(ReadOnlySpan<byte> data)
    {
        try
        {
            // The readers do few length checks of their own and rely on span slicing to throw when
            // an offset or count leads outside the data; the catch below turns that into a format
            // error.
            return Read(data);
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new FontFormatException("The font data ends inside a table.");
        }
    }

    /// <summary>The glyph index of a code point; 0 (the missing glyph) when the face has none.</summary>
    public int GetGlyphIndex(int codepoint) => _glyphs.TryGetValue(codepoint, out var glyph) ? glyph : 0;

    public bool HasGlyph(int codepoint) => GetGlyphIndex(codepoint) != 0;

    public float GetAdvance(int codepoint, float size)
    {
        var glyph = GetGlyphIndex(codepoint);
        // A character map can name a glyph beyond the glyph count, so the index is clamped to the
        // last advance. An unmapped code point uses the advance of glyph 0. With 1000 units per
        // em, 500 units at size 20 come to 10.
        var advance = _advances.Length == 0 ? 0 : _advances[System.Math.Min(glyph, _advances.Length - 1)];
        return advance * size / UnitsPerEm;
    }

    public float GetKerning(int left, int right, float size)
    {
        if (_kerning.Count == 0)
        {
            return 0f;
        }

        // Left glyph 3 and right glyph 5 form the key 0x00030005; the order matters, and a pair
        // that is not listed kerns by 0.
        var key = ((uint)GetGlyphIndex(left) << 16) | (uint)GetGlyphIndex(right);
        return _kerning.TryGetValue(key, out var value) ? value * size / UnitsPerEm : 0f;
    }

    /// <summary>
    /// Font units count upwards while layout counts downwards, hence the negated descent and
    /// underline position. Half the thickness moves the offset from the stroke's top to its middle,
    /// which TextMesh expects. For 1000 units per em, size 20, position -100 and thickness 50, the
    /// thickness is 1 and the offset 2 + 0.5 = 2.5.
    /// </summary>
    public FontLineMetrics GetLineMetrics(float size)
    {
        var scale = size / UnitsPerEm;
        var thickness = _underlineThickness * scale;
        return new FontLineMetrics(
            Ascent * scale,
            -Descent * scale,
            (Ascent - Descent + LineGap) * scale,
            -_underlinePosition * scale + thickness / 2f,
            thickness);
    }

    private static TrueTypeFontMetrics Read(ReadOnlySpan<byte> data)
    {
        var version = U32(data, 0);
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu))
        {
            throw new FontFormatException("Not a TrueType or OpenType font (collections are not supported).");
        }

        var tables = ReadTableDirectory(data);
        var head = Table(data, tables, "head");
        var hhea = Table(data, tables, "hhea");
        var maxp = Table(data, tables, "maxp");
        var hmtx = Table(data, tables, "hmtx");
        var cmap = Table(data, tables, "cmap");

        var unitsPerEm = U16(head, 18);
        if (unitsPerEm == 0)
        {
            throw new FontFormatException("The font's units per em is 0.");
        }

        var glyphCount = U16(maxp, 4);
        var metricCount = System.Math.Min(U16(hhea, 34), glyphCount);
        var advances = new ushort[glyphCount];
        for (var i = 0; i < glyphCount; i++)
        {
            // The 'hmtx' table may hold fewer full 4-byte records than there are glyphs; later
            // glyphs repeat the last advance. With 3 records, glyph 10 reads at byte 8.
            advances[i] = metricCount == 0 ? (ushort)0 : U16(hmtx, 4 * System.Math.Min(i, metricCount - 1));
        }

        // The 'post' table is optional: an absent or short one yields zeros, and the constructor
        // then picks the fallback thickness.
        var post = tables.ContainsKey("post") ? Table(data, tables, "post") : [];
        return new TrueTypeFontMetrics(
            unitsPerEm,
            I16(hhea, 4),
            I16(hhea, 6),
            I16(hhea, 8),
            advances,
            ReadCharacterMap(cmap),
            tables.ContainsKey("kern") ? ReadKerning(Table(data, tables, "kern")) : [],
            post.Length >= 12 ? I16(post, 8) : 0,
            post.Length >= 12 ? I16(post, 10) : 0);
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(ReadOnlySpan<byte> data)
    {
        var tables = new Dictionary<string, (int, int)>();
        var count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header: tag, checksum (not verified), offset,
            // length. A repeated tag keeps the last record.
            var record = data.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            tables[tag] = ((int)U32(record, 8), (int)U32(record, 12));
        }

        return tables;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var entry))
        {
            throw new FontFormatException($"The font has no '{tag}' table.");
        }

        // A length running past the end of the data is clipped, so reading fails only if a needed
        // value is really missing. An offset past the end makes the length negative, and Slice
        // throws.
        return data.Slice(entry.Offset, System.Math.Min(entry.Length, data.Length - entry.Offset));
    }

    /// <summary>
    /// Picks one subtable and reads only that. Format 12 wins wherever it stands in the list,
    /// because format 4 cannot reach code points above 0xFFFF; within a format the first one listed
    /// is used.
    /// </summary>
    private static Dictionary<int, ushort> ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        var format12 = -1;
        var format4 = -1;
        var count = U16(cmap, 2);
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap, 4 + 8 * i);
            var encoding = U16(cmap, 6 + 8 * i);
            var offset = (int)U32(cmap, 8 + 8 * i);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }

            var format = U16(cmap, offset);
            if (format == 12 && format12 < 0)
            {
                format12 = offset;
            }
            else if (format == 4 && format4 < 0)
            {
                format4 = offset;
            }
        }

        if (format12 >= 0)
        {
            return ReadFormat12(cmap[format12..]);
        }

        if (format4 >= 0)
        {
            return ReadFormat4(cmap[format4..]);
        }

        throw new FontFormatException("The font has no Unicode character map.");
    }

    private static Dictionary<int, ushort> ReadFormat4(ReadOnlySpan<byte> table)
    {
        var glyphs = new Dictionary<int, ushort>();
        var segmentCount = U16(table, 6) / 2;
        var ends = 14;
        // The extra 2 bytes skip a padding word after the end codes. With 2 segments the arrays
        // start at 14, 20, 24 and 28.
        var starts = ends + 2 * segmentCount + 2;
        var deltas = starts + 2 * segmentCount;
        var rangeOffsets = deltas + 2 * segmentCount;
        for (var s = 0; s < segmentCount; s++)
        {
            int end = U16(table, ends + 2 * s);
            int start = U16(table, starts + 2 * s);
            var delta = I16(table, deltas + 2 * s);
            int rangeOffset = U16(table, rangeOffsets + 2 * s);
            // 0xFFFF is left out because it only closes the segment list.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 16 bits, so a delta may be negative: code 65 with
                    // delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from the position of its own entry, not from the
                    // table start, so that position is part of the sum.
                    glyph = U16(table, rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                    // A 0 in the glyph array means no glyph and must not have the delta added, or
                    // it would turn into a real one.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    glyphs[c] = (ushort)glyph;
                }
            }
        }

        return glyphs;
    }

    private static Dictionary<int, ushort> ReadFormat12(ReadOnlySpan<byte> table)
    {
        var glyphs = new Dictionary<int, ushort>();
        var groups = U32(table, 12);
        for (var g = 0; g < groups; g++)
        {
            var start = U32(table, 16 + 12 * g);
            var end = U32(table, 20 + 12 * g);
            var glyph = U32(table, 24 + 12 * g);
            // Glyph numbers rise along with the code points: a group from 0x1F600 to 0x1F602
            // starting at glyph 500 maps to 500, 501 and 502. The Unicode limit also bounds the
            // loop when a group's end is absurdly large.
            for (var c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
            {
                if (glyph is > 0 and <= ushort.MaxValue)
                {
                    glyphs[(int)c] = (ushort)glyph;
                }
            }
        }

        return glyphs;
    }

    private static Dictionary<uint, short> ReadKerning(ReadOnlySpan<byte> kern)
    {
        var pairs = new Dictionary<uint, short>();
        // Kerning is optional, so a short table or another version gives no pairs instead of an
        // error.
        if (kern.Length < 4 || U16(kern, 0) != 0)
        {
            return pairs;
        }

        var offset = 4;
        var tables = U16(kern, 2);
        for (var t = 0; t < tables && offset + 14 <= kern.Length; t++)
        {
            var length = U16(kern, offset + 2);
            var coverage = U16(kern, offset + 4);
            // Accepts only horizontal, format 0 subtables that hold kerning values rather than
            // minimum values or cross-stream shifts.
            var horizontalFormat0 = (coverage & 0x1) != 0 && (coverage >> 8) == 0 && (coverage & 0x4) == 0;
            if (horizontalFormat0)
            {
                var count = U16(kern, offset + 6);
                var first = offset + 14;
                for (var p = 0; p < count && first + 6 * p + 6 <= kern.Length; p++)
                {
                    var at = first + 6 * p;
                    pairs[((uint)U16(kern, at) << 16) | U16(kern, at + 2)] = I16(kern, at + 4);
                }
            }

            offset += length;
        }

        return pairs;
    }

    private static ushort U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);

    private static short I16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadInt16BigEndian(data[offset..]);

    private static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
}
