using System.Globalization;

namespace Dorvex.Json;

/// <summary>
/// Reads the restricted dialect: white space is TAB, LF and SPACE only, strings stay raw,
/// commas are optional, the top level is an object (or null), numbers are int or float.
/// Nesting is bounded by the frame stack, not by the call stack.
/// </summary>
public sealed partial class JsonReader
{
    private const int DefaultMaxDepth = 64;
    private const int MaxDepthLimit = 4096;

    public static readonly NumberFormatInfo Invariant = NumberFormatInfo.InvariantInfo;

    /// <summary>Whether a comma right before a closing brace or bracket is accepted.</summary>
    public bool AllowUnusedCommas;

    private int _maxDepth = DefaultMaxDepth;

    public void SetMaxDepth(int maxDepth)
    {
        if (maxDepth is < 1 or > MaxDepthLimit)
        {
            throw new ArgumentOutOfRangeException(nameof(maxDepth), maxDepth, $"expected 1 to {MaxDepthLimit}");
        }

        _maxDepth = maxDepth;
    }

    public JsonObject Parse(string? json)
    {
        ReadOnlySpan<char> text = json;
        var start = Control.SkipWhiteSpace(text, 0);
        if (start >= text.Length)
        {
            throw Control.EndOfText(start);
        }

        if (text[start] == '{')
        {
            var control = new Control(text, start + 1, new Frame[_maxDepth], AllowUnusedCommas);
            try
            {
                return control.Run();
            }
            finally
            {
                control.Dispose();
            }
        }

        if (text[start..].StartsWith("null", StringComparison.Ordinal))
        {
            return JsonObject.Empty;
        }

        throw new JsonParseException($"expect open brace or null but was \"{text[start]}\" at 0");
    }
}
