using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.AccountServices.Rating;
using Dorvex.Kavrin.Hub.MainPage;
using Dorvex.Kavrin.Tests.Profile;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Testing;
using Dorvex.Testing.Fakes;

namespace Dorvex.Kavrin.Tests.AccountServices;

/// <summary>The whole application past its splash, with the rate dialog driven by pointer and keyboard as a user does.</summary>
internal sealed class RateDialogDriver : IAsyncDisposable
{
    private RateDialogDriver(ProfileApp app) => App = app;

    public ProfileApp App { get; }

    public RateDialogScreen Dialog => Kavrin.App.StaticData.Scene.RateDialogScreen;

    public RateUsBlockWidget RateBlock => Kavrin.App.StaticData.Scene.MainSandbox.HubSandbox.HubMainSandbox.GetBlockByType<RateUsBlockWidget>()!;

    public ContentServerState Server => App.Server;

    /// <summary>Signed in as <paramref name="user"/> through the stored token, or signed out without one.</summary>
    public static async Task<RateDialogDriver> StartAsync(FakeUser? user = null)
    {
        var app = await ProfileApp.StartAsync(user?.Token, server =>
        {
            if (user is not null)
            {
                server.State.Users[user.Email] = user;
            }
        });
        var driver = new RateDialogDriver(app);
        app.StepUntil(() => !Kavrin.App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible && app.RuntimeData.ProfileModel.IsAuthorized == user is not null, "the end of start-up");
        app.Step(0.3f);
        return driver;
    }

    /// <summary>Opens the dialog the way a user does: the hub's rating block.</summary>
    public void OpenFromHub()
    {
        ClickOn(RateBlock);
        App.StepUntil(() => Dialog.IsShown, "the rate dialog");
        App.Step();
    }

    public void ClickOn(Component element)
    {
        App.Application.Frames.Host.ClickAt(PointerReach.Centre(RectTransform.Of(element)));
        App.Step();
    }

    public void ChooseStars(int stars) => ClickOn(stars switch
    {
        1 => Dialog.rateStarsWidget.firstStarButton,
        2 => Dialog.rateStarsWidget.secondStarButton,
        3 => Dialog.rateStarsWidget.thirdStarButton,
        4 => Dialog.rateStarsWidget.fourStarButton,
        5 => Dialog.rateStarsWidget.fifthStarButton,
        _ => throw new ArgumentOutOfRangeException(nameof(stars)),
    });

    public void TypeComment(string text)
    {
        ClickOn(Dialog.commentTextField);
        App.Application.Frames.Host.TypeText(text);
        App.Step();
    }

    /// <summary>The dialog as the user sees it: stars lit, confirm enabled, the comment.</summary>
    public (int Stars, bool CanConfirm, string Comment) Shown =>
        (Dialog.rateStarsWidget.ShownRate, Dialog.confirmButton.Button.Interactable, Dialog.commentTextField.Text);

    /// <summary>The analytics events of the dialog, each with its "message" when it has one.</summary>
    public List<string> DialogEvents =>
    [
        .. App.Application.Analytics.Events.Where(e => e.Name.StartsWith("rate_us", StringComparison.Ordinal))
            .Select(e => string.Join(" ", [e.Name, .. e.Parameters.Select(p => $"{p.Name}={p.Value}")])),
    ];

    public ValueTask DisposeAsync() => App.DisposeAsync();
}
