using Dorvex.Engine.Assets;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.AccountServices.Rating;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>
/// What the authored content puts into the main scene: the static data's libraries, the scene-template loader,
/// the 3D logo, the environment sphere and the rate dialog's object.
/// </summary>
public static class MainSceneContent
{
    public const string LogoTemplate = "scenes/logo.json";

    /// <summary>Large enough to hold every scene and the orbit camera's farthest view.</summary>
    public const float EnvironmentRadius = 60f;

    /// <summary>
    /// Fills <paramref name="staticData"/>, whose scene and asset references must already be set. The static data's
    /// libraries and the logo's template come from <paramref name="preload"/> when it reads the same assets folder.
    /// </summary>
    public static void Fill(StaticData staticData, string? assetsRoot = null, ContentPreload? preload = null)
    {
        ArgumentNullException.ThrowIfNull(staticData);
        var root = assetsRoot ?? SceneTemplateLoader.DefaultAssetsRoot;
        var readAhead = preload is not null && preload.Reads(root) ? preload : null;
        var (loader, content) = readAhead?.TakeStaticData() ?? ReadStaticData(root);
        CheckCurrentApplication(loader, content.DomainLibrary);
        staticData.DomainLibrary = content.DomainLibrary;
        staticData.ManeuverLibrary = content.ManeuverLibrary;
        staticData.ThemeLibrary = content.ThemeLibrary;
        staticData.MaterialLibrary = content.MaterialLibrary;
        staticData.PrefabLibrary = new PrefabLibrary();

        var (templates, logo) = readAhead?.TakeLogo() ?? ReadLogoAsync(root).GetAwaiter().GetResult();
        staticData.AssetDatabase.TemplateLoader = templates;

        var scene = staticData.Scene;
        scene.Logo3D = CreateLogo3D(templates, logo);
        scene.EnvironmentSphere = CreateEnvironmentSphere();
        scene.RateDialogScreen = RateDialogScreen.Create(UiBuilder.Under(scene.Canvas.Transform));
    }

    /// <summary>The scene-template loader with the content's and the viewer's template components.</summary>
    private static SceneTemplateLoader CreateTemplateLoader(string assetsRoot)
    {
        var registry = TemplateComponentRegistry.CreateDefault();
        ContentTemplateComponents.Register(registry);
        ViewerTemplateComponents.Register(registry);
        return new SceneTemplateLoader(assetsRoot, registry);
    }

    /// <summary>The static data's libraries, with the loader that read them (it names their files in messages).</summary>
    internal static (ContentLoader Loader, StaticDataContent Content) ReadStaticData(string root)
    {
        var loader = new ContentLoader(root);
        return (loader, loader.LoadStaticData());
    }

    /// <summary>
    /// The template loader and the logo's template with its models. The main scene is built in one go, so the
    /// template is read ahead or waited for, never on a later frame.
    /// </summary>
    internal static async Task<(SceneTemplateLoader Loader, SceneTemplate Template)> ReadLogoAsync(string root)
    {
        var templates = CreateTemplateLoader(root);
        return (templates, await templates.LoadAsync(new AssetReference(LogoTemplate)).ConfigureAwait(false));
    }

    /// <summary>The domain library must have the running application's entry; every screen reads it.</summary>
    private static void CheckCurrentApplication(ContentLoader loader, DomainLibrary domain)
    {
        // The build configuration's own faults say so themselves.
        var appId = App.AppId;
        try
        {
            _ = domain.GetValuesFor(appId);
        }
        catch (InvalidOperationException exception)
        {
            throw new ContentLoadException($"{loader.PathOf(domain)}: {exception.Message}", exception);
        }
    }

    private static DefaultScene CreateLogo3D(SceneTemplateLoader loader, SceneTemplate template)
    {
        return loader.Instantiate(template).GetComponent<DefaultScene>()
            ?? throw new ContentLoadException($"{LogoTemplate}: the 3D logo has no DefaultScene record.");
    }

    /// <summary>A sphere turned inside out (one axis mirrored), so its inner faces are the ones drawn.</summary>
    private static MeshRenderer CreateEnvironmentSphere()
    {
        var sphere = new SceneObject("[EnvironmentSphere]") { Layer = LayerMask.NameToLayer("Environment") };
        sphere.Transform.LocalScale = new Vector3(-2f * EnvironmentRadius, 2f * EnvironmentRadius, 2f * EnvironmentRadius);
        sphere.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Create(PrimitiveType.Sphere);
        var renderer = sphere.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(BuiltinShaders.Unlit, "Environment");
        return renderer;
    }
}
