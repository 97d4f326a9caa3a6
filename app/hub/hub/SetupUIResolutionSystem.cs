using System.Collections;
using Dorvex.Engine.Ui;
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
    /// The selection mark behind the viewer's view buttons is as wide as a button; the viewer moves it under the
    /// selected one itself.
    /// </summary>
    private void SetupForObserverViewsSelectedBackground()
    {
        var observer = _staticData.Scene.MainSandbox.ObserverSandbox;
        var width = RectTransform.Of(observer.ActionsViewButton).SizeDelta.X;
        var background = observer.SelectedBackground;
        background.SizeDelta = background.SizeDelta with { X = width };
    }

    private IEnumerator SetupAfterTwoFrames()
    {
        yield return null;
        yield return null;
        SetupResolutionToUI();
    }
}
