using Dorvex.Engine.Text;
using Dorvex.Engine.Platform;
using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Glyph atlases of one font face, rasterized by raylib from the face's file at a few pixel sizes
/// and picked per draw: the smallest atlas at least as large as the glyphs on screen, scaled down
/// with bilinear filtering. Bitmap atlases at several sizes stay sharp without an SDF shader. The
/// atlases hold ASCII, Latin-1, Cyrillic (U+0400–U+045F), the usual typographic punctuation and the interface's
/// symbols;
/// a code point outside that set which the face has is added, and the atlases are rebuilt on the
/// next draw. Needs an open raylib window (textures live on the GPU).
/// </summary>
public sealed unsafe class RaylibFontAtlas : IDisposable
{
    /// <summary>Atlas sizes in raylib's measure: pixels from the face's ascent to its descent.</summary>
    public static readonly int[] PixelSizes = [16, 24, 32, 48, 64, 96, 128, 192];

    private static readonly int[] _baseCodepoints =
    [
        .. Enumerable.Range(0x20, 0x5F),
        .. Enumerable.Range(0xA0, 0x60),
        .. Enumerable.Range(0x400, 0x60),
        0x2010, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030,
        0x2039, 0x203A, 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2192, 0xFFFD,
        // The interface's symbols: profile, mail, settings and rating stars.
        0x263A, 0x2709, 0x2699, 0x2605, 0x2606,
    ];

    private readonly Font?[] _fonts = new Font?[PixelSizes.Length];
    private readonly SortedSet<int> _codepoints;
    private readonly HashSet<int> _missing = [];
    private bool _stale;
    private byte[]? _fileData;
    private bool _fileUnreadable;

    public RaylibFontAtlas(FontFace face)
    {
        Face = face;
        Metrics = face.Metrics as TrueTypeFontMetrics;
        _codepoints = [.. _baseCodepoints.Where(c => face.Metrics.HasGlyph(c))];
    }

    public FontFace Face { get; }

    /// <summary>The code points every atlas of this face holds.</summary>
    internal IReadOnlyCollection<int> Codepoints => _codepoints;

    /// <summary>The face's file metrics; null for faces without a font file (drawn with raylib's built-in font).</summary>
    public TrueTypeFontMetrics? Metrics { get; }

    /// <summary>Raylib's pixel height for an em size: raylib sizes a font from its ascent to its descent.</summary>
    public float PixelHeightOf(float emSize) =>
        Metrics is null ? emSize : emSize * (Metrics.Ascent - Metrics.Descent) / Metrics.UnitsPerEm;

    /// <summary>The atlas to draw glyphs of <paramref name="pixelHeight"/> screen pixels with.</summary>
    public Font GetFont(float pixelHeight)
    {
        if (_stale)
        {
            UnloadAll();
            _stale = false;
        }

        if (Face.SourcePath is null || Metrics is null)
        {
            return Raylib.GetFontDefault();
        }

        var slot = SlotFor(pixelHeight);
        if (_fonts[slot] is not { } font)
        {
            font = FileData() is { } data ? LoadFont(data, PixelSizes[slot], [.. _codepoints]) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts[slot] = font;
        }

        return font;
    }

    /// <summary>
    /// What raylib's LoadFontEx makes of a TrueType file (the same glyphs, atlas, rectangles and padding), with the
    /// glyphs rasterised on several threads: a large atlas costs tens of milliseconds on one. Glyphs are rasterised
    /// each on its own, so the chunks give the same bitmaps as one pass. Needs an open window for the texture; a file
    /// raylib cannot read gives its default font, as LoadFontEx does.
    /// </summary>
    internal static Font LoadFont(ReadOnlyMemory<byte> fileData, int pixelSize, int[] codepoints)
    {
        if (codepoints.Length == 0)
        {
            // raylib then takes the printable ASCII range.
            using var pin = fileData.Pin();
            fixed (byte* type = ".ttf\0"u8)
            {
                return Raylib.LoadFontFromMemory((sbyte*)type, (byte*)pin.Pointer, fileData.Length, pixelSize, null, 0);
            }
        }

        var glyphs = RasterizeGlyphs(fileData, pixelSize, codepoints);
        if (glyphs is null)
        {
            return Raylib.GetFontDefault();
        }

        var font = new Font { BaseSize = pixelSize, GlyphCount = codepoints.Length, GlyphPadding = TrueTypeGlyphPadding, Glyphs = glyphs };
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, TrueTypeGlyphPadding, 0);
        font.Recs = recs;
        font.Texture = Raylib.LoadTextureFromImage(atlas);

        // As raylib does: each glyph's image becomes its cell of the atlas (ImageDrawText reads them).
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        Raylib.UnloadImage(atlas);
        return font;
    }

    // raylib's padding around each glyph of a TrueType atlas.
    private const int TrueTypeGlyphPadding = 4;

    // Below this many glyphs a chunk is not worth a thread.
    private const int GlyphsPerChunk = 24;

    /// <summary>The glyphs of <paramref name="codepoints"/> in one array raylib owns (freed by UnloadFont); null when raylib cannot read the file.</summary>
    private static GlyphInfo* RasterizeGlyphs(ReadOnlyMemory<byte> fileData, int pixelSize, int[] codepoints)
    {
        var count = codepoints.Length;
        var chunks = System.Math.Clamp(count / GlyphsPerChunk, 1, System.Math.Min(Environment.ProcessorCount, 8));
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * count));
        var failed = 0;
        using (var pin = fileData.Pin())
        {
            var data = (nint)pin.Pointer;
            var target = (nint)glyphs;
            Parallel.For(0, chunks, chunk =>
            {
                var start = count * chunk / chunks;
                var length = (count * (chunk + 1) / chunks) - start;
                fixed (int* points = &codepoints[start])
                {
                    var part = Raylib.LoadFontData((byte*)data, fileData.Length, pixelSize, points, length, FontType.Default);
                    if (part is null)
                    {
                        Interlocked.Exchange(ref failed, 1);
                        return;
                    }

                    new ReadOnlySpan<GlyphInfo>(part, length).CopyTo(new Span<GlyphInfo>((GlyphInfo*)target + start, length));
                    Raylib.MemFree(part);
                }
            });
        }

        if (failed == 0)
        {
            return glyphs;
        }

        // MemAlloc clears, so the chunks that failed left empty images behind.
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
        }

        Raylib.MemFree(glyphs);
        return null;
    }

    // Read once per face; every atlas size is rasterised from it. A file that went away since its metrics were read
    // leaves raylib's default font, as loading it by its path did.
    private byte[]? FileData()
    {
        if (_fileData is null && !_fileUnreadable)
        {
            try
            {
                _fileData = File.ReadAllBytes(Face.SourcePath!);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                _fileUnreadable = true;
                Log.Warning($"The font file {Face.SourcePath} cannot be read ({exception.Message}); its text is drawn with the default font.");
                return null;
            }
        }

        return _fileData;
    }

    /// <summary>Makes sure a code point the face has gets into the atlases; false when it is not there yet.</summary>
    public bool Require(int codepoint)
    {
        if (_codepoints.Contains(codepoint) || _missing.Contains(codepoint))
        {
            return true;
        }

        if (!Face.Metrics.HasGlyph(codepoint))
        {
            _missing.Add(codepoint);
            return true;
        }

        _codepoints.Add(codepoint);
        _stale = true;
        return false;
    }

    public void Dispose() => UnloadAll();

    /// <summary>The smallest atlas size at least <paramref name="pixelHeight"/>, or the largest.</summary>
    private static int SlotFor(float pixelHeight)
    {
        for (var i = 0; i < PixelSizes.Length; i++)
        {
            if (PixelSizes[i] >= pixelHeight)
            {
                return i;
            }
        }

        return PixelSizes.Length - 1;
    }

    private void UnloadAll()
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } font)
            {
                Raylib.UnloadFont(font);
                _fonts[i] = null;
            }
        }
    }
}
