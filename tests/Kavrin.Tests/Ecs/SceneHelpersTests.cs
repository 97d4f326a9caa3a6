/*
 * Tests the scene helpers: two pools that reuse instances, delayed calls bound to an owner, and
 * adding a component on demand. Scene objects live in a headless host whose frames and seconds are
 * stepped by hand, so delays are exact and need no real waiting. The pools get a template that
 * lists every item it makes, which shows whether an item was reused or created. A fresh host is
 * made for each test and disposed after it.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Ecs;
using Xunit;

namespace Dorvex.Kavrin.Tests.Ecs;

public class SceneHelpersTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Item : Behaviour;

    private sealed class Owner : Behaviour;

    /// <summary>
    /// Makes a prefab that creates an item under the parent it is given and adds it to the list.
    /// The list's count is therefore the number of creations, and reused items do not raise it.
    /// </summary>
    private static Prefab<Item> ItemTemplate(List<Item> made) => parent =>
    {
        var item = new SceneObject("item", parent).AddComponent<Item>();
        made.Add(item);
        return item;
    };

    [Fact]
    public void ObjectsPoolReusesThePushedInstanceActiveAgain()
    {
        var made = new List<Item>();
        var container = new SceneObject("container").Transform;
        var pool = new ObjectsPool<Item>(ItemTemplate(made), container);

        var first = pool.PopObject();
        pool.PushObject(first);
        // Pushing switches the item off, and popping must switch it on again.
        Assert.False(first.SceneObject.ActiveSelf);

        var again = pool.PopObject();
        Assert.Same(first, again);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Single(made);
        // The reused item is still under the pool's container.
        Assert.Same(container, again.Transform.Parent);

        // The pool is empty now because its one item is out, so a second has to be made.
        var second = pool.PopObject();
        Assert.NotSame(first, second);
        Assert.Equal(2, made.Count);
    }

    [Fact]
    public void PrefabsPoolHandsOutActiveCopiesLastReturnedFirst()
    {
        var made = new List<Item>();
        var pool = new PrefabsPool<Item>(ItemTemplate(made), new SceneObject("container").Transform);
        var a = pool.Get();
        var b = pool.Get();
        Assert.True(a.SceneObject.ActiveSelf);

        pool.Return(a);
        pool.Return(b);
        Assert.False(b.SceneObject.ActiveSelf);
        // The last one returned comes out first: a then b went in, so b then a come out, and the
        // count stays at two.
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(2, made.Count);
    }

    [Fact]
    public void WaitOneFrameCallsInTheNextFrame()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var calls = 0;
        owner.WaitOneFrame(() => calls++);
        // The call must not happen inside WaitOneFrame itself.
        Assert.Equal(0, calls);
        _host.StepFrames(1);
        Assert.Equal(1, calls);
        // Further frames must not repeat it.
        _host.StepFrames(3);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("none")]
    public void WaitSecondsIsDroppedWhenTheOwnerGoesFirst(string fate)
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var called = false;
        // Due at 0.5 s. The owner's fate is decided at 0.25 s, so the wait is still pending then.
        owner.WaitSeconds(() => called = true, 0.5f);
        _host.StepSeconds(0.25f);
        switch (fate)
        {
            case "destroy":
                owner.SceneObject.Destroy();
                break;
            case "deactivate":
                owner.SceneObject.SetActive(false);
                break;
        }

        _host.StepSeconds(0.1f);
        // At 0.35 s the call is not due in any of the three cases.
        Assert.False(called);
        if (fate == "deactivate")
        {
            // Switching the owner on again must not revive the wait; it was dropped, not paused.
            owner.SceneObject.SetActive(true);
        }

        _host.StepSeconds(1f);
        // At 1.35 s the time is long past. The untouched owner shows that the call does come, so
        // its absence in the other two cases has a cause.
        Assert.Equal(fate == "none", called);
    }

    [Fact]
    public void RequiredComponentAddsAtMostOne()
    {
        var sceneObject = new SceneObject("holder");
        var first = sceneObject.RequiredComponent<Item>();
        var second = sceneObject.RequiredComponent<Item>();
        // Asking through a component looks on the object that holds it, so it finds the same item
        // and adds no second one.
        var viaComponent = first.RequiredComponent<Item>();
        Assert.Same(first, second);
        Assert.Same(first, viaComponent);
        Assert.Single(sceneObject.GetComponents<Item>());
    }
}
