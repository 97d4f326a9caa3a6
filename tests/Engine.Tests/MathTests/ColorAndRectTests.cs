/*
 * Pins down colour parsing, formatting and blending, and the edge rules of rectangles. Text passes
 * through TryParseHex or ParseHex and is compared as bytes or as text again. Rectangles are built
 * as x, y, width, height and probed at or near their edges.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Xunit;

namespace Dorvex.Engine.Tests.MathTests;

public class ColorAndRectTests
{
    /// <summary>
    /// The leading # is optional, case and outer spaces don't matter, and a missing alpha pair
    /// means 255; the pair 80 is 128.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("00ff0080", 0, 255, 0, 128)]
    [InlineData(" #1E88E5 ", 30, 136, 229, 255)]
    public void HexParsesWithOptionalAlpha(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    [InlineData("#FF00001")]
    [InlineData(null)]
    public void MalformedHexIsRefused(string? text)
    {
        Assert.False(Color.TryParseHex(text, out _));
        if (text is not null)
        {
            Assert.Throws<FormatException>(() => Color.ParseHex(text));
        }
    }

    [Fact]
    public void HexRoundTripsAndLerpClamps()
    {
        var color = Color.ParseHex("#12345678");

        Assert.Equal("#12345678", color.ToHex());
        // A factor of 5 is clamped to 1, so the result is exactly the end colour.
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 5f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
    }

    /// <summary>
    /// The right edge is 10 + 100 = 110: x = 109.9 is inside, 110 is not.
    /// </summary>
    [Theory]
    [InlineData(10, 20, true)]
    [InlineData(109.9f, 69.9f, true)]
    [InlineData(110, 30, false)]
    [InlineData(9.9f, 30, false)]
    public void RectContainsItsMinimumEdgesButNotItsMaximumEdges(float x, float y, bool inside) =>
        Assert.Equal(inside, new Rect(10, 20, 100, 50).Contains(new Vector2(x, y)));

    [Fact]
    public void RectOverlapAndIntersection()
    {
        var a = new Rect(0, 0, 10, 10);
        var b = new Rect(5, 5, 10, 10);

        Assert.True(a.Overlaps(b));
        // This rectangle starts at x = 10, where a ends; a shared edge is no overlap.
        Assert.False(a.Overlaps(new Rect(10, 0, 5, 5)));
        Assert.Equal(new Rect(5, 5, 5, 5), Rect.Intersect(a, b));
    }
}
