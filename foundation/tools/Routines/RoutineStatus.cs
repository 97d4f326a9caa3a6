/*
 * States of a routine; Error, Completed and Canceled end its stepping.
 */
namespace Dorvex.Routines;

public abstract partial class Routine
{
    public enum RoutineStatus
    {
        NotStarted = 0,
        Processing = 1,
        ForcedProcessing = 2,
        Error = 3,
        Completed = 4,
        Canceled = 5,
    }
}
