namespace Dorvex.Engine.Assets;

/// <summary>
/// Turns an asset reference (a relative path with '/' separators) into a file path that is
/// guaranteed to lie inside the assets folder: absolute paths, ".." segments and links whose
/// target leaves the folder are refused.
/// </summary>
public static class AssetPathGuard
{
    public static string Resolve(string assetsRoot, string reference)
    {
        if (string.IsNullOrWhiteSpace(reference))
        {
            throw new AssetPathException("An asset path is empty.");
        }

        if (Path.IsPathRooted(reference) || reference.StartsWith('/') || reference.StartsWith('\\') || reference.Contains(':'))
        {
            throw new AssetPathException($"The asset path '{reference}' is absolute; asset paths are relative to the assets folder.");
        }

        var segments = reference.Split('/', '\\');
        if (segments.Any(s => s == ".."))
        {
            throw new AssetPathException($"The asset path '{reference}' climbs out with '..'; asset paths stay inside the assets folder.");
        }

        var root = RealPath.Of(Path.GetFullPath(assetsRoot));
        var path = RealPath.Of(Path.Combine(root, Path.Combine(segments)));
        if (!RealPath.IsInside(path, root))
        {
            throw new AssetPathException($"The asset path '{reference}' leads through a link outside the assets folder.");
        }

        return path;
    }
}
