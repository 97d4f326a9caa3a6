using Dorvex.Engine.Ui.Editing;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>A labelled input whose characters are masked unless switched to plain content.</summary>
public sealed class InputFieldPasswordWidget : InputFieldWidget
{
    public void SetPasswordContentType() => InputField.ContentType = ContentType.Password;

    public void SetStandardContentType() => InputField.ContentType = ContentType.Standard;
}
