using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Lectures;

/// <summary>The lecture panel: the current lecture's heading and chapters, and its table of contents.</summary>
public sealed partial class LectureViewSandbox : ObserverPanelSandbox
{
    public static LectureViewSandbox Create(UiBuilder column)
    {
        var sandbox = CreatePanel<LectureViewSandbox>(column, "[LectureViewSandbox]", ObserverView.LectureView, out var content);
        return sandbox;
    }
}
