/*
 * Lists the systems that give the profile screens their behaviour. A screen whose system is left
 * out could still be shown by the switcher, but its buttons would stay unbound and its opening
 * unhandled.
 */
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Profile.Feedback;
using Dorvex.Kavrin.Profile.Settings;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>The profile systems in run order: the start-up sign-in first, then one system per screen.</summary>
public sealed class ProfileSystemGroup : IEcsSystemGroup
{
    /// <summary>
    /// Each call builds new systems, so the button bindings and event listeners a system holds
    /// belong to one returned array.
    /// </summary>
    public IEcsSystem[] GetSystems() =>
    [
        new ProfileInitSystem(),
        new EnterScreenInitSystem(),
        new LoginScreenInitSystem(),
        new RegisterScreenInitSystem(),
        new OAuthScreenInitSystem(),
        new PasswordRecoveryInitSystem(),
        new AdditionRegisterInfoInitSystem(),
        new InfoScreenInitSystem(),
        new SettingsScreenInitSystem(),
        new ChangeInfoScreenInitSystem(),
        new ChangeEmailScreenInitSystem(),
        new ChangePasswordScreenInitSystem(),
        new AboutApplicationInitSystem(),
        new DocumentsInitSystem(),
        new AuthorsScreenInitSystem(),
        new FeedbackScreenInitSystem(),
        new UpdateRequiredInitSystem(),
        new ApplicationSettingsInitSystem(),
        new SourceScreenInitSystem(),
        new SupportScreenInitSystem(),
    ];
}
