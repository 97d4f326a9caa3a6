/*
 * Runs the credits screen, doing its work in OnInit: it binds the back button and composes the
 * label from five localization keys, Title2 to Title6. Nothing is done on opening or closing.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The credits screen: its text built once from five localized parts, rebuilt by the text layer on a language change.</summary>
public sealed class AuthorsScreenInitSystem : ProfileScreenSystem<AuthorsScreenSandbox>
{
    private const LinkFormat Links = LinkFormat.Underlined | LinkFormat.Colored;

    protected override string Area => AnalyticsAttributes.AuthorsScreen;

    protected override AuthorsScreenSandbox SelectView(ProfileSandbox profile) => profile.AuthorsScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.BackButton.Button, () =>
        {
            Switcher.OnBackPressed();
            Send("back_click");
        });
        // Single line breaks join the first four parts, and a double one leaves an empty line
        // before Title6. Apply closes the chain, so a new part belongs before it.
        View.TextLabel.SetLinkedText("@AuthorsEscapeMenuContent/Title2", Links)
            .AppendSimpleText("\n").AppendLinkedText("@AuthorsEscapeMenuContent/Title3", Links)
            .AppendSimpleText("\n").AppendLinkedText("@AuthorsEscapeMenuContent/Title4", Links)
            .AppendSimpleText("\n").AppendLinkedText("@AuthorsEscapeMenuContent/Title5", Links)
            .AppendSimpleText("\n\n").AppendLinkedText("@AuthorsEscapeMenuContent/Title6", Links)
            .Apply();
    }
}
