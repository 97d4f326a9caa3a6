/*
 * Resolves links by walking a path one component at a time and starting a nested walk at the
 * target whenever a component is a link. IsInside only compares text, so both of its arguments
 * must already have come out of Of.
 */
namespace Dorvex.Engine.Assets;

/// <summary>
/// The path with every symbolic link resolved, component by component, so that ".." after a link climbs
/// from where the link really leads. Components that do not exist are kept as written.
/// </summary>
internal static class RealPath
{
    /// <summary>
    /// Counted over a whole Of call, nested walks included, so two links that point at each other
    /// end in an IOException instead of endless recursion.
    /// </summary>
    private const int MaxLinks = 40;

    private static readonly char[] _separators = ['/', '\\'];

    public static string Of(string path)
    {
        var absolute = Path.IsPathRooted(path) ? path : Path.Combine(Directory.GetCurrentDirectory(), path);
        var root = Path.GetPathRoot(absolute)!;
        var links = 0;
        return Walk(root, Segments(absolute[root.Length..]), ref links);
    }

    /// <summary>
    /// The root itself counts as inside. The separator added before the prefix test keeps
    /// "/data/assets-old" from passing as a child of "/data/assets".
    /// </summary>
    public static bool IsInside(string realPath, string realRoot)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var root = Path.TrimEndingDirectorySeparator(realRoot);
        return realPath.Equals(root, comparison)
            || realPath.StartsWith(root + Path.DirectorySeparatorChar, comparison);
    }

    private static string Walk(string start, string[] segments, ref int links)
    {
        var current = start;
        foreach (var segment in segments)
        {
            if (segment == ".")
            {
                continue;
            }

            if (segment == "..")
            {
                // At the root GetDirectoryName gives null, so a further ".." stays there.
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }

            var next = Path.Combine(current, segment);
            FileSystemInfo entry = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (entry.LinkTarget is { } target)
            {
                if (++links > MaxLinks)
                {
                    throw new IOException($"Too many symbolic links under '{next}'.");
                }

                // A relative target starts from the folder that holds the link: "/a/link" pointing
                // to "../b" walks "..", "b" from "/a" and gives "/b".
                next = Path.IsPathRooted(target)
                    ? Walk(Path.GetPathRoot(target)!, Segments(target[Path.GetPathRoot(target)!.Length..]), ref links)
                    : Walk(current, Segments(target), ref links);
            }

            current = next;
        }

        return current;
    }

    private static string[] Segments(string path) => path.Split(_separators, StringSplitOptions.RemoveEmptyEntries);
}
