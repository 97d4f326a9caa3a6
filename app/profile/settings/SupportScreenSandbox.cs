using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The ways to reach support: the e-mail address to copy and the chat with the support bot.</summary>
public sealed class SupportScreenSandbox : ScreenSandbox
{
    public const string SupportEmail = "support@kavrin.example";

    public Button EmailButton { get; set; } = null!;

    /// <summary>The label on <see cref="EmailButton"/>: its text is the address that is copied.</summary>
    public Label EmailLabel { get; set; } = null!;

    public ButtonWidget WriteToTgButton { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public static SupportScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<SupportScreenSandbox>(container, "@Profile/Title/Support", (view, column) =>
        {
            column.TextRow("Hint", "@Profile/Support/Hint", 96);
            view.EmailButton = column.TextButtonRow("EmailButton", "", 48, 28);
            view.EmailLabel = view.EmailButton.GetComponent<Label>()!;
            view.WriteToTgButton = column.ButtonRow("WriteToTgButton", "@Profile/Button/WriteToTelegram");
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
