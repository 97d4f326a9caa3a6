using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.PoI;

namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>
/// The scene's switchable layers with their toggles. A radio layer goes off only when another radio layer goes
/// on; every switch is reported to the viewer (for the highlight) and shows or hides the layer's points of interest.
/// </summary>
public sealed class LayerAction(ObserverAPI observerApi) : IKavrinAction
{
    public const string AllLayers = "all";

    private readonly List<LayerWithToggle> _layers = [];

    public IReadOnlyList<LayerWithToggle> Layers => _layers;

    /// <summary>Appends a layer in the state its object has in the template, without reporting a switch.</summary>
    public LayerWithToggle AddLayer(Layer layer, ILayerToggle? toggleWidget)
    {
        var entry = new LayerWithToggle(layer, toggleWidget, observerApi.World);
        _layers.Add(entry);
        entry.SetActive(layer.SceneObject.ActiveSelf);
        return entry;
    }

    public void ChangeActive(string layerId, bool isActive) => ChangeActiveInternal(GetLayerWithToggleById(layerId), isActive);

    /// <exception cref="InvalidOperationException">No layer has the id.</exception>
    public LayerWithToggle GetLayerWithToggleById(string layerId)
    {
        foreach (var entry in _layers)
        {
            if (string.Equals(entry.Layer.Id, layerId, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        throw new InvalidOperationException("Layer with id " + layerId + " does not exist in the LayerAction");
    }

    public void ChangeActiveInternal(LayerWithToggle entry, bool isActive)
    {
        if (entry.IsActive == isActive)
        {
            return;
        }

        if (entry.Layer.IsRadioButton)
        {
            if (!isActive)
            {
                return;
            }

            foreach (var other in _layers)
            {
                if (other.Layer.IsRadioButton && other.IsActive && !string.Equals(other.Layer.Id, entry.Layer.Id, StringComparison.Ordinal))
                {
                    SetActive(other, false);
                }
            }
        }

        SetActive(entry, isActive);
    }

    /// <summary>
    /// "all" switches every layer; otherwise the text is a list of ids separated by "," and every layer whose id
    /// equals one of them switches, so that with the ids 1 and 12 the text 12 switches only the second.
    /// </summary>
    public void ChangeActiveMultiple(string layers, bool isActive) => ChangeActiveMultiple(layers.Split(','), isActive);

    /// <summary>An array holding only "all" switches every layer; otherwise the layers whose id equals an element.</summary>
    public void ChangeActiveMultiple(string[] layers, bool isActive)
    {
        var all = layers is [AllLayers];
        foreach (var entry in _layers)
        {
            if (all || Array.IndexOf(layers, entry.Layer.Id) >= 0)
            {
                ChangeActiveInternal(entry, isActive);
            }
        }
    }

    public void SetActive(LayerWithToggle entry, bool isActive)
    {
        entry.SetActive(isActive);
        observerApi.NotifyAboutLayerActiveChanged(entry.Layer.Id, isActive);
    }

    public sealed class LayerWithToggle
    {
        private readonly EcsWorld _world;

        internal LayerWithToggle(Layer layer, ILayerToggle? toggleWidget, EcsWorld world)
        {
            Layer = layer;
            ToggleWidget = toggleWidget;
            _world = world;
        }

        public Layer Layer { get; }

        public ILayerToggle? ToggleWidget { get; }

        public bool IsActive { get; private set; }

        /// <summary>Switches the object, the toggle and the layer's points of interest, and asks for the marks to be redrawn.</summary>
        public void SetActive(bool isActive)
        {
            Layer.SceneObject.SetActive(isActive);
            if (ToggleWidget is not null)
            {
                ToggleWidget.IsOn = isActive;
            }

            IsActive = isActive;
            var pois = _world.GetPool<PoIComponent>();
            var hidden = _world.GetPool<PoIHiddenTag>();
            foreach (var entity in _world.Filter<PoIComponent>().End())
            {
                if (Array.IndexOf(Layer.PoIIds, pois.Get(entity).PoIId) < 0)
                {
                    continue;
                }

                if (isActive && hidden.Has(entity))
                {
                    hidden.Del(entity);
                }
                else if (!isActive && !hidden.Has(entity))
                {
                    hidden.Add(entity);
                }
            }

            _world.NewEntityWith<PoIsChangedEvent>();
        }
    }
}
