namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>On a point of interest whose layer is switched off: its mark is not shown.</summary>
public struct PoIHiddenTag;
