/*
 * Checks how the profile shows its legal documents and the sources page: text, header title, back
 * navigation, loading indicator and analytics. Documents are loaded asynchronously into one shared
 * document screen, so the tests step the app until it is visible or the load has ended. The title
 * is given with each opening and not taken from the document, and Back has to restore the title of
 * the screen beneath.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class DocumentTests
{
    [Fact]
    public async Task TheRegistrationLinksOpenTheDocumentsUnderTheirOwnTitlesAndBackKeepsTheScreensTitle()
    {
        await using var app = await ProfileApp.StartAsync();
        App.OpenProfile<RegisterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        var document = app.Panel.DocumentTextScreenSandbox;

        app.Click(app.Panel.RegisterScreenSandbox.UserAgreement);
        app.StepUntil(() => document.IsVisible, "the terms of use");
        // Kept for comparison with the public offer, which shows the same text under another
        // title.
        var terms = document.Text.Text;
        Assert.StartsWith("Пользовательское соглашение", terms, StringComparison.Ordinal);
        Assert.Equal(app.Localized("@UIElements/Profile/TermsOfUse"), app.Panel.Header.Label.Text);
        Assert.False(App.StaticData.Scene.MainSandbox.LoaderPlaceholder.SceneObject.ActiveSelf);

        app.Click(app.Panel.Header.BackButton);
        // Opened through the switcher, as this test presses no link for the offer on the
        // registration screen.
        app.Switcher.OpenOfferScreen();
        app.StepUntil(() => document.IsVisible, "the public offer");
        Assert.Equal(terms, document.Text.Text);
        Assert.Equal(app.Localized("@UIElements/Profile/PublicOfferAgreement"), app.Panel.Header.Label.Text);

        app.Click(app.Panel.Header.BackButton);
        app.Click(app.Panel.RegisterScreenSandbox.PrivacyPolicy);
        app.StepUntil(() => document.IsVisible, "the privacy policy");
        Assert.StartsWith("Политика конфиденциальности", document.Text.Text, StringComparison.Ordinal);

        app.Click(app.Panel.Header.BackButton);
        Assert.True(app.Panel.RegisterScreenSandbox.IsVisible);
        Assert.Equal(app.Localized("@Profile/Title/Register"), app.Panel.Header.Label.Text);
    }

    [Fact]
    public async Task AMissingDocumentFailsWithoutOpeningTheDocumentScreenAndHidesTheLoadingIndicator()
    {
        await using var app = await ProfileApp.StartAsync();
        App.OpenProfile<RegisterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();

        // The task is kept and not awaited, because the load advances with the app's steps;
        // awaiting it here would leave nobody to step the app.
        var opening = app.Switcher.OpenScreenWithDocumentByPath("Oferta/Missing", "@UIElements/Profile/TermsOfUse");
        app.StepUntil(() => opening.IsCompleted, "the load");
        app.Step();

        // A task wraps its failure in an AggregateException, so the real one is the inner
        // exception.
        Assert.IsType<MissingDocumentException>(opening.Exception?.InnerException);
        Assert.False(App.StaticData.Scene.MainSandbox.LoaderPlaceholder.SceneObject.ActiveSelf);
        Assert.False(app.Panel.DocumentTextScreenSandbox.IsVisible);
        Assert.True(app.Panel.RegisterScreenSandbox.IsVisible);
        // The failed load must leave the navigation untouched: same active screen, one entry on
        // the stack and the registration title, as if nothing had been opened.
        Assert.Same(app.Panel.RegisterScreenSandbox, app.Switcher.ActiveScreen);
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.Equal(app.Localized("@Profile/Title/Register"), app.Panel.Header.Label.Text);
    }

    [Fact]
    public async Task TheHeadersBackClickFromADocumentNamesTheDocumentsTitle()
    {
        await using var app = (await ProfileApp.StartAsync()).PastSplash();
        App.OpenProfile<RegisterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();

        app.Host.Press(app.Panel.RegisterScreenSandbox.PrivacyPolicy);
        app.StepUntil(() => app.Panel.DocumentTextScreenSandbox.IsVisible, "the privacy policy");
        app.Host.Press(app.Panel.Header.BackButton);

        Assert.True(app.Panel.RegisterScreenSandbox.IsVisible);
        var click = app.Application.Analytics.Events.Last(e => e.Name == AnalyticsAttributes.ProfileHeaderBackClick);
        // The event carries the localisation keys, not the translated titles, so its values do not
        // depend on the language. The document screen is shared, which makes the title key the
        // only thing here that tells which document was left.
        Assert.Contains(click.Parameters, p => p.Name == AnalyticsAttributes.FromScreenName && Equals(p.Value, "@UIElements/Profile/PrivacyPolicy"));
        Assert.Contains(click.Parameters, p => p.Name == AnalyticsAttributes.ToScreenName && Equals(p.Value, "@Profile/Title/Register"));
    }

    [Fact]
    public async Task TheDocumentsMenuReportsItsClickAtOnceAndTheSourcesStartAtTheTopEachTime()
    {
        await using var app = await ProfileApp.StartAsync();
        App.OpenProfile<Kavrin.Profile.Settings.DocumentsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();

        // The event is checked straight after the press, before any waiting, so it must be sent on
        // the click and not once the document has loaded.
        app.Press(app.Panel.DocumentsScreenSandbox.PublicOfferButton.Button);
        Assert.Equal("documents_screen: oferta_click", app.Events[^1]);
        app.StepUntil(() => app.Panel.DocumentTextScreenSandbox.IsVisible, "the offer");
        Assert.Same(app.Panel.DocumentTextScreenSandbox, app.Switcher.ActiveScreen);

        var sources = app.Panel.SourcesScreenSandbox;
        Assert.StartsWith("Источники информации", sources.Text.Text, System.StringComparison.Ordinal);
        App.OpenProfile<Kavrin.Profile.Settings.SourcesScreenSandbox>(null, cleanBackStack: false, disableBackButton: false);
        app.Step();
        // Scrolls the content by 300 and stops any movement, so that a position near zero after
        // the reopening can only come from a reset.
        sources.ScrollRect.Content!.AnchoredPosition = new System.Numerics.Vector2(0, 300);
        sources.ScrollRect.StopMovement();
        app.Click(app.Panel.Header.BackButton);
        App.OpenProfile<Kavrin.Profile.Settings.SourcesScreenSandbox>(null, cleanBackStack: false, disableBackButton: false);
        app.Step();
        // Allows less than one unit of deviation and prints the position found if the check fails.
        Assert.True(sources.ScrollRect.Content!.AnchoredPosition.Y < 1, sources.ScrollRect.Content.AnchoredPosition.ToString());
    }
}
