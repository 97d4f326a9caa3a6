/*
 * Drives the form that asks a user for further profile details, against a fake server. Each case
 * starts from OnDetailsScreen, which signs a user in and opens the form with an empty back stack.
 * The cases then save, skip or work the dropdowns, and compare the form with the profile model,
 * the server's stored user and the request count.
 */
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Profile.AccountData;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class AdditionRegisterInfoTests
{
    [Fact]
    public async Task SaveKeepsTheDetailsUploadsThemAndEndsOnTheHomeScreenAlone()
    {
        await using var app = await OnDetailsScreen();
        var view = app.Panel.AdditionRegisterInfoScreenSandbox;
        Assert.Equal("@UIElements/Profile/None", view.SexDropDown.CurrentVariant);

        view.NameInputField.Text = "Boris";
        app.Choose(view.SexDropDown, "@UIElements/Profile/Male");
        app.Choose(view.EducationStatusDropDown, "@UIElements/Profile/UniversityStudent");
        view.EducationInstitutionInputField.Text = "MSU";
        app.Click(view.SaveButton);

        // The model already holds the details right after the click, while the upload takes
        // further frames. The server's copy is therefore read only after the home screen has
        // appeared.
        var profile = app.RuntimeData.ProfileModel;
        Assert.Equal(("Boris", GenderVariant.Male, "MSU"), (profile.Name, profile.GenderVariant, profile.UniversityName));
        app.StepUntil(() => app.Panel.InfoScreenSandbox.IsVisible, "the home screen");
        var stored = app.Server.Users["anna@example.org"];
        // The education level was left alone, so it is stored as None; the server keeps the
        // variants as member names.
        Assert.Equal(("Boris", "Male", "None", "MSU"), (stored.Name, stored.GenderVariant, stored.EducationVariant, stored.UniversityName));
        // One entry is left, the home screen, so going back cannot return to the form.
        Assert.Equal(1, app.Switcher.BackStackCount);
    }

    [Fact]
    public async Task SkipSendsNothingAndSaveWaitsForTheServer()
    {
        await using var app = await OnDetailsScreen();
        var view = app.Panel.AdditionRegisterInfoScreenSandbox;

        // The button follows the server's availability, but only on the next frame, which is why a
        // step comes after each change.
        app.RuntimeData.CheckInternetModel.ServerIsAvailable = false;
        app.Step();
        Assert.False(view.SaveButton.Button.Interactable);
        app.RuntimeData.CheckInternetModel.ServerIsAvailable = true;
        app.Step();
        Assert.True(view.SaveButton.Button.Interactable);

        // The server notice the outage raised slides away, and the screen with it settles back to the panel's bottom.
        app.Step(1f);
        app.Click(view.SkipButton);
        Assert.True(app.Panel.InfoScreenSandbox.IsVisible);
        // Skipping leaves the form without any upload request.
        Assert.Equal(0, app.RequestsTo("User/set"));
        Assert.Equal(["addition_register_info_screen: skip_click"], app.Events.Where(e => e.EndsWith("_click", StringComparison.Ordinal) && e.StartsWith("addition", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task TheLastChoicesOfTheDropdownsAtTheColumnsEndCanBeScrolledToAndPressed()
    {
        await using var app = await OnDetailsScreen();
        var view = app.Panel.AdditionRegisterInfoScreenSandbox;
        var content = view.GetComponentInChildren<Engine.Ui.Controls.ScrollRect>()!.Content!;
        // Taken before a dropdown is opened, as the measure to compare with at the end.
        var height = content.Rect.Height;

        foreach (var dropdown in new[] { view.EducationDropDown, view.EducationStatusDropDown })
        {
            // The last choice is the lowest one and so the hardest to reach, since these dropdowns
            // stand at the end of the column and their open list needs extra room to scroll into.
            var last = dropdown.Variants.Count - 1;
            app.Choose(dropdown, last);
            Assert.Equal(last, dropdown.CurrentVariantIndex);
            Assert.False(dropdown.IsOpen);
        }

        // The room the open list took is given back.
        Engine.Ui.Canvas.FindRootCanvas(content.SceneObject)!.EnsureLayout();
        // Compared to one decimal place, as layout works with fractional sizes.
        Assert.Equal(height, content.Rect.Height, 1);
    }

    /// <summary>
    /// The user is put on the server before start-up, so the token can sign in by itself. The name
    /// is emptied, so a name found later must come from the form. The form opens only after the
    /// sign-in has finished, because the profile is not authorized until then.
    /// </summary>
    private static async Task<ProfileApp> OnDetailsScreen()
    {
        var user = ProfileApp.User();
        user.Name = "";
        var app = await ProfileApp.StartAsync(user.Token, server => server.State.Users[user.Email] = user);
        app.StepUntil(() => app.RuntimeData.ProfileModel.IsAuthorized, "the start-up sign-in");
        App.OpenProfile<AdditionRegisterInfoScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        return app;
    }
}
