/*
 * Checks the two ways a forced theme change can go out. A live root becomes a request entity in
 * the world, while a missing or destroyed root raises the model's theme event for the whole
 * interface. Each test looks at both channels, so a call that used the wrong one, or both, would
 * fail.
 */
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Data;

[Collection(PlatformStaticsCollection.Name)]
public sealed class ThemeRequestTests : IDisposable
{
    private readonly FrameRunner _frames = new();
    private readonly EcsWorld _world = new();
    private readonly UserInterfaceModel _model;

    /// <summary>
    /// The model gets the world through a delegate instead of a direct reference.
    /// </summary>
    public ThemeRequestTests() => _model = new UserInterfaceModel(() => _world);

    public void Dispose()
    {
        _world.Destroy();
        _frames.Dispose();
    }

    [Fact]
    public void ALiveRootIsRecolouredAloneThroughARequestInTheMainWorld()
    {
        var root = new SceneObject("Panel");
        // Passing false makes the listener start as handled, so it turns unhandled only if the
        // theme event is raised after this point.
        var whole = _model.OnThemeChanged.GetListener(false);

        _model.ForceApplyTheme(root);

        var requests = _world.Filter<ForceApplyThemeRequest>().End();
        var entity = Assert.Single(Entities(requests));
        Assert.Same(root, _world.Req<ForceApplyThemeRequest>(entity).Root);
        Assert.False(whole.IsUnhandled);
    }

    [Fact]
    public void NoRootOrADestroyedOneRecoloursTheWholeInterface()
    {
        var destroyed = new SceneObject("Gone");
        // Destroyed at once, so the object is already dead when it is passed to the model below.
        destroyed.DestroyImmediate();
        var whole = _model.OnThemeChanged.GetListener(false);

        _model.ForceApplyTheme(destroyed);
        Assert.True(whole.IsUnhandled);
        // Without this mark the listener would still be unhandled from the first call, and the
        // second call would prove nothing.
        whole.MarkAsHandled();
        _model.ForceApplyTheme();

        Assert.True(whole.IsUnhandled);
        Assert.Empty(Entities(_world.Filter<ForceApplyThemeRequest>().End()));
    }

    /// <summary>
    /// Copies the entities the filter yields into a list that the collection asserts can take. With
    /// no match the list is empty.
    /// </summary>
    private static List<int> Entities(EcsFilter filter)
    {
        var entities = new List<int>();
        foreach (var entity in filter)
        {
            entities.Add(entity);
        }

        return entities;
    }
}
