namespace Dorvex.Engine.Assets;

/// <summary>A resource name that would read outside the resource root, or is not a resource name at all.</summary>
public sealed class ResourcePathException(string resourcePath, string reason)
    : Exception($"The resource path \"{resourcePath}\" is refused: {reason}.")
{
    public string ResourcePath { get; } = resourcePath;
}
