using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.AccountServices.Rating;
using Dorvex.Kavrin.Core.Fps;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>References to objects of the main scene. Both root screens are there; the build's layout picks one.</summary>
public sealed class SceneDependencies : Behaviour
{
    public MainSandbox mobileMainSandbox { private get; set; } = null!;

    public MainSandbox desktopMainSandbox { private get; set; } = null!;

    /// <summary>The root screen every system drives: the mobile one unless this is a desktop build.</summary>
    public MainSandbox MainSandbox => App.IsMobileUXEnabled ? mobileMainSandbox : desktopMainSandbox;

    /// <summary>Where loaded scene templates are placed.</summary>
    public Transform LoadedAssetsContainer { get; set; } = null!;

    /// <summary>Parent of the points of interest's 3D anchors.</summary>
    public Transform PoIAnchorContainer { get; set; } = null!;

    public Camera Camera { get; set; } = null!;

    public Canvas Canvas { get; set; } = null!;

    public CanvasScaler CanvasScaler { get; set; } = null!;

    /// <summary>The "develop" marker shown in development mode.</summary>
    public Label DevelopLabel { get; set; } = null!;

    /// <summary>The 3D logo shown while no scene is open; each application puts its own material on it.</summary>
    public DefaultScene Logo3D { get; set; } = null!;

    public RateDialogScreen RateDialogScreen { get; set; } = null!;

    /// <summary>The sphere around the viewer's scenes; each application puts its own material on it.</summary>
    public MeshRenderer EnvironmentSphere { get; set; } = null!;

    /// <summary>The testers' frame counter, shown while the run-time flag is on.</summary>
    public TrueFPS TrueFPS { get; set; } = null!;
}
