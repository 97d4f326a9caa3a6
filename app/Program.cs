using System.Diagnostics;
using System.Globalization;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Viewer.Render;

// Usage: Dorvex.Kavrin [--frames N] [--screenshot path] [link]
// With --frames the window closes after N frames; --screenshot saves the last frame as an image. A link of the
// application's scheme ("korvel:" or "mirsa:") is delivered to the running instance, which this launch may be.
// The content files are read while the build configuration is read and the window opens.
var content = ContentPreload.Start(SceneTemplateLoader.DefaultAssetsRoot);
var exit = new ApplicationExit();
string scheme;
try
{
    scheme = DesktopDeepLinks.SchemeFor(App.AppId);
}
catch (InvalidOperationException exception)
{
    // The build configuration names the application; without it there is no scheme and no run.
    exit.FailStartup(exception);
    return Ended(exit, null, null);
}

var link = DesktopLaunch.TakeLink(args, scheme, out args);
int? frames = null;
string? screenshot = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0:
            frames = count;
            i++;
            break;
        case "--screenshot" when i + 1 < args.Length:
            screenshot = args[++i];
            break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument \"{args[i]}\". Usage: Dorvex.Kavrin [--frames N] [--screenshot path] [link]");
            return 2;
    }
}

using var launch = DesktopLaunch.Start(Application.PersistentDataLocation, scheme, link, exit);
if (launch is null)
{
    if (exit.IsRequested)
    {
        return Ended(exit, frames, screenshot);
    }

    Console.WriteLine("The application is running already" + (link is null ? "." : "; the link went to it."));
    return 0;
}

StartupProfile.Start(Application.PersistentDataLocation);
LogFile.Enable();
return RunWindow(launch, content, exit, frames, screenshot);

// The window's run; a start-up failure ends it early, with the message shown in the same window.
static int RunWindow(DesktopLaunch launch, ContentPreload content, ApplicationExit exit, int? frames, string? screenshot)
{
    using var host = new RaylibHost(new RaylibHostOptions { Title = ApplicationExit.ProductName() });
    MainRoot? root = null;
    host.Start(_ => root = MainScene.Launch(StartupEnvironment.Default with { DeepLinks = launch.DeepLinks, Content = content, LoadShippedFonts = true, Exit = exit }));
    if (root is null)
    {
        return Ended(exit, frames, screenshot);
    }

    // The scene is drawn through the viewer's passes, with the material the highlight animates.
    using var scenePass = new Raylib3dRenderPass(new SceneRenderer(ViewerRenderPipeline.Create(root.StaticData.AssetDatabase.PostProcessMaterial)));
    using var uiPass = new RaylibUiRenderPass();
    host.RenderPasses.Add(scenePass);
    host.RenderPasses.Add(uiPass);

    var processStart = Process.GetCurrentProcess().StartTime;
    TimeSpan? firstFrame = null;
    var startupReported = false;
    var run = 0;
    while (frames is null || run < frames)
    {
        // The canvases lay out in screen pixels, and the window may change size (full screen, resizing).
        UiContext.Current.ScreenSize = new System.Numerics.Vector2(Screen.Width, Screen.Height);
        if (!host.Step() || exit.IsRequested)
        {
            break;
        }

        run++;
        firstFrame ??= DateTime.Now - processStart;
        if (!startupReported && root.ApplicationInitialized)
        {
            startupReported = true;
            Log.Info($"Start-up: first frame drawn {firstFrame.Value.TotalMilliseconds:F0} ms and initialised {(DateTime.Now - processStart).TotalMilliseconds:F0} ms after the process started.");
        }
    }

    if (exit.IsRequested)
    {
        return Ended(exit, frames, screenshot);
    }

    if (screenshot is not null && !host.CaptureScreenshot(screenshot))
    {
        Console.Error.WriteLine($"Could not save the screenshot to \"{screenshot}\".");
        return 1;
    }

    return 0;
}

// The message is in the log and on standard error already; a start-up failure also gets a window of its own,
// drawn without any of the content that may have failed.
static int Ended(ApplicationExit exit, int? frames, string? screenshot)
{
    if (exit.Code == ApplicationExit.StartupFailedCode)
    {
        ErrorWindow.Show(ApplicationExit.ProductName() + " cannot start", exit.Message!, frames, screenshot);
    }

    return exit.Code!.Value;
}
