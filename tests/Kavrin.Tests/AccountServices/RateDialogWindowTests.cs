using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.AccountServices;

/// <summary>The rate dialog drawn in a real window (under Xvfb) over the desktop main screen; the picture stays to be looked at.</summary>
[Collection(WindowCollection.Name)]
public sealed class RateDialogWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact]
    public void TheChosenStarsAreLitAndTheOthersNot()
    {
        using var window = new AppWindow(BuildFlags.Desktop(), "kavrin rate dialog", Width, Height);
        var before = window.Capture("rate-dialog-before");
        PlatformRating.CallNativeRating();
        window.Step(2);
        var dialog = window.Root.StaticData.Scene.RateDialogScreen;
        var widget = dialog.rateStarsWidget;
        window.Press(widget.thirdStarButton);
        dialog.commentTextField.Text = "Удобно и понятно";
        window.Step(30);
        var path = window.Capture("rate-dialog");
        var stars = new[] { widget.firstStarButton, widget.secondStarButton, widget.thirdStarButton, widget.fourStarButton, widget.fifthStarButton }
            .Select(star => PointerReach.Centre(RectTransform.Of(star)));
        var lit = WidgetTheme.Get(ThemeColorVariant.Accent);

        using var shot = window.Load(path);
        using var under = window.Load(before);
        // The scrim dims the hub card beside the dialog.
        Assert.True(Brightness(shot[100, 230]) < Brightness(under[100, 230]) - 60, $"not dimmed: {shot[100, 230]} over {under[100, 230]}");
        // Within a few pixels of each star's centre, give or take the anti-aliasing.
        Assert.Equal([true, true, true, false, false],
            stars.Select(star => shot.Count((int)star.X - 6, (int)star.Y - 6, 13, 13, c => Screenshot.IsNear(lit, c, 23)) > 0));
    }

    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;
}
