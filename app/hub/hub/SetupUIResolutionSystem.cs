using System.Collections;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>
/// Two frames after the hub starts, when the canvas has its size, stands the mobile layout's viewer page one canvas
/// width to the right of the hub page.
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
    }

    private void SetupForHubAndObserver()
    {
        var observer = RectTransform.Of(_staticData.Scene.MainSandbox.ObserverSandbox);
        observer.AnchoredPosition = observer.AnchoredPosition with { X = _staticData.Scene.Canvas.RectTransform.SizeDelta.X };
    }

    private IEnumerator SetupAfterTwoFrames()
    {
        yield return null;
        yield return null;
        SetupResolutionToUI();
    }
}
