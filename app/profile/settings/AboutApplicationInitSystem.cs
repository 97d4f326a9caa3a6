/*
 * Connects the about screen's buttons to links, inner screens and analytics. The base class
 * selects the view, calls OnInit once and removes the bindings on destroy; this class adds no work
 * per frame or per opening.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The about screen: the version, the remote configuration's links read at the click, the e-mail to copy, the inner screens.</summary>
public sealed class AboutApplicationInitSystem : ProfileScreenSystem<AboutScreenSandbox>
{
    /// <summary>
    /// Send puts this before the action, so the authors button reports this area followed by ":
    /// authors_click".
    /// </summary>
    protected override string Area => AnalyticsAttributes.AboutApplicationScreen;

    protected override AboutScreenSandbox SelectView(ProfileSandbox profile) => profile.AboutScreenSandbox;

    protected override void OnInit()
    {
        // The configuration object is taken once, but the lambdas read its URL properties only
        // when clicked, so a value changed on it later is used.
        var links = RuntimeData.RemoteConfigAPI;
        Bind(View.UpdateAppButton.Button, () => Send("update_application_click"));
        Bind(View.AuthorsButton.Button, () => Open(Profile.AuthorsScreenSandbox, "authors_click"));
        Bind(View.InfoButton.Button, () => OpenLink(links.InfoUrl, "tg_info_click"));
        Bind(View.ChatButton.Button, () => OpenLink(links.ChatUrl, "tg_chat_click"));
        Bind(View.VkGroupButton.Button, () => OpenLink(links.VkGroupUrl, "vk_group_click"));
        View.EmailButton.Title.SetOutsideText(AboutScreenSandbox.ContactEmail);
        Bind(View.EmailButton.Button, CopyEmail);
        Bind(View.WebSiteButton.Button, () => OpenLink(links.KavrinSiteUrl, "site_click"));
        Bind(View.DocumentsButton.Button, () => Open(Profile.DocumentsScreenSandbox, "documents_click"));
        Bind(View.SourcesButton.Button, () => Open(Profile.SourcesScreenSandbox, "sources_click"));
        // Going back from the only screen on the stack closes the profile. The event is still
        // named correctly afterwards, as its name comes from Area and not from the active screen.
        Bind(View.BackButton.Button, () =>
        {
            Switcher.OnBackPressed();
            Send("back_click");
        });
        // A version 1.2 is shown as "1.2-dev" when App.IsDev is true.
        var version = Application.Version + (App.IsDev ? "-dev" : "");
        View.VersionLabel.SetMonoText("@UIElements/Profile/ApplicationVersion", LinkFormat.Underlined | LinkFormat.Colored, version);
    }

    /// <summary>
    /// Push keeps the back stack, so going back from the inner screen returns here.
    /// </summary>
    private void Open(ScreenSandbox screen, string clickAction)
    {
        Push(screen);
        Send(clickAction);
    }

    private void OpenLink(string url, string clickAction)
    {
        Application.OpenURL(url);
        Send(clickAction);
    }

    private static void CopyEmail() => ClipboardCopy.WithNotice(AboutScreenSandbox.ContactEmail);
}
