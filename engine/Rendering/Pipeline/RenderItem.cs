namespace Dorvex.Engine.Rendering;

/// <summary>One draw: a mesh with one material at a world placement. A renderer with several materials yields one item per material.</summary>
public readonly record struct RenderItem(Mesh Mesh, Matrix4x4 World, Material Material, int Layer, Bounds WorldBounds, IVisibilityListener? Owner = null);
