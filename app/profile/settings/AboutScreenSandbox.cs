/*
 * Lays out the about screen as one column: a version label and ten buttons. Create passes a
 * callback to ProfileViewBuilder.Screen, and that callback fills the properties row by row, in the
 * order shown on screen. The properties start as null! and hold a control only once the callback
 * has run. No click handler is attached here, so the code that holds the view has to bind the
 * buttons.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The application's version and its ways out: news, chat, VK community, web site, contact e-mail, credits, documents, sources.</summary>
public sealed class AboutScreenSandbox : ScreenSandbox
{
    /// <summary>
    /// Create does not use this address: the e-mail row is built without a caption, so code that
    /// shows the address has to put it there.
    /// </summary>
    public const string ContactEmail = "hello@kavrin.example";

    public Label VersionLabel { get; set; } = null!;

    public ButtonWidget UpdateAppButton { get; set; } = null!;

    public ButtonWidget AuthorsButton { get; set; } = null!;

    public ButtonWidget InfoButton { get; set; } = null!;

    public ButtonWidget ChatButton { get; set; } = null!;

    public ButtonWidget VkGroupButton { get; set; } = null!;

    public ButtonWidget EmailButton { get; set; } = null!;

    public ButtonWidget WebSiteButton { get; set; } = null!;

    public ButtonWidget DocumentsButton { get; set; } = null!;

    public ButtonWidget SourcesButton { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public static AboutScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<AboutScreenSandbox>(container, "@Profile/Title/About", (view, column) =>
        {
            // Built with empty text, so the row stays blank until other code writes the version
            // into it.
            view.VersionLabel = column.TextRow("VersionLabel", "", 40, 24);
            view.UpdateAppButton = column.ButtonRow("UpdateAppButton", "@Profile/Button/Update", accent: false);
            view.AuthorsButton = column.ButtonRow("AuthorsButton", "@Profile/Title/Authors", accent: false);
            view.InfoButton = column.ButtonRow("InfoButton", "@Profile/About/News", accent: false);
            view.ChatButton = column.ButtonRow("ChatButton", "@Profile/About/Chat", accent: false);
            view.VkGroupButton = column.ButtonRow("VkGroupButton", "@Profile/About/VkGroup", accent: false);
            // The empty caption differs from the "@" keys of the other buttons because an address
            // is not a localized text.
            view.EmailButton = column.ButtonRow("EmailButton", "", accent: false);
            view.WebSiteButton = column.ButtonRow("WebSiteButton", "@Profile/About/Site", accent: false);
            view.DocumentsButton = column.ButtonRow("DocumentsButton", "@Profile/Title/Documents", accent: false);
            view.SourcesButton = column.ButtonRow("SourcesButton", "@Profile/Title/Sources", accent: false);
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
