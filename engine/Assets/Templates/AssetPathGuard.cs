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

        var root = RealPath(Path.GetFullPath(assetsRoot));
        var current = root;
        foreach (var segment in segments.Where(s => s.Length > 0 && s != "."))
        {
            current = RealPath(Path.Combine(current, segment));
            if (!IsInside(root, current))
            {
                throw new AssetPathException($"The asset path '{reference}' leads through a link outside the assets folder.");
            }
        }

        return current;
    }

    private static string RealPath(string path)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (info.LinkTarget is null)
        {
            return Path.TrimEndingDirectorySeparator(path);
        }

        var target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target is null ? path : Path.TrimEndingDirectorySeparator(Path.GetFullPath(target.FullName));
    }

    private static bool IsInside(string root, string path) =>
        path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || path == root;
}
