namespace Dorvex.Engine.Rendering;

/// <summary>The GLSL 330 text of one shader program.</summary>
public sealed record ShaderSource(string Name, string Vertex, string Fragment);
