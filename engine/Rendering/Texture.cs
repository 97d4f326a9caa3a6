namespace Dorvex.Engine.Rendering;

/// <summary>Something a material can sample. The renderer backend owns the GPU side.</summary>
public abstract class Texture
{
    protected Texture(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public abstract int Width { get; }
    public abstract int Height { get; }
}
