namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>
/// Owns the viewer's world with its two ordered lists: the update list, run every frame, and the late list, run in
/// the late phase of the frame.
/// </summary>
public sealed class ObserverRoot(MainRoot mainRoot) : WorldRoot(mainRoot, listCount: 2)
{
    private const int UpdateList = 0;
    private const int LateUpdateList = 1;

    public ObserverAPI GetAPI() => new(World);

    public void Update() => RunList(UpdateList);

    public void LateUpdate() => RunList(LateUpdateList);

    protected override void AddSystems()
    {
        List(UpdateList)?.AddSystemGroup(new ObserverSystemGroup());
    }
}
