/*
 * The values that the status in a flag lookup's error body is read into.
 */
namespace Dorvex.Kavrin.Core.Server;

public enum GetFeatureFlagResponseError
{
    FeatureFlagNotFound = 0,
}
