/*
 * Drives the support screen by clicks, starting from the update screen while its download is held
 * at the server, since the support button is shown during that download. It follows one pass
 * through the screen: copy the address, open the chat, go back. The closing check on the event log
 * pins the order in which these steps were reported.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class SupportScreenTests
{
    [Fact]
    public async Task TheAddressIsCopiedWithABriefAccentNoticeAndTheChatOpensSignedOut()
    {
        await using var app = await UpdateRequiredScreenTests.DownloadingOnUpdateScreen();
        app.Click(app.Panel.UpdateRequiredScreenSandbox.SupportButton);
        var view = app.Panel.SupportScreenSandbox;

        app.Click(view.EmailButton);
        Assert.Equal(view.EmailLabel.Text, Clipboard.GetText());
        Assert.Equal(app.Localized("@UIElements/Profile/EmailAddressCopiedToClipboard"), BottomBar.Fickle.Text);
        Assert.Equal(WidgetTheme.Get(ThemeColorVariant.Accent), BottomBar.Fickle.Color);
        // Stepping by 2 is enough for the notice to hide itself with no further click.
        app.Step(2f);
        Assert.True(BottomBar.Fickle.IsHidden);

        app.Click(view.WriteToTgButton);
        Assert.Equal([SupportScreenInitSystem.SupportBotUrl], app.Application.Frames.Host.Platform.OpenedUrls);

        app.Click(view.BackButton);
        Assert.True(app.Panel.UpdateRequiredScreenSandbox.IsVisible);
        Assert.True(app.Panel.IsVisible);
        // The prefix filter drops the update screen's own events; "back_click" has to come before
        // "closed".
        Assert.Equal(["support_screen: opened", "support_screen: email_click", "support_screen: write_to_telegramm_click", "support_screen: back_click", "support_screen: closed"],
            app.Events.Where(e => e.StartsWith("support_screen", StringComparison.Ordinal)));
    }
}
