namespace Dorvex.Kavrin.Tests.Content.Authoring;

internal static class Names
{
    /// <summary>"fluid-circuit" as "FluidCircuit", for localization keys.</summary>
    public static string Pascal(string id) => string.Concat(id.Split('-').Select(part => char.ToUpperInvariant(part[0]) + part[1..]));
}
