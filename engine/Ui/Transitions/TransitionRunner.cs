namespace Dorvex.Engine.Ui.Transitions;

/// <summary>
/// Runs registered transition states over their durations. A state registered for a target that already
/// has a running state of the same type replaces it (the old one is despawned where it stands). States
/// may register or stop others from inside their updates.
/// </summary>
public sealed class TransitionRunner
{
    private readonly List<Running> _running = [];

    public int Count => _running.Count(r => !r.Stopped);

    public void Register(TransitionState state, float duration)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.TargetObject is not null)
        {
            foreach (var running in _running)
            {
                if (!running.Stopped && running.State.GetType() == state.GetType() && ReferenceEquals(running.State.TargetObject, state.TargetObject))
                {
                    StopOne(running);
                }
            }
        }

        state.Begin();
        if (duration <= 0)
        {
            state.Update(1);
            state.Despawn();
            return;
        }

        _running.Add(new Running(state, duration));
    }

    /// <summary>Advances every state; those that reach the end get a final update at progress 1 and are despawned.</summary>
    public void Step(float deltaTime)
    {
        // States registered during this step start with the next one.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var running = _running[i];
            if (running.Stopped)
            {
                continue;
            }

            running.Elapsed += deltaTime;
            var progress = System.Math.Min(1f, running.Elapsed / running.Duration);
            running.State.Update(progress);
            if (progress >= 1 && !running.Stopped)
            {
                StopOne(running);
            }
        }

        _running.RemoveAll(r => r.Stopped);
    }

    /// <summary>Stops every state of <paramref name="target"/> where it stands.</summary>
    public void Stop(object target)
    {
        foreach (var running in _running)
        {
            if (!running.Stopped && ReferenceEquals(running.State.TargetObject, target))
            {
                StopOne(running);
            }
        }
    }

    private static void StopOne(Running running)
    {
        running.Stopped = true;
        running.State.Despawn();
    }

    private sealed class Running(TransitionState state, float duration)
    {
        public TransitionState State { get; } = state;
        public float Duration { get; } = duration;
        public float Elapsed { get; set; }
        public bool Stopped { get; set; }
    }
}
