namespace Dorvex.Engine.Ui.Transitions;

/// <summary>A list of transition methods played together (a window's show or hide transitions).</summary>
public sealed class TransitionPlayer
{
    public List<TransitionMethod> Entries { get; } = [];

    public bool IsEmpty => Entries.Count == 0;

    /// <summary>The time until the longest entry ends.</summary>
    public float Duration => Entries.Count == 0 ? 0 : Entries.Max(e => e.Duration);

    public void Begin()
    {
        foreach (var entry in Entries.ToArray())
        {
            if (!entry.IsDestroyed)
            {
                entry.Register();
            }
        }
    }
}
