namespace Dorvex.Kavrin.Core.Content;

/// <summary>The authored camera views, found by id.</summary>
public sealed class ManeuverLibrary
{
    // Settable, not init-only: the generated JSON reader builds an init-only object in one initializer, which would
    // give a member the file leaves out its type's default instead of its initial value.
    public Maneuver[] Maneuvers { get; set; } = [];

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
