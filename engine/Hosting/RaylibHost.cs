using Dorvex.Engine.Input;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Opens a raylib window and runs the frame at the display's pace (vsync plus a target frame rate). Each frame
/// it reports raylib's input, runs the engine's phases and draws: clear, then <see cref="RenderPasses"/> in
/// order, then <see cref="DebugDraw"/>. Disposing closes the window; another host may open one afterwards.
/// </summary>
public sealed class RaylibHost : IHost
{
    private readonly RaylibPlatformBackend _platform = new();
    private readonly RaylibDebugDrawPass _debugDraw = new();
    private readonly List<IRenderPass> _ordered = [];
    private readonly Action _render;
    private readonly FrameLoop _loop;
    private readonly RaylibHostOptions _options;
    private double _lastTime;
    private string? _screenshotPath;
    private bool _screenshotTaken;
    private bool _disposed;

    public RaylibHost(RaylibHostOptions? options = null)
    {
        _options = options ?? new RaylibHostOptions();
        _render = Render;
        ClearColor = _options.ClearColor;
        _loop = new FrameLoop(Input);
        try
        {
            var flags = (ConfigFlags)0;
            flags |= _options.VSync ? ConfigFlags.VSyncHint : 0;
            flags |= _options.Resizable ? ConfigFlags.ResizableWindow : 0;
            flags |= _options.Msaa ? ConfigFlags.Msaa4xHint : 0;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
            if (!Raylib.IsWindowReady())
            {
                throw new InvalidOperationException("The window could not be opened (is there a display?).");
            }

            // Escape belongs to the application (back navigation), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(_options.TargetFrameRate);
            _lastTime = Raylib.GetTime();
            PlatformBackend.Install(_platform);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public SceneGraph Graph => _loop.Graph;

    public InputState Input { get; } = new();

    public IPlatformBackend Platform => _platform;

    public IList<IRenderPass> RenderPasses { get; } = new List<IRenderPass>();

    public Math.Color ClearColor { get; set; }

    public void Start(Action<SceneGraph> build)
    {
        _loop.OnFrameContext(() =>
        {
            build(Graph);
            return true;
        });
    }

    /// <summary>Runs up to <paramref name="frames"/> frames; false once the window was closed or quitting was requested.</summary>
    public bool Step(int frames = 1)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        for (var i = 0; i < frames; i++)
        {
            if (ShouldStop)
            {
                return false;
            }

            RaylibInput.Report(Input);
            if (_platform.PollFocus() && !_platform.IsFocused)
            {
                Input.ReleaseAll();
            }

            var now = Raylib.GetTime();
            var delta = (float)(now - _lastTime);
            _lastTime = now;
            _loop.RunFrame(delta, now, _render);
        }

        return !ShouldStop;
    }

    public void Run(Action<SceneGraph> build)
    {
        Start(build);
        while (Step())
        {
        }
    }

    /// <summary>Draws one more frame and saves it as an image (the format follows the extension, e.g. ".png").</summary>
    public bool CaptureScreenshot(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        _screenshotPath = Path.GetFullPath(path);
        _screenshotTaken = false;
        Step();
        _screenshotPath = null;
        return _screenshotTaken && File.Exists(path);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            // The scene goes first, while its GPU resources can still be released.
            _loop.Dispose();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>This frame's passes by order (stable), then the debug drawing; reuses one list.</summary>
    private void OrderPasses()
    {
        _ordered.Clear();
        for (var i = 0; i < RenderPasses.Count; i++)
        {
            var pass = RenderPasses[i];
            var at = _ordered.Count;
            while (at > 0 && _ordered[at - 1].Order > pass.Order)
            {
                at--;
            }

            _ordered.Insert(at, pass);
        }

        _ordered.Add(_debugDraw);
    }

    private bool ShouldStop => Raylib.WindowShouldClose() || _platform.QuitRequested;

    private void Render()
    {
        Raylib.BeginDrawing();
        try
        {
            OrderPasses();
            if (!_ordered[0].CoversWindow)
            {
                RaylibScreenClear.Clear(ClearColor.ToRaylib(), depth: true);
            }

            var context = new RenderContext(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Time.FrameCount);
            foreach (var pass in _ordered)
            {
                try
                {
                    pass.Render(context);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }

            if (_screenshotPath is not null)
            {
                // Flush the batched draws and read back before the buffers swap; raylib's own screenshot
                // writes into the working directory instead.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                _screenshotTaken = Raylib.ExportImage(image, _screenshotPath);
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }
}
