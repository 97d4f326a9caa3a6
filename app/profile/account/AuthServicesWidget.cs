/*
 * Carries an OAuth sign-in from the click on a provider button to a stored session token. Control
 * passes from AuthWith to CheckStatus to Authorize; each starts the next without awaiting it, so
 * each has to catch its own failures. The operation's id and password travel as parameters, and
 * the screen name is the one value kept between calls. Create must come before Init, which binds
 * the buttons that Create made. A failure before the waiting screen opens leaves the user where
 * they were, while a later one also has to close that screen.
 */
using Dorvex.Engine.Platform;
using Dorvex.Engine.Tasks;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Kavrin.AccountServices.OAuth;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;
using static Dorvex.Kavrin.AccountServices.OAuth.OAuthService;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>
/// The VK and Yandex buttons and the whole OAuth sign-in they start: create the operation, open the provider's
/// page, show the waiting screen, ask for the status at once and 5 s after every pending answer, exchange it.
/// </summary>
public sealed class AuthServicesWidget : Widget
{
    private const float Gap = 16;
    private const string OAuthErrorKey = "@UIError/OAuthError";

    /// <summary>
    /// Set by Init and sent with the click, success and error events, so they can be told apart by
    /// the screen that hosts the widget.
    /// </summary>
    private string _screenName = "";

    /// <summary>
    /// Covers the row that holds both buttons, so one change blocks or frees the two together.
    /// </summary>
    public CanvasGroup canvasGroup { get; set; } = null!;

    public Button authWithVkButton { get; set; } = null!;

    public Button authWithYandexButton { get; set; } = null!;

    public static AuthServicesWidget Create(UiBuilder column)
    {
        var row = column.Open("[AuthServicesWidget]").Size(ProfileViewBuilder.RowWidth, 72).LayoutSize(ProfileViewBuilder.RowWidth, 72)
            .Group().HorizontalLayout(Gap, default, TextAnchor.MiddleCenter, expandHeight: false);
        // Two halves and the gap fill the row exactly: a row 600 wide would give 292 + 16 + 292.
        var half = (ProfileViewBuilder.RowWidth - Gap) / 2;
        var vk = row.ButtonRow("AuthWithVk", "@Profile/Button/Vk", accent: false, width: half);
        var yandex = row.ButtonRow("AuthWithYandex", "@Profile/Button/Yandex", accent: false, width: half);
        var widget = row.SceneObject.AddComponent<AuthServicesWidget>();
        // Relies on the Group call in the chain above; without it there would be no group for
        // SetBlocked to change.
        widget.canvasGroup = row.SceneObject.GetComponent<CanvasGroup>()!;
        widget.authWithVkButton = vk.Button;
        widget.authWithYandexButton = yandex.Button;
        return widget;
    }

    /// <summary>
    /// Call it once for each widget: every call adds another pair of listeners, so after a second
    /// one a single click would start two sign-ins.
    /// </summary>
    public void Init(string screenName)
    {
        _screenName = screenName;
        authWithVkButton.OnClick.AddListener(() => AuthWith(OAuthType.Vk).Forget());
        authWithYandexButton.OnClick.AddListener(() => AuthWith(OAuthType.Yandex).Forget());
    }

    /// <summary>Initialised for <paramref name="screenName"/>, the widget hidden in the iOS build, whose users get no OAuth sign-in.</summary>
    public void InitOnScreen(string screenName)
    {
        Init(screenName);
        if (RuntimeDefines.PLATFORM_IOS)
        {
            SceneObject.SetActive(false);
        }
    }

    private static OAuthService Service => App.Services.OAuthService;

    private static ProfileScreensSwitcher Switcher => App.StaticData.Scene.MainSandbox.ProfileSandbox.ProfileScreensSwitcher;

    /// <summary>
    /// Starts the operation at the chosen provider and opens the waiting screen only when Start has
    /// returned an answer. Both handled failures return before that, so neither has a waiting
    /// screen to leave, unlike the failures in the later steps.
    /// </summary>
    private async Task AuthWith(OAuthType oAuthType)
    {
        var profile = App.StaticData.Scene.MainSandbox.ProfileSandbox;
        var switcher = profile.ProfileScreensSwitcher;
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.OAuthButtonClick)
            .EventProperty(AnalyticsAttributes.OAuthService, oAuthType.ToString())
            .EventProperty(AnalyticsAttributes.ScreenName, _screenName)
            .Send();
        // Held until Start has ended, so a second press cannot start another operation while the
        // first is being created.
        SetBlocked(true);
        CreateOAuthOperationResponseParams answer;
        try
        {
            answer = await new OAuthSignIn(Service).Start(oAuthType);
        }
        catch (ConnectionException exception)
        {
            ReportError(oAuthType, exception);
            App.RuntimeData.ServerAPI.ConnectionErrorHandler.CheckConnectionError(exception);
            return;
        }
        catch (OAuthPageRefusedException exception)
        {
            // The server named a page that is not https: nothing was opened and the operation is cancelled.
            ReportError(oAuthType, exception);
            App.ShowFickleBottomNotification(OAuthErrorKey, ColorsResources.Red800, 4);
            return;
        }
        finally
        {
            // Also after an unreadable answer, so the buttons never stay blocked.
            SetBlocked(false);
        }

        // Reached after the finally block, so the buttons already work again when the user comes
        // back from the waiting screen.
        switcher.OpenScreen(profile.OAuthInProgressScreenSandbox, null, false, true, false, null);
        // A missing id or password is passed on as an empty string, since the next steps take
        // strings that are not null.
        CheckStatus(oAuthType, answer.Id ?? "", answer.Password ?? "").Forget();
    }

    /// <summary>
    /// Waits for the operation to end and chooses what follows: Success goes on to the token
    /// exchange, another outcome shows the error and leaves the waiting screen, and null ends the
    /// flow with no notice and no change of screen.
    /// </summary>
    private async Task CheckStatus(OAuthType oAuthType, string id, string password)
    {
        OAuthOperationStatus? outcome;
        try
        {
            outcome = await new OAuthSignIn(Service).WaitForOutcome(id);
        }
        catch (GetOAuthOperationStatusException exception)
        {
            ReportError(oAuthType, exception);
            FailBack();
            return;
        }
        catch (ConnectionException exception)
        {
            ReportError(oAuthType, exception);
            ConnectionFailBack(exception);
            return;
        }

        if (outcome == OAuthOperationStatus.Success)
        {
            Authorize(oAuthType, id, password).Forget();
        }
        else if (outcome is not null)
        {
            // No exception exists on this path, so the user gets the notice but ReportError is not
            // called.
            FailBack();
        }
    }

    /// <summary>
    /// Exchanges the finished operation's id and password for a session token. Nothing in the
    /// profile changes unless the exchange succeeds, because both catches return first.
    /// </summary>
    private async Task Authorize(OAuthType oAuthType, string id, string password)
    {
        string token;
        try
        {
            token = await Service.Authorize(id, password);
        }
        catch (OAuthAuthorizeException exception)
        {
            ReportError(oAuthType, exception);
            FailBack();
            return;
        }
        catch (ConnectionException exception)
        {
            ReportError(oAuthType, exception);
            ConnectionFailBack(exception);
            return;
        }

        // The token is stored before the flag is raised, so code that reacts to IsAuthorized can
        // already find it.
        App.RuntimeData.ServerAPI.ContentApi.SaveToken(token);
        App.RuntimeData.ProfileModel.IsAuthorized = true;
        App.ShowFickleBottomNotification("@UIElements/Notification/OAuthSuccess", ColorsResources.Green800, 4);
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.OAuthSuccess)
            .EventProperty(AnalyticsAttributes.OAuthService, oAuthType.ToString())
            .EventProperty(AnalyticsAttributes.ScreenName, _screenName)
            .Send();
        var profile = App.StaticData.Scene.MainSandbox.ProfileSandbox;
        // Success goes forward to the info screen instead of back to the screen where the sign-in
        // began.
        profile.ProfileScreensSwitcher.OpenScreen(profile.InfoScreenSandbox, null, false, true, true, null);
    }

    /// <summary>
    /// The way out for failures other than a lost connection: the general OAuth notice, then back.
    /// </summary>
    private static void FailBack()
    {
        App.ShowFickleBottomNotification(OAuthErrorKey, ColorsResources.Red800, 4);
        LeaveWaitingScreen();
    }

    /// <summary>
    /// The way out when the connection failed: the shared handler takes the place of the OAuth
    /// notice, and the service is told to cancel the operation before the waiting screen is left.
    /// </summary>
    private static void ConnectionFailBack(ConnectionException exception)
    {
        App.RuntimeData.ServerAPI.ConnectionErrorHandler.CheckConnectionError(exception);
        Service.CancelOAuth();
        LeaveWaitingScreen();
    }

    // The operation is over: back to the screen below the waiting screen, also when support was opened over it.
    private static void LeaveWaitingScreen() =>
        Switcher.GoBackBelow(App.StaticData.Scene.MainSandbox.ProfileSandbox.OAuthInProgressScreenSandbox);

    private void SetBlocked(bool blocked)
    {
        canvasGroup.BlocksRaycasts = !blocked;
        canvasGroup.Interactable = !blocked;
    }

    /// <summary>
    /// Records a failure in the log and in analytics only; telling the user and changing the screen
    /// stay with the caller, as each catch needs something different.
    /// </summary>
    private void ReportError(OAuthType oAuthType, Exception exception)
    {
        Log.Error(exception.Message);
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.OAuthError)
            .EventProperty(AnalyticsAttributes.OAuthService, oAuthType.ToString())
            .EventProperty(AnalyticsAttributes.ScreenName, _screenName)
            .EventProperty(AnalyticsAttributes.Message, exception.Message)
            .Send();
    }
}
