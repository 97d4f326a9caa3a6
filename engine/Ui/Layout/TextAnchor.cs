namespace Dorvex.Engine.Ui.Layout;

/// <summary>Where content sits in its box; the order gives column = value % 3 and row from the top = value / 3.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
