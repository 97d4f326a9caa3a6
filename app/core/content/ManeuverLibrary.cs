namespace Dorvex.Kavrin.Core.Content;

/// <summary>The authored camera views, found by id.</summary>
public sealed class ManeuverLibrary
{
    public Maneuver[] Maneuvers { get; init; } = [];

    public Maneuver GetManeuverById(string id)
    {
        foreach (var maneuver in Maneuvers)
        {
            if (string.Equals(maneuver.Id, id, StringComparison.Ordinal))
            {
                return maneuver;
            }
        }

        throw new InvalidOperationException("Maneuver with id " + id + " not found!!!");
    }
}
