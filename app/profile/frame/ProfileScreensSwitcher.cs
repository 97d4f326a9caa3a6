using Dorvex.Engine.Assets;
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>
/// The profile panel's one navigation object: opening a screen (with a back stack, one-shot parameters and an
/// optionally hidden back button), going back, and the shared header's button.
/// </summary>
public sealed class ProfileScreensSwitcher
{
    public const string OfferPath = "Oferta/Oferta";
    public const string PrivacyPath = "Oferta/Konfidienc";

    private const int BackStyleFrom = 2;

    private readonly BackStack _backStack = new();
    private readonly Dictionary<ScreenSandbox, ScreenBundle> _screensBundles = [];
    private readonly ProfileSandbox _profileSandbox;
    private ScreenSandbox? _activeScreen;
    private string _headerTitleKey = "";

    public ProfileScreensSwitcher(ProfileSandbox profileSandbox)
    {
        _profileSandbox = profileSandbox;
        SetHeaderBackButtonOnDefault();
    }

    public int BackStackCount => _backStack.Count;

    public ScreenSandbox? ActiveScreen => _activeScreen;

    public void OpenScreen(
        ScreenSandbox screenSandbox,
        string? customHeaderTitleKey,
        bool disableBackButton,
        bool addToBackStack,
        bool cleanBackStack,
        BundleParameter[]? parameters)
    {
        if (cleanBackStack)
        {
            _backStack.Clear();
        }

        if (addToBackStack)
        {
            _backStack.Push(screenSandbox);
        }

        _activeScreen?.Hide();
        if (parameters is not null)
        {
            if (_screensBundles.TryGetValue(screenSandbox, out var bundle))
            {
                bundle.ClearParameters();
            }
            else
            {
                bundle = new ScreenBundle();
                _screensBundles[screenSandbox] = bundle;
            }

            bundle.AddParameters(parameters);
        }

        screenSandbox.Show();
        _activeScreen = screenSandbox;

        // Nothing shows the button again: once the update-required screen hid it, it stays hidden.
        if (disableBackButton)
        {
            _profileSandbox.Header.BackButton.SceneObject.SetActive(false);
        }
        else
        {
            SetBackButtonStyle();
        }

        SetHeaderTitle(customHeaderTitleKey ?? screenSandbox.ScreenNameKey);
    }

    public void OnBackPressed()
    {
        _activeScreen?.Hide();
        ShowAfterBack(_backStack.Pop());
    }

    /// <summary>
    /// Goes back to the screen below <paramref name="screen"/>, whichever screen is shown over it; nothing happens
    /// when the screen is no longer on the back stack.
    /// </summary>
    public void GoBackBelow(ScreenSandbox screen)
    {
        if (!_backStack.Contains(screen))
        {
            return;
        }

        _activeScreen?.Hide();
        ShowAfterBack(_backStack.PopThrough(screen));
    }

    public bool HasScreenBundle(ScreenSandbox screenSandbox) => _screensBundles.ContainsKey(screenSandbox);

    /// <summary>The waiting bundle, removed from the switcher; ask <see cref="HasScreenBundle"/> first.</summary>
    public ScreenBundle GetScreenBundle(ScreenSandbox screenSandbox)
    {
        var bundle = _screensBundles[screenSandbox];
        _screensBundles.Remove(screenSandbox);
        return bundle;
    }

    public void SetHeaderBackButtonOnDefault()
    {
        var click = _profileSandbox.Header.BackButton.OnClick;
        click.RemoveAllListeners();
        click.AddListener(HeaderBackButtonClick);
    }

    /// <summary>
    /// Hands the header button to a screen: a click runs <paramref name="action"/> and reports a back click with
    /// no target screen; it does not go back by itself.
    /// </summary>
    public void OverrideHeaderBackButton(Action? action)
    {
        var click = _profileSandbox.Header.BackButton.OnClick;
        click.RemoveAllListeners();
        click.AddListener(() =>
        {
            var fromScreen = ActiveTitleKey;
            action?.Invoke();
            App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.ProfileHeaderBackClick)
                .EventProperty(AnalyticsAttributes.FromScreenName, fromScreen)
                .EventProperty(AnalyticsAttributes.ToScreenName, "")
                .Send();
        });
    }

    public void OpenUseTermScreen() => OpenScreenWithDocumentByPath(OfferPath, "@UIElements/Profile/TermsOfUse").Forget();

    public void OpenOfferScreen() => OpenScreenWithDocumentByPath(OfferPath, "@UIElements/Profile/PublicOfferAgreement").Forget();

    public void OpenPrivacyPolicyScreen() => OpenScreenWithDocumentByPath(PrivacyPath, "@UIElements/Profile/PrivacyPolicy").Forget();

    /// <summary>Loads the text resource behind the loading indicator and opens it, unprocessed, on the document screen.</summary>
    public async Task OpenScreenWithDocumentByPath(string path, string headerTextKey)
    {
        var loader = App.StaticData.Scene.MainSandbox.LoaderPlaceholder.SceneObject;
        var document = _profileSandbox.DocumentTextScreenSandbox;
        loader.SetActive(true);
        try
        {
            var asset = await Resources.LoadAsync<TextAsset>(path);
            document.Text.Text = asset?.Text ?? throw new MissingDocumentException(path);
        }
        finally
        {
            loader.SetActive(false);
        }

        OpenScreen(document, headerTextKey, disableBackButton: false, addToBackStack: true, cleanBackStack: false, null);
        document.ScrollRect.VerticalNormalizedPosition = 1;
    }

    /// <summary>The title key the header shows for the active screen (a document's own title); empty with no active screen.</summary>
    private string ActiveTitleKey => _activeScreen is null ? "" : _headerTitleKey;

    private void SetHeaderTitle(string key)
    {
        _headerTitleKey = key;
        _profileSandbox.Header.Label.SetMonoText(key, LinkFormat.Underlined | LinkFormat.Colored);
    }

    /// <summary>Close cross on the first screen, back arrow deeper in.</summary>
    private void SetBackButtonStyle()
    {
        var back = _backStack.Count >= BackStyleFrom;
        _profileSandbox.Header.BackButton.TargetGraphic = back ? _profileSandbox.ArrowImage : _profileSandbox.CrossImage;
        _profileSandbox.ArrowImage.SceneObject.SetActive(back);
        _profileSandbox.CrossImage.SceneObject.SetActive(!back);
    }

    private void ShowAfterBack(ScreenSandbox? screen)
    {
        _activeScreen = screen;
        if (_activeScreen is null)
        {
            App.CloseProfile();
            return;
        }

        _activeScreen.Show();
        SetBackButtonStyle();
        SetHeaderTitle(_activeScreen.ScreenNameKey);
    }

    private void HeaderBackButtonClick()
    {
        var fromScreen = ActiveTitleKey;
        OnBackPressed();
        var builder = App.Services.AnalyticsAPI.Builder;
        if (_activeScreen is null)
        {
            builder.EventType(AnalyticsAttributes.ProfileHeaderCloseClick).Send();
            return;
        }

        builder.EventType(AnalyticsAttributes.ProfileHeaderBackClick)
            .EventProperty(AnalyticsAttributes.FromScreenName, fromScreen)
            .EventProperty(AnalyticsAttributes.ToScreenName, _activeScreen.ScreenNameKey)
            .Send();
    }
}
