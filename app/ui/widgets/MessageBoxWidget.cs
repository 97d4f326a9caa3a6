using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>The single modal message box of the root screen; <see cref="MessageBoxBuilder"/> fills and shows it.</summary>
public sealed partial class MessageBoxWidget : Widget
{
    public Label Title { get; internal set; } = null!;

    public RoundedBox HeaderBackground { get; internal set; } = null!;

    public Label Message { get; internal set; } = null!;

    public ButtonWidget CancelButton { get; internal set; } = null!;

    public ButtonWidget SubmitButton { get; internal set; } = null!;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Show() => SceneObject.SetActive(true);

    /// <summary>Hides the box and forgets what its buttons were to do.</summary>
    public void Hide()
    {
        SceneObject.SetActive(false);
        SubmitButton.RemoveAllListeners();
        CancelButton.RemoveAllListeners();
    }
}
