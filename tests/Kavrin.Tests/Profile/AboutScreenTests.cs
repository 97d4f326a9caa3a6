/*
 * Walks through the About screen and the authors screen behind it in one pass: version label,
 * configured links, the copied e-mail address, the credits link and the way back. Opened addresses
 * are collected by the headless platform and analytics events by the app fixture. Both lists grow
 * during the whole walk, so the order of the clicks decides what the later assertions see.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class AboutScreenTests
{
    [Fact]
    public async Task TheAboutScreenShowsTheVersionOpensTheConfiguredLinksAndCopiesTheAddressWithoutAnEvent()
    {
        await using var app = await ProfileApp.StartAsync();
        App.OpenProfile<SettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        app.Click(app.Panel.SettingsScreenSandbox.AboutApplicationButton);
        var view = app.Panel.AboutScreenSandbox;

        Assert.Contains(Application.Version, view.VersionLabel.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("-dev", view.VersionLabel.Text, StringComparison.Ordinal);   // a release build (Mirsa)
        app.Click(view.WebSiteButton);
        app.Click(view.VkGroupButton);
        // The addresses come from the remote configuration, and the list is compared whole, so the
        // clicks have to open exactly these two in this order.
        Assert.Equal([app.RuntimeData.RemoteConfigAPI.KavrinSiteUrl, app.RuntimeData.RemoteConfigAPI.VkGroupUrl], app.Application.Frames.Host.Platform.OpenedUrls);

        // Counted just before the click, so the comparison below shows that copying the address
        // adds no event for this screen.
        var aboutEvents = app.Events.Count(e => e.StartsWith("about_application_screen", StringComparison.Ordinal));
        app.Click(view.EmailButton);
        Assert.Equal(AboutScreenSandbox.ContactEmail, Clipboard.GetText());
        Assert.Equal(aboutEvents, app.Events.Count(e => e.StartsWith("about_application_screen", StringComparison.Ordinal)));

        app.Click(view.AuthorsButton);
        Assert.True(app.Panel.AuthorsScreenSandbox.IsVisible);
        Assert.Contains(app.Localized("@AuthorsEscapeMenuContent/Title2"), app.Panel.AuthorsScreenSandbox.TextLabel.Text, StringComparison.Ordinal);

        // The credits' address is a link: a press on its letters writes to it.
        var credits = app.Panel.AuthorsScreenSandbox.TextLabel;
        // The label is scrolled into view first, because the link is pressed by its place on the
        // screen.
        app.Host.ScrollTo(credits);
        Assert.Single(credits.Links);
        app.Host.PressLink(credits, 0);
        Assert.StartsWith("mailto:", app.Application.Frames.Host.Platform.OpenedUrls[^1], StringComparison.Ordinal);
        // The two site links and the mail link make three; copying the contact address opened
        // nothing.
        Assert.Equal(3, app.Application.Frames.Host.Platform.OpenedUrls.Count);
        app.Click(app.Panel.AuthorsScreenSandbox.BackButton);
        app.Click(view.BackButton);
        Assert.True(app.Panel.SettingsScreenSandbox.IsVisible);
        // The filter keeps only the clicks of the About screen but all events of the authors
        // screen. The expected list has no entry for the e-mail button, and it shows the authors
        // screen reporting its back click before it closes.
        Assert.Equal(
            ["about_application_screen: site_click", "about_application_screen: vk_group_click", "about_application_screen: authors_click", "authors_screen: opened", "authors_screen: back_click", "authors_screen: closed", "about_application_screen: back_click"],
            app.Events.Where(e => e.StartsWith("about_application_screen: ", StringComparison.Ordinal) && e.EndsWith("_click", StringComparison.Ordinal) || e.StartsWith("authors_screen: ", StringComparison.Ordinal)));
    }
}
