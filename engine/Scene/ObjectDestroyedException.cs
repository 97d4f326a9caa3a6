namespace Dorvex.Engine.Scene;

/// <summary>Thrown when code changes a scene object or component after it was destroyed.</summary>
public sealed class ObjectDestroyedException(string message) : InvalidOperationException(message);
