namespace Dorvex.Engine.Assets;

/// <summary>One entry of a node's material list: a name (of the template's table or a shared material) or an inline material.</summary>
public sealed record TemplateMaterialSlot(string? SharedName, TemplateMaterial? Inline);
