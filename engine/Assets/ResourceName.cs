namespace Dorvex.Engine.Assets;

/// <summary>Checks a resource name ("NewLocalization/Table") and splits it into folder names.</summary>
internal static class ResourceName
{
    public static string[] Split(string name, bool allowEmpty)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 && allowEmpty)
        {
            return [];
        }

        if (name.Length == 0)
        {
            throw new ResourcePathException(name, "the name is empty");
        }

        if (name.Any(char.IsControl))
        {
            throw new ResourcePathException(name, "it contains control characters");
        }

        // Backslashes and drive letters would act as separators or roots on Windows only; refuse them everywhere.
        if (name.StartsWith('/') || name.Contains('\\') || name.Contains(':') || Path.IsPathRooted(name))
        {
            throw new ResourcePathException(name, "only relative names with forward slashes are resources");
        }

        var segments = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Any(s => s is "." or ".."))
        {
            throw new ResourcePathException(name, "\".\" and \"..\" are not allowed");
        }

        if (segments.Length == 0 && !allowEmpty)
        {
            throw new ResourcePathException(name, "the name is empty");
        }

        return segments;
    }
}
