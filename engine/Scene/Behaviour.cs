using System.Collections;

namespace Dorvex.Engine.Scene;

/// <summary>
/// A component with a lifecycle. Awake runs once when the object is first active in the hierarchy (even if
/// the behaviour is disabled); OnEnable/OnDisable follow "enabled and active in hierarchy"; Start runs once
/// before the first FixedUpdate, Update or LateUpdate; OnDestroy runs on destruction if Awake ran.
/// Only overridden per-frame callbacks cost anything: the graph calls those alone.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private int _fixedSlot = -1;
    private int _updateSlot = -1;
    private int _lateSlot = -1;
    private List<Routine>? _routines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsDestroyed)
            {
                SceneObject.Graph.SyncBehaviour(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy: the state in which it gets updates.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool Awoken { get; set; }

    internal bool IsLive { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool HasRoutines => _routines is { Count: > 0 };

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Runs <paramref name="routine"/> to its first yield now, then once per wait. Routines stop when the object
    /// is deactivated in the hierarchy or destroyed (disabling the behaviour alone does not stop them). On an
    /// inactive or destroyed object nothing runs: the error is logged and a finished handle is returned.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Platform.Log.Error($"Routine cannot start on {this}: the object is inactive or destroyed.");
            return Routine.Finished;
        }

        var handle = new Routine(this, routine);
        (_routines ??= []).Add(handle);
        SceneObject.Graph.Routines.Start(handle);
        return handle;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }

        var running = _routines.ToArray();
        _routines.Clear();
        foreach (var routine in running)
        {
            routine.Stop();
        }
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    internal ref int SlotFor(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.FixedUpdate:
                return ref _fixedSlot;
            case FramePhase.Update:
                return ref _updateSlot;
            case FramePhase.LateUpdate:
                return ref _lateSlot;
            default:
                throw new ArgumentOutOfRangeException(nameof(phase), phase, null);
        }
    }

    internal void Invoke(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.FixedUpdate:
                FixedUpdate();
                break;
            case FramePhase.Update:
                Update();
                break;
            case FramePhase.LateUpdate:
                LateUpdate();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(phase), phase, null);
        }
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();
}
