namespace Dorvex.Engine.Assets;

/// <summary>One scene object of a template with what it carries and its children.</summary>
public sealed record TemplateNode(
    string Name,
    bool Active,
    int Layer,
    Vector3 Position,
    Vector3 Rotation,
    Vector3 Scale,
    TemplateMesh? Mesh,
    IReadOnlyList<TemplateMaterialSlot> Materials,
    TemplateCollider? Collider,
    IReadOnlyList<TemplateComponent> Components,
    IReadOnlyList<TemplateNode> Children);
