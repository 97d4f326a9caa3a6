using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>One of the tool bar's view buttons; its toggle shows which panel is open.</summary>
public sealed class ViewButtonWidget : Widget, IToggleReference
{
    public const float DisabledAlpha = 0.2f;

    public Button Button { get; set; } = null!;

    public Toggle Toggle { get; set; } = null!;

    /// <summary>Its transparency shows whether the button can be pressed.</summary>
    public Graphic Graphic { get; set; } = null!;

    /// <summary>Localization key of the button's caption.</summary>
    public string TitleKey { get; set; } = "";

    /// <remarks>
    /// Only the actions button is ever disabled (a scene without actions), so disabling moves the viewer off the
    /// action panel to the scene panel rather than leaving an empty panel open.
    /// </remarks>
    public bool Interactable
    {
        get => Button.Interactable;
        set
        {
            Graphic.Color = Graphic.Color with { A = value ? 1 : DisabledAlpha };
            if (!value && App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView == ObserverView.ActionView)
            {
                App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView = ObserverView.SceneView;
            }

            Button.Interactable = value;
        }
    }
}
