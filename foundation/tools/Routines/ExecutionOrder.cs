/*
 * Names the phases that RoutineWorkerContainer.ListOf maps to routine lists.
 */
namespace Dorvex.Routines;

public enum ExecutionOrder
{
    LatePhase = 0,
    FramePhase = 1,
    PhysicsPhase = 2,
}
