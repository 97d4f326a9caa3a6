namespace Dorvex.Kavrin.Tests.Content.Checking;

/// <summary>What one loaded scene template offers the content that refers to it.</summary>
internal sealed class TemplateFacts
{
    public string SceneId { get; set; } = "";

    public List<string> ElementIds { get; } = [];

    public List<LayerFact> Layers { get; } = [];

    public List<PathwayFact> Pathways { get; } = [];

    public List<string> PathwayTypeNames { get; } = [];

    /// <summary>The animation states of the scene's animation provider; null when it has none.</summary>
    public List<string>? AnimationStates { get; set; }

    /// <summary>Problems the records showed while the template was built.</summary>
    public List<string> Problems { get; } = [];

    public IEnumerable<string> LocalizationKeys =>
        Layers.Select(l => l.Name).Concat(PathwayTypeNames).Concat(Pathways.SelectMany(p => new[] { p.Name, p.Text }));
}

internal sealed record LayerFact(string Id, string Name, bool IsRadioButton, IReadOnlyList<string> PoIIds);

internal sealed record PathwayFact(string Id, string Name, string Text, string ContextId);
