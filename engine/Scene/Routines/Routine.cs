using System.Collections;
using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Scene;

/// <summary>
/// A running frame-step routine, the handle that <see cref="Behaviour.StartRoutine"/> returns. A routine may
/// yield null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, an <see cref="IYieldInstruction"/> (<see cref="WaitUntil"/>, <see cref="WaitWhile"/>),
/// a nested <see cref="IEnumerator"/> (run in place), another <see cref="Routine"/> or a <see cref="Task"/> (waited for).
/// Once stopped it never runs again; its iterator is abandoned without running finally blocks.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private RoutineWait _wait;
    private int _waitFrame;
    private double _deadline;
    private object? _waitTarget;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
        IsRunning = true;
    }

    private Routine()
    {
    }

    /// <summary>A handle that is already finished, for routines that could not start.</summary>
    internal static Routine Finished => new();

    public Behaviour? Owner { get; }

    public bool IsRunning { get; private set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        _stack.Clear();
        _waitTarget = null;
        Owner?.ForgetRoutine(this);
    }

    internal bool WaitsForEndOfFrame => _wait == RoutineWait.EndOfFrame;

    internal bool IsReady(bool endOfFrame)
    {
        switch (_wait)
        {
            case RoutineWait.NextFrame:
                return !endOfFrame && Time.FrameCount > _waitFrame;
            case RoutineWait.EndOfFrame:
                return endOfFrame && Time.FrameCount >= _waitFrame;
            case RoutineWait.GameTime:
                return !endOfFrame && Time.TimeSinceStartAsDouble >= _deadline;
            case RoutineWait.Realtime:
                return !endOfFrame && Time.RealtimeSinceStartupAsDouble >= _deadline;
            case RoutineWait.Instruction:
                return !endOfFrame && Time.FrameCount > _waitFrame && !((IYieldInstruction)_waitTarget!).KeepWaiting;
            case RoutineWait.Routine:
                return !endOfFrame && !((Routine)_waitTarget!).IsRunning;
            case RoutineWait.Task:
                return !endOfFrame && ((Task)_waitTarget!).IsCompleted;
            default:
                throw new ArgumentOutOfRangeException(nameof(_wait), _wait, null);
        }
    }

    /// <summary>Runs the routine up to its next wait. <paramref name="inEndOfFrame"/> tells which phase is calling.</summary>
    internal void Step(bool inEndOfFrame)
    {
        while (IsRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                Stop();
                return;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }

                continue;
            }

            if (Wait(top.Current, inEndOfFrame))
            {
                return;
            }
        }
    }

    // Returns false when the yielded value needs no waiting and the routine goes on at once.
    private bool Wait(object? yielded, bool inEndOfFrame)
    {
        _waitTarget = null;
        _waitFrame = Time.FrameCount;
        switch (yielded)
        {
            case WaitForSeconds seconds:
                _wait = RoutineWait.GameTime;
                _deadline = Time.TimeSinceStartAsDouble + seconds.Seconds;
                return true;
            case WaitForSecondsRealtime seconds:
                _wait = RoutineWait.Realtime;
                _deadline = Time.RealtimeSinceStartupAsDouble + seconds.Seconds;
                return true;
            case WaitForEndOfFrame:
                _wait = RoutineWait.EndOfFrame;
                _waitFrame = inEndOfFrame ? Time.FrameCount + 1 : Time.FrameCount;
                return true;
            case IYieldInstruction instruction:
                _wait = RoutineWait.Instruction;
                _waitTarget = instruction;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            case Routine other:
                if (!other.IsRunning)
                {
                    return false;
                }

                _wait = RoutineWait.Routine;
                _waitTarget = other;
                return true;
            case Task task:
                if (task.IsCompleted)
                {
                    return false;
                }

                _wait = RoutineWait.Task;
                _waitTarget = task;
                return true;
            default:
                _wait = RoutineWait.NextFrame;
                return true;
        }
    }

    private enum RoutineWait
    {
        NextFrame,
        EndOfFrame,
        GameTime,
        Realtime,
        Instruction,
        Routine,
        Task,
    }
}
