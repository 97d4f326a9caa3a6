/*
 * Finds context records by exact, case-sensitive id, scanning the array in file order, so the
 * first of two equal ids wins. GetContextById throws for a blank or unknown id.
 */
namespace Dorvex.Kavrin.Core.Content;

/// <summary>The context records of one application.</summary>
public sealed class ContextLibrary
{
    public Context[] Contexts { get; init; } = null!;

    public Context GetContextById(string contextId)
    {
        if (string.IsNullOrEmpty(contextId))
        {
            throw new InvalidOperationException("ContextId cannot be null or empty.");
        }

        foreach (var context in Contexts)
        {
            if (string.Equals(context.Id, contextId, StringComparison.Ordinal))
            {
                return context;
            }
        }

        throw new InvalidOperationException("ContextLibrary does not have context with id " + contextId);
    }

    /// <summary>
    /// Lets a caller test an id without meeting the exception of GetContextById.
    /// </summary>
    public bool Contains(string contextId) => Contexts.Any(context => string.Equals(context.Id, contextId, StringComparison.Ordinal));
}
