namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>A candidate group of one pass: marks that lie on top of one another on screen. Reused from pass to pass.</summary>
public sealed class PoIGroup
{
    public PoIGroup(PoIUI first, float poiSize)
    {
        Reset(first, poiSize);
    }

    public List<PoIUI> PoIUis { get; } = [];

    public Vector3 AnchorForward { get; private set; }

    /// <summary>Running midpoint: the latest member always weighs one half.</summary>
    public Vector3 UIPosition { get; private set; }

    public Vector3 AnchorPosition { get; private set; }

    public float PoisUIDistance { get; private set; }

    public float PoisAnchorsDistance { get; } = float.PositiveInfinity;

    /// <summary>Starts the group afresh with one mark.</summary>
    public void Reset(PoIUI first, float poiSize)
    {
        PoIUis.Clear();
        PoIUis.Add(first);
        UIPosition = first.ScreenPosition;
        AnchorForward = first.AnchorForward;
        AnchorPosition = first.AnchorPosition;
        PoisUIDistance = poiSize;
    }

    public void Add(PoIUI mark)
    {
        PoIUis.Add(mark);
        UIPosition = (UIPosition + mark.ScreenPosition) / 2;
        AnchorForward = (AnchorForward + mark.AnchorForward) / 2;
        AnchorPosition = (AnchorPosition + mark.AnchorPosition) / 2;
    }
}
