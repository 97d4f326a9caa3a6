namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>Owns the hub's world and its one system list.</summary>
public sealed class HubRoot(MainRoot mainRoot) : WorldRoot(mainRoot, listCount: 1)
{
    public HubAPI GetAPI() => new();

    public void Update() => RunList(0);

    protected override void AddSystems()
    {
    }
}
