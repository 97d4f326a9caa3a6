using Raylib_cs;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

/// <summary>A hidden raylib window for a test's GL work (run under Xvfb); closed again on dispose.</summary>
internal sealed class HiddenWindow : IDisposable
{
    public HiddenWindow(int width, int height, string title, TraceLogLevel logLevel = TraceLogLevel.Warning)
    {
        Raylib.SetTraceLogLevel(logLevel);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);

        // Without a window every GL call would crash the test process.
        Assert.True(Raylib.IsWindowReady(), "the window could not be opened");
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
