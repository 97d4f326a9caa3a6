namespace Dorvex.Engine.Assets;

/// <summary>An asset path that is malformed or leads outside the assets folder.</summary>
public sealed class AssetPathException : Exception
{
    public AssetPathException(string message) : base(message)
    {
    }
}
