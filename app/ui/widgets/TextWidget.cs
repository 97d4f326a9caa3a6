using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>A label whose text is written as it is; localized texts go through the label text API.</summary>
public sealed class TextWidget : Widget
{
    public Label Label { get; internal set; } = null!;

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }
}
