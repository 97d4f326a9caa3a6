/*
 * Checks that a theme returns the right colour for each variant, that a library finds themes by
 * position and by name, and that replacing alpha leaves the other channels alone. The tests work
 * on plain objects built in memory and need neither host nor scene.
 */
using Dorvex.Engine.Math;
using Dorvex.Kavrin.Core.Themes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Themes;

public class ThemeAssetTests
{
    /// <summary>
    /// The red bytes follow the enum's numeric order, so Background, slot 8, is red 8. A new
    /// variant needs a colour with its own number here.
    /// </summary>
    private static readonly ThemeAsset Theme = new()
    {
        Primary = Color.FromBytes(0, 0, 0), Accent = Color.FromBytes(1, 0, 0), Text = Color.FromBytes(2, 0, 0), SecondaryText = Color.FromBytes(3, 0, 0),
        Secondary = Color.FromBytes(4, 0, 0), PrimaryVariant = Color.FromBytes(5, 0, 0), SecondaryVariant = Color.FromBytes(6, 0, 0), TextVariant = Color.FromBytes(7, 0, 0),
        Background = Color.FromBytes(8, 0, 0), Surface = Color.FromBytes(9, 0, 0), Error = Color.FromBytes(10, 0, 0), Disabled = Color.FromBytes(11, 0, 0),
    };

    /// <summary>Each slot's number is the red byte of its colour in the fixture, so a slot read from the wrong property shows.</summary>
    public static TheoryData<ThemeColorVariant> Variants => [.. Enum.GetValues<ThemeColorVariant>()];

    [Theory]
    [MemberData(nameof(Variants))]
    public void EachSlotReadsItsOwnColour(ThemeColorVariant variant) =>
        Assert.Equal(Color.FromBytes((byte)(int)variant, 0, 0), Theme.GetColorByVariant(variant));

    [Fact]
    public void ASlotOutsideTheEnumIsAnOutOfRangeErrorAndUnsetColoursAreWhite()
    {
        // The slots run from 0 to 11, so 12 is the first value outside.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Theme.GetColorByVariant((ThemeColorVariant)12));
        Assert.Equal("variant", error.ParamName);
        Assert.All(Enum.GetValues<ThemeColorVariant>(), v => Assert.Equal(Color.White, new ThemeAsset().GetColorByVariant(v)));
    }

    [Fact]
    public void TheLibraryFindsThemesByPositionAndByName()
    {
        // Two themes share a name on purpose: the search by name has to return the first, at
        // position 0.
        var library = new ThemeLibrary { Themes = [new ThemeAsset { ThemeName = "Korvel" }, Theme, new ThemeAsset { ThemeName = "Korvel" }] };

        Assert.Same(Theme, library.GetAssetByIndex(1));
        Assert.Same(library.Themes[0], library.GetAssetByName("Korvel"));
        // Position 3 is one past the end of the three themes.
        Assert.Throws<IndexOutOfRangeException>(() => library.GetAssetByIndex(3));
        Assert.Throws<IndexOutOfRangeException>(() => library.GetAssetByIndex(-1));
    }

    [Fact]
    public void AlphaReplacementKeepsTheOtherChannels() =>
        Assert.Equal(new Color(0.77f, 0.15f, 0.3f, 0.25f), ColorExtensions.WithAlpha(new Color(0.77f, 0.15f, 0.3f, 0.9f), 0.25f));
}
