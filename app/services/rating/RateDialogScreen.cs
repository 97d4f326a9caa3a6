using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tasks;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.AccountServices.Rating;

/// <summary>
/// The rate dialog of the main scene: one to five stars and an optional comment, sent with the session token
/// while signed in and anonymously otherwise. It handles its own controls, and every close resets it, so it
/// always opens with no star chosen.
/// </summary>
public sealed partial class RateDialogScreen : Behaviour
{
    public const string ThanksKey = "@UIElements/Hub/ThanksForYourFeedback";
    public const float NoticeSeconds = 4;

    private int _rate;

    public InputField commentTextField { get; internal set; } = null!;

    public ButtonWidget cancelButton { get; internal set; } = null!;

    public ButtonWidget confirmButton { get; internal set; } = null!;

    public RateStarsWidget rateStarsWidget { get; internal set; } = null!;

    public Button closeButton { get; internal set; } = null!;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void SetOnDefault()
    {
        _rate = 0;
        confirmButton.Button.Interactable = false;
        commentTextField.Text = "";
        rateStarsWidget.ShowRate(0);
    }

    /// <summary>
    /// Sends the chosen stars and the comment as they are now. Success and a rejected account close the dialog;
    /// a connection failure leaves it open as it was, to be confirmed again.
    /// </summary>
    public async Task SendRate()
    {
        var parameters = new SendAppRatingRequestParams { Rate = _rate, Comment = commentTextField.Text };
        var runtimeData = App.RuntimeData;
        var repository = runtimeData.ServerAPI.ContentApi.AppRatingRepository;
        try
        {
            var sending = runtimeData.ProfileModel.IsAuthorized
                ? repository.SendAppRating(parameters)
                : repository.SendAppRatingAnonymous(parameters);

            // An answer that is already there when the send starts is still handled on a later step of the
            // frame loop, after the confirm click that started the send has been reported.
            await Task.Yield();
            await sending;

            runtimeData.ProfileModel.RatingSending = true;
            App.ShowFickleBottomNotification(ThanksKey, ColorsResources.Green800, NoticeSeconds);
            SetOnDefault();
            Hide();
        }
        catch (SendAppRatingException exception)
        {
            Log.Error(exception.Message);
            LogOut();
            SetOnDefault();
            Hide();
            SendException(exception.Message);
        }
        catch (ConnectionException exception)
        {
            Log.Error(exception.Message);
            runtimeData.ServerAPI.ConnectionErrorHandler.CheckConnectionError(exception);
            SendException(exception.Message);
        }
    }

    /// <summary>The server refused the signed-in account: signed out, the profile home screen alone, a red notice.</summary>
    public void LogOut() => ForcedSignOut.RunOpeningTheProfile();

    protected override void Awake()
    {
        cancelButton.OnClick += () => Close(AnalyticsAttributes.RateUsScreenCancelClick);
        closeButton.OnClick.AddListener(() => Close(AnalyticsAttributes.RateUsScreenCloseClick));
        confirmButton.OnClick += Confirm;
        rateStarsWidget.OnRateChanged += Choose;
        SetOnDefault();
        App.RuntimeData.UserInterfaceModel.ForceApplyTheme(SceneObject);
    }

    private void Close(string eventType)
    {
        SetOnDefault();
        Hide();
        Send(eventType);
    }

    private void Confirm()
    {
        SendRate().Forget();
        Send(AnalyticsAttributes.RateUsScreenSendClick);
    }

    private void Choose(int rate)
    {
        _rate = rate;
        confirmButton.Button.Interactable = true;
    }

    private static void Send(string eventType) => App.Services.AnalyticsAPI.Builder.EventType(eventType).Send();

    private static void SendException(string message) =>
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.RateUsException).EventProperty(AnalyticsAttributes.Message, message).Send();
}
