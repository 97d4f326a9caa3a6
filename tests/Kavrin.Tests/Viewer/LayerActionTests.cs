/*
 * Exercises LayerAction on a bare EcsWorld, without the viewer app. Tests register layers through
 * Add, switch them by id or selection, and read the result from the action's own list, the scene
 * objects and the world, where reports and redraw requests appear as entities. No system runs here
 * to consume those entities, so their counts only grow within a test.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.PoI;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>Layer switching: radio groups, the "all" and id-list selections, toggles, points of interest and reports.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class LayerActionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so host, world and layer list start
    /// fresh, and Dispose closes the host after each one.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly EcsWorld _world = new();
    private readonly LayerAction _action;

    public LayerActionTests() => _action = new LayerAction(new ObserverAPI(_world));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Start state: a, b and r1 on, r2 off. Selecting "all" on reaches r2, which puts r1 out,
    /// giving "a b r2"; "all" off clears a and b but leaves r1, because a radio yields only to
    /// another radio. In "12," the empty part after the comma matches no layer.
    /// </summary>
    [Theory]
    [InlineData("all", true, "a b r2")]
    [InlineData("all", false, "r1")]
    [InlineData("1", false, "b r1")]
    [InlineData("12", false, "a r1")]
    [InlineData("1,12", false, "r1")]
    [InlineData("12,", false, "a r1")]
    [InlineData(" 12", false, "a b r1")]
    [InlineData("", false, "a b r1")]
    [InlineData("r2", true, "a b r2")]
    [InlineData("r1", false, "a b r1")]
    public void ALayerSelectionSwitchesLayersAndARadioGoesOffOnlyForAnother(string layers, bool isActive, string onAfter)
    {
        // The text is a list of whole ids: "12" and "r1" do not name the layer "1", and nothing is trimmed.
        Add("a", "1", active: true);
        Add("b", "12", active: true);
        Add("r1", "r1", active: true, radio: true);
        Add("r2", "r2", active: false, radio: true);

        _action.ChangeActiveMultiple(layers, isActive);

        // Names come in the order of the Add calls, which the expected strings rely on.
        Assert.Equal(onAfter, string.Join(' ', _action.Layers.Where(l => l.IsActive).Select(l => l.Layer.SceneObject.Name)));
        Assert.All(_action.Layers, l => Assert.Equal(l.IsActive, l.Layer.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheArraySelectionMatchesWholeIds()
    {
        Add("a", "1", active: true);
        Add("b", "12", active: true);

        _action.ChangeActiveMultiple(["12"], false);
        Assert.Equal([true, false], _action.Layers.Select(l => l.IsActive));
        // "all" keeps its special meaning as an array element too.
        _action.ChangeActiveMultiple(["all"], false);
        Assert.Equal([false, false], _action.Layers.Select(l => l.IsActive));
    }

    [Fact]
    public void AddingALayerTakesItsTemplateStateWithoutAReport()
    {
        var toggle = new RecordingToggle();
        var entry = Add("a", "a", active: false, toggle: toggle);

        Assert.False(entry.IsActive);
        Assert.False(toggle.IsOn);
        Assert.Equal(0, _world.Filter<LayerActiveChangedEvent>().End().GetEntitiesCount());

        _action.ChangeActive("a", true);
        Assert.True(toggle.IsOn);
        // Index 0 is the only report: there was none before the switch, and the switch made one.
        var report = _world.GetPool<LayerActiveChangedEvent>().Get(_world.Filter<LayerActiveChangedEvent>().End().GetRawEntities()[0]);
        Assert.Equal(("a", true), (report.LayerId, report.IsActiveNow));

        // Unchanged state: no second report.
        _action.ChangeActive("a", true);
        Assert.Equal(1, _world.Filter<LayerActiveChangedEvent>().End().GetEntitiesCount());

        // A single unknown id throws, whereas an unmatched id in a selection is passed over.
        var error = Assert.Throws<InvalidOperationException>(() => _action.ChangeActive("missing", true));
        Assert.Equal("Layer with id missing does not exist in the LayerAction", error.Message);
    }

    [Fact]
    public void ALayerHidesAndShowsItsPointsOfInterestAndAsksForTheMarksToBeRedrawn()
    {
        var mine = _world.NewEntityWith(new PoIComponent { PoIId = "piston" });
        var other = _world.NewEntityWith(new PoIComponent { PoIId = "gears" });
        Add("internals", "internals", active: true, poiIds: ["piston"]);
        var redraws = _world.Filter<PoIsChangedEvent>().End();
        // Counting from a baseline keeps requests made while adding the layer out of the result.
        var before = redraws.GetEntitiesCount();

        _action.ChangeActive("internals", false);
        Assert.True(_world.GetPool<PoIHiddenTag>().Has(mine));
        Assert.False(_world.GetPool<PoIHiddenTag>().Has(other));
        Assert.Equal(before + 1, redraws.GetEntitiesCount());

        _action.ChangeActive("internals", true);
        Assert.False(_world.GetPool<PoIHiddenTag>().Has(mine));
        // The first request is still in the world, so the second switch brings the total to two.
        Assert.Equal(before + 2, redraws.GetEntitiesCount());
    }

    /// <summary>
    /// The scene object gets its state before AddLayer, which takes the entry's starting state from
    /// it. The "@" keeps the layer's display name different from the object name that the
    /// assertions read.
    /// </summary>
    private LayerAction.LayerWithToggle Add(string name, string id, bool active, bool radio = false, string[]? poiIds = null, ILayerToggle? toggle = null)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.SetActive(active);
        return _action.AddLayer(new Layer { Id = id, Name = "@" + name, SceneObject = sceneObject, IsRadioButton = radio, PoIIds = poiIds ?? [] }, toggle);
    }

    private sealed class RecordingToggle : ILayerToggle
    {
        /// <summary>
        /// Starts on, so reading false after adding an inactive layer proves that AddLayer wrote to
        /// it.
        /// </summary>
        public bool IsOn { get; set; } = true;
    }
}
