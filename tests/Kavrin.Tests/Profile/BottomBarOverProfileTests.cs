using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Testing;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

/// <summary>Without a connection the constant notice stays at the screen's bottom edge; the profile's rows can still be pressed above it.</summary>
public sealed class BottomBarOverProfileTests
{
    [Fact]
    public async Task WhileTheNoInternetNoticeIsUpTheLastRowsOfRegistrationArePressedAboveIt()
    {
        await using var app = await ProfileApp.StartAsync();
        app.Application.Reachability.Faults.Always(Fault.Drop());
        var notice = RectTransform.Of(App.StaticData.Scene.MainSandbox.ConstantNotificationWidget);
        app.StepUntil(() => !app.RuntimeData.CheckInternetModel.InternetIsAvailable, "the outage seen");
        app.Step(1f);
        App.OpenProfile<RegisterScreenSandbox>(null, cleanBackStack: false, disableBackButton: false);
        var register = app.Panel.RegisterScreenSandbox;
        app.Step();

        var screens = Canvas.ScreenBounds(app.Panel.ScreensContainer);
        Assert.True(screens.YMin >= Canvas.ScreenBounds(notice).YMax, "the profile's screens reach under the notice");

        var privacy = register.PrivacyPolicy;
        var label = privacy.GetComponent<Label>()!;
        app.Host.ScrollTo(privacy);
        app.Host.PressCharacter(label, label.TextInfo.CharacterCount / 2);
        app.StepUntil(() => app.Panel.DocumentTextScreenSandbox.IsVisible, "the privacy document");

        // Once the connection is back and the notice has gone, the screens reach the panel's bottom again.
        app.Application.Reachability.Faults.Clear();
        app.StepUntil(() => app.RuntimeData.CheckInternetModel.InternetIsAvailable, "the connection back");
        app.Step(1f);
        Assert.Equal(Canvas.ScreenBounds((RectTransform)app.Panel.ScreensContainer.Parent!).YMin,
            Canvas.ScreenBounds(app.Panel.ScreensContainer).YMin, 1);
    }
}
