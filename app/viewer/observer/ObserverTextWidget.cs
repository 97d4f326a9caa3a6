using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Lectures;
using Dorvex.Kavrin.Viewer.SceneView;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>The viewer's three panels, of which the shell shows at most one.</summary>
public sealed class ObserverTextWidget : Widget
{
    public ActionViewSandbox ActionViewSandbox { get; set; } = null!;

    public SceneViewSandbox SceneViewSandbox { get; set; } = null!;

    public LectureViewSandbox LectureViewSandbox { get; set; } = null!;
}
