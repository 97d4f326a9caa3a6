using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>A scene component named by an authored id.</summary>
public abstract class Identifiable : Component
{
    /// <summary>Set by the scene template; code only reads it.</summary>
    public string Id { get; internal set; } = "";
}
