using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// Finds the text-link services of the running scene graph: those installed in the graph's registry (tests
/// install their own; they end with the host that runs the graph), else the running application's.
/// </summary>
public static class TextLinkServices
{
    public static ITextLinkServices Current
    {
        get
        {
            foreach (var services in Registry())
            {
                return services;
            }

            var application = new AppTextLinkServices();
            Registry().Add(application);
            return application;
        }
    }

    /// <summary>Makes <paramref name="services"/> the ones every label of the running graph uses.</summary>
    public static void Install(ITextLinkServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var registry = Registry();
        foreach (var installed in registry)
        {
            registry.Remove(installed);
        }

        registry.Add(services);
    }

    private static ComponentSet<ITextLinkServices> Registry() =>
        (SceneGraph.Current ?? throw new InvalidOperationException("No scene graph is running; start a host first."))
        .Registry<ITextLinkServices>();
}
