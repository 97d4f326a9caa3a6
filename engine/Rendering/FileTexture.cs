namespace Dorvex.Engine.Rendering;

/// <summary>An image file (already resolved inside the assets folder) that the backend loads on first use.</summary>
public sealed class FileTexture : Texture
{
    public FileTexture(string fullPath, int width = 0, int height = 0) : base(Path.GetFileNameWithoutExtension(fullPath))
    {
        FullPath = fullPath;
        Width = width;
        Height = height;
    }

    public string FullPath { get; }
    public override int Width { get; }
    public override int Height { get; }
}
