using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>The desktop application in English in a real window, started past its splash, with the viewer at hand.</summary>
internal sealed class ViewerWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly AppWindow _window = new(BuildFlags.Desktop(), "kavrin viewer", Width, Height,
        """{"Language":"English","QualityVariant":2,"IsWindowed":true}""");

    public RaylibHost Host => _window.Host;

    public MainRoot Root => _window.Root;

    public AppWindow Window => _window;

    /// <summary>Opens the viewer on the context and waits for its scene and the camera's flight.</summary>
    public void Open(params string[] contextIds)
    {
        App.OpenObserver();
        foreach (var id in contextIds)
        {
            App.ObserverAPI.SetContext(id);
        }

        var world = App.ObserverAPI.World;
        StepWhile(() => !IsInstantiated(world) || !App.RuntimeData.RequireCameraAPI().ManeuverIsEnded());
    }

    public void StepWhile(Func<bool> condition) => _window.StepUntil(() => !condition());

    public static Raylib_cs.Color[] Pixels(string path, params Vector2[] points)
    {
        using var shot = Screenshot.Load(path, Width, Height);
        return [.. points.Select(p => shot[(int)p.X, (int)p.Y])];
    }

    /// <summary>A screen point (pixels, y up) as a pixel of the image (from the top left).</summary>
    public static Vector2 ImagePixel(Vector3 screen) => new(screen.X, Height - screen.Y);

    public void Dispose() => _window.Dispose();

    private static bool IsInstantiated(EcsWorld world) =>
        world.Filter<SceneComponent>().Inc<CurrentSceneTag>().End().GetRawEntities() is { Length: > 0 } entities
        && world.Filter<SceneComponent>().Inc<CurrentSceneTag>().End().GetEntitiesCount() > 0
        && world.GetPool<SceneLoadingStatusComponent>().Has(entities[0])
        && world.GetPool<SceneLoadingStatusComponent>().Get(entities[0]).SceneLoadingStatus == SceneLoadingStatus.Instantiated;
}
