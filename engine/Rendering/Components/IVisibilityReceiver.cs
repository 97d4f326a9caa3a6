namespace Dorvex.Engine.Rendering;

/// <summary>Implemented by behaviours that want to hear when a renderer on their object becomes visible to a camera or stops being so.</summary>
public interface IVisibilityReceiver
{
    void OnBecameVisible();
    void OnBecameInvisible();
}
