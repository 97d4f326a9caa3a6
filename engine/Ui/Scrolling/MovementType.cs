namespace Dorvex.Engine.Ui.Scrolling;

public enum MovementType
{
    /// <summary>Content may move anywhere.</summary>
    Unrestricted,

    /// <summary>Content may be pulled past the edges and springs back.</summary>
    Elastic,

    /// <summary>Content never leaves the viewport's bounds.</summary>
    Clamped,
}
