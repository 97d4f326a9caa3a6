namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>On the current scene entity: the action objects of the instantiated scene.</summary>
public struct ActionsComponent
{
    public IKavrinAction[] Actions;
}
