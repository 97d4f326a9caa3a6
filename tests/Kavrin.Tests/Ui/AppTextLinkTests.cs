using System.Numerics;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Testing;
using Xunit;
using static Dorvex.Kavrin.Tests.UiKit.Fixtures.LocalizedValues;

namespace Dorvex.Kavrin.Tests.UiKit;

/// <summary>The text-link layer inside the running application: its localizer, viewer facade, opener and language setting.</summary>
public sealed class AppTextLinkTests
{
    private const LinkFormat Both = LinkFormat.Underlined | LinkFormat.Colored;

    [Fact]
    public void Clicking_a_context_link_makes_the_context_current_and_a_url_link_asks_the_opener()
    {
        using var app = StartApp();
        // The ranges are start-inclusive and end-exclusive: in "heart or docs" 0 to 5 covers
        // "heart" and 9 to 13 covers "docs", so characters 2 and 10 used below fall inside one
        // link each.
        var value = Value("heart or docs", [Link("heart-context", "Context", 0, 5), Link("https://example.org/docs", "URL", 9, 13)]);
        App.RuntimeData.Localizer.Parse(Table(("@Test/Links", value, value)), "Russian", "Test");
        var label = AddLabel();
        label.SetMonoText("@Test/Links", Both);
        app.Host.StepFrames(2);

        app.Host.Input.MoveMouse(UiKitScene.PointOnCharacter(label, 2));
        app.Host.StepFrames(2);
        app.Host.ClickAt(UiKitScene.PointOnCharacter(label, 2));
        app.Host.Input.MoveMouse(UiKitScene.PointOnCharacter(label, 10));
        app.Host.StepFrames(2);
        app.Host.ClickAt(UiKitScene.PointOnCharacter(label, 10));

        Assert.Equal("heart-context", App.RuntimeData.ApplicationStateModel.CurrentContextId);
        Assert.Equal(["https://example.org/docs"], app.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void A_language_change_in_the_settings_rebuilds_every_label_in_the_new_language()
    {
        using var app = StartApp();
        var mono = AddLabel("Mono");
        mono.SetMonoText("@UIElements/Hub/Main", Both);
        var formatted = AddLabel("Formatted");
        // The localized part ends in a space of its own and " / " starts with another, which is
        // why the expected text has two spaces after the 7.
        formatted.SetLinkedText("@UIError/ErrorWithParameter", Both, "7").AppendSimpleText(" / ").AppendLinkedText("@UIElements/Hub/Courses", Both).Apply();
        var authored = AddLabel("Authored");
        authored.AddComponent<TextLocalized>().localizationKey = "@UIElements/Observer/Scene";
        app.Host.StepFrames(2);
        Assert.Equal(("Главная", "Ошибка: 7  / Курсы", "Сцена"), (mono.Text, formatted.Text, authored.Text));

        // Only the setting changes; no label is touched again, so the new texts must come from the
        // labels reacting to it.
        App.RuntimeData.ApplicationSettingsModel.Language = "English";
        app.Host.StepFrames();

        Assert.Equal(("Main", "Error: 7  / Courses", "Scene"), (mono.Text, formatted.Text, authored.Text));
    }

    private static Label AddLabel(string name = "Label")
    {
        var canvas = App.StaticData.Scene.Canvas;
        var rect = UiBuilder.Under(canvas.Transform).Open(name).AnchorAt(0, 0).Size(1200, 120).At(100, 400).Rect;
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 40;
        return label;
    }

    private static TestApp StartApp()
    {
        var app = new TestApp();
        app.StartAndInitialize();
        // Steps one second past the splash, so the tests act on the running application and not on
        // its start.
        app.Host.StepSeconds(MainRoot.SplashSeconds + 1);
        return app;
    }
}
