using System.Numerics;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

/// <summary>Profile screens drawn in the panel of a real window (under Xvfb).</summary>
[Collection(WindowCollection.Name)]
public sealed class ProfileWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    public static string PanelPath => Path.Combine(Path.GetTempPath(), "kavrin-profile-panel.png");

    public static string ChangeEmailPath => Path.Combine(Path.GetTempPath(), "kavrin-profile-change-email.png");

    public static string ChangeInfoPath => Path.Combine(Path.GetTempPath(), "kavrin-profile-change-info.png");

    public static string FeedbackPath => Path.Combine(Path.GetTempPath(), "kavrin-profile-feedback.png");

    [WindowFact]
    public void TheLoginScreenIsDrawnInThePanelOverTheMainScreen() =>
        AssertDrawn(PanelPath, minimumInk: 300, profile => Press(profile.EnterScreenSandbox.AuthButton.Button));

    [WindowFact]
    public void TheEmailChangeScreenIsDrawnWithItsCodeStepAndAMarkedField() =>
        AssertDrawn(ChangeEmailPath, minimumInk: 300, _ =>
            App.OpenProfile<ChangeEmailScreenSandbox>(null, cleanBackStack: false, disableBackButton: false), profile =>
        {
            var view = profile.ChangeEmailScreenSandbox;
            view.EmailInputField.Text = "anna.new@example.org";
            view.ConfirmationCodeInputField.SceneObject.SetActive(true);
            view.ChangeEmailButton.SceneObject.SetActive(true);
            FieldMarks.Mark(view.PasswordInputField, "@UIError/ThePasswordFieldIsEmpty");
        });

    [WindowFact]
    public void TheFeedbackFormIsDrawnAsAScrollingListOfQuestions() =>
        AssertDrawn(
            FeedbackPath,
            minimumInk: 300,
            _ => App.OpenProfile<SettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false),
            profile => Press(profile.SettingsScreenSandbox.FeedbackButton.Button),
            profile =>
            {
                // An empty submit marks every question; the end of the list shows the last ones and the button.
                var form = profile.FeedbackFormScreenSandbox;
                form.ScrollRect.VerticalNormalizedPosition = 0;
                _window!.Step(2);
                Press(form.SubmitButton.Button);
                form.ScrollRect.VerticalNormalizedPosition = 0;
            });

    [WindowFact]
    public void TheProfileEditingScreenOpensItsGenderListRightUnderTheDropdown() =>
        AssertDrawnThenCheck(
            ChangeInfoPath,
            minimumInk: 300,
            whenDrawn: profile =>
            {
                // The list floats over the rows below instead of being laid out at the end of the column.
                var dropdown = profile.ChangeInfoScreenSandbox.SexDropdown;
                var dropdownBottom = Corners(RectTransform.Of(dropdown))[0].Y;
                var listTop = Corners(RectTransform.Of(dropdown.VariantsContainer!.GetComponent<RectTransform>()!))[1].Y;
                Assert.InRange(dropdownBottom - listTop, 0, 24);
            },
            _ => App.OpenProfile<ChangeInfoScreenSandbox>(null, cleanBackStack: false, disableBackButton: false),
            profile => profile.ChangeInfoScreenSandbox.SexDropdown.Open());

    private static Vector3[] Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// Starts the application in a window on the entry screen, runs the <paramref name="stages"/> a few frames apart,
    /// saves the frame and checks that the panel's middle column holds text.
    /// </summary>
    /// <summary>The window a drawing test runs in, for its stages' presses.</summary>
    private static AppWindow? _window;

    private static void Press(Engine.Scene.Component control) => _window!.Press(control);

    private static void AssertDrawn(string path, int minimumInk, params Action<ProfileSandbox>[] stages) =>
        AssertDrawnThenCheck(path, minimumInk, whenDrawn: null, stages);

    /// <param name="whenDrawn">Checks the laid-out panel once the frame is drawn.</param>
    private static void AssertDrawnThenCheck(string path, int minimumInk, Action<ProfileSandbox>? whenDrawn, params Action<ProfileSandbox>[] stages)
    {
        using (var window = new AppWindow(BuildFlags.Desktop(), "kavrin profile", Width, Height))
        {
            _window = window;
            var profile = window.Root.StaticData.Scene.MainSandbox.ProfileSandbox;
            App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
            window.Step(2);
            foreach (var stage in stages)
            {
                stage(profile);
                window.Step(2);
            }

            window.Step(30);
            whenDrawn?.Invoke(profile);
            Assert.True(window.Host.CaptureScreenshot(path));
            _window = null;
        }

        // The panel's middle column holds the light text of the field names and buttons.
        using var shot = Screenshot.Load(path, Width, Height);
        var ink = shot.Count(Width / 2 - 250, 100, 500, Height - 200, static c => c.R > 200 && c.G > 200 && c.B > 200, step: 2);
        Assert.True(ink > minimumInk, "the screen shows no text");
    }
}
