namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>An action object made from one of the scene's action providers when the scene is instantiated.</summary>
public interface IKavrinAction
{
}
