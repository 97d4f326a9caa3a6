using Xunit;

namespace Dorvex.Testing;

/// <summary>
/// A test that opens a real window. It is skipped only when there is no display (run under <c>xvfb-run -a</c>).
/// Put such tests in the <see cref="WindowCollection.Name"/> collection so they never overlap.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay)
        {
            Skip = "No display: run the tests under xvfb-run -a.";
        }
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
