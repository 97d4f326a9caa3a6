/*
 * Follows a deep link from its arrival to the text in the bottom bar, using a headless application
 * stepped through simulated time. Links come in either from the command line or from a second
 * launch on the same data folder, which hands its link to the instance already holding it. The
 * tests check the text shown, how long it stays up and what is logged, including the values that
 * must not be shown. One test covers just the picking of a link out of the arguments and needs no
 * application.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Source;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.DeepLinks;

[Collection(PlatformStaticsCollection.Name)]
public sealed class DeepLinkTests
{
    private const string Scheme = "mirsa";

    [Fact]
    public async Task ALinkOnTheCommandLineShowsItsTextOnceTheApplicationIsUp()
    {
        var links = new DesktopDeepLinks(Scheme, "mirsa://open?q=%40UIElements%2FNotification%2FConnectionRestored", channel: null);
        // Gets one entry per delivery, so [true] below proves both that the link came once and
        // that the application was initialised by then.
        var initialisedWhenDelivered = new List<bool>();
        await using var app = await HeadlessApplication.CreateAsync();

        // The listener is attached while the application is being built, before the link is
        // delivered; attached later it could miss it.
        app.Start(afterBuild: root => links.LinkActivated += _ => initialisedWhenDelivered.Add(root.ApplicationInitialized), deepLinks: links);
        app.StepSeconds(0.6f);

        Assert.Equal([true], initialisedWhenDelivered);
        Assert.Equal(("Соединение восстановлено", true, DeepLinkHandler.NotificationColor), (BottomBar.Fickle.Text, BottomBar.Fickle.IsUp, BottomBar.Fickle.Color));
        Assert.Contains((LogLevel.Information, "@UIElements/Notification/ConnectionRestored"), app.LogLines.Lines);
        // Up after half a second, for 5 s, then half a second to leave.
        app.StepSeconds(4.8f);
        // 0.6 + 4.8 = 5.4 s have passed, just short of the 5.5 s at which the bar starts to leave.
        Assert.True(BottomBar.Fickle.IsUp);
        app.StepSeconds(0.7f);
        // 6.1 s have passed, beyond the 6 s that entering, staying and leaving take together.
        Assert.True(BottomBar.Fickle.IsHidden);
    }

    public static TheoryData<string, string?, string?> QueryValues => new()
    {
        // link, text shown (null: nothing shown), warning logged
        { "mirsa://open?q=", "", null },
        { "mirsa://open?q=@UIError/UpdateError&other=1", "Не удалось загрузить обновление", null },
        { "mirsa://open?other=1", null, null },
        { "mirsa://open?q=@UIError/NoSuchKey", null, "\"@UIError/NoSuchKey\"" },
        { "mirsa://open?q=hello+world", null, "\"hello world\"" },
        { "mirsa://open?q=%3Cb%3Ebold%3C%2Fb%3E", null, "\"<b>bold</b>\"" },
        { "mirsa://open?q=a%07b%0Ac%22", null, "\"a\\u0007b\\u000ac\\u0022\"" },
        { "mirsa://open?q=" + new string('x', 500), null, "\"" + new string('x', DeepLinkHandler.MaxLoggedLength) + "… (500 characters)\"" },
    };

    /// <summary>"q" comes from outside: only an empty value or a text key of the application reaches the screen.</summary>
    [Theory]
    [MemberData(nameof(QueryValues))]
    public async Task OnlyAnEmptyValueOrAKnownTextKeyIsShown(string link, string? shown, string? warning)
    {
        var links = new DesktopDeepLinks(Scheme, link, channel: null);
        await using var app = (await HeadlessApplication.CreateAsync()).Start(deepLinks: links);

        app.StepSeconds(0.6f);

        Assert.Equal(shown is not null, BottomBar.Fickle.IsUp);
        if (shown is not null)
        {
            Assert.Equal(shown, BottomBar.Fickle.Text);
            // The information line holds the decoded value of "q", the key itself, not the
            // translated text that is shown.
            Assert.Contains(app.LogLines.Lines, line => line.Level == LogLevel.Information && line.Message == ActivatedLink.Parse(link)!.Query["q"]);
        }

        var warnings = app.LogLines.Lines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Message).ToList();
        if (warning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            // Exactly one warning is allowed, and just its end is compared, so its opening words
            // may change without breaking the test.
            Assert.EndsWith(warning, Assert.Single(warnings));
        }
    }

    [Fact]
    public async Task ASecondLaunchHandsItsLinkToTheRunningInstance()
    {
        await using var app = await HeadlessApplication.CreateAsync();
        // This start claims the data folder for the running instance, so it returns a launch. It
        // is declared after the application and is therefore disposed before it.
        using var launch = DesktopLaunch.Start(app.Data.Path, Scheme, link: null, new ApplicationExit())!;
        app.Start(deepLinks: launch.DeepLinks);
        app.StepSeconds(0.2f);

        // Null means that the folder was taken and the link went to its holder; this caller has
        // nothing to run.
        Assert.Null(DesktopLaunch.Start(app.Data.Path, Scheme, "mirsa://open?q=@UIError/UpdateError", new ApplicationExit()));
        app.StepUntil(() => BottomBar.Fickle.Text == "Не удалось загрузить обновление", "the handed-over link");

        // A second link within the 5 s replaces the text that shows.
        Assert.Null(DesktopLaunch.Start(app.Data.Path, Scheme, "mirsa://open?q=@UIError/UpdateDownloading", new ApplicationExit()));
        app.StepUntil(() => BottomBar.Fickle.Text == "Обновление уже загружается", "the second link");
        // Stepping on shows that the bar stays up with the new text and does not drop out while
        // changing over.
        app.StepSeconds(0.6f);
        Assert.True(BottomBar.Fickle.IsUp);
    }

    [Fact]
    public void LinksOfAnotherSchemeAreNotTakenFromTheCommandLine()
    {
        var link = DesktopLaunch.TakeLink(["--frames", "5", "korvel://open?q=x", "MIRSA://open?q=y", "mirsa://z"], Scheme, out var rest);

        Assert.Equal("MIRSA://open?q=y", link);
        Assert.Equal(["--frames", "5", "korvel://open?q=x", "mirsa://z"], rest);
    }
}
