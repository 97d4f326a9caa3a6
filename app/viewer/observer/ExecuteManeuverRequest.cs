namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>Pending on the current scene entity: the maneuver to fly, served at once whatever the scene's state.</summary>
public struct ExecuteManeuverRequest
{
    public string ManeuverId;
}
