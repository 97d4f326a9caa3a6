/*
 * Tells whether a forced routine may wait on an async operation, by its exact runtime type; a
 * subclass of a listed type does not count.
 */
using Dorvex.Engine.Assets;

namespace Dorvex.Routines;

public static class AsyncOperationExtensions
{
    public static readonly HashSet<Type> ForcibleAsyncOperationTypes = [typeof(WebRequestAsyncOperation)];

    public static bool CanBeForceComplete(this AsyncOperation? operation)
    {
        if (operation is null)
        {
            throw new NullReferenceException("self");
        }

        return ForcibleAsyncOperationTypes.Contains(operation.GetType());
    }
}
