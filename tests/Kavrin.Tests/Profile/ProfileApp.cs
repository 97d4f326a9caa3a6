using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Dorvex.Testing.Fakes;

namespace Dorvex.Kavrin.Tests.Profile;

/// <summary>
/// The whole application, headless, against the loopback content server with its account areas, seen from the
/// profile panel: what it shows, which events went out, what the fake server holds.
/// </summary>
internal sealed class ProfileApp : IAsyncDisposable
{
    private readonly HeadlessApplication _app;

    private ProfileApp(HeadlessApplication app) => _app = app;

    public AccountAreas Areas { get; } = new();

    public HeadlessApplication Application => _app;

    public ContentServerState Server => _app.Content.State;

    public ProfileSandbox Panel => App.StaticData.Scene.MainSandbox.ProfileSandbox;

    public ProfileScreensSwitcher Switcher => Panel.ProfileScreensSwitcher;

    public IReadOnlyList<string> Events => _app.EventNames.ToList();

    public RuntimeData RuntimeData => _app.RuntimeData;

    public HeadlessHost Host => _app.Frames.Host;

    /// <summary>Starts the application; a <paramref name="storedToken"/> is in the cache file before it starts.</summary>
    public static async Task<ProfileApp> StartAsync(
        string? storedToken = null,
        Action<ContentServerFake>? prepare = null,
        TempDataFolder? data = null,
        Func<ITokenProtector>? tokenProtector = null)
    {
        var app = await HeadlessApplication.CreateAsync(data);
        var profile = new ProfileApp(app);
        app.Content.AddArea(profile.Areas);
        prepare?.Invoke(app.Content);
        if (storedToken is not null)
        {
            var cache = new Cache(new FakeTokenProtector(), app.Data.Path);
            cache.ValidateCache();
            cache.Token = storedToken;
        }

        app.Start(tokenProtector: tokenProtector);
        app.StepSeconds(0.2f);
        app.StepPastSplash();
        return profile;
    }

    /// <summary>Steps until the splash screen is gone, so that presses reach what lies under it.</summary>
    public ProfileApp PastSplash()
    {
        StepUntil(() => !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible, "the end of the splash screen");
        return this;
    }

    public static FakeUser User(string email = "anna@example.org", string password = "secret1", string? token = "stored-token") =>
        new() { Email = email, Password = password, IsActive = true, Token = token, Name = "Anna" };

    /// <summary>The requests the content server received on an API path (without the query).</summary>
    public int RequestsTo(string path) =>
        _app.Content.Requests.Count(r => r.PathAndQuery.Split('?')[0] == ContentServerFake.ApiRoot + "/" + path);

    /// <summary>Presses the button where it stands, as a person does, then lets the panel's systems run.</summary>
    public void Click(Component control)
    {
        Press(control);
        Step();
    }

    /// <summary>
    /// Scrolls the screen to the button and presses it where it stands, through the pointer and the event system;
    /// fails when the press would not reach it.
    /// </summary>
    public void Press(Component control)
    {
        _app.Frames.Host.ScrollTo(control);
        _app.Frames.Host.Press(control);
    }

    /// <summary>Opens the dropdown with a press and presses its choice with this key in the list that opens.</summary>
    public void Choose(DropdownWidget dropdown, string variantKey) => Choose(dropdown, dropdown.Variants.ToList().IndexOf(variantKey));

    /// <summary>Opens the dropdown with a press and presses its choice at this index in the list that opens.</summary>
    public void Choose(DropdownWidget dropdown, int index)
    {
        if (!dropdown.IsOpen)
        {
            Click(dropdown.selectableArea);
        }

        var choices = dropdown.VariantsContainer?.GetComponentsInChildren<DropdownVariant>()
            ?? throw new Xunit.Sdk.XunitException($"{PointerReach.PathOf(dropdown.SceneObject)} did not open on a press.");
        Click(choices[index].Button);
        Step();
    }

    public void Click(ButtonWidget button) => Click(button.Button);

    public void Step(float seconds = 0.1f) => _app.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, string what) => _app.StepUntil(condition, what);

    /// <summary>The text a key shows in the current language.</summary>
    public string Localized(string key) => RuntimeData.Localizer.LocalizeToLocalizationText(key).Text;

    public ValueTask DisposeAsync() => _app.DisposeAsync();
}
