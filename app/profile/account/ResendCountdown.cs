using System.Collections;
using System.Globalization;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>
/// The 30 s wait on a code button after a code was e-mailed: the label counts down, then the button is free again.
/// The routine runs on a host that outlives the screen, so hiding the screen does not stop it; a reset does.
/// </summary>
public sealed class ResendCountdown(Behaviour host, ButtonWidget button)
{
    public const int Seconds = 30;
    private const LinkFormat Links = LinkFormat.Underlined | LinkFormat.Colored;

    private Routine? _routine;

    /// <summary>Starts the wait from the full count; a wait still running is stopped first, so one label counts.</summary>
    public void Start()
    {
        Stop();
        _routine = host.StartRoutine(Run());
    }

    public void Stop()
    {
        if (_routine is not null)
        {
            host.StopRoutine(_routine);
            _routine = null;
        }
    }

    private IEnumerator Run()
    {
        for (var counter = Seconds; counter > 0; counter--)
        {
            button.Title.SetMonoText("@UIElements/Profile/YouCanSendTheCodeAgainVia", Links, counter.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(1);
        }

        button.Button.Interactable = true;
        button.Title.SetMonoText("@UIElements/Profile/SendCodeAgain", Links);
    }
}
