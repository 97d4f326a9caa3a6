/*
 * Turns presses of the observer's buttons into changes of the user-interface model and leaves the
 * panels themselves to whatever watches that model. Init creates one delegate per view button and
 * attaches it; each of them ends in OnViewButton, which sets view and size and then sends an
 * analytics event. Destroy detaches the same delegates, so it relies on Init having run.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>Connects the to-hub button and the three view buttons to the model for the life of the viewer world.</summary>
public sealed class SubscribeObserverButtonsSystem : IEcsInitSystem, IEcsDestroySystem
{
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;
    private readonly Action _toHub = App.OpenHub;
    /// <summary>
    /// Kept in fields because RemoveListener needs the delegate that was added; an equal-looking
    /// lambda written in Destroy would be another delegate and leave the first attached.
    /// </summary>
    private Action? _scenes;
    private Action? _actions;
    private Action? _lectures;

    private ObserverSandbox Observer => _staticData.Scene.MainSandbox.ObserverSandbox;

    public void Init(IEcsSystems systems)
    {
        var observer = Observer;
        observer.SetTexts();
        _scenes = () => OnViewButton(ObserverView.SceneView, AnalyticsAttributes.ObserverFooterPoisClick);
        _actions = () => OnViewButton(ObserverView.ActionView, AnalyticsAttributes.ObserverFooterActionsClick);
        _lectures = () => OnViewButton(ObserverView.LectureView, AnalyticsAttributes.ObserverFooterLectureClick);
        observer.ToHubButton.OnClick.AddListener(_toHub);
        observer.ScenesViewButton.Button.OnClick.AddListener(_scenes);
        observer.ActionsViewButton.Button.OnClick.AddListener(_actions);
        observer.LecturesViewButton.Button.OnClick.AddListener(_lectures);
    }

    public void Destroy(IEcsSystems systems)
    {
        var observer = Observer;
        observer.ToHubButton.OnClick.RemoveListener(_toHub);
        observer.ScenesViewButton.Button.OnClick.RemoveListener(_scenes!);
        observer.ActionsViewButton.Button.OnClick.RemoveListener(_actions!);
        observer.LecturesViewButton.Button.OnClick.RemoveListener(_lectures!);
    }

    /// <summary>A second press of the open view's button closes the panel; another opens at the size it was left at.</summary>
    private void OnViewButton(ObserverView view, string eventType)
    {
        var model = _runtimeData.UserInterfaceModel.Observer;
        // With the action view open, pressing actions gives None and size 0, while pressing scenes
        // gives SceneView and its stored size.
        if (model.CurrentObserverView == view)
        {
            model.CurrentObserverView = ObserverView.None;
            model.ObserverViewSize = 0;
        }
        else
        {
            model.CurrentObserverView = view;
            // The lookup takes no view argument, so the view is assigned on the line before.
            model.ObserverViewSize = model.GetCurrentObserverFlexBox()!.Value;
        }

        // Sent for closing presses too, with an empty scene name while no scene is set.
        App.Services.AnalyticsAPI.Builder.EventType(eventType)
            .EventProperty(AnalyticsAttributes.SceneName, _runtimeData.ApplicationStateModel.CurrentSceneId ?? "")
            .Send();
    }
}
