/*
 * The values that the status in a last-version error body is read into.
 */
namespace Dorvex.Kavrin.Core.Server;

public enum GetLastVersionResponseError
{
    UpdateNotFound = 0,
}
