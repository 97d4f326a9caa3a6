namespace Dorvex.Engine.Rendering;

/// <summary>One drawable piece of a loaded model: its geometry (in model space) and the colour the file gives it.</summary>
public sealed record ModelPart(string Name, Mesh Mesh, Vector4 BaseColor);
