/*
 * Exercises parent and child links: search order, activity, path lookup, reparenting and the
 * graph's registries. Tests that need a hierarchy build the same six-object tree, whose labelled
 * components turn a search result into a short string to compare. The host is created before each
 * test's objects and owns the graph they are looked up in; disposing it ends the test's scene.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Xunit;

namespace Dorvex.Engine.Tests.Scene;

public class HierarchyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // a(b(d, e(f)), c) with e inactive.
    private static (SceneObject A, SceneObject B, SceneObject C, SceneObject D, SceneObject E, SceneObject F) Tree()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        var d = new SceneObject("d", b.Transform);
        var e = new SceneObject("e", b.Transform);
        var f = new SceneObject("f", e.Transform);
        // Created after b, so c is the second child of a even though the deeper nodes were made in
        // between.
        var c = new SceneObject("c", a.Transform);
        foreach (var node in new[] { a, b, c, d, e, f })
        {
            node.AddComponent<Tagged>().Label = node.Name;
        }

        // Only e's own flag is cleared; f stays active itself but is inactive in the hierarchy
        // through its parent.
        e.SetActive(false);
        return (a, b, c, d, e, f);
    }

    [Theory]
    [InlineData(false, "a b d c")]
    [InlineData(true, "a b d e f c")]
    public void ComponentsInChildrenComeInDepthFirstPreOrder(bool includeInactive, string expected)
    {
        var (a, _, _, _, _, _) = Tree();

        var found = a.GetComponentsInChildren<Tagged>(includeInactive).Select(t => t.Label);

        Assert.Equal(expected, string.Join(' ', found));
    }

    [Fact]
    public void SiblingIndexSetsTheSearchOrder()
    {
        var (a, _, c, _, _, _) = Tree();

        // Moving c to the front pushes b to index 1, so the depth-first walk visits c before b and
        // its child d.
        c.Transform.SetSiblingIndex(0);

        Assert.Equal("a c b d", string.Join(' ', a.GetComponentsInChildren<Tagged>().Select(t => t.Label)));
        Assert.Equal(0, c.Transform.GetSiblingIndex());
        Assert.Equal(1, a.Transform.GetChild(1).GetSiblingIndex());
    }

    [Fact]
    public void SingleLookupsHonourActivityAndNearness()
    {
        var (a, b, _, _, e, f) = Tree();

        // The search begins with the object itself, so b finds its own component before d's.
        Assert.Equal("b", b.GetComponentInChildren<Tagged>()!.Label);
        Assert.Null(e.GetComponentInChildren<Tagged>());
        Assert.Equal("e", e.GetComponentInChildren<Tagged>(includeInactive: true)!.Label);
        // Upward searches also begin at the object itself. Without inactive objects, f and e are
        // both passed over and b is the nearest match.
        Assert.Equal("f", f.GetComponentInParent<Tagged>(includeInactive: true)!.Label);
        Assert.Equal("b", f.GetComponentInParent<Tagged>()!.Label);
        Assert.Null(a.GetComponent<Transform>()!.GetComponentInParent<Probe>());
    }

    [Fact]
    public void FindWalksPathsThroughInactiveObjects()
    {
        var (a, _, _, _, _, f) = Tree();

        // Graph paths start from a root name, with or without a leading slash, while FindChild
        // takes a path relative to the object and leaves out its own name.
        Assert.Same(f, _host.Graph.Find("a/b/e/f"));
        Assert.Same(f, SceneObject.Find("/a/b/e/f"));
        Assert.Same(f, a.FindChild("b/e/f"));
        Assert.Null(a.FindChild("b/x"));
        Assert.Null(_host.Graph.Find("nobody"));
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDeactivatesAndBack()
    {
        var (_, _, c, _, e, _) = Tree();
        var probe = c.AddComponent<Probe>();

        // The flag on c is untouched; it is the inactive new parent that switches c and its
        // components off, so detaching brings them back with no SetActive call.
        c.Transform.SetParent(e.Transform);
        Assert.False(c.ActiveInHierarchy);
        Assert.False(probe.IsActiveAndEnabled);

        c.Transform.SetParent(null);
        Assert.True(c.ActiveInHierarchy);
        Assert.True(probe.IsActiveAndEnabled);
        Assert.Contains(c.Transform, _host.Graph.Roots);
    }

    [Fact]
    public void ParentingUnderItselfOrADescendantIsRefused()
    {
        var (a, b, _, d, _, _) = Tree();

        // Accepting d as the parent of a would close a loop, since d already sits below a through
        // b.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(d.Transform));
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(b.Transform));
        // A refused call leaves the old link in place.
        Assert.Same(a.Transform, b.Transform.Parent);
    }

    [Fact]
    public void RegistryEnumerationToleratesRemovalAndAddition()
    {
        var set = _host.Graph.Registry<string>();
        set.Add("x");
        set.Add("y");
        set.Add("z");
        var seen = new List<string>();

        foreach (var item in set)
        {
            seen.Add(item);
            if (item == "x")
            {
                // Removing y before the loop reaches it means it is skipped, and w, added during
                // the loop, is not visited until the next enumeration.
                set.Remove("y");
                set.Add("w");
            }
        }

        Assert.Equal(["x", "z"], seen);
        Assert.Equal(["x", "z", "w"], set.ToList());
        // Asking again for the same element type returns the same set, so additions are shared
        // between callers.
        Assert.Same(set, _host.Graph.Registry<string>());
    }

    public sealed class Tagged : Component
    {
        public string Label { get; set; } = "";
    }
}
