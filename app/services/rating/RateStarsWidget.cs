using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.AccountServices.Rating;

/// <summary>
/// Five star buttons that report the clicked star's number (1 to 5). The stars up to the last clicked one are lit;
/// the owner puts them out again with <see cref="ShowRate"/>.
/// </summary>
public sealed partial class RateStarsWidget : Widget
{
    public Button firstStarButton { get; internal set; } = null!;

    public Button secondStarButton { get; internal set; } = null!;

    public Button thirdStarButton { get; internal set; } = null!;

    public Button fourStarButton { get; internal set; } = null!;

    public Button fifthStarButton { get; internal set; } = null!;

    /// <summary>How many stars are lit.</summary>
    public int ShownRate { get; private set; }

    public event Action<int>? OnRateChanged;

    private Button[] Stars => [firstStarButton, secondStarButton, thirdStarButton, fourStarButton, fifthStarButton];

    /// <summary>Lights the first <paramref name="rate"/> stars and puts the others out; 0 puts them all out.</summary>
    public void ShowRate(int rate)
    {
        var stars = Stars;
        ShownRate = Math.Clamp(rate, 0, stars.Length);
        var lit = WidgetTheme.Get(ThemeColorVariant.Accent);
        var unlit = WidgetTheme.Get(ThemeColorVariant.Disabled);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].GetComponent<Label>()!.Color = i < ShownRate ? lit : unlit;
        }
    }

    protected override void Awake()
    {
        var stars = Stars;
        for (var i = 0; i < stars.Length; i++)
        {
            var rate = i + 1;
            stars[i].OnClick.AddListener(() => Choose(rate));
        }
    }

    // The theme may have changed while the stars were hidden.
    protected override void OnEnable() => ShowRate(ShownRate);

    private void Choose(int rate)
    {
        ShowRate(rate);
        OnRateChanged?.Invoke(rate);
    }
}
