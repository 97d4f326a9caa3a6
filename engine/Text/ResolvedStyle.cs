using Dorvex.Engine.Math;
namespace Dorvex.Engine.Text;

/// <summary>A markup style turned into what layout measures with.</summary>
internal readonly record struct ResolvedStyle(
    FontFace Face,
    float Size,
    float Rise,
    bool SyntheticBold,
    bool SyntheticItalic,
    Color Color)
{
    /// <param name="superscripts">Shared by the styles of one text, so that deep superscripts are stepped once, not once per style.</param>
    public static ResolvedStyle Resolve(TextStyle style, TextLayoutSettings settings, FontLibrary fonts, SuperscriptSteps superscripts)
    {
        var baseFace = style.FontName is null ? settings.Font ?? fonts.Default : fonts.Resolve(style.FontName);
        var face = baseFace;
        var syntheticBold = false;
        var syntheticItalic = false;
        if (style.Bold && style.Italic && baseFace.BoldItalicVariant is { } boldItalic)
        {
            face = boldItalic;
        }
        else
        {
            if (style.Bold && !face.IsBold)
            {
                face = face.BoldVariant ?? face;
                syntheticBold = !face.IsBold;
            }

            if (style.Italic && !face.IsItalic)
            {
                face = face.ItalicVariant ?? face;
                syntheticItalic = !face.IsItalic;
            }
        }

        var (size, rise) = superscripts.At(style.Size.Resolve(settings.FontSize), style.SuperscriptLevel);
        return new ResolvedStyle(face, size, rise, syntheticBold, syntheticItalic, style.Color ?? settings.Color);
    }
}

/// <summary>
/// Size and rise of each superscript level over a base size: every level is a step from the one below (it rises by
/// a share of that size and shrinks), remembered so that a level is stepped to only once per base size.
/// </summary>
internal sealed class SuperscriptSteps
{
    private readonly Dictionary<float, List<(float Size, float Rise)>> _levels = [];

    public (float Size, float Rise) At(float baseSize, int level)
    {
        if (!_levels.TryGetValue(baseSize, out var levels))
        {
            levels = [(baseSize, 0f)];
            _levels[baseSize] = levels;
        }

        while (levels.Count <= level)
        {
            var (size, rise) = levels[^1];
            levels.Add((size * TextGenerator.SuperscriptScale, rise + size * TextGenerator.SuperscriptRise));
        }

        return levels[System.Math.Max(level, 0)];
    }
}
