namespace Dorvex.Engine.Assets;

/// <summary>A scene template that cannot be read or built; the message names the file and the place in it.</summary>
public sealed class SceneTemplateException : Exception
{
    public SceneTemplateException(string message) : base(message)
    {
    }

    public SceneTemplateException(string message, Exception inner) : base(message, inner)
    {
    }
}
