using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.MainPage;

/// <summary>The last opened lecture with its progress circle, or an invitation to start one.</summary>
public sealed partial class LastLectureBlockWidget : Widget
{
    public Label TextLabel { get; internal set; } = null!;

    /// <summary>Shown while there is no last lecture.</summary>
    public Label DefaultTextLabel { get; internal set; } = null!;

    /// <summary>The whole block.</summary>
    public Button Button { get; internal set; } = null!;

    /// <summary>Holds the progress display.</summary>
    public RectTransform ProgressContainer { get; internal set; } = null!;

    /// <summary>The progress arc, filled clockwise from the top.</summary>
    public Image progressCircle { get; internal set; } = null!;

    /// <summary>Turns with the progress, carrying the dot at the arc's end.</summary>
    public RectTransform lineEndDot { get; internal set; } = null!;

    public Label progressText { get; internal set; } = null!;

    /// <summary>The arc's fill, 0 to 1; the text shows the whole percent below it.</summary>
    public float Progress
    {
        get => progressCircle.FillAmount;
        set
        {
            progressCircle.FillAmount = value;
            progressText.Text = $"{(int)(value * 100)}%";
            var angles = lineEndDot.LocalEulerAngles;
            lineEndDot.LocalEulerAngles = angles with { Z = value * -360 };
        }
    }
}
