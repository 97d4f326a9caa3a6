/*
 * Checks the desktop versions of the native dialog and toast, which are drawn with the
 * application's own widgets. Each case starts a headless application, shows the dialog or toast,
 * steps time forward and reads the widget's state; the dialog case also presses a button and
 * checks which callback ran.
 */
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Platform;

[Collection(PlatformStaticsCollection.Name)]
public sealed class NativeDialogTests
{
    [Theory]
    [InlineData(true, "yes")]
    [InlineData(false, "")]
    public async Task OnTheDesktopADialogIsTheMessageBoxAndAnswersThroughItsCallback(bool positive, string expected)
    {
        await using var app = (await HeadlessApplication.CreateAsync()).Start();
        // The dialog appears in the message box of the main scene, so its texts and buttons are
        // read from there.
        var box = App.StaticData.Scene.MainSandbox.MessageBoxWidget;
        var answers = "";

        // No negative action: that button only closes the dialog.
        new MessageBoxNativeDialog()
            .CreateDialog("Установить сейчас?", "Да", "Нет", new AndroidPluginCallback(() => answers += "yes", null))
            .ShowDialog();
        app.StepSeconds(0.1f);

        Assert.True(box.IsShown);
        Assert.Equal(("", "Установить сейчас?", "Да", "Нет"), (box.Title.Text, box.Message.Text, box.SubmitButton.Title.Text, box.CancelButton.Title.Text));
        // The box is already up during the splash, but the button is pressed only once the splash
        // has passed.
        app.StepPastSplash();
        app.Frames.Host.Press((positive ? box.SubmitButton : box.CancelButton).Button);

        Assert.False(box.IsShown);
        Assert.Equal(expected, answers);
    }

    [Fact]
    public async Task OnTheDesktopAToastIsTheFickleBarWithItsTextAsGivenForTwoSeconds()
    {
        await using var app = (await HeadlessApplication.CreateAsync()).Start();

        new FickleNotificationToast().ShowToast("@UIError/NotAKey <b>as is</b>");
        app.StepSeconds(0.6f);

        Assert.True(BottomBar.Fickle.IsUp);
        Assert.Equal(WidgetTheme.Get(ThemeColorVariant.Accent), BottomBar.Fickle.Color);
        // The text looks partly like a key and partly like markup, yet has to appear unchanged.
        Assert.Equal("@UIError/NotAKey <b>as is</b>", BottomBar.Fickle.Text);
        // Together with the first step this makes 3.1 seconds, past the two the toast stays up.
        app.StepSeconds(2.5f);
        Assert.True(BottomBar.Fickle.IsHidden);
    }
}
