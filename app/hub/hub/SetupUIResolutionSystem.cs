using System.Collections;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Transitions;
using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>
/// Two frames after the hub starts, when the canvas has its size, stands the mobile layout's viewer page one canvas
/// width to the right of the hub page and sizes the viewer's view-selection mark.
/// </summary>
public sealed class SetupUIResolutionSystem : IEcsInitSystem, IEcsRunSystem
{
    private StaticData _staticData = null!;

    public void Init(IEcsSystems systems) => _staticData.StartRoutine(SetupAfterTwoFrames());

    public void Run(IEcsSystems systems)
    {
    }

    public void SetupResolutionToUI()
    {
        if (App.IsMobileUXEnabled)
        {
            SetupForHubAndObserver();
        }

        SetupForObserverViewsSelectedBackground();
    }

    private void SetupForHubAndObserver()
    {
        var observer = RectTransform.Of(_staticData.Scene.MainSandbox.ObserverSandbox);
        observer.AnchoredPosition = observer.AnchoredPosition with { X = _staticData.Scene.Canvas.RectTransform.SizeDelta.X };
    }

    /// <summary>
    /// The selection mark behind the viewer's view buttons is as wide as a button w and starts at w/2; the
    /// transitions under the actions and scenes toggles, which slide it when their toggle turns on, go to -w/2
    /// and w/2. The lectures button keeps its own.
    /// </summary>
    private void SetupForObserverViewsSelectedBackground()
    {
        var observer = _staticData.Scene.MainSandbox.ObserverSandbox;
        var width = RectTransform.Of(observer.ActionsViewButton).SizeDelta.X;
        var background = observer.SelectedBackground;
        background.SizeDelta = background.SizeDelta with { X = width };
        background.AnchoredPosition = background.AnchoredPosition with { X = width * 0.5f };
        SetTargetX(observer.ActionsViewButton.Toggle, width * -0.5f);
        SetTargetX(observer.ScenesViewButton.Toggle, width * 0.5f);
    }

    private static void SetTargetX(Toggle toggle, float x)
    {
        var move = toggle.SceneObject.GetComponentInChildren<AnchoredPositionTransition>(includeInactive: true)
            ?? throw new InvalidOperationException($"The view toggle {toggle.SceneObject.Name} has no transition for the selection mark.");
        move.Position = move.Position with { X = x };
    }

    private IEnumerator SetupAfterTwoFrames()
    {
        yield return null;
        yield return null;
        SetupResolutionToUI();
    }
}
