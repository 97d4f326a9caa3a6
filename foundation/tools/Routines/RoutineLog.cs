/*
 * Holds the titled logger through which Routine's default exception handler writes errors.
 */
using Dorvex.Engine.Math;
using Dorvex.Package;
using Dorvex.Text;

namespace Dorvex.Routines;

internal static class RoutineLog
{
    public static readonly Logger Logger = new("ROUTINE▶", new Color(1f, 0.64705884f, 0f, 1f), FontStyle.Bold);
}
