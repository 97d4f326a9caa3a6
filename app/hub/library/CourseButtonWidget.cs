using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>One course of the course selector: its picture, name and progress, and the plate of a course still in development.</summary>
public sealed partial class CourseButtonWidget : Widget
{
    public Button Button { get; internal set; } = null!;

    /// <summary>Shows the course's picture.</summary>
    public Image Background { get; internal set; } = null!;

    public Label Title { get; internal set; } = null!;

    /// <summary>Shown only for a course still in development.</summary>
    public SceneObject SoonPlate { get; internal set; } = null!;

    public Label progressText { get; internal set; } = null!;

    public Image progressImage { get; internal set; } = null!;

    /// <summary>The fill of the progress indicator, 0 to 1; the text shows the whole percent below it.</summary>
    public float Progress
    {
        get => progressImage.FillAmount;
        set
        {
            progressImage.FillAmount = value;
            progressText.Text = $"{(int)(value * 100)}%";
        }
    }
}
