using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>
/// The first step of a form that sets a password with an e-mailed code (registration, password recovery): the
/// e-mail, the hint, the send button with its 30 s countdown, the code field hidden until a code was sent, and
/// the button that confirms the second step.
/// </summary>
public sealed class CodeRequestForm
{
    private const LinkFormat Links = LinkFormat.Underlined | LinkFormat.Colored;

    private readonly InputFieldWidget _email;
    private readonly Label _helpLabel;
    private readonly ButtonWidget _sendButton;
    private readonly InputFieldWidget _code;
    private readonly InputFieldPasswordWidget _password;
    private readonly InputFieldPasswordWidget _repeatPassword;
    private readonly ButtonWidget _confirmButton;
    private readonly ResendCountdown _countdown;

    public CodeRequestForm(
        Behaviour routineHost,
        InputFieldWidget email,
        Label helpLabel,
        ButtonWidget sendButton,
        InputFieldWidget code,
        InputFieldPasswordWidget password,
        InputFieldPasswordWidget repeatPassword,
        ButtonWidget confirmButton)
    {
        _email = email;
        _helpLabel = helpLabel;
        _sendButton = sendButton;
        _code = code;
        _password = password;
        _repeatPassword = repeatPassword;
        _confirmButton = confirmButton;
        _countdown = new ResendCountdown(routineHost, sendButton);
        Errors = new CodeFormErrors(email, code, password, repeatPassword);
    }

    public CodeFormErrors Errors { get; }

    /// <summary>The opening state: texts empty (the code too, when <paramref name="clearCode"/>), no code asked for, no marks.</summary>
    public void Reset(bool clearCode)
    {
        if (clearCode)
        {
            _code.Text = "";
        }

        _email.Text = "";
        _password.Text = "";
        _repeatPassword.Text = "";
        _password.SetPasswordContentType();
        _repeatPassword.SetPasswordContentType();
        _helpLabel.SetMonoText("@UIElements/Profile/ConfirmationCodeWillBeSentToTheSpecifiedEmail", Links);
        _code.SceneObject.SetActive(false);
        _confirmButton.Button.Interactable = false;
        _sendButton.Button.Interactable = true;
        _sendButton.Title.SetMonoText("@UIElements/Profile/SendVerificationCode", Links);
        _countdown.Stop();
        Errors.CleanErrors();
    }

    /// <summary>
    /// Checks the e-mail and has <paramref name="send"/> ask for a code, the send button off meanwhile; on success the
    /// code step opens and the countdown starts. Any failure frees the send button again and passes on.
    /// </summary>
    public async Task RequestCode(Func<string, Task> send)
    {
        Errors.CleanErrors();
        var email = _email.Text;
        try
        {
            AuthFormChecks.CheckEmail(email);
            _sendButton.Button.Interactable = false;
            await send(email);
        }
        catch
        {
            _sendButton.Button.Interactable = true;
            throw;
        }

        _confirmButton.Button.Interactable = true;
        _code.SceneObject.SetActive(true);
        _helpLabel.SetMonoText("@UIElements/Profile/TheCodeHasBeenSentToTheSpecifiedEmail", Links);
        _countdown.Start();
    }
}
