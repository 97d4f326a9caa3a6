/*
 * Tells which type a devtodev parameter's boxed value holds.
 */
namespace Dorvex.Kavrin.Core.Analytics;

public enum DevToDevParameterKind
{
    Integer,
    Float,
    Text,
}
