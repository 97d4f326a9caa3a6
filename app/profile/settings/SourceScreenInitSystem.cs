using Dorvex.Engine.Assets;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Frame;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The sources screen: its text loaded once at start, shown from the top on every opening.</summary>
public sealed class SourceScreenInitSystem : ProfileScreenSystem<SourcesScreenSandbox>
{
    public const string SourcesPath = "SourceOfInformation/Source";

    protected override string Area => AnalyticsAttributes.SourcesScreen;

    protected override SourcesScreenSandbox SelectView(ProfileSandbox profile) => profile.SourcesScreenSandbox;

    protected override void OnInit()
    {
        // A missing resource leaves the screen empty rather than stopping the whole profile world.
        var sources = Resources.Load<TextAsset>(SourcesPath);
        if (sources is null)
        {
            Log.Error("Sources resource " + SourcesPath + " does not exist.");
        }

        View.Text.Text = sources?.Text ?? "";
    }

    protected override void OnOpened()
    {
        View.ScrollRect.StopMovement();
        View.ScrollRect.Content!.AnchoredPosition = Vector2.Zero;
    }
}
