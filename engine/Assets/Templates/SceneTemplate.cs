namespace Dorvex.Engine.Assets;

/// <summary>A parsed scene template: its own named materials and the root node.</summary>
public sealed record SceneTemplate(string Source, IReadOnlyDictionary<string, TemplateMaterial> Materials, TemplateNode Root);
