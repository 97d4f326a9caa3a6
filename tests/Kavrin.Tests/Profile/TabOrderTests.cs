/*
 * Presses Tab and Shift+Tab on profile forms and compares the selected control with an order
 * worked out from the layout. Form names come from reflection over ProfileSandbox, so a new screen
 * property joins the theory by itself unless HasForm excludes its type. Open shows the screen,
 * ControlsInReadingOrder derives the expected list, and Selected reads the event system's current
 * selection. Controls are compared by path, so a failure names the control.
 */
using Dorvex.Engine.Input;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

/// <summary>Tab and Shift+Tab on the profile's forms, pressed on the keyboard.</summary>
public sealed class TabOrderTests
{
    public static TheoryData<string> Forms => [.. FormProperties().Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task Tab_goes_through_the_fields_and_buttons_top_down_and_round_and_Shift_Tab_goes_back(string form)
    {
        await using var app = await ProfileApp.StartAsync();
        var screen = Open(app, form);
        var host = app.Application.Frames.Host;
        var expected = ControlsInReadingOrder(screen);
        Assert.True(expected.Count >= 1, $"{form} shows {expected.Count} controls");

        var forward = new List<string>();
        // One press more than there are controls, to see the wrap. With A, B, C the four presses
        // give A, B, C, A.
        for (var i = 0; i <= expected.Count; i++)
        {
            host.PressKey(KeyCode.Tab);
            forward.Add(Selected());
        }

        var backward = new List<string>();
        // Depends on the forward loop having ended on the first control: from A, three presses
        // back give C, B, A, the exact reverse of the names.
        for (var i = 0; i < expected.Count; i++)
        {
            host.PressKey(KeyCode.Tab, KeyCode.LeftShift);
            backward.Add(Selected());
        }

        var names = expected.Select(PointerReach.PathOf).ToList();
        Assert.Equal([.. names, names[0]], forward);
        Assert.Equal(Enumerable.Reverse(names), backward);
    }

    [Fact]
    public async Task A_field_that_is_hidden_or_a_button_that_cannot_be_pressed_is_passed_over()
    {
        await using var app = await ProfileApp.StartAsync();
        var view = (PasswordRecoveryScreenSandbox)Open(app, nameof(ProfileSandbox.PasswordRecoveryScreenSandbox));
        var host = app.Application.Frames.Host;
        var email = view.EmailInputField.InputField.SceneObject;
        var code = view.CodeInputField.InputField.SceneObject;
        // Confirms the starting state: the code field has to be hidden here, or the last assertion
        // would test nothing.
        Assert.False(code.ActiveInHierarchy);
        view.SendConfirmationCodeButton.Button.Interactable = false;

        host.PressKey(KeyCode.Tab);
        Assert.Equal(PointerReach.PathOf(email), Selected());
        host.PressKey(KeyCode.Tab);

        var selected = UiContext.Current.EventSystem!.CurrentSelected!;
        Assert.NotEqual(view.SendConfirmationCodeButton.SceneObject, selected);
        Assert.NotEqual(code, selected);
    }

    private static IEnumerable<System.Reflection.PropertyInfo> FormProperties() =>
        typeof(ProfileSandbox).GetProperties().Where(p => p.PropertyType.IsSubclassOf(typeof(ScreenSandbox)) && HasForm(p.PropertyType));

    /// <summary>Screens built as a column of controls (the document and sources screens are plain text).</summary>
    private static bool HasForm(Type screen) =>
        screen != typeof(DocumentationScreenSandbox) && screen != typeof(Kavrin.Profile.Settings.SourcesScreenSandbox) && screen != typeof(Kavrin.Profile.Settings.AuthorsScreenSandbox);

    /// <summary>
    /// Opens the screen whose type is known only at run time, so the generic OpenProfile is closed
    /// over the property's type by reflection. Single throws if a second generic overload appears.
    /// </summary>
    private static ScreenSandbox Open(ProfileApp app, string form)
    {
        var property = typeof(ProfileSandbox).GetProperty(form)!;
        var open = typeof(App).GetMethods().Single(m => m.Name == nameof(App.OpenProfile) && m.IsGenericMethodDefinition);
        // Invoke binds by position and needs all three arguments, so a change to OpenProfile's
        // parameters shows up here when the test runs, not when it compiles.
        open.MakeGenericMethod(property.PropertyType).Invoke(null, [null, true, false]);
        app.Step(0.5f);
        var screen = (ScreenSandbox)property.GetValue(app.Panel)!;
        Assert.True(screen.IsVisible, form + " is not shown");
        return screen;
    }

    /// <summary>The controls a person can use on the screen, as read: from the top down, and left to right along a row.</summary>
    private static List<SceneObject> ControlsInReadingOrder(ScreenSandbox screen)
    {
        // The rectangles read below are valid after layout, so it is brought up to date first.
        Canvas.FindRootCanvas(screen.SceneObject)!.EnsureLayout();
        var column = screen.Window.SceneObject.FindChild("Viewport")!.FindChild("Content")!;
        var controls = column.GetComponentsInChildren<Selectable>()
            .Where(s => s.IsInteractable() && !InsideAnotherControl(s, column.Transform))
            .Select(s => s.SceneObject);
        // Y grows upwards, hence the descending sort on the top edge. Rounding lets controls of
        // one row tie despite fractions, such as 99.8 and 100.2 both giving 100, and the left edge
        // then decides.
        return [.. controls.OrderByDescending(c => MathF.Round(TextLayout.ScreenRect(c.GetComponent<RectTransform>()!).YMax)).ThenBy(c => TextLayout.ScreenRect(c.GetComponent<RectTransform>()!).XMin)];
    }

    private static string Selected() =>
        UiContext.Current.EventSystem!.CurrentSelected is { } selected ? PointerReach.PathOf(selected) : "nothing";

    /// <summary>
    /// Walks up from the control's parent and stops before the column itself. A control nested in
    /// another one, at any depth, is left out of the expected order.
    /// </summary>
    private static bool InsideAnotherControl(Selectable control, Transform column)
    {
        for (var parent = control.Transform.Parent; parent is not null && !ReferenceEquals(parent, column); parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<Selectable>() is not null)
            {
                return true;
            }
        }

        return false;
    }

}
