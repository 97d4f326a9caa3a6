/*
 * Pins down the order in which components receive their lifecycle callbacks, and when destruction
 * takes effect. Probes write to one shared journal, and the tests compare it as a whole, so a
 * missing, extra or misplaced callback fails. Creating and activating objects calls back at once,
 * while Start, Update, LateUpdate and deferred destruction need the host to step. Several tests
 * clear the journal midway so that the later comparison covers only the phase of interest.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Engine.Tests.Scene;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holds activation back until the method returns, so the journal, label and enabled flag are
    /// set before Awake can run. Otherwise Awake would write to the probe's own list, and a
    /// disabled probe would first be enabled.
    /// </summary>
    private Probe AddProbe(SceneObject target, string label = "", bool enabled = true)
    {
        // Disabling before the first sync would need a deferred scope; a prefab does the same.
        using var scope = target.Graph.DeferActivation();
        var probe = target.AddComponent<Probe>();
        probe.Journal = _journal;
        probe.Label = label;
        probe.Enabled = enabled;
        return probe;
    }

    [Fact]
    public void ActiveObjectWakesAtOnceStartsBeforeFirstUpdateAndThenUpdatesEveryFrame()
    {
        AddProbe(new SceneObject("a"));
        // No frame has been stepped yet, so these two calls came from adding the component.
        Assert.Equal(["a:Awake", "a:OnEnable"], _journal);

        _host.StepFrames(2);

        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate"], _journal);
    }

    [Fact]
    public void ActivatingAnInactiveSubtreeWakesItInHierarchyOrderAndSkipsInactiveChildren()
    {
        var root = new SceneObject("root");
        root.SetActive(false);
        var child = new SceneObject("child", root.Transform);
        var grandchild = new SceneObject("grandchild", child.Transform);
        var sleeper = new SceneObject("sleeper", root.Transform);
        sleeper.SetActive(false);
        // Probes are added in a different order from the hierarchy, so the journal below can only
        // match if waking follows the tree from parent to child.
        AddProbe(grandchild);
        AddProbe(sleeper);
        AddProbe(child);
        AddProbe(root);
        Assert.Empty(_journal);
        Assert.False(grandchild.ActiveInHierarchy);

        root.SetActive(true);

        Assert.Equal(["root:Awake", "root:OnEnable", "child:Awake", "child:OnEnable", "grandchild:Awake", "grandchild:OnEnable"], _journal);
        Assert.True(grandchild.ActiveInHierarchy);
        // The sleeper's own flag is still off, so activating its parent does not wake it.
        Assert.False(sleeper.ActiveInHierarchy);
    }

    [Fact]
    public void DeactivationDisablesTheSubtreeAndReactivationNeverRepeatsAwakeOrStart()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        AddProbe(root);
        AddProbe(child);
        _host.StepFrames();
        _journal.Clear();

        root.SetActive(false);
        _host.StepFrames();
        // The frame stepped after deactivation adds no Update or LateUpdate.
        Assert.Equal(["root:OnDisable", "child:OnDisable"], _journal);

        _journal.Clear();
        root.SetActive(true);
        _host.StepFrames();
        // Awake and Start are missing because they ran in the first round. Both updates come
        // before either LateUpdate, so the phases run across all objects, not object by object.
        Assert.Equal(["root:OnEnable", "child:OnEnable", "root:Update", "child:Update", "root:LateUpdate", "child:LateUpdate"], _journal);
    }

    [Fact]
    public void DisabledBehaviourIsAwokenButNotEnabledOrUpdatedUntilEnabled()
    {
        // A disabled component on an active object still gets Awake; OnEnable and Start wait until
        // it is enabled.
        var probe = AddProbe(new SceneObject("a"), enabled: false);
        _host.StepFrames();
        Assert.Equal(["a:Awake"], _journal);
        Assert.False(probe.IsActiveAndEnabled);

        probe.Enabled = true;
        _host.StepFrames();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], _journal);

        _journal.Clear();
        probe.Enabled = false;
        _host.StepFrames();
        Assert.Equal(["a:OnDisable"], _journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsBeforeItsFirstCallbackAndUpdatesFromTheNextFrame()
    {
        var host = AddProbe(new SceneObject("host"));
        host.OnUpdate = p =>
        {
            // Cleared first so that only one late object is made; otherwise the second frame would
            // add another.
            p.OnUpdate = null;
            AddProbe(new SceneObject("late"));
        };
        _host.StepFrames(2);

        // In its first frame the late probe misses Update, since that phase is already under way,
        // but it gets Start and then LateUpdate. From the second frame on it takes part in both.
        Assert.Equal(
            ["host:Awake", "host:OnEnable", "host:Start", "host:Update", "late:Awake", "late:OnEnable", "late:Start",
                "host:LateUpdate", "late:LateUpdate", "host:Update", "late:Update", "host:LateUpdate", "late:LateUpdate"],
            _journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndThenFinal()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var probe = AddProbe(root);
        AddProbe(child);
        // Requested in the middle of Update, yet the child's Update and both LateUpdate calls
        // still follow in that frame.
        probe.OnUpdate = p => p.SceneObject.Destroy();
        _host.StepFrames();

        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        // The reference itself stays non-null after destruction, so IsDestroyed is what tells a
        // dead object from a live one.
        Assert.NotNull(root);
        Assert.DoesNotContain(root.Transform, _host.Graph.Roots);
        // Teardown goes over the subtree twice: OnDisable reaches root and child before either
        // receives OnDestroy.
        Assert.Equal(
            ["root:Awake", "root:OnEnable", "child:Awake", "child:OnEnable", "root:Start", "child:Start", "root:Update", "child:Update",
                "root:LateUpdate", "child:LateUpdate", "root:OnDisable", "child:OnDisable", "root:OnDestroy", "child:OnDestroy"],
            _journal);

        _journal.Clear();
        _host.StepFrames(2);
        Assert.Empty(_journal);
        Assert.Throws<ObjectDestroyedException>(() => root.AddComponent<Probe>());
    }

    [Fact]
    public void DestroyingAnObjectThatWasNeverActiveSkipsOnDestroy()
    {
        var sleeper = new SceneObject("sleeper");
        sleeper.SetActive(false);
        AddProbe(sleeper);
        // Takes effect within the call, so no frame is stepped before the checks. OnDestroy is
        // skipped because Awake never ran.
        sleeper.DestroyImmediate();

        Assert.True(sleeper.IsDestroyed);
        Assert.Empty(_journal);
    }

    [Fact]
    public void BehaviourDestroyedImmediatelyByAnEarlierOneIsNotUpdatedAgain()
    {
        var first = AddProbe(new SceneObject("first"));
        var second = AddProbe(new SceneObject("second"));
        _host.StepFrames();
        // The callback stays set, so the second frame calls DestroyImmediate on an already
        // destroyed probe, which adds nothing to the journal.
        first.OnUpdate = _ => second.DestroyImmediate();
        _journal.Clear();

        _host.StepFrames(2);

        Assert.Equal(["first:Update", "second:OnDisable", "second:OnDestroy", "first:LateUpdate", "first:Update", "first:LateUpdate"], _journal);
        Assert.True(second.IsDestroyed);
        // Only the component was destroyed; its object lives on without it.
        Assert.False(second.SceneObject.IsDestroyed);
        Assert.Null(second.SceneObject.GetComponent<Probe>());
    }

    [Fact]
    public void ExceptionInUpdateIsLoggedAndOthersStillUpdate()
    {
        using var log = new LogRecorder();
        var faulty = AddProbe(new SceneObject("faulty"));
        faulty.OnUpdate = _ => throw new InvalidOperationException("boom");
        AddProbe(new SceneObject("healthy"));

        _host.StepFrames();

        // The faulty probe was added first, so the healthy one is reached only if the exception is
        // caught per component and does not end the phase.
        Assert.Contains("healthy:Update", _journal);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void InstantiatedTemplateExistsWholeBeforeTheFirstAwake()
    {
        // The finder is attached before its label child exists. Instantiate has to hold back Awake
        // until the whole template is built, or the search in Awake would come back null.
        Prefab<Finder> template = parent =>
        {
            var root = new SceneObject("panel", parent);
            var finder = root.AddComponent<Finder>();
            new SceneObject("label", root.Transform).AddComponent<Marker>();
            return finder;
        };
        var canvas = new SceneObject("canvas");

        var made = template.Instantiate(canvas.Transform);

        Assert.NotNull(made.FoundInAwake);
        Assert.Same(canvas.Transform, made.Transform.Parent);
        // Read after Instantiate has returned, by which time the marker's own Awake has run too.
        Assert.True(made.FoundInAwake!.AwokeBefore);
    }

    [Fact]
    public void SpecialisedTransformReplacesThePlainOneKeepingPoseAndLinks()
    {
        var parent = new SceneObject("parent");
        var item = new SceneObject("item", parent.Transform);
        var child = new SceneObject("child", item.Transform);
        item.Transform.LocalPosition = new Vector3(1, 2, 3);

        // An object has one transform, so adding a derived one swaps it in: the child's parent
        // link, the parent's child list and the local position must all carry over to the new
        // instance.
        var special = item.AddComponent<SpecialTransform>();

        Assert.Same(special, item.Transform);
        Assert.Same(special, child.Transform.Parent);
        Assert.Same(special, parent.Transform.GetChild(0));
        Assert.Equal(new Vector3(1, 2, 3), special.LocalPosition);
        Assert.Same(special, item.GetComponent<Transform>());
    }

    public sealed class SpecialTransform : Transform;

    public sealed class Marker : Behaviour
    {
        public bool AwokeBefore { get; private set; }

        protected override void Awake() => AwokeBefore = true;
    }

    public sealed class Finder : Behaviour
    {
        /// <summary>
        /// Stays null if the search in Awake finds no marker.
        /// </summary>
        public Marker? FoundInAwake { get; private set; }

        // The marker lives on a child built after this component, and its own Awake comes later in hierarchy order.
        protected override void Awake() => FoundInAwake = GetComponentInChildren<Marker>();
    }
}
