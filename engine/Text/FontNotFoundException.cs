namespace Dorvex.Engine.Text;

/// <summary>A face name that no font library entry carries.</summary>
public sealed class FontNotFoundException(string name) : Exception($"No font face is registered as '{name}'.")
{
    public string Name { get; } = name;
}
