using Dorvex.Engine.Math;

namespace Dorvex.Engine.Ui;

/// <summary>One element of a canvas as the last walk saw it: enough to draw it, hit-test it and notice changes.</summary>
internal struct CanvasNode
{
    public RectTransform Rect;
    public Graphic? Graphic;
    public int GraphicVersion;
    public Rect LocalRect;
    public Matrix3x2 World;
    public float Alpha;
    public bool BlocksRaycasts;
    public bool IsClipped;
    public Rect Clip;

    /// <summary>Index one past the last node of this node's subtree.</summary>
    public int SubtreeEnd;

    public readonly bool SameAs(in CanvasNode other) =>
        ReferenceEquals(Rect, other.Rect) && ReferenceEquals(Graphic, other.Graphic) && GraphicVersion == other.GraphicVersion
        && LocalRect == other.LocalRect && World == other.World && Alpha == other.Alpha
        && BlocksRaycasts == other.BlocksRaycasts && IsClipped == other.IsClipped && (!IsClipped || Clip == other.Clip);
}
