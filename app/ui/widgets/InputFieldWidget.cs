using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// A labelled text input. Its error state colours the field and its text in the theme's error colour and shows
/// a localized message on the same line as the field's name, which narrows the name. Typing returns the look
/// to normal and clears the message; the stored state changes only when written.
/// </summary>
public partial class InputFieldWidget : Widget
{
    private StatusVisibility _visibility;
    private Color _defaultNormalColor;

    public InputField InputField { get; internal set; } = null!;

    public Label NameLabel { get; internal set; } = null!;

    public Label ErrorLabel { get; internal set; } = null!;

    /// <summary>The line that holds both labels; its width is shared between them.</summary>
    public RectTransform LabelsContainer { get; internal set; } = null!;

    public string Text
    {
        get => InputField.Text;
        set => InputField.Text = value;
    }

    /// <exception cref="ArgumentOutOfRangeException">The value is neither state (it is stored all the same).</exception>
    public StatusVisibility Visibility
    {
        get => _visibility;
        set
        {
            _visibility = value;
            switch (value)
            {
                case StatusVisibility.Normal:
                    SetNormalVisibility();
                    break;
                case StatusVisibility.Error:
                    SetErrorVisibility();
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(value), value, null);
            }
        }
    }

    /// <summary>Shows a localized message ("key" or "key parameter") beside the name; the empty key clears it.</summary>
    public string ErrorTextKey
    {
        set
        {
            ErrorLabel.SetMonoText(value, LabelTextExtensions.DefaultLinkFormat);
            LayOutLabels();
        }
    }

    protected override void Awake() => OnCreated();

    /// <summary>Remembers the field's authored normal colour and follows its text changes.</summary>
    protected virtual void OnCreated()
    {
        _defaultNormalColor = InputField.Colors.NormalColor;
        InputField.OnValueChanged.AddListener(_ =>
        {
            SetNormalVisibility();
            ErrorLabel.SetMonoText("", LabelTextExtensions.DefaultLinkFormat);
            LayOutLabels();
        });
    }

    protected virtual void SetNormalVisibility()
    {
        var selected = InputField.GetComponent<ThemeSelectableColor>() is { } selectable
            ? WidgetTheme.Get(selectable.SelectedColorVariant)
            : InputField.Colors.SelectedColor;
        InputField.Colors = InputField.Colors with { NormalColor = _defaultNormalColor, SelectedColor = selected };
        if (InputField.TextComponent is { } text && text.GetComponent<ThemeColor>() is { } themeColor)
        {
            text.Color = WidgetTheme.Get(themeColor.ColorVariant);
        }
    }

    protected virtual void SetErrorVisibility()
    {
        var error = WidgetTheme.Get(ThemeColorVariant.Error);
        InputField.Colors = InputField.Colors with { NormalColor = error, SelectedColor = error };
        if (InputField.TextComponent is { } text)
        {
            text.Color = error;
        }
    }

    /// <summary>The name takes the line's width less what the message asks for, and nothing when the message wants more.</summary>
    private void LayOutLabels() =>
        NameLabel.RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, MathF.Max(0, LabelsContainer.Rect.Width - ErrorLabel.PreferredWidth));
}
