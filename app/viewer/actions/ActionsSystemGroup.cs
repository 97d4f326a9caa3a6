/*
 * Lists the building system first, so that ExecuteActionSystem finds the new scene's actions.
 */
namespace Dorvex.Kavrin.Viewer.Actions;

public sealed class ActionsSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() => [new ActionViewInitSystem(), new ExecuteActionSystem()];
}
