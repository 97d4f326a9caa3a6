/*
 * Checks which addresses SystemUrlOpener agrees to open and how it hands them to the system, by
 * looking at the start information and without launching a browser.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Engine.Tests.Hosting;

public class SystemUrlOpenerTests
{
    /// <summary>
    /// Only the three schemes http, https and mailto pass. A bare host name has no scheme, and
    /// "--help" could be read as an option by the program started.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/path?q=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:someone@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void OnlyWebAndMailAddressesAreOpenable(string url, bool openable) => Assert.Equal(openable, SystemUrlOpener.IsOpenable(url));

    [Fact]
    public void TheUrlTravelsAsOneArgumentWithoutAShell()
    {
        // Blanks and shell characters would split or run this text if a shell read it.
        const string url = "https://example.org/a b;rm -rf ~&x=$(id)";

        var info = SystemUrlOpener.StartInfoFor(url);

        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is what gets started, with no helper program.
            Assert.Equal(url, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal([url], info.ArgumentList);
            Assert.Contains(info.FileName, new[] { "xdg-open", "open" });
        }
    }

    [Fact]
    public void RefusedAddressesAreLoggedAndNotStarted()
    {
        using var log = new LogRecorder();

        Assert.False(SystemUrlOpener.Open("file:///etc/passwd"));
        Assert.Single(log.Errors);
    }
}
