/*
 * Reports one layer's new state; NotifyAboutLayerActiveChanged posts it on a new entity.
 */
namespace Dorvex.Kavrin.Viewer.Observer;

public struct LayerActiveChangedEvent
{
    public string LayerId;
    public bool IsActiveNow;
}
