using Dorvex.Engine.Platform;
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>
/// The first profile system: signs the user in again with the stored session token at start-up, and after the
/// first run and every hiding of the panel hides each screen still shown, so the next opening starts clean.
/// </summary>
public sealed class ProfileInitSystem : IEcsInitSystem, IEcsRunSystem
{
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onDestroyProfileSandbox = null!;

    private ProfileSandbox Profile => _staticData.Scene.MainSandbox.ProfileSandbox;

    public void Init(IEcsSystems systems)
    {
        _onDestroyProfileSandbox = Profile.OnDestroy.GetListener(true);
        SignInWithStoredToken().Forget();
    }

    public void Run(IEcsSystems systems)
    {
        if (!_onDestroyProfileSandbox.IsUnhandled)
        {
            return;
        }

        _onDestroyProfileSandbox.MarkAsHandled();
        foreach (var screen in Profile.ScreensContainer.SceneObject.GetComponentsInChildren<ScreenSandbox>(includeInactive: false))
        {
            if (screen.IsVisible)
            {
                screen.Hide();
            }
        }
    }

    private async Task SignInWithStoredToken()
    {
        var contentApi = _runtimeData.ServerAPI.ContentApi;
        var profile = _runtimeData.ProfileModel;

        // The stored token's key comes from the credential store off the frame loop; waited for like the server.
        await contentApi.LoadStoredToken();
        if (!contentApi.IsSetToken)
        {
            profile.IsAuthorized = false;
            _runtimeData.ApplicationStateModel.FPSEnabled = false;
            return;
        }

        if (!contentApi.IsHeldTokenValid)
        {
            // An older build kept a token that cannot travel in a header: as good as rejected.
            Log.Error("The stored session token is not a valid token; the user will sign in again.");
            contentApi.DeleteLocalToken();
            profile.IsAuthorized = false;
            return;
        }

        try
        {
            await contentApi.AuthRepository.LoginWithToken();
            profile.IsAuthorized = true;
            AuthorizationEvents.SendLoginSuccess(isAutoLogin: true);
        }
        catch (LoginWithTokenResponseException exception)
        {
            Log.Error(exception.Message);
            contentApi.DeleteLocalToken();
            profile.IsAuthorized = false;
        }
        catch (ConnectionException exception)
        {
            // Offline the stored token and the cached profile stand: the user stays signed in.
            Log.Error(exception.Message);
            profile.IsAuthorized = true;
            _runtimeData.ServerAPI.ConnectionErrorHandler.CheckConnectionError(exception);
        }
    }
}
