/*
 * Lets callers write rich text as one chain: the chained methods pass their work to a single
 * RichTextBuilder and return the same factory. Style and colour calls affect later Text calls, not
 * text already added, and UnstyledText and NewLine ignore them.
 */
using Dorvex.Engine.Math;

namespace Dorvex.Text;

/// <summary>Fluent front of <see cref="RichTextBuilder"/>. Style and colour stay set until changed.</summary>
public sealed class RichTextFactory
{
    public readonly RichTextBuilder builder;

    private RichTextFactory(int capacity) => builder = new RichTextBuilder(capacity);

    public static RichTextFactory New(int capacity) => new(capacity);

    public RichTextFactory Text(string? text)
    {
        builder.Append(text);
        return this;
    }

    public RichTextFactory UnstyledText(string? text)
    {
        builder.AppendWithoutRich(text);
        return this;
    }

    public RichTextFactory NewLine()
    {
        builder.AppendWithoutRich("\n");
        return this;
    }

    /// <summary>
    /// Replaces the current style, so Bold followed by Italic gives italic only.
    /// </summary>
    public RichTextFactory Bold() => Style(FontStyle.Bold);

    public RichTextFactory Italic() => Style(FontStyle.Italic);

    public RichTextFactory Style(FontStyle fontStyle)
    {
        builder.FontStyle = fontStyle;
        return this;
    }

    public RichTextFactory Color(Color? color)
    {
        builder.Color = color;
        return this;
    }

    public RichTextFactory Clear()
    {
        builder.Clear();
        return this;
    }

    public override string ToString() => builder.ToString();

    /// <summary>
    /// With clear set, the factory can be reused for new text, but it keeps its style and colour.
    /// The text is copied out first because clearing discards it.
    /// </summary>
    public string ToString(bool clear)
    {
        var text = builder.ToString();
        if (clear)
        {
            builder.Clear();
        }

        return text;
    }
}
