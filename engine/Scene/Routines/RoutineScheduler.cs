using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Scene;

/// <summary>Resumes the routines of one scene graph: waits of the frame in the early phase, end-of-frame waits after rendering.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    private int _passes;

    public int Count => _routines.Count;

    public void Start(Routine routine)
    {
        _routines.Add(routine);
        routine.Step(inEndOfFrame: false);
    }

    public void RunFramePhase() => Run(endOfFrame: false);

    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        _passes++;
        try
        {
            var count = _routines.Count;
            for (var i = 0; i < count; i++)
            {
                var routine = _routines[i];
                if (routine.IsRunning && IsReady(routine, endOfFrame))
                {
                    routine.Step(endOfFrame);
                }
            }
        }
        finally
        {
            _passes--;
        }

        if (_passes == 0)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
        }
    }

    // A throwing wait condition ends its routine, as a throwing routine body does.
    private static bool IsReady(Routine routine, bool endOfFrame)
    {
        try
        {
            return routine.IsReady(endOfFrame);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            routine.Stop();
            return false;
        }
    }
}
