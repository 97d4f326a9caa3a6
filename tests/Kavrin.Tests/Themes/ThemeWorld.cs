using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Tests.Fixtures;

namespace Dorvex.Kavrin.Tests.Themes;

/// <summary>A main world with the interface group, over a bare desktop root screen, and two themes to switch between.</summary>
internal sealed class ThemeWorld : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempDataFolder _data = new();
    private readonly EcsSystems _systems;

    public ThemeWorld()
    {
        RuntimeDefines.Set(BuildFlags.Desktop());
        Interface = new SceneObject("[DesktopMainSandbox]");
        var scene = new SceneObject("[SceneDependencies]").AddComponent<SceneDependencies>();
        scene.desktopMainSandbox = Interface.AddComponent<MainSandbox>();
        StaticData = new SceneObject("[StaticData]").AddComponent<StaticData>();
        StaticData.Scene = scene;
        RuntimeData = TestRuntimeData.Create(World);
        _systems = new EcsSystems(World);
        _systems.AddSystemGroup(new UserInterfaceSystemGroup());
        _systems.Inject(StaticData, RuntimeData);
        _systems.Init();
    }

    public static ThemeAsset Dark { get; } = Theme("Dark", 0.1f);

    public static ThemeAsset Light { get; } = Theme("Light", 0.9f);

    public EcsWorld World { get; } = new();

    public StaticData StaticData { get; }

    public RuntimeData RuntimeData { get; }

    public UserInterfaceModel Model => RuntimeData.UserInterfaceModel;

    /// <summary>The root screen: the whole interface.</summary>
    public SceneObject Interface { get; }

    public OnChangeThemeSystem System => (OnChangeThemeSystem)_systems.GetAllSystems().Single();

    /// <summary>A graphic under <paramref name="parent"/> marked with a theme slot.</summary>
    public static Image Marked(SceneObject parent, ThemeColorVariant variant, bool ignoreAlpha = true, Color? color = null)
    {
        var image = new SceneObject(variant.ToString(), parent.Transform).AddComponent<Image>();
        image.Color = color ?? Color.Magenta;
        var marker = image.AddComponent<ThemeColor>();
        marker.ColorVariant = variant;
        marker.IgnoreAlpha = ignoreAlpha;
        return image;
    }

    public void Frame() => _systems.Run();

    public void Dispose()
    {
        _systems.Destroy();
        World.Destroy();
        _host.Dispose();
        _data.Dispose();
        RuntimeDefines.Reset();
    }

    /// <summary>Every slot a different colour, so a wrong slot shows; alpha 0.8 so the alpha rule shows.</summary>
    private static ThemeAsset Theme(string name, float shade)
    {
        Color Slot(int i) => new(shade, i / 12f, 1f - shade, 0.8f);
        return new ThemeAsset
        {
            ThemeName = name,
            Primary = Slot(0), Accent = Slot(1), Text = Slot(2), SecondaryText = Slot(3), Secondary = Slot(4), PrimaryVariant = Slot(5),
            SecondaryVariant = Slot(6), TextVariant = Slot(7), Background = Slot(8), Surface = Slot(9), Error = Slot(10), Disabled = Slot(11),
        };
    }
}
