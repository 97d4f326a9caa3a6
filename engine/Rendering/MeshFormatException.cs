namespace Dorvex.Engine.Rendering;

/// <summary>Geometry that cannot be used: bad indices, mismatched arrays, or a model file we cannot read.</summary>
public sealed class MeshFormatException : Exception
{
    public MeshFormatException(string message) : base(message)
    {
    }

    public MeshFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
