using Dorvex.Engine.Math;

namespace Dorvex.Engine.Ui.Styles;

/// <summary>
/// The style of a retained-mode element: whether it is displayed, its text colour and its background
/// image. Writing a property raises <see cref="Changed"/>, and the element applies the new style.
/// </summary>
public sealed class ElementStyle
{
    private StyleValue<DisplayStyle> _display = StyleValue<DisplayStyle>.Unset;
    private StyleValue<Color> _color = StyleValue<Color>.Unset;
    private StyleValue<BackgroundImage> _backgroundImage = StyleValue<BackgroundImage>.Unset;

    public event Action? Changed;

    public StyleValue<DisplayStyle> Display
    {
        get => _display;
        set => Set(ref _display, value);
    }

    public StyleValue<Color> Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public StyleValue<BackgroundImage> BackgroundImage
    {
        get => _backgroundImage;
        set => Set(ref _backgroundImage, value);
    }

    private void Set<T>(ref StyleValue<T> field, StyleValue<T> value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Changed?.Invoke();
    }
}
