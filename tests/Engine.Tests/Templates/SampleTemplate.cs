using Dorvex.Engine.Assets;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Tests.Templates;

/// <summary>The sample template shipped with the tests, and an application-style component its records use.</summary>
internal static class SampleTemplate
{
    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "Templates", "assets");

    public static AssetReference Reference => new("scenes/sample.json");

    public static SceneTemplateLoader CreateLoader(string? root = null)
    {
        var loader = new SceneTemplateLoader(root ?? AssetsRoot);
        loader.Components.Register("Marker", (obj, json) => obj.AddComponent<Marker>().Id = json.GetProperty("id").GetString()!);
        return loader;
    }

    /// <summary>Starts the instantiation and steps frames until it completes.</summary>
    public static SceneObject Instantiate(Dorvex.Engine.Hosting.HeadlessHost host, SceneTemplateLoader loader, AssetReference reference, Transform? parent = null, bool worldSpace = false)
    {
        return Wait(host, loader.InstantiateAsync(reference, parent, worldSpace));
    }

    /// <summary>
    /// Steps frames until the task completes, then returns its result (or throws its error). The file
    /// reads finish in wall-clock time, which the headless frames do not wait for, so it naps between frames.
    /// </summary>
    public static T Wait<T>(Dorvex.Engine.Hosting.HeadlessHost host, Task<T> task)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            host.StepFrames(1);
            if (!task.IsCompleted)
            {
                Thread.Sleep(1);
            }
        }

        host.StepFrames(1);
        return task.GetAwaiter().GetResult();
    }
}

internal sealed class Marker : Behaviour
{
    public string Id { get; set; } = "";
    public bool SawIdOnAwake { get; private set; }

    protected override void Awake() => SawIdOnAwake = Id.Length > 0;
}
