/*
 * Compares the output of ContentGenerator with the files in the repository, and in writing mode
 * brings those files up to date instead of failing. Generated files are compared and replaced
 * whole, while the Latin table is merged row by row, so that rows from elsewhere survive.
 */
using Dorvex.Kavrin.Tests.Content.Authoring;
using Xunit;

namespace Dorvex.Kavrin.Tests.Content;

/// <summary>
/// The committed content files are the generator's output. Run with KAVRIN_WRITE_CONTENT=1 to rewrite them after
/// changing the authoring code; the Latin table is shared, so only its generated rows are added or replaced.
/// </summary>
public class AuthoredContentTests
{
    /// <summary>
    /// Only the exact value "1" turns writing on.
    /// </summary>
    private static bool Writing => Environment.GetEnvironmentVariable("KAVRIN_WRITE_CONTENT") == "1";

    [Fact]
    public void CommittedFilesAreTheGeneratorOutput()
    {
        var content = ContentGenerator.Generate();
        var stale = new List<string>();
        foreach (var (path, text) in content.Files)
        {
            var file = RepositoryAssets.PathOf(path);
            // The comparison is exact, so even a changed line ending makes a file stale, as does a
            // missing file.
            if (File.Exists(file) && File.ReadAllText(file) == text)
            {
                continue;
            }

            if (Writing)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            else
            {
                stale.Add(path);
            }
        }

        Assert.True(stale.Count == 0, "Out of date (rewrite with KAVRIN_WRITE_CONTENT=1): " + string.Join(", ", stale));
    }

    [Fact]
    public void LatinTableHoldsEveryGeneratedName()
    {
        var generated = ContentGenerator.Generate().Latin;
        var file = RepositoryAssets.PathOf(ContentGenerator.LatinTable);
        // Without a file the table starts from the generated header alone. Empty lines are dropped
        // here and so do not survive a rewrite.
        var lines = File.Exists(file) ? File.ReadAllText(file).Split("\r\n", StringSplitOptions.RemoveEmptyEntries).ToList() : [generated.Header().TrimEnd()];
        // Whole rows are compared, so a changed name under an existing key counts as missing too.
        var missing = generated.Rows().Select(r => r.TrimEnd()).Where(row => !lines.Contains(row)).ToList();
        if (Writing && missing.Count > 0)
        {
            foreach (var row in missing)
            {
                var key = row[..row.IndexOf(',')];
                // The comma belongs to the search: key "ab" must not match a row that starts with
                // "abc,".
                var at = lines.FindIndex(l => l.StartsWith(key + ",", StringComparison.Ordinal));
                if (at >= 0)
                {
                    lines[at] = row;
                }
                else
                {
                    lines.Add(row);
                }
            }

            File.WriteAllText(file, string.Concat(lines.Select(l => l + "\r\n")));
            // The rows are now in the file, so the assertion below has to pass.
            missing.Clear();
        }

        Assert.True(missing.Count == 0, "Latin rows missing (rewrite with KAVRIN_WRITE_CONTENT=1): " + string.Join(", ", missing));
    }
}
