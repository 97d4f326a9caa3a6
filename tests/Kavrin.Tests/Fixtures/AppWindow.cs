using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Kavrin.Viewer.Render;
using Xunit;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>
/// The application in a real window of its own (under Xvfb), started offline and past its splash, drawn as the
/// program draws it: the scene through the viewer's passes, then the interface. Pictures go to the temporary
/// folder, where they stay to be looked at.
/// </summary>
public sealed class AppWindow : IDisposable
{
    public const string RussianSettings = """{"Language":"Russian","QualityVariant":2,"IsWindowed":true}""";

    private readonly TempDataFolder _data = new();
    private readonly RaylibHost _host = null!;
    private readonly Raylib3dRenderPass _scene = null!;
    private readonly RaylibUiRenderPass _ui = null!;
    private ViewerFaults.XPointer? _pointer;

    /// <param name="environment">The start-up environment, by default one without network.</param>
    /// <param name="prepareData">Fills the data folder (its path given) before the application starts.</param>
    public AppWindow(
        BuildFlags flags,
        string title,
        int width = 1280,
        int height = 720,
        string settings = RussianSettings,
        StartupEnvironment? environment = null,
        Action<string>? prepareData = null)
    {
        Width = width;
        Height = height;
        Title = title;
        _data.Write("settings", settings);
        prepareData?.Invoke(_data.Path);
        RuntimeDefines.Set(flags);
        try
        {
            _host = new RaylibHost(new RaylibHostOptions { Title = title, Width = width, Height = height, Resizable = false });
            MainRoot root = null!;
            _host.Start(_ =>
            {
                UiContext.Current.ScreenSize = new Vector2(width, height);
                UiContext.Current.Fonts = ShippedFonts.Load();
                root = MainScene.Build(environment ?? TestApp.OfflineEnvironment());
            });
            _scene = new Raylib3dRenderPass(new SceneRenderer(ViewerRenderPipeline.Create(root.StaticData.AssetDatabase.PostProcessMaterial)));
            _host.RenderPasses.Add(_scene);
            _ui = RaylibUiRenderPass.Install(_host);
            StepUntil(() => root.ApplicationInitialized && !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible);
            Root = root;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public int Width { get; }

    public string Title { get; }

    /// <summary>The X display's pointer over this window.</summary>
    internal ViewerFaults.XPointer Pointer => _pointer ??= new ViewerFaults.XPointer(_host, Title);

    public int Height { get; }

    public MainRoot Root { get; } = null!;

    public RaylibHost Host => _host;

    public static string PathOf(string name) => Path.Combine(Path.GetTempPath(), $"kavrin-{name}.png");

    public void Step(int frames) => Assert.True(_host.Step(frames));

    public void StepUntil(Func<bool> condition)
    {
        var started = Time.RealtimeSinceStartup;
        while (!condition())
        {
            Step(1);
            Assert.True(Time.RealtimeSinceStartup - started < 30, "the window did not get there within 30 s");
        }
    }

    /// <summary>
    /// Presses an element as a person does, with the X server's own pointer: at the centre of the element, which must
    /// reach its control (the element, or the first control inside it).
    /// </summary>
    public void Press(Dorvex.Engine.Scene.Component element) =>
        Pointer.PressAt(Dorvex.Testing.PointerReach.ControlOf(element.SceneObject), Dorvex.Testing.PointerReach.Centre(RectTransform.Of(element)));

    /// <summary>Presses one link of a label, on a drawn character of it.</summary>
    public void PressLink(Label label, int linkIndex) => Pointer.PressAt(label.SceneObject, Dorvex.Testing.PointerReach.OnLink(label, linkIndex));

    /// <summary>Saves the next frame as "kavrin-<paramref name="name"/>.png" and returns its path.</summary>
    public string Capture(string name)
    {
        var path = PathOf(name);
        Assert.True(_host.CaptureScreenshot(path));
        return path;
    }

    /// <summary>Reads a picture taken in this window.</summary>
    public Screenshot Load(string path) => Screenshot.Load(path, Width, Height);

    public void Dispose()
    {
        _ui?.Dispose();
        _scene?.Dispose();
        _host?.Dispose();
        RuntimeDefines.Reset();
        QualitySettings.Reset();
        _data.Dispose();
    }
}
