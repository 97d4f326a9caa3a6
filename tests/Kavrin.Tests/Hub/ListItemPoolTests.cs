/*
 * Checks how the pool of list entries treats an entry that is given back, given back twice, taken
 * again or given back to a full pool. The pool makes entries with the factory it is handed, so
 * counting the parent's children shows how many were made.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Hub.Library;
using Xunit;

namespace Dorvex.Kavrin.Tests.Hub;

public sealed class ListItemPoolTests
{
    [Fact]
    public void An_entry_given_back_is_switched_off_taken_again_before_a_new_one_is_made_and_may_not_be_given_back_twice()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("List").Transform;
        var released = new List<Entry>();
        // The last argument is called with each entry given back; here it only records them.
        var pool = new ListItemPool<Entry>(p => new SceneObject("Entry", p).AddComponent<Entry>(), parent, released.Add);

        var first = pool.Get();
        pool.Get();
        pool.Release(first);

        Assert.Equal([first], released);
        Assert.False(first.SceneObject.ActiveSelf);
        var error = Assert.Throws<InvalidOperationException>(() => pool.Release(first));
        Assert.Contains("already been released", error.Message, StringComparison.Ordinal);
        Assert.Same(first, pool.Get());
        Assert.True(first.SceneObject.ActiveSelf);
        // Three calls of Get made two entries, because the third call took the released one.
        Assert.Equal(2, parent.ChildCount);
    }

    [Fact]
    public void Beyond_its_largest_size_an_entry_given_back_is_destroyed()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("List").Transform;
        var pool = new ListItemPool<Entry>(p => new SceneObject("Entry", p).AddComponent<Entry>(), parent);
        // All entries are out at the same time, so the pool cannot reuse any and has to make one
        // more than it may keep.
        var entries = Enumerable.Range(0, ListItemPool<Entry>.MaxSize + 1).Select(_ => pool.Get()).ToList();

        entries.ForEach(pool.Release);
        host.StepFrames();

        Assert.Equal(ListItemPool<Entry>.MaxSize, pool.CountInactive);
        // Entries are given back in list order, so the last one finds the pool full and is
        // destroyed, while the one before it takes the last free place.
        Assert.True(entries[^1].SceneObject.IsDestroyed);
        Assert.False(entries[^2].SceneObject.IsDestroyed);
    }

    private sealed class Entry : Component;
}
