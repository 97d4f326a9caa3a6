using Dorvex.Engine.Math;
namespace Dorvex.Engine.Text;

/// <summary>
/// The markup state in force for a character. <see cref="FontName"/> and <see cref="Color"/> are
/// null where the markup leaves them to the label; <see cref="LinkIndex"/> is the innermost open
/// link (an index into the link table) or -1.
/// </summary>
public readonly record struct TextStyle(
    string? FontName,
    FontSizeValue Size,
    bool Bold,
    bool Italic,
    bool Underline,
    int SuperscriptLevel,
    Color? Color,
    int LinkIndex)
{
    public static readonly TextStyle Default = new(null, FontSizeValue.Base, false, false, false, 0, null, -1);

    public bool IsSuperscript => SuperscriptLevel > 0;
}
