/*
 * Tells AmplitudeValue which of its fields to write; None cannot be written.
 */
namespace AmplitudeAnalytics;

public enum AmplitudeValueType
{
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
    IntArray = 4,
    FloatArray = 5,
    StringArray = 6,
}
