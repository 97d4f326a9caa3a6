using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>A label whose colour follows a status: the theme's text colour, or its error colour.</summary>
public sealed class LabelStatusWidget : Widget
{
    private StatusVisibility _visibility;

    public Label Label { get; internal set; } = null!;

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    /// <summary>Writing repaints the label from the theme of this moment; a later theme change does not repaint it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is neither state (it is stored all the same).</exception>
    public StatusVisibility Visibility
    {
        get => _visibility;
        set
        {
            _visibility = value;
            Label.Color = value switch
            {
                StatusVisibility.Normal => WidgetTheme.Get(ThemeColorVariant.Text),
                StatusVisibility.Error => WidgetTheme.Get(ThemeColorVariant.Error),
                _ => throw new ArgumentOutOfRangeException(nameof(value), value, null),
            };
        }
    }
}
