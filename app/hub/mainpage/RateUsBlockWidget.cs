using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.MainPage;

/// <summary>The invitation to rate the application in its store.</summary>
public sealed partial class RateUsBlockWidget : Widget
{
    public const string ClickToRateKey = "@UIElements/Hub/ClickToRate";

    /// <summary>The store's name, fixed in Russian in every language.</summary>
    public const string StoreName = "в Google Play";

    public Label Text { get; internal set; } = null!;

    public Button Button { get; internal set; } = null!;

    public void AddBlockClickListener(Action action)
    {
        Text.SetMonoText(ClickToRateKey, LabelTextExtensions.DefaultLinkFormat, StoreName);
        Button.OnClick.AddListener(action);
    }
}
