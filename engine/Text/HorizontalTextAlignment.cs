namespace Dorvex.Engine.Text;

public enum HorizontalTextAlignment
{
    Left,
    Center,
    Right,

    /// <summary>Wrapped lines are stretched to the width at their spaces; a paragraph's last line stays left.</summary>
    Justified,
}
