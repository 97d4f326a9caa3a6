using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Feedback;

/// <summary>The feedback questionnaire.</summary>
public sealed class FeedbackFormScreenSandbox : ScreenSandbox
{
    public ButtonWidget BackButton { get; set; } = null!;

    public static FeedbackFormScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<FeedbackFormScreenSandbox>(container, "@Profile/Title/Feedback", (view, column) =>
        {
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
