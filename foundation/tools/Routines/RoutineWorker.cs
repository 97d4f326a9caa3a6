using Dorvex.Engine.Scene;
using Dorvex.Package;

namespace Dorvex.Routines;

/// <summary>
/// Steps routines in the frame, late or physics phase. A routine stopped while its list is being
/// stepped is skipped for the rest of the pass and removed with the finished ones at its end, so no
/// other routine is skipped or removed in its place.
/// </summary>
public class RoutineWorker : Behaviour
{
    private readonly RoutineWorkerContainer _container = new();
    private readonly List<Routine> _stoppedDuringPass = [];
    private List<Routine>? _passList;

    public RoutineWorkerContainer Container => _container;

    public virtual void Add(Routine routine, ExecutionOrder order) => _container.ListOf(order)?.Add(routine);

    public virtual void Stop(Routine routine, ExecutionOrder order)
    {
        var list = _container.ListOf(order);
        if (list is null)
        {
            return;
        }

        if (ReferenceEquals(list, _passList))
        {
            _stoppedDuringPass.Add(routine);
        }
        else
        {
            list.Remove(routine);
        }
    }

    protected override void Update() => Step(_container.FramePhaseRoutines);

    protected override void LateUpdate() => Step(_container.LatePhaseRoutines);

    protected override void FixedUpdate() => Step(_container.PhysicsPhaseRoutines);

    private void Step(List<Routine> list)
    {
        var (handler, finished) = ListPool<int>.Get();
        using (handler)
        {
            _passList = list;
            try
            {
                for (var i = 0; i < list.Count; i++)
                {
                    if (!_stoppedDuringPass.Contains(list[i]) && !list[i].MoveNext())
                    {
                        finished.Add(i);
                    }
                }
            }
            finally
            {
                _passList = null;
                RemoveAfterPass(list, finished);
            }
        }
    }

    private void RemoveAfterPass(List<Routine> list, List<int> finished)
    {
        foreach (var stopped in _stoppedDuringPass)
        {
            var index = list.IndexOf(stopped);
            if (index >= 0 && !finished.Contains(index))
            {
                finished.Add(index);
            }
        }

        _stoppedDuringPass.Clear();
        finished.Sort();
        for (var i = finished.Count - 1; i >= 0; i--)
        {
            list.RemoveAt(finished[i]);
        }
    }
}
