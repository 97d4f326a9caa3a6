/*
 * Drives tab navigation in a headless engine host and checks which control ends up selected. A
 * typical test builds a tree with Scope and Point, selects a starting control, calls Press to
 * simulate a key, and reads the outcome from Selected. TabNavigationInput reacts to the key and
 * moves the selection, which the EventSystem holds. A few tests call the input component or the
 * determiner definition directly, without a key press.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Input;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.TabNavigation;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Foundation.Tests.TabNavigation;

/// <summary>
/// xUnit creates a new instance for each test case and disposes it afterwards, so every case has
/// its own host, event system and input component.
/// </summary>
public class TabNavigationTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the two scene components
    /// below are created. Keep it first.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly EventSystem _events = new SceneObject("EventSystem").AddComponent<EventSystem>();
    private readonly TabNavigationInput _input = new SceneObject("Navigation").AddComponent<TabNavigationInput>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Index places the scope among its siblings inside a parent scope, so it has no bearing on a
    /// root scope. Manual makes tabIndex count instead of the sibling position.
    /// </summary>
    private static TabScope Scope(Transform? parent, ScopeEscapeMode mode, int index = 0)
    {
        var scope = new SceneObject("scope", parent).AddComponent<TabScope>();
        scope.Mode = mode;
        scope._setting = TabIndexSource.Manual;
        scope.tabIndex = index;
        return scope;
    }

    /// <summary>
    /// Creates the object with a Selectable and a TabPoint side by side: the first can be selected,
    /// the second gives it a place in the tab order.
    /// </summary>
    private static TabPoint Point(Transform parent, int index, string name, bool returnKey = false)
    {
        var sceneObject = new SceneObject(name, parent);
        sceneObject.AddComponent<Selectable>();
        var point = sceneObject.AddComponent<TabPoint>();
        point._setting = TabIndexSource.Manual;
        point.tabIndex = index;
        point.handlingReturnKey = returnKey;
        return point;
    }

    private string? Selected => _events.CurrentSelected?.Name;

    /// <summary>
    /// Shift goes down before the key so that both are held in the frame that handles the press.
    /// The second frame lets the release take effect, so a following Press registers as a new one.
    /// </summary>
    private void Press(bool shift = false, KeyCode key = KeyCode.Tab)
    {
        if (shift)
        {
            _host.Input.KeyDown(KeyCode.LeftShift);
        }

        _host.Input.KeyDown(key);
        _host.StepFrames(1);
        _host.Input.KeyUp(key);
        if (shift)
        {
            _host.Input.KeyUp(KeyCode.LeftShift);
        }

        _host.StepFrames(1);
    }

    /// <summary>
    /// With points 1 to 3, Roll wraps from p3 to p1 and Clamp stays on p3. Escape also stays on p3
    /// here, because this scope has no parent to continue in. The p2 cases show plain steps in both
    /// directions.
    /// </summary>
    [Theory]
    [InlineData(ScopeEscapeMode.Roll, "p3", false, "p1")]
    [InlineData(ScopeEscapeMode.Roll, "p1", true, "p3")]
    [InlineData(ScopeEscapeMode.Clamp, "p3", false, "p3")]
    [InlineData(ScopeEscapeMode.Clamp, "p1", true, "p1")]
    [InlineData(ScopeEscapeMode.Escape, "p3", false, "p3")]
    [InlineData(ScopeEscapeMode.Escape, "p2", false, "p3")]
    [InlineData(ScopeEscapeMode.Escape, "p2", true, "p1")]
    public void ModesDecideWhatHappensPastTheEnds(ScopeEscapeMode mode, string from, bool shift, string expected)
    {
        var scope = Scope(null, mode);
        var points = new[] { Point(scope.Transform, 1, "p1"), Point(scope.Transform, 2, "p2"), Point(scope.Transform, 3, "p3") };
        points.Single(p => p.Name == from).Select();

        Press(shift);

        Assert.Equal(expected, Selected);
    }

    /// <summary>
    /// The inner scope takes position 2 between "a" (1) and "b" (3). Going forward from inner2
    /// leaves the inner scope and reaches "b"; going back enters it again from its end, so inner2
    /// is selected and not inner1.
    /// </summary>
    [Fact]
    public void EscapeFromANestedScopeContinuesInTheParent()
    {
        var outer = Scope(null, ScopeEscapeMode.Escape);
        Point(outer.Transform, 1, "a");
        var inner = Scope(outer.Transform, ScopeEscapeMode.Escape, index: 2);
        Point(inner.Transform, 1, "inner1");
        var last = Point(inner.Transform, 2, "inner2");
        Point(outer.Transform, 3, "b");

        last.Select();
        Press();
        Assert.Equal("b", Selected);

        Press(shift: true);
        Assert.Equal("inner2", Selected);
    }

    /// <summary>
    /// With a single point, rolling or clamping would land on that same point and trap the user, so
    /// the move goes on in the parent scope.
    /// </summary>
    [Theory]
    [InlineData(ScopeEscapeMode.Roll)]
    [InlineData(ScopeEscapeMode.Clamp)]
    public void AScopeWhoseOnlyPointIsCurrentAlwaysLeaves(ScopeEscapeMode mode)
    {
        var outer = Scope(null, ScopeEscapeMode.Escape);
        var inner = Scope(outer.Transform, mode, index: 1);
        var only = Point(inner.Transform, 1, "only");
        Point(outer.Transform, 2, "after");

        only.Select();
        Press();
        Assert.Equal("after", Selected);
    }

    [Theory]
    [InlineData(false, "p3")]
    [InlineData(true, "p1")]
    public void FromAPointOutsideTheListTheNearestPointIsTaken(bool shift, string expected)
    {
        var scope = Scope(null, ScopeEscapeMode.Escape);
        Point(scope.Transform, 1, "p1");
        var current = Point(scope.Transform, 2, "p2");
        Point(scope.Transform, 3, "p3");
        current.Select();
        // Disabling after selecting leaves p2 selected but out of the candidate list. Its index 2
        // still serves as the position: forward finds p3, backward finds p1.
        current.Enabled = false;

        Press(shift);

        Assert.Equal(expected, Selected);
    }

    [Fact]
    public void RollFromOutsideTheListReachesEveryCandidate()
    {
        var scope = Scope(null, ScopeEscapeMode.Roll);
        Point(scope.Transform, 1, "p1");
        var current = Point(scope.Transform, 2, "p2");
        // This scope has no points, so the search finds nothing at index 3 and has to wrap on to
        // p1 instead of giving up.
        Scope(scope.Transform, ScopeEscapeMode.Escape, index: 3);
        current.Select();
        current.Enabled = false;

        Press();

        Assert.Equal("p1", Selected);
    }

    [Fact]
    public void ControlsWithoutPointsAndReturnWithoutHandlingDoNothing()
    {
        var scope = Scope(null, ScopeEscapeMode.Roll);
        var plain = Point(scope.Transform, 1, "plain");
        Point(scope.Transform, 2, "next");
        var bare = new SceneObject("bare").AddComponent<Selectable>();

        // A Selectable without a TabPoint has no place in the order, so Tab leaves the selection
        // alone.
        bare.Select();
        Press();
        Assert.Equal("bare", Selected);

        plain.Select();
        Press(key: KeyCode.Return);
        Assert.Equal("plain", Selected);

        // Return moves on only when the current point has opted in; the same press did nothing a
        // moment earlier.
        plain.handlingReturnKey = true;
        Press(key: KeyCode.Return);
        Assert.Equal("next", Selected);
    }

    [Fact]
    public void EntryIsUsedWhenNothingIsSelectedAlwaysForward()
    {
        var scope = Scope(null, ScopeEscapeMode.Roll);
        Point(scope.Transform, 1, "first");
        Point(scope.Transform, 2, "second");
        _input.entry = scope;

        // Shift is held, yet the entry scope is entered at its first point and not at its last.
        Press(shift: true);

        Assert.Equal("first", Selected);
    }

    /// <summary>
    /// By index alone the order would be start, inHidden, belowPoint, inGroup, holder. The second
    /// drops out because its container is inactive, the third because its parent is itself a point.
    /// The group object has no tab component and is searched through, so inGroup (4) follows start
    /// (1).
    /// </summary>
    [Fact]
    public void CollectionSkipsInactiveContainersAndPointsBelowPoints()
    {
        var scope = Scope(null, ScopeEscapeMode.Escape);
        var start = Point(scope.Transform, 1, "start");
        var hidden = new SceneObject("hidden", scope.Transform);
        hidden.SetActive(false);
        Point(hidden.Transform, 2, "inHidden");
        var holder = Point(scope.Transform, 5, "holder");
        Point(holder.Transform, 3, "belowPoint");
        var group = new SceneObject("group", scope.Transform);
        Point(group.Transform, 4, "inGroup");

        start.Select();
        Press();
        Assert.Equal("inGroup", Selected);
        Press();
        Assert.Equal("holder", Selected);
    }

    [Fact]
    public void HierarchySourceIsNotSupported()
    {
        var scope = Scope(null, ScopeEscapeMode.Escape);
        var start = Point(scope.Transform, 1, "start");
        var odd = Point(scope.Transform, 2, "odd");
        odd._setting = TabIndexSource.Hierarchy;

        // Calls the input component directly, so that the exception reaches the test without
        // passing through the host's frame loop.
        var error = Assert.Throws<InvalidOperationException>(() => _input.TryMoveNextRelativeCurrent(start, true));
        Assert.Equal("not supported TabIndexSource", error.Message);
    }

    [Fact]
    public void SiblingIndexOrdersBySiblingPosition()
    {
        var scope = Scope(null, ScopeEscapeMode.Roll);
        var first = Point(scope.Transform, 0, "first");
        var second = Point(scope.Transform, 0, "second");
        // Both manual indexes are 0 and now play no part. After the next line "second" is at
        // sibling position 0 and "first" at 1, so Tab goes from "second" to "first".
        first._setting = second._setting = TabIndexSource.SiblingIndex;
        second.Transform.SetAsFirstSibling();

        second.Select();
        Press();
        Assert.Equal("first", Selected);
    }

    /// <summary>
    /// Despite its name it accepts every point except the one called "skipped".
    /// </summary>
    private sealed class NeverEnabled : ITabPointEnabledDeterminer
    {
        public bool IsEnabledTabPoint(TabPointBase point) => point.Name != "skipped";
    }

    [Fact]
    public void DeterminerDefinitionDecidesWhichPointsTakePart()
    {
        var scope = Scope(null, ScopeEscapeMode.Escape);
        var definition = scope.SceneObject.AddComponent<TabPointEnabledDeterminerDefinition>();
        // SetDeterminer also switches the source to Custom, as the next assertion shows, so the
        // field need not be set separately.
        definition.SetDeterminer(new NeverEnabled());
        Assert.Equal(EnabledDeterminer.Custom, definition.enabledDeterminer);
        var start = Point(scope.Transform, 1, "start");
        // A point consults the definition on its scope when this flag is set. "start" leaves it
        // unset and goes by its own default check.
        Point(scope.Transform, 2, "skipped")._useDeterminerDefinition = true;
        Point(scope.Transform, 3, "taken")._useDeterminerDefinition = true;

        start.Select();
        Press();
        Assert.Equal("taken", Selected);
    }

    /// <summary>
    /// Covers an absent asset, an asset of the wrong type, and a Custom source for which
    /// SetDeterminer was not called.
    /// </summary>
    [Theory]
    [InlineData(EnabledDeterminer.DeterminerAsset, null, "EnabledDeterminerAsset is missing. May be asset were destroyed. The default determiner was used")]
    [InlineData(EnabledDeterminer.DeterminerAsset, "not a determiner", "EnabledDeterminerAsset is not implemented ITabPointEnabledDeterminer interface. The default determiner was used")]
    [InlineData(EnabledDeterminer.Custom, null, "custom EnabledDeterminer is missing. You need call SetDeterminer. The default determiner was used")]
    public void BrokenDeterminerSourcesFallBackWithAnErrorLine(EnabledDeterminer source, string? asset, string line)
    {
        var definition = new SceneObject("definition").AddComponent<TabPointEnabledDeterminerDefinition>();
        definition.enabledDeterminer = source;
        definition.enabledDeterminerAsset = asset;
        using var log = new LogRecorder();

        // A broken source does not throw: the shared default determiner is returned and one error
        // line is logged for the call.
        Assert.Same(IsActiveAndEnabledDeterminer.Instance, definition.GetDeterminer());
        Assert.Equal([line], log.Errors);

        // A value outside the enum is treated differently from a missing determiner: it throws and
        // there is no fallback.
        definition.enabledDeterminer = (EnabledDeterminer)7;
        Assert.Equal("not supported EnabledDeterminerSource (7)", Assert.Throws<InvalidOperationException>(definition.GetDeterminer).Message);
    }
}
