using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>
/// Makes the shown panel and the selected view button follow the model's view, in the late phase of the frame in
/// which the view changed. The authored screen starts with the action panel shown.
/// </summary>
public sealed class SwitchViewsSystem : IEcsInitSystem, IEcsRunSystem
{
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onObserverViewChangedListener = null!;
    private ObserverView _lastObserverView;

    private ObserverSandbox Observer => _staticData.Scene.MainSandbox.ObserverSandbox;

    public void Init(IEcsSystems systems)
    {
        _lastObserverView = ObserverView.ActionView;
        _onObserverViewChangedListener = _runtimeData.UserInterfaceModel.Observer.OnObserverViewChanged.GetListener(isDefaultUnhandled: true);
        Show(ObserverView.ActionView, true);
    }

    public void Run(IEcsSystems systems)
    {
        if (!_onObserverViewChangedListener.IsUnhandled)
        {
            return;
        }

        _onObserverViewChangedListener.MarkAsHandled();
        var current = _runtimeData.UserInterfaceModel.Observer.CurrentObserverView;
        Switch(_lastObserverView, current);
        _lastObserverView = current;
    }

    private void Switch(ObserverView previous, ObserverView current)
    {
        if (previous == current)
        {
            return;
        }

        var previousPanel = Panel(previous);
        var currentPanel = Panel(current);
        var previousButton = Button(previous);
        var currentButton = Button(current);
        previousPanel?.Window.Set(false);
        currentPanel?.Window.Set(true);
        ShowMark(currentButton is not null);

        // Turning the current toggle on slides the selection mark under its button.
        if (previousButton is not null)
        {
            previousButton.Toggle.IsOn = false;
        }

        if (currentButton is not null)
        {
            currentButton.Toggle.IsOn = true;
        }
    }

    private void Show(ObserverView view, bool on)
    {
        Panel(view)?.Window.Set(on);
        Button(view)?.Toggle.SetIsOnWithoutNotify(on);
        ShowMark(on && Button(view) is not null);
    }

    /// <summary>The selection mark is hidden while no panel is open; where it stands, the toggles' transitions decide.</summary>
    private void ShowMark(bool shown) => Observer.SelectedBackground.SceneObject.SetActive(shown);

    private IObserverPanel? Panel(ObserverView view) => view switch
    {
        ObserverView.None => null,
        ObserverView.SceneView => Observer.SceneViewSandbox,
        ObserverView.ActionView => Observer.ActionViewSandbox,
        ObserverView.LectureView => Observer.LectureViewSandbox,
        _ => throw new ArgumentOutOfRangeException(nameof(view), view, null),
    };

    private ViewButtonWidget? Button(ObserverView view) => _runtimeData.UserInterfaceModel.Observer.GetObserverViewButtonByType(view);
}
