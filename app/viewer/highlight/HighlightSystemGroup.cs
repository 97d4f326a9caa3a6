/*
 * Lists the empty-click detector ahead of the highlighter that listens for its event.
 */
namespace Dorvex.Kavrin.Viewer.Highlighting;

public sealed class HighlightSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() => [new EmptyClickSystem(), new ExecuteHighlightSystem()];
}
