/*
 * Checks the labelled input field, its password variant and the status label: how an error state
 * recolours them, how name and message share one line, and what clears the error again. Each test
 * builds a scene, creates the widget under its canvas, and then changes Visibility, the text or
 * the pointer and reads colours, widths and displayed text. Expected colours come from the scene's
 * current theme, which is chosen by its stored index. The error look and the stored Visibility are
 * separate, and several tests depend on that.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;
using static Dorvex.Kavrin.Tests.UiKit.Fixtures.LocalizedValues;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class InputFieldTests
{
    /// <summary>
    /// The full line that name and error message share: the name's expected width is this minus the
    /// message's preferred width.
    /// </summary>
    private const float Width = 600;

    private static readonly (string, string, string)[] _rows =
    [
        ("@T/Email", Value("Почта"), Value("E-mail")),
        ("@T/Wrong", Value("Неверный адрес почты"), Value("Wrong address")),
        ("@T/Password", Value("Пароль"), Value("Password")),
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_error_state_colours_field_and_text_in_the_themes_error_and_typing_returns_the_normal_look(int themeIndex)
    {
        // The index is set before the widget is created, so the widget takes its colours from the
        // theme under test.
        using var scene = new UiKitScene(_rows) { ThemeIndex = themeIndex };
        var theme = scene.Theme;
        var widget = InputFieldWidget.Create(UiBuilder.Under(scene.Canvas.Transform).Open("Email").Size(Width, 120), "@T/Email");
        scene.Host.StepFrames(2);
        // Captured before the error state replaces it, as the value that typing has to restore.
        var normal = widget.InputField.Colors.NormalColor;
        Assert.Equal("Почта", widget.NameLabel.Text);

        widget.Visibility = StatusVisibility.Error;
        widget.ErrorTextKey = "@T/Wrong";

        Assert.Equal((theme.Error, theme.Error), (widget.InputField.Colors.NormalColor, widget.InputField.Colors.SelectedColor));
        Assert.Equal(theme.Error, widget.InputField.TextComponent!.Color);
        Assert.Equal("Неверный адрес почты", widget.ErrorLabel.Text);
        // The message takes the room it needs and the name keeps the rest: a message 250 wide
        // would leave 600 - 250 = 350.
        Assert.Equal(Width - widget.ErrorLabel.PreferredWidth, widget.NameLabel.RectTransform.Rect.Width, 0.01f);
        Assert.True(widget.ErrorLabel.PreferredWidth > 100);

        // The click gives the field focus; without it the typed character would not reach it.
        scene.Host.ClickAt(PointerReach.Centre(RectTransform.Of(widget.InputField)));
        scene.Host.TypeText("a");

        Assert.Equal("a", widget.Text);
        Assert.Equal((normal, theme.Accent), (widget.InputField.Colors.NormalColor, widget.InputField.Colors.SelectedColor));
        Assert.Equal(theme.Text, widget.InputField.TextComponent.Color);
        Assert.Equal("", widget.ErrorLabel.Text);
        // Typing resets only the look. Visibility still says Error, so it cannot be used to tell
        // what is on screen.
        Assert.Equal(StatusVisibility.Error, widget.Visibility);
        Assert.Equal(Width, widget.NameLabel.RectTransform.Rect.Width, 0.01f);
    }

    [Fact]
    public void A_message_wider_than_the_line_narrows_the_name_to_nothing_and_no_further()
    {
        using var scene = new UiKitScene(_rows);
        // At 80 units the message is wider than the whole line, so the subtraction would go
        // negative; the name's width must stop at 0.
        var widget = InputFieldWidget.Create(UiBuilder.Under(scene.Canvas.Transform).Open("Email").Size(80, 120), "@T/Email");
        scene.Host.StepFrames();

        widget.Visibility = StatusVisibility.Error;
        widget.ErrorTextKey = "@T/Wrong";

        Assert.True(widget.ErrorLabel.PreferredWidth > 80);
        Assert.Equal(0, widget.NameLabel.RectTransform.Rect.Width);
    }

    [Fact]
    public void Writing_the_text_clears_an_error_look_as_typing_does_and_a_state_outside_the_two_fails_but_is_kept()
    {
        using var scene = new UiKitScene(_rows);
        var widget = InputFieldWidget.Create(UiBuilder.Under(scene.Canvas.Transform).Open("Email").Size(Width, 120), "@T/Email");
        scene.Host.StepFrames();
        widget.Visibility = StatusVisibility.Error;
        widget.ErrorTextKey = "@T/Wrong";

        widget.Text = "x@example.org";

        Assert.Equal(scene.Theme.Text, widget.InputField.TextComponent!.Color);
        Assert.Equal("", widget.ErrorLabel.Text);
        // The value 2 is stored before the setter throws, so the property reads it back after the
        // failure.
        Assert.Throws<ArgumentOutOfRangeException>(() => widget.Visibility = (StatusVisibility)2);
        Assert.Equal((StatusVisibility)2, widget.Visibility);
    }

    [Fact]
    public void A_password_is_masked_shown_in_clear_while_the_eye_is_held_and_masked_again_on_release()
    {
        using var scene = new UiKitScene(_rows);
        var widget = InputFieldWidget.CreatePassword(UiBuilder.Under(scene.Canvas.Transform).Open("Password").Size(Width, 120), "@T/Password");
        scene.Host.StepFrames();
        widget.Text = "secret";
        // The mask affects DisplayText only.
        Assert.DoesNotContain("secret", widget.InputField.DisplayText);

        var eye = widget.InputField.SceneObject.FindChild("Eye")!.GetComponent<RectTransform>()!;
        scene.Host.Input.MoveMouse(PointerReach.Centre(eye));
        scene.Host.Input.MouseButtonDown();
        // The frame runs with the button still down, so the clear text is read while the eye is
        // held.
        scene.Host.StepFrames();
        Assert.Equal("secret", widget.InputField.DisplayText);
        scene.Host.Input.MouseButtonUp();
        scene.Host.StepFrames();

        Assert.DoesNotContain("secret", widget.InputField.DisplayText);
    }

    [Fact]
    public void A_status_label_repaints_from_the_theme_when_written_not_from_its_authored_colour()
    {
        using var scene = new UiKitScene(_rows) { ThemeIndex = 1 };
        // Magenta is a marker: if the widget restored the label's authored colour instead of
        // reading the theme, the check after Normal would fail.
        var label = UiBuilder.Under(scene.Canvas.Transform).Open("Status").Size(400, 40).With<Label>(l => l.Color = Color.Magenta);
        var widget = label.SceneObject.AddComponent<LabelStatusWidget>();
        widget.Label = label.SceneObject.GetComponent<Label>()!;

        widget.Visibility = StatusVisibility.Error;
        // Setting the same state twice must leave the error colour in place.
        widget.Visibility = StatusVisibility.Error;
        Assert.Equal(scene.Theme.Error, widget.Label.Color);
        widget.Visibility = StatusVisibility.Normal;

        Assert.Equal(scene.Theme.Text, widget.Label.Color);
        Assert.Throws<ArgumentOutOfRangeException>(() => widget.Visibility = (StatusVisibility)5);
        // The rejected state leaves the label's colour as the last valid state painted it.
        Assert.Equal(scene.Theme.Text, widget.Label.Color);
    }
}
