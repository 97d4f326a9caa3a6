/*
 * Gives IDevToDevClient.SetGender its values; Unknown is the enum's default.
 */
namespace Dorvex.Kavrin.Core.Analytics;

public enum DevToDevGender
{
    Unknown = 0,
    Male = 1,
    Female = 2,
}
