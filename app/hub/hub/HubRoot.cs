using Dorvex.Kavrin.Hub.Library;
using Dorvex.Kavrin.Hub.MainPage;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>Owns the hub's world and its one system list: the shell, then the Main tab, then the Courses tab.</summary>
public sealed class HubRoot(MainRoot mainRoot) : WorldRoot(mainRoot, listCount: 1)
{
    public HubAPI GetAPI() => new();

    public void Update() => RunList(0);

    protected override void AddSystems() => List(0)?
        .AddSystemGroup(new HubSystemGroup())
        .AddSystemGroup(new HubMainSystemGroup())
        .AddSystemGroup(new HubLibrarySystemGroup());
}
