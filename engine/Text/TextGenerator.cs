/*
 * Computes where each character of a parsed text goes in a rectangle, and where its vertices will
 * sit in the mesh. Each call makes a new pass whose steps run in a fixed order: measure, break
 * into lines, place pens, set line heights, handle overflow, align, number the vertices. The steps
 * share arrays indexed by character and a list of line drafts, and each fills in fields that later
 * ones read. Preferred sizes come from the same full layout with some settings replaced, so they
 * cost as much as a real one.
 */
namespace Dorvex.Engine.Text;

/// <summary>
/// Lays parsed text out in a rectangle: word wrap at blanks and after hyphens (a word longer than
/// the line is broken where it overflows), line breaks, line metrics from the largest character
/// on each line, overflow, then horizontal and vertical alignment.
/// </summary>
public static class TextGenerator
{
    /// <summary>Superscript text is this fraction of the enclosing size.</summary>
    public const float SuperscriptScale = 0.6f;

    /// <summary>Superscript baselines rise by this fraction of the enclosing size.</summary>
    public const float SuperscriptRise = 0.45f;

    /// <summary>Synthesized bold advances this fraction of the size further.</summary>
    public const float SyntheticBoldAdvance = 0.05f;

    /// <summary>Synthesized italic leans this far right per unit of height above the baseline.</summary>
    public const float SyntheticItalicSlant = 0.2f;

    /// <summary>
    /// Slack for comparing summed floats with the rectangle, so text that fits exactly isn't
    /// wrapped or cut by rounding.
    /// </summary>
    internal const float Epsilon = 0.001f;
    private const int TabWidthInSpaces = 4;

    public static TextInfo Generate(ParsedText text, TextLayoutSettings settings, FontLibrary fonts) =>
        new Pass(text, settings, fonts).Run();

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public static float GetPreferredWidth(ParsedText text, TextLayoutSettings settings, FontLibrary fonts) =>
        Generate(text, settings with { WordWrap = false, Overflow = TextOverflowMode.Overflow }, fonts).TextWidth;

    /// <summary>Height of all lines when wrapped (if the settings wrap) at <paramref name="width"/>.</summary>
    public static float GetPreferredHeight(ParsedText text, TextLayoutSettings settings, FontLibrary fonts, float width) =>
        Generate(text, settings with { Width = width, Overflow = TextOverflowMode.Overflow }, fonts).TextHeight;

    /// <summary>
    /// The working state of a single layout. Horizontal positions are relative to the line's start
    /// and vertical ones to the top of the text until Align adds the offsets.
    /// </summary>
    private sealed class Pass(ParsedText text, TextLayoutSettings settings, FontLibrary fonts)
    {
        private readonly int _count = text.CharacterCount;
        private readonly List<LineDraft> _lines = [];
        private CharacterInfo[] _characters = [];
        private ResolvedStyle[] _styles = [];
        /// <summary>
        /// For each line, the index of its last character that isn't blank, or -1. It is filled
        /// only in AssignVertices.
        /// </summary>
        private int[] _lastInk = [];
        /// <summary>
        /// Entry i is the adjustment between characters i - 1 and i. It must be left out when i
        /// starts a line.
        /// </summary>
        private float[] _kerning = [];
        /// <summary>
        /// Distance from the line's start to the character's left edge, before alignment and
        /// justification.
        /// </summary>
        private float[] _pen = [];
        /// <summary>
        /// The ellipsis is kept outside the character table, so character indices still match the
        /// parsed text. Null when nothing was shortened with one.
        /// </summary>
        private CharacterInfo? _ellipsis;
        private float _ellipsisPen;

        public TextInfo Run()
        {
            var superscripts = new SuperscriptSteps();
            // Resolved styles keep the order of the parsed styles, so one style index works for
            // both tables.
            _styles = text.Styles.Select(s => ResolvedStyle.Resolve(s, settings, fonts, superscripts)).ToArray();
            _characters = new CharacterInfo[_count];
            _kerning = new float[_count];
            _pen = new float[_count];
            Measure();
            BreakLines();
            PlacePens();
            // Must come before overflow, which compares line tops and heights with the rectangle.
            SetLineMetrics();
            ApplyOverflow();
            var lines = Align();
            // Must come after overflow, since truncated characters get no underline vertices.
            var underlined = AssignVertices();
            return new TextInfo(text, settings, _characters, lines, _ellipsis, underlined);
        }

        /// <summary>
        /// Fills in face, size, colour, advance and vertical metrics for each character, and its
        /// kerning with the one before. Nothing here depends on line breaks.
        /// </summary>
        private void Measure()
        {
            for (var i = 0; i < _count; i++)
            {
                var parsed = text.Characters[i];
                var style = text.Styles[parsed.StyleIndex];
                var resolved = _styles[parsed.StyleIndex];
                var codepoint = parsed.Codepoint;
                var face = resolved.Face;
                // When the style's face has no glyph for a character but the default face does,
                // that character alone switches face. Its advance and line metrics then come from
                // the default face too.
                if (!face.Metrics.HasGlyph(codepoint) && !CharacterClass.IsBlank(codepoint) && fonts.HasDefault
                    && fonts.Default.Metrics.HasGlyph(codepoint))
                {
                    face = fonts.Default;
                }

                var line = face.Metrics.GetLineMetrics(resolved.Size);
                _characters[i] = new CharacterInfo
                {
                    Index = parsed.SourceIndex,
                    Codepoint = codepoint,
                    LinkIndex = style.LinkIndex,
                    StyleIndex = parsed.StyleIndex,
                    Face = face,
                    Size = resolved.Size,
                    Bold = style.Bold,
                    Italic = style.Italic,
                    Underline = style.Underline,
                    Superscript = style.IsSuperscript,
                    SyntheticBold = resolved.SyntheticBold,
                    SyntheticItalic = resolved.SyntheticItalic,
                    Color = resolved.Color,
                    Advance = AdvanceOf(codepoint, face, resolved),
                    Ascender = line.Ascender,
                    Descender = line.Descender,
                };

                // Kerning applies only between neighbours of the same face and size. A fallback
                // glyph, a size change or a zero-width character on either side leaves it at 0.
                if (i > 0 && !CharacterClass.IsZeroWidth(codepoint) && !CharacterClass.IsZeroWidth(_characters[i - 1].Codepoint)
                    && ReferenceEquals(_characters[i - 1].Face, face) && _characters[i - 1].Size == resolved.Size)
                {
                    _kerning[i] = face.Metrics.GetKerning(_characters[i - 1].Codepoint, codepoint, resolved.Size);
                }
            }
        }

        /// <summary>
        /// Line breaks and zero-width characters take no room. Synthetic bold adds to the glyph's
        /// advance: at size 20 it is 20 × 0.05 = 1 unit more.
        /// </summary>
        private static float AdvanceOf(int codepoint, FontFace face, ResolvedStyle style)
        {
            if (CharacterClass.IsLineBreak(codepoint) || CharacterClass.IsZeroWidth(codepoint))
            {
                return 0f;
            }

            // A tab has a fixed width of four spaces wherever it stands; it does not align to tab
            // stops.
            if (codepoint == CharacterClass.Tab)
            {
                return TabWidthInSpaces * face.Metrics.GetAdvance(' ', style.Size);
            }

            var bold = style.SyntheticBold ? style.Size * SyntheticBoldAdvance : 0f;
            return face.Metrics.GetAdvance(codepoint, style.Size) + bold;
        }

        /// <summary>
        /// The distance a character adds to its line, with kerning dropped for the first one
        /// because its neighbour is on the line above.
        /// </summary>
        private float Step(int index, int lineStart) =>
            _characters[index].Advance + (index > lineStart ? _kerning[index] : 0f);

        /// <summary>
        /// Splits the characters into consecutive lines that together cover them all. With width
        /// 50, advances of 10 and no kerning, "abc defg" overflows at e (50 + 10); the line ends
        /// after the blank with 4 characters, and d is carried over, so x restarts at 10 before e
        /// is added.
        /// </summary>
        private void BreakLines()
        {
            var wrap = settings.WordWrap;
            var width = settings.Width;
            var lineStart = 0;
            var x = 0f;
            // Last place on the current line where a break is allowed, or -1 when there is none
            // yet.
            var breakAfter = -1;
            for (var i = 0; i < _count; i++)
            {
                var codepoint = _characters[i].Codepoint;
                if (CharacterClass.IsLineBreak(codepoint))
                {
                    // The line break character belongs to the line it ends, hence the + 1.
                    _lines.Add(new LineDraft(lineStart, i - lineStart + 1, true));
                    lineStart = i + 1;
                    x = 0f;
                    breakAfter = -1;
                    continue;
                }

                var step = Step(i, lineStart);
                // Blanks never cause a wrap, so trailing ones may hang over the edge. Requiring i
                // > lineStart leaves at least one character on each line, even in a rectangle
                // narrower than a glyph.
                if (wrap && i > lineStart && !CharacterClass.IsBlank(codepoint) && x + step > width + Epsilon)
                {
                    if (breakAfter >= lineStart)
                    {
                        _lines.Add(new LineDraft(lineStart, breakAfter - lineStart + 1, false));
                        lineStart = breakAfter + 1;
                        breakAfter = -1;
                        x = 0f;
                        // The characters after the break point move to the new line, so their
                        // width is summed again, now without kerning on the first.
                        for (var j = lineStart; j < i; j++)
                        {
                            x += Step(j, lineStart);
                        }

                        step = Step(i, lineStart);
                    }

                    // Reached when no break point exists, or when the carried part is still too
                    // wide with this character. The word is then split right before it.
                    if (i > lineStart && x + step > width + Epsilon)
                    {
                        _lines.Add(new LineDraft(lineStart, i - lineStart, false));
                        lineStart = i;
                        x = 0f;
                        step = Step(i, lineStart);
                    }
                }

                x += step;
                // The previous character is passed along because it can decide whether a break is
                // allowed here; -1 means there is none.
                if (CharacterClass.IsBreakAfter(codepoint, i > 0 ? _characters[i - 1].Codepoint : -1))
                {
                    breakAfter = i;
                }
            }

            // A text ending in a break gets one more, empty line: "a\n" gives a line of 2
            // characters and one of 0 starting at index 2. An empty text has no lines.
            if (lineStart < _count || (_count > 0 && _lines.Count > 0 && _lines[^1].EndsWithBreak))
            {
                _lines.Add(new LineDraft(lineStart, _count - lineStart, false));
            }
        }

        /// <summary>
        /// Must add advances and kerning as Step does, or lines would come out wider or narrower
        /// than BreakLines assumed.
        /// </summary>
        private void PlacePens()
        {
            for (var l = 0; l < _lines.Count; l++)
            {
                var line = _lines[l];
                var x = 0f;
                for (var i = line.First; i < line.First + line.Count; i++)
                {
                    x += i > line.First ? _kerning[i] : 0f;
                    _pen[i] = x;
                    x += _characters[i].Advance;
                    _characters[i].LineIndex = l;
                }
            }
        }

        /// <summary>
        /// Stacks the lines from 0 downwards. Ascender and descender are both positive distances
        /// from the baseline, and each line takes the largest of its characters.
        /// </summary>
        private void SetLineMetrics()
        {
            var top = 0f;
            for (var l = 0; l < _lines.Count; l++)
            {
                var line = _lines[l];
                float ascender = 0f, descender = 0f, height = 0f;
                // An empty line has no characters to measure, so it borrows the one before it, the
                // line break that created it.
                var first = line.Count > 0 ? line.First : line.First - 1;
                var last = line.Count > 0 ? line.First + line.Count - 1 : line.First - 1;
                for (var i = first; i <= last; i++)
                {
                    var character = _characters[i];
                    var rise = _styles[character.StyleIndex].Rise;
                    // A raised character reaches higher above the line's baseline and less far
                    // below it, so the rise is added here and subtracted for the descender.
                    ascender = System.Math.Max(ascender, character.Ascender + rise);
                    descender = System.Math.Max(descender, character.Descender - rise);
                    height = System.Math.Max(height, character.Face.Metrics.GetLineMetrics(character.Size).LineHeight);
                }

                // Tall superscripts can need more room than the face's own line height.
                height = System.Math.Max(height, ascender + descender);
                // Spare height is split evenly above and below: ascender 16, descender 4 and
                // height 24 at top 0 put the baseline at 2 + 16 = 18.
                var baseline = top + (height - ascender - descender) / 2f + ascender;
                _lines[l] = line with { Top = top, Height = height, Baseline = baseline, Ascender = ascender, Descender = descender };
                top += height + settings.LineSpacing;
            }
        }

        /// <summary>
        /// Marks what doesn't fit as truncated; nothing is removed, so indices and line numbers
        /// stay valid. Overflow mode keeps everything.
        /// </summary>
        private void ApplyOverflow()
        {
            if (settings.Overflow == TextOverflowMode.Overflow || _lines.Count == 0)
            {
                return;
            }

            // The first line is shown even if it is too tall. With height 50 and lines of 20
            // without spacing, the third would end at 60, so two are shown.
            var shown = 1;
            while (shown < _lines.Count && _lines[shown].Top + _lines[shown].Height <= settings.Height + Epsilon)
            {
                shown++;
            }

            var ellipsisLine = -1;
            for (var l = 0; l < shown; l++)
            {
                if (ContentWidth(l) <= settings.Width + Epsilon)
                {
                    continue;
                }

                // The first line that is too wide takes the ellipsis and ends the text; the lines
                // below it are dropped even if they would fit.
                if (settings.Overflow == TextOverflowMode.Ellipsis)
                {
                    ellipsisLine = l;
                    shown = l + 1;
                    break;
                }

                CutLineAt(l, settings.Width);
            }

            // Lines and characters carry separate flags, and later steps read both, so they must
            // be set together.
            for (var l = shown; l < _lines.Count; l++)
            {
                _lines[l] = _lines[l] with { IsTruncated = true };
                for (var i = _lines[l].First; i < _lines[l].First + _lines[l].Count; i++)
                {
                    _characters[i].IsTruncated = true;
                }
            }

            // No shown line is too wide, but lines were dropped below, so the last shown line
            // takes the ellipsis.
            if (settings.Overflow == TextOverflowMode.Ellipsis && ellipsisLine < 0 && shown < _lines.Count)
            {
                ellipsisLine = shown - 1;
            }

            if (ellipsisLine >= 0)
            {
                PlaceEllipsis(ellipsisLine);
            }
        }

        /// <summary>
        /// Right edge of the last character that is neither blank nor truncated, or 0 if there is
        /// none. Trailing blanks therefore never make a line too wide or pull centred text off
        /// centre.
        /// </summary>
        private float ContentWidth(int lineIndex)
        {
            var line = _lines[lineIndex];
            for (var i = line.First + line.Count - 1; i >= line.First; i--)
            {
                if (!_characters[i].IsTruncated && !CharacterClass.IsBlank(_characters[i].Codepoint))
                {
                    return _pen[i] + _characters[i].Advance;
                }
            }

            return 0f;
        }

        private void CutLineAt(int lineIndex, float width)
        {
            var line = _lines[lineIndex];
            var cut = false;
            for (var i = line.First; i < line.First + line.Count; i++)
            {
                // Once one character passes the edge, all after it are cut too, so a narrow one
                // can't reappear behind the gap.
                cut |= !CharacterClass.IsBlank(_characters[i].Codepoint) && _pen[i] + _characters[i].Advance > width + Epsilon;
                _characters[i].IsTruncated = cut;
            }
        }

        /// <summary>
        /// Keeps the longest start of the line that leaves room for the ellipsis. With width 50 and
        /// advances of 10, ellipsis included, the fourth character still fits (30 + 10 + 10) and
        /// the fifth doesn't, so four are kept.
        /// </summary>
        private void PlaceEllipsis(int lineIndex)
        {
            var line = _lines[lineIndex];
            var end = line.First + line.Count;
            // One before the line's start means that nothing is kept.
            var keep = line.First - 1;
            for (var i = line.First; i < end && !CharacterClass.IsLineBreak(_characters[i].Codepoint); i++)
            {
                // The ellipsis is measured in the style of the character it would follow, so its
                // width can change along the line.
                if (_pen[i] + _characters[i].Advance + EllipsisAdvance(i) > settings.Width + Epsilon)
                {
                    break;
                }

                keep = i;
            }

            // Drops blanks at the cut, so the ellipsis sits directly after the last kept ink.
            while (keep >= line.First && CharacterClass.IsBlank(_characters[keep].Codepoint))
            {
                keep--;
            }

            for (var i = keep + 1; i < end; i++)
            {
                _characters[i].IsTruncated = true;
            }

            // The ellipsis takes its style from the last kept character, else from the line's
            // first, else, on an empty line, from the character before it.
            var styleSource = keep >= line.First ? keep : line.Count > 0 ? line.First : line.First - 1;
            if (styleSource < 0)
            {
                return;
            }

            var source = _characters[styleSource];
            var face = EllipsisFace(source.Face);
            var metrics = face.Metrics.GetLineMetrics(source.Size);
            var ellipsis = source;
            // Points at the source position of the first dropped character, or at the end of the
            // source when none follows.
            ellipsis.Index = keep + 1 < _count ? _characters[keep + 1].Index : text.Source.Length;
            ellipsis.Codepoint = CharacterClass.Ellipsis;
            ellipsis.IsVisible = source.Size > 0f;
            ellipsis.IsTruncated = false;
            ellipsis.LineIndex = lineIndex;
            // The copied source may belong to a link or be underlined; the ellipsis must not
            // inherit either.
            ellipsis.LinkIndex = -1;
            ellipsis.Underline = false;
            ellipsis.UnderlineVertexIndex = 0;
            ellipsis.Face = face;
            ellipsis.Advance = EllipsisAdvance(styleSource);
            ellipsis.Ascender = metrics.Ascender;
            ellipsis.Descender = metrics.Descender;
            _ellipsis = ellipsis;
            // With nothing kept the ellipsis stands at the line's start, even if it is wider than
            // the rectangle.
            _ellipsisPen = keep >= line.First ? _pen[keep] + _characters[keep].Advance : 0f;
        }

        private FontFace EllipsisFace(FontFace face) =>
            face.Metrics.HasGlyph(CharacterClass.Ellipsis) || !fonts.HasDefault ? face : fonts.Default;

        private float EllipsisAdvance(int styleSource)
        {
            var character = _characters[styleSource];
            var style = _styles[character.StyleIndex];
            return AdvanceOf(CharacterClass.Ellipsis, EllipsisFace(character.Face), style);
        }

        /// <summary>
        /// Turns relative positions into layout coordinates and builds the final lines. Truncated
        /// lines get origins too, but their characters are marked invisible.
        /// </summary>
        private LineInfo[] Align()
        {
            var lines = new LineInfo[_lines.Count];
            var shownHeight = 0f;
            foreach (var line in _lines)
            {
                if (!line.IsTruncated)
                {
                    // Each line that isn't truncated overwrites the value, so the bottom of the
                    // last shown line remains. Spacing after that line isn't counted.
                    shownHeight = line.Top + line.Height;
                }
            }

            // With height 100 and text 40 high, Middle moves it down by 30 and Bottom by 60. Text
            // taller than the rectangle gives a negative offset and sticks out at the top.
            var offsetY = settings.VerticalAlignment switch
            {
                VerticalTextAlignment.Middle => (settings.Height - shownHeight) / 2f,
                VerticalTextAlignment.Bottom => settings.Height - shownHeight,
                _ => 0f,
            };

            for (var l = 0; l < _lines.Count; l++)
            {
                var line = _lines[l];
                var hasEllipsis = _ellipsis is { } e && e.LineIndex == l;
                var width = hasEllipsis ? _ellipsisPen + _ellipsis!.Value.Advance : ContentWidth(l);
                var lastInk = LastInk(line);
                // Lines that end a paragraph, the last line and the ellipsis line keep their
                // natural spacing, as stretching a short ending would tear it apart.
                var justify = settings.HorizontalAlignment == HorizontalTextAlignment.Justified
                    && !line.EndsWithBreak && l < _lines.Count - 1 && !hasEllipsis && !line.IsTruncated;
                var spacing = justify ? JustifySpacing(line, lastInk, width) : 0f;
                var offsetX = settings.HorizontalAlignment switch
                {
                    HorizontalTextAlignment.Center => (settings.Width - width) / 2f,
                    HorizontalTextAlignment.Right => settings.Width - width,
                    _ => 0f,
                };

                var baseline = line.Baseline + offsetY;
                var shift = 0f;
                for (var i = line.First; i < line.First + line.Count; i++)
                {
                    var rise = _styles[_characters[i].StyleIndex].Rise;
                    // The rise is subtracted because y points down.
                    _characters[i].Origin = new Vector2(offsetX + _pen[i] + shift, baseline - rise);
                    _characters[i].IsVisible = !_characters[i].IsTruncated && !CharacterClass.IsBlank(_characters[i].Codepoint)
                        && _characters[i].Size > 0f && !line.IsTruncated;
                    if (spacing > 0f && IsJustifiableSpace(i, lastInk))
                    {
                        // Added after the space's own origin is set, so the space stays put and
                        // only the characters after it move right.
                        shift += spacing;
                    }
                }

                if (hasEllipsis)
                {
                    var ellipsis = _ellipsis!.Value;
                    ellipsis.Origin = new Vector2(offsetX + _ellipsisPen, baseline - _styles[ellipsis.StyleIndex].Rise);
                    // The value read above is a copy of a struct, so it must be stored back to
                    // take effect.
                    _ellipsis = ellipsis;
                }

                lines[l] = new LineInfo(
                    line.First, line.Count, line.Top + offsetY, line.Height, baseline, line.Ascender, line.Descender,
                    offsetX, spacing > 0f ? settings.Width : width, line.EndsWithBreak, line.IsTruncated);
            }

            return lines;
        }

        /// <summary>
        /// Unlike ContentWidth this ignores truncation and returns an index, or -1 for a line of
        /// blanks only.
        /// </summary>
        private int LastInk(LineDraft line)
        {
            for (var i = line.First + line.Count - 1; i >= line.First; i--)
            {
                if (!CharacterClass.IsBlank(_characters[i].Codepoint))
                {
                    return i;
                }
            }

            return -1;
        }

        /// <summary>
        /// Spaces after the last ink are left out, because widening them would use up room without
        /// moving any visible character.
        /// </summary>
        private bool IsJustifiableSpace(int index, int lastInk) =>
            index < lastInk && CharacterClass.IsBreakAfter(_characters[index].Codepoint, -1);

        /// <summary>
        /// Shares the free width equally: 100 wide with 80 of content and 4 spaces gives 5 each.
        /// Without spaces or free width it returns 0, and the line is then placed as if
        /// left-aligned.
        /// </summary>
        private float JustifySpacing(LineDraft line, int lastInk, float width)
        {
            var spaces = 0;
            for (var i = line.First; i < line.First + line.Count; i++)
            {
                spaces += IsJustifiableSpace(i, lastInk) ? 1 : 0;
            }

            return spaces > 0 && width < settings.Width ? (settings.Width - width) / spaces : 0f;
        }

        /// <summary>
        /// Numbers the mesh's vertices: 4 per character, then 12 per underline segment, then the
        /// ellipsis. For 10 characters with 3 underlined, segments start at 40, 52 and 64 and the
        /// ellipsis at 76. Returns the number of segments.
        /// </summary>
        private int AssignVertices()
        {
            // Once per line: asking for every underlined character would rescan a line's trailing blanks each time.
            _lastInk = _lines.Select(LastInk).ToArray();
            var underlined = 0;
            for (var i = 0; i < _count; i++)
            {
                // Hidden characters keep their 4 slots too, so a glyph's vertices follow from its
                // index alone.
                _characters[i].VertexIndex = 4 * i;
                if (HasUnderlineSegment(i))
                {
                    _characters[i].UnderlineVertexIndex = 4 * _count + 12 * underlined;
                    underlined++;
                }
            }

            if (_ellipsis is { } ellipsis)
            {
                ellipsis.VertexIndex = 4 * _count + 12 * underlined;
                _ellipsis = ellipsis;
            }

            return underlined;
        }

        /// <summary>
        /// Blanks between words are underlined, those after the line's last ink are not. Line
        /// breaks and zero-width characters drop out because their advance is 0.
        /// </summary>
        private bool HasUnderlineSegment(int index)
        {
            ref readonly var character = ref _characters[index];
            if (!character.Underline || character.IsTruncated || character.Advance <= 0f)
            {
                return false;
            }

            var line = _lines[character.LineIndex];
            return !line.IsTruncated && index <= _lastInk[character.LineIndex];
        }
    }

    /// <summary>
    /// A line while it is being laid out. Count includes trailing blanks and the line break, if
    /// any. The struct is immutable, so steps that change it must write a copy back to the list.
    /// </summary>
    private readonly record struct LineDraft(int First, int Count, bool EndsWithBreak)
    {
        /// <summary>
        /// This and the other measures stay 0 until SetLineMetrics runs, and they never include the
        /// vertical alignment offset.
        /// </summary>
        public float Top { get; init; }
        public float Height { get; init; }
        public float Baseline { get; init; }
        public float Ascender { get; init; }
        public float Descender { get; init; }
        public bool IsTruncated { get; init; }
    }
}
