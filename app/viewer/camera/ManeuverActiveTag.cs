namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>Viewer world: present while a camera maneuver flies.</summary>
public struct ManeuverActiveTag;
