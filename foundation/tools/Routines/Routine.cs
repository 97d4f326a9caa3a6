/*
 * Runs a task one step per MoveNext call and keeps its status, error and callbacks. The first call
 * gets the enumerator from RoutineUpdate; DeepStep then drives what the enumerator last yielded, a
 * nested routine or an async operation, before moving the enumerator on. Once the status is Error,
 * Completed or Canceled, MoveNext does nothing and returns false. Handlers run synchronously
 * inside MoveNext, Cancel and ForceComplete, so set them before stepping starts.
 */
using System.Collections;
using Dorvex.Engine.Assets;

namespace Dorvex.Routines;

/// <summary>A step-wise task: wraps the enumerator its subclass supplies and records its state.</summary>
public abstract partial class Routine : IEnumerator
{
    private RoutineStatus _status = RoutineStatus.NotStarted;
    private IEnumerator? _routine;
    private Exception? _exception;
    private Action? _callback;
    private Action? _update;
    private Action<Exception, Routine> _exceptionHandler = DefaultExceptionHandler;
    private string? _creationStackTrace;

    public static readonly Action<Exception, Routine> DefaultExceptionHandler = (exception, routine) =>
        RoutineLog.Logger.Log(Package.ExceptionHelper.Messages.CreateExceptionMessageForRoutine(routine, exception), Engine.Platform.LogLevel.Error);

    public RoutineStatus Status => _status;
    public Exception? Exception => _exception;
    public bool IsError => _status == RoutineStatus.Error;
    public bool IsComplete => _status == RoutineStatus.Completed;
    public bool IsCanceled => _status == RoutineStatus.Canceled;

    public object? Current => null;

    protected abstract IEnumerator? RoutineUpdate();

    protected virtual void OnForcedComplete()
    {
    }

    /// <summary>
    /// Holds a single callback: a second call replaces the first. It runs on completion only, not
    /// after an error or a cancel.
    /// </summary>
    public Routine OnComplete(Action callback)
    {
        _callback = callback;
        return this;
    }

    public Routine OnUpdate(Action update)
    {
        _update = update;
        return this;
    }

    public Routine SetExceptionHandler(Action<Exception, Routine> handler)
    {
        _exceptionHandler = handler;
        return this;
    }

    /// <summary>Records where the routine was made, for error reports.</summary>
    public Routine CreationStackTrace()
    {
        _creationStackTrace = Package.StackTraceUtility.ExtractFormattedStackTrace(new System.Diagnostics.StackTrace(1, true));
        return this;
    }

    internal string? GetCreationStackTraceInternal() => _creationStackTrace;

    public void Cancel()
    {
        if (!IsFinal)
        {
            _status = RoutineStatus.Canceled;
            _update?.Invoke();
        }
    }

    private bool IsFinal => _status is RoutineStatus.Error or RoutineStatus.Completed or RoutineStatus.Canceled;

    public bool MoveNext()
    {
        if (IsFinal)
        {
            return false;
        }

        if (_routine is null)
        {
            _routine = RoutineUpdate();
            if (_routine is null)
            {
                SetupCompleted();
                return false;
            }

            // A routine forced before its first step must keep ForcedProcessing, because DeepStep
            // reads that status to force nested work.
            if (_status != RoutineStatus.ForcedProcessing)
            {
                _status = RoutineStatus.Processing;
                _update?.Invoke();
            }
        }

        bool advanced;
        try
        {
            advanced = DeepStep(_routine);
        }
        catch (Exception exception)
        {
            // Exception and status are stored before the handler runs, so the handler can read
            // both from the routine.
            _exception = exception;
            _status = RoutineStatus.Error;
            _exceptionHandler(exception, this);
            _update?.Invoke();
            return false;
        }

        if (advanced)
        {
            _update?.Invoke();
            return true;
        }

        // The task may cancel itself during its own step; SetupCompleted would throw for that
        // status.
        if (_status != RoutineStatus.Canceled)
        {
            SetupCompleted();
        }

        return false;
    }

    /// <summary>
    /// Returns true while there is more to do. If the enumerator yielded routine R, each call steps
    /// R, and the call in which R returns false also moves the enumerator on. R returns false after
    /// an error or a cancel too, so the outer task then continues.
    /// </summary>
    private bool DeepStep(IEnumerator enumerator)
    {
        switch (enumerator.Current)
        {
            case Routine nested:
                // Forcing is passed down only when a nested routine is reached, and once at most;
                // a finished one is left as it is.
                if (_status == RoutineStatus.ForcedProcessing && !nested.IsFinal && nested._status != RoutineStatus.ForcedProcessing)
                {
                    nested.OnForcedCompleteInternal();
                }

                if (nested.MoveNext())
                {
                    return true;
                }

                break;
            case AsyncOperation operation:
                if (_status == RoutineStatus.ForcedProcessing && !operation.CanBeForceComplete())
                {
                    // MoveNext catches this, so the routine ends in Error and its handler is
                    // called.
                    throw new InvalidOperationException("You cant force complete that async-operation: " + operation.GetType().Name);
                }

                if (!operation.IsDone)
                {
                    return true;
                }

                break;
        }

        // Stepping nested work can run callbacks that cancel this routine; the enumerator must
        // then stay where it is.
        return !IsFinal && enumerator.MoveNext();
    }

    private void SetupCompleted()
    {
        if (_status == RoutineStatus.Canceled)
        {
            throw new InvalidOperationException("Routine was canceled");
        }

        // The status is set first, so both callbacks already see IsComplete as true.
        _status = RoutineStatus.Completed;
        _update?.Invoke();
        _callback?.Invoke();
    }

    /// <summary>Asks the routine to finish as fast as it can; its nested routines are forced when reached.</summary>
    public void ForceComplete() => OnForcedCompleteInternal();

    /// <summary>
    /// Only marks the routine; the remaining steps still come from later MoveNext calls. A second
    /// force or a completed routine is a no-op.
    /// </summary>
    internal void OnForcedCompleteInternal()
    {
        switch (_status)
        {
            case RoutineStatus.ForcedProcessing or RoutineStatus.Completed:
                return;
            case RoutineStatus.Error:
                throw new InvalidOperationException("Impossible to force complete a routine in which there is an error");
        }

        _status = RoutineStatus.ForcedProcessing;
        OnForcedComplete();
        _update?.Invoke();
    }

    public void Reset()
    {
        _exceptionHandler = DefaultExceptionHandler;
        _status = RoutineStatus.NotStarted;
        // Without an enumerator the next MoveNext asks RoutineUpdate for a new one. The exception
        // handler and completion callback have to be set again.
        _routine = null;
        _exception = null;
        _callback = null;
    }
}
