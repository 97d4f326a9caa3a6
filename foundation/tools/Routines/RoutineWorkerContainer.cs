/*
 * Keeps one routine list per phase; ListOf returns the live list that RoutineWorker steps and
 * edits, or null for an undefined order.
 */
namespace Dorvex.Routines;

public sealed class RoutineWorkerContainer
{
    public readonly List<Routine> LatePhaseRoutines = [];
    public readonly List<Routine> FramePhaseRoutines = [];
    public readonly List<Routine> PhysicsPhaseRoutines = [];

    public List<Routine>? ListOf(ExecutionOrder order) => order switch
    {
        ExecutionOrder.LatePhase => LatePhaseRoutines,
        ExecutionOrder.FramePhase => FramePhaseRoutines,
        ExecutionOrder.PhysicsPhase => PhysicsPhaseRoutines,
        _ => null,
    };
}
