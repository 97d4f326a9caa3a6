/*
 * Checks that HtmlColor accepts hex forms and colour names in any case, and that TryParse and
 * Parse reject the same inputs.
 */
using Dorvex.Engine.Text;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

public class HtmlColorTests
{
    /// <summary>
    /// Short forms double each digit: in #F0A8, A becomes AA, 170, and 8 becomes 88, 136. Without
    /// alpha digits the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#FFEB04", 255, 235, 4, 255)]
    [InlineData("#ffeb0480", 255, 235, 4, 128)]
    [InlineData("#F0A", 255, 0, 170, 255)]
    [InlineData("#F0A8", 255, 0, 170, 136)]
    [InlineData("RED", 255, 0, 0, 255)]
    [InlineData("grey", 128, 128, 128, 255)]
    public void ParsesHexFormsAndNames(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(HtmlColor.TryParse(text, out var color));
        Assert.Equal(new VertexColor(r, g, b, a), VertexColor.FromColor(color));
    }

    /// <summary>
    /// "#+12" catches number parsing that would allow a sign. Null must give a FormatException from
    /// Parse too, not an argument exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#+12")]
    [InlineData("FF0000")]
    [InlineData("reddish")]
    public void RejectsAnythingElse(string? text)
    {
        Assert.False(HtmlColor.TryParse(text, out _));
        Assert.Throws<FormatException>(() => HtmlColor.Parse(text!));
    }
}
