namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// Finds the text-link services of the running scene graph: those installed with it (tests install their own;
/// they end with the host that runs the graph), else the running application's.
/// </summary>
public static class TextLinkServices
{
    public static ITextLinkServices Current => GraphInstances.GetOrAdd<ITextLinkServices>(static () => new AppTextLinkServices());

    /// <summary>Makes <paramref name="services"/> the ones every label of the running graph uses.</summary>
    public static void Install(ITextLinkServices services) => GraphInstances.Replace(services);
}
