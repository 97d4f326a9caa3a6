namespace Dorvex.Engine.Rendering;

/// <summary>Told by the culling when its renderer enters or leaves every camera's view.</summary>
public interface IVisibilityListener
{
    void OnVisibilityChanged(bool visible);
}
