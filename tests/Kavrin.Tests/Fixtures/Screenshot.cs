using Raylib_cs;
using Xunit;
using Color = Dorvex.Engine.Math.Color;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>A window test's picture read back for pixel checks; points are pixels from the top left.</summary>
public sealed class Screenshot : IDisposable
{
    private readonly Image _image;

    private Screenshot(Image image)
    {
        _image = image;
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>Reads the picture and checks that it has the window's size.</summary>
    public static Screenshot Load(string path, int width, int height)
    {
        var shot = new Screenshot(Raylib.LoadImage(path));
        try
        {
            Assert.Equal((width, height), (shot.Width, shot.Height));
            return shot;
        }
        catch
        {
            shot.Dispose();
            throw;
        }
    }

    public Raylib_cs.Color this[int x, int y] => Raylib.GetImageColor(_image, x, y);

    public static bool IsNear(Color expected, Raylib_cs.Color actual, int tolerance)
    {
        var (r, g, b, _) = expected.ToBytes();
        return Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance;
    }

    public void AssertNear(Color expected, int x, int y, int tolerance = 12)
    {
        var actual = this[x, y];
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(IsNear(expected, actual, tolerance), $"at ({x}, {y}) expected about ({r}, {g}, {b}), found ({actual.R}, {actual.G}, {actual.B})");
    }

    /// <summary>How many pixels of the area pass the test, visiting every <paramref name="step"/>th row and column.</summary>
    public int Count(int x, int y, int width, int height, Func<Raylib_cs.Color, bool> passes, int step = 1)
    {
        var count = 0;
        for (var j = System.Math.Max(y, 0); j < System.Math.Min(y + height, Height); j += step)
        {
            for (var i = System.Math.Max(x, 0); i < System.Math.Min(x + width, Width); i += step)
            {
                count += passes(this[i, j]) ? 1 : 0;
            }
        }

        return count;
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
