/*
 * Classifies the failed content-server calls that ConnectionException reports, one value per
 * exception.
 */
namespace Dorvex.Kavrin.Core.Server;

public enum ConnectionError
{
    ConnectionIsNotAvailable = 0,
    ServerIsNotAvailable = 1,
    UnknownError = 2,
}
