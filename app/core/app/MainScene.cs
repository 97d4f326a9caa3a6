using Dorvex.Engine.Assets;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Fps;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Source;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Viewer.Cameras;

namespace Dorvex.Kavrin;

/// <summary>
/// Builds the main scene: the static data with its scene and asset references, the camera, the root canvas with
/// both layouts of the main screen (switched off) and the development label, and last the main root, which wakes
/// once the whole tree exists and starts the application.
/// </summary>
public static class MainScene
{
    public const string PostProcessShader = BuiltinShaders.HighlightComposite;
    public static readonly Vector2 ReferenceResolution = new(1600, 900);

    public static MainRoot Build(StartupEnvironment? environment = null)
    {
        Prefab<MainRoot> scene = _ => BuildTree(environment ?? StartupEnvironment.Default);
        return scene.Instantiate();
    }

    /// <summary>
    /// Builds the main scene as <see cref="Build"/> does, first loading the shipped fonts when the environment asks
    /// for them. A failure (content that cannot be read) goes to the environment's exit, and the result is null.
    /// </summary>
    public static MainRoot? Launch(StartupEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        try
        {
            if (environment.LoadShippedFonts)
            {
                UiContext.Current.Fonts = ShippedFonts.Load(Path.Combine(environment.AssetsRoot ?? SceneTemplateLoader.DefaultAssetsRoot, "fonts"));
            }

            return Build(environment);
        }
        catch (Exception exception)
        {
            environment.Exit.FailStartup(exception);
            return null;
        }
    }

    private static MainRoot BuildTree(StartupEnvironment environment)
    {
        var productName = ApplicationExit.ProductName();
        var sceneDependencies = new SceneObject("[SceneDependencies]").AddComponent<SceneDependencies>();
        sceneDependencies.LoadedAssetsContainer = new SceneObject("[LoadedAssets]").Transform;
        sceneDependencies.PoIAnchorContainer = new SceneObject("[PoIAnchors]").Transform;
        sceneDependencies.Camera = CreateCamera();

        // Canvas units are pixels at the reference size; the width decides, so the hub panel keeps its share.
        var canvas = UiBuilder.Canvas("Canvas", ReferenceResolution, matchWidthOrHeight: 0);
        sceneDependencies.Canvas = canvas.SceneObject.GetComponent<Canvas>()!;
        sceneDependencies.CanvasScaler = canvas.SceneObject.GetComponent<CanvasScaler>()!;
        _ = new SceneObject("EventSystem").AddComponent<EventSystem>();
        sceneDependencies.mobileMainSandbox = MainSandbox.CreateMobile(canvas, productName);
        sceneDependencies.desktopMainSandbox = MainSandbox.CreateDesktop(canvas, productName);
        // A thin line along the top edge's middle: the corners hold the hub header's buttons on mobile and the viewer's
        // way back on the desktop, and every header's title stands lower, in the middle of its bar.
        canvas.Text("DevelopLabel", "develop", 16, MainScreenPalette.Develop, HorizontalTextAlignment.Center, l => l.AnchorAt(0.5f, 1).Pivot(0.5f, 1).Size(160, 20).At(0, -1));
        sceneDependencies.DevelopLabel = canvas.Rect.Find("DevelopLabel")!.SceneObject.GetComponent<Label>()!;
        sceneDependencies.TrueFPS = TrueFPS.Create(canvas);

        var assets = new SceneObject("[AssetDatabase]").AddComponent<AssetDatabaseDependencies>();
        assets.PostProcessMaterial = CreatePostProcessMaterial();
        assets.PlatformQualitySettings = AuthoredQualitySettings.Create();
        assets.CameraDependencies = AuthoredCameraDependencies.Create();

        var staticData = new SceneObject("[StaticData]").AddComponent<StaticData>();
        staticData.Scene = sceneDependencies;
        staticData.AssetDatabase = assets;
        MainSceneContent.Fill(staticData, environment.AssetsRoot, environment.Content);

        var root = new SceneObject("[MainRoot]").AddComponent<MainRoot>();
        root.staticData = staticData;
        root.Environment = environment;

        var links = new SceneObject("[DeepLinks]");
        links.AddComponent<PushNotificationsHandler>();
        var deepLinkHandler = links.AddComponent<DeepLinkHandler>();
        deepLinkHandler.Links = environment.DeepLinks;
        deepLinkHandler.Root = root;
        return root;
    }

    private static Camera CreateCamera()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1.5f, -8f);
        camera.BackgroundColor = MainScreenPalette.Background;
        return camera;
    }

    /// <summary>The engine's highlight composite: plain until the highlight animates it, with its dimming and saturation.</summary>
    private static Material CreatePostProcessMaterial()
    {
        var material = RenderPipeline.CreateHighlightMaterial();
        material.SetFloat(MainRoot.LerpValueProperty, 1f);
        material.SetFloat(MainRoot.IsHighlightedProperty, 0f);
        return material;
    }
}
