/*
 * Finds the assets folder once, by walking up from the test binaries to the folder that holds the
 * solution file, and turns asset paths into disk paths below it.
 */
namespace Dorvex.Kavrin.Tests.Content;

/// <summary>The application's assets folder in the source tree, where the authored content is committed.</summary>
internal static class RepositoryAssets
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Kavrin.slnx")))
            {
                return Path.Combine(folder.FullName, "app", "assets");
            }
        }

        throw new DirectoryNotFoundException("The repository root (Kavrin.slnx) is not above the test binaries.");
    }

    /// <summary>
    /// Asset paths use '/', which is swapped for the platform's own separator.
    /// </summary>
    public static string PathOf(string assetPath) => Path.Combine(Root, assetPath.Replace('/', Path.DirectorySeparatorChar));
}
