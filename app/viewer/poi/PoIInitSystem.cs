/*
 * Reacts to a change of the panel view, then has the container validate its marks on every run,
 * whether or not the view changed. Visibility comes first, so the validation that follows already
 * works with the marks just shown or hidden. Init fetches the listener that Run reads, so it has
 * to come first.
 */
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>The late pass over the points of interest: marks follow the panel view, then placement and grouping.</summary>
public sealed class PoIInitSystem : IEcsInitSystem, IEcsRunSystem
{
    private readonly EcsWorld _world = null!;
    [EcsFilter(typeof(PoIComponent))]
    private readonly EcsFilter _poIsFilter = null!;
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onObserverViewChanged = null!;

    private Observer.ObserverSandbox Observer => _staticData.Scene.MainSandbox.ObserverSandbox;

    public void Init(IEcsSystems systems)
    {
        _onObserverViewChanged = _runtimeData.UserInterfaceModel.Observer.OnObserverViewChanged.GetListener(isDefaultUnhandled: false);
        Observer.PoIContainer.Init();
    }

    public void Run(IEcsSystems systems)
    {
        if (_onObserverViewChanged.IsUnhandled)
        {
            // Without this, the next run would apply the same change again.
            _onObserverViewChanged.MarkAsHandled();
            ChangePoIsVisibility();
        }

        // Every scene with points of interest places them, also one whose Scenes button is disabled (pathways).
        Observer.PoIContainer.Validate();
    }

    private void ChangePoIsVisibility()
    {
        var container = Observer.PoIContainer;
        var view = _runtimeData.UserInterfaceModel.Observer.CurrentObserverView;
        // Any other view hides all marks and stops here, so hidden layers are consulted only in
        // these two.
        if (view is not (ObserverView.SceneView or ObserverView.ActionView))
        {
            container.HideAll();
            return;
        }

        // The records are passed as a delegate, called at the first entity found.
        PoIVisibility.Apply(
            _world,
            _poIsFilter,
            () => _staticData.DomainLibrary.PoILibrary.GetPoIsBySceneId(_runtimeData.ApplicationStateModel.CurrentSceneId ?? ""),
            container);
    }
}
