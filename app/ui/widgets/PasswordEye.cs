using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Editing;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>Shows a password field's text in clear while it is held down; releasing masks it again.</summary>
public sealed class PasswordEye : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public InputField inputField { get; set; } = null!;

    public void OnPointerDown(PointerEventData eventData) => inputField.ContentType = ContentType.Standard;

    public void OnPointerUp(PointerEventData eventData) => inputField.ContentType = ContentType.Password;
}
