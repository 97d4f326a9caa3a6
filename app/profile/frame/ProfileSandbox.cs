/*
 * Holds the references to the header, the back button's two images and the profile screens, which
 * the screen systems and the switcher read from here. A system picks its screen by property, while
 * the generic Show finds one by type under the container and passes it to the switcher. The view
 * properties start as null behind null!, so they must be assigned before the switcher is first
 * read.
 */
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Profile.Feedback;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>The profile panel over the main screen: the shared header and the container of the profile screens.</summary>
public sealed partial class ProfileSandbox : ScreenSandbox
{
    /// <summary>
    /// Kept after the first read, because the back stack, the active screen and the waiting bundles
    /// live in this one object.
    /// </summary>
    private ProfileScreensSwitcher? _profileScreensSwitcher;

    public HeaderWidget Header { get; set; } = null!;

    /// <summary>
    /// Shown by the switcher when the back stack holds two or more screens.
    /// </summary>
    public Image ArrowImage { get; set; } = null!;

    /// <summary>
    /// Shown in place of the arrow when the back stack holds fewer than two screens.
    /// </summary>
    public Image CrossImage { get; set; } = null!;

    /// <summary>
    /// The generic Show searches only below this object, so a screen placed elsewhere is not found
    /// by type.
    /// </summary>
    public RectTransform ScreensContainer { get; set; } = null!;

    /// <summary>Keeps the screens above the bottom notification bars while one is up.</summary>
    public BottomBarClearance BottomBarClearance { get; private set; } = null!;

    public EnterScreenSandbox EnterScreenSandbox { get; set; } = null!;

    public AuthScreenSandbox AuthScreenSandbox { get; set; } = null!;

    public RegisterScreenSandbox RegisterScreenSandbox { get; set; } = null!;

    public OAuthInProgressScreenSandbox OAuthInProgressScreenSandbox { get; set; } = null!;

    public PasswordRecoveryScreenSandbox PasswordRecoveryScreenSandbox { get; set; } = null!;

    public AdditionRegisterInfoScreenSandbox AdditionRegisterInfoScreenSandbox { get; set; } = null!;

    public InfoScreenSandbox InfoScreenSandbox { get; set; } = null!;

    public ChangeInfoScreenSandbox ChangeInfoScreenSandbox { get; set; } = null!;

    public ChangeEmailScreenSandbox ChangeEmailScreenSandbox { get; set; } = null!;

    public ChangePasswordScreenSandbox ChangePasswordScreenSandbox { get; set; } = null!;

    /// <summary>
    /// One screen serves the terms, the offer and the privacy policy: the switcher replaces its
    /// text and passes the title on each opening.
    /// </summary>
    public DocumentationScreenSandbox DocumentTextScreenSandbox { get; set; } = null!;

    public DocumentsScreenSandbox DocumentsScreenSandbox { get; set; } = null!;

    public AboutScreenSandbox AboutScreenSandbox { get; set; } = null!;

    public AuthorsScreenSandbox AuthorsScreenSandbox { get; set; } = null!;

    public SourcesScreenSandbox SourcesScreenSandbox { get; set; } = null!;

    public FeedbackFormScreenSandbox FeedbackFormScreenSandbox { get; set; } = null!;

    public UpdateRequiredScreenSandbox UpdateRequiredScreenSandbox { get; set; } = null!;

    public SettingsScreenSandbox SettingsScreenSandbox { get; set; } = null!;

    public ApplicationSettingsScreenSandbox ApplicationSettingsScreenSandbox { get; set; } = null!;

    public SupportScreenSandbox SupportScreenSandbox { get; set; } = null!;

    /// <summary>
    /// The first read runs the switcher's constructor, which binds the click of the header's back
    /// button, so Header must be set by then.
    /// </summary>
    public ProfileScreensSwitcher ProfileScreensSwitcher => _profileScreensSwitcher ??= new ProfileScreensSwitcher(this);

    /// <summary>
    /// Shows the panel and opens its screen of type <typeparamref name="T"/> through the switcher, pushed onto the
    /// back stack. The panel is shown first, also when it has no such screen.
    /// </summary>
    public void Show<T>(BundleParameter[]? bundleParameters, bool cleanBackStack, bool disableBackButton)
        where T : ScreenSandbox
    {
        Show();
        // Inactive objects are searched too, so a screen that is switched off can still be opened.
        var screen = ScreensContainer.SceneObject.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException(
                string.Format("Sandbox with type {0} does not exists in the profile sandbox.", typeof(T).FullName));
        // The null title makes the header use the screen's own ScreenNameKey. With cleanBackStack
        // the stack ends at one entry, which selects the cross; pushed onto one existing entry it
        // reaches two, which selects the arrow.
        ProfileScreensSwitcher.OpenScreen(screen, null, disableBackButton, addToBackStack: true, cleanBackStack, bundleParameters);
    }
}
