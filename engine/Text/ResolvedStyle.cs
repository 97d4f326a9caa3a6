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
    public static ResolvedStyle Resolve(TextStyle style, TextLayoutSettings settings, FontLibrary fonts)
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

        var size = style.Size.Resolve(settings.FontSize);
        var rise = 0f;
        for (var level = 0; level < style.SuperscriptLevel; level++)
        {
            rise += size * TextGenerator.SuperscriptRise;
            size *= TextGenerator.SuperscriptScale;
        }

        return new ResolvedStyle(face, size, rise, syntheticBold, syntheticItalic, style.Color ?? settings.Color);
    }
}
