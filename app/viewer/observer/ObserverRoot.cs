using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Highlighting;
using Dorvex.Kavrin.Viewer.Lectures;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.Kavrin.Viewer.SceneView;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>
/// Owns the viewer's world with its two ordered lists: the update list, run every frame, and the late list, run in
/// the late phase of the frame. An error in a run ends that list's run for the frame and goes to the log; the
/// request that caused it is already consumed, and the other worlds still run.
/// </summary>
public sealed class ObserverRoot(MainRoot mainRoot) : WorldRoot(mainRoot, listCount: 2)
{
    private const int UpdateList = 0;
    private const int LateUpdateList = 1;

    public ObserverAPI GetAPI() => new(World);

    public void Update() => RunLogged(UpdateList);

    public void LateUpdate() => RunLogged(LateUpdateList);

    /// <remarks>
    /// The order is relied on: a context moves the current-scene tag before the scene systems run; the scene
    /// systems release, load or finish the scene before the panels, actions and highlight look at it; a maneuver
    /// advances before the frame's camera input. The scene-view and lecture-view groups go after the scene group.
    /// </remarks>
    protected override void AddSystems()
    {
        List(UpdateList)?
            .AddSystemGroup(new ObserverSystemGroup())
            .AddSystemGroup(new ContextSystemGroup())
            .AddSystemGroup(new SceneSystemGroup())
            .AddSystemGroup(new SceneViewSystemGroup())
            .AddSystemGroup(new LectureViewSystemGroup())
            .AddSystemGroup(new ActionsSystemGroup())
            .AddSystemGroup(new HighlightSystemGroup())
            .AddSystemGroup(new ManeuverSystemGroup())
            .AddSystemGroup(new CameraSystemGroup());
        List(LateUpdateList)?
            .AddSystemGroup(new ObserverUISystemGroup());
    }

    private void RunLogged(int list)
    {
        try
        {
            RunList(list);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
