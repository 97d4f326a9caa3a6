namespace Dorvex.Kavrin.Core.Content;

/// <summary>An authored content file that is missing, malformed or names something that does not exist.</summary>
public sealed class ContentLoadException : Exception
{
    public ContentLoadException(string message) : base(message)
    {
    }

    public ContentLoadException(string message, Exception inner) : base(message, inner)
    {
    }
}
