/*
 * Checks when and how far theme colours reach the marked objects of the interface. A test marks
 * objects through ThemeWorld, sets a theme or queues a request on the model, and runs frames by
 * hand; nothing is recoloured until a frame runs. Marked images start out magenta, a colour that
 * shows which of them were left untouched. Setting a theme repaints the whole tree, while
 * ForceApplyTheme queues a subtree, or the whole interface when no root is given.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Themes;

/// <summary>The main world recolours marked objects from the current theme: the whole tree, or one requested subtree per frame.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class OnChangeThemeSystemTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// world, released in Dispose.
    /// </summary>
    private readonly ThemeWorld _ui = new();

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0.8f)]
    public void TheFirstFrameRecoloursTheWholeTreeInactiveObjectsIncluded(bool ignoreAlpha, float alpha)
    {
        var hidden = new SceneObject("Hidden", _ui.Interface.Transform);
        hidden.SetActive(false);
        // Both images start with an alpha of 0.5. When the marker ignores alpha that value
        // survives; otherwise the colour is applied with 0.8.
        var shown = ThemeWorld.Marked(_ui.Interface, ThemeColorVariant.Accent, ignoreAlpha, new Color(1, 1, 1, 0.5f));
        var inHidden = ThemeWorld.Marked(hidden, ThemeColorVariant.Error, ignoreAlpha, new Color(1, 1, 1, 0.5f));
        _ui.Model.SetTheme(ThemeWorld.Dark);

        _ui.Frame();

        Assert.Equal(ThemeWorld.Dark.Accent.WithAlpha(alpha), shown.Color);
        Assert.Equal(ThemeWorld.Dark.Error.WithAlpha(alpha), inHidden.Color);
    }

    [Fact]
    public void ThemeChangesWithinAFrameRecolourOnce()
    {
        var image = ThemeWorld.Marked(_ui.Interface, ThemeColorVariant.Primary);
        _ui.Model.SetTheme(ThemeWorld.Dark);
        _ui.Frame();

        // Three changes before one frame: only the last theme, Light, may be visible afterwards.
        _ui.Model.SetTheme(ThemeWorld.Light);
        _ui.Model.SetTheme(ThemeWorld.Dark);
        _ui.Model.SetTheme(ThemeWorld.Light);
        _ui.Frame();
        Assert.Equal(ThemeWorld.Light.Primary.WithAlpha(1f), image.Color);

        // Painting the image by hand and running another frame shows that no theme change is left
        // over; a second pass would overwrite the magenta.
        image.Color = Color.Magenta;
        _ui.Frame();
        Assert.Equal(Color.Magenta, image.Color);
    }

    [Fact]
    public void ARequestedSubtreeIsRecolouredAloneInTheNextFrame()
    {
        _ui.Model.SetTheme(ThemeWorld.Dark);
        // Uses up the whole-tree pass caused by SetTheme. Objects added later are then coloured
        // only through a request.
        _ui.Frame();
        var panel = new SceneObject("Panel", _ui.Interface.Transform);
        var inPanel = ThemeWorld.Marked(panel, ThemeColorVariant.Surface);
        var outside = ThemeWorld.Marked(_ui.Interface, ThemeColorVariant.Surface);

        _ui.Model.ForceApplyTheme(panel);
        // The call only queues the request, so the colour is still the initial one until the frame
        // runs.
        Assert.Equal(Color.Magenta, inPanel.Color);
        _ui.Frame();

        Assert.Equal(ThemeWorld.Dark.Surface.WithAlpha(1f), inPanel.Color);
        // This image has the same variant as the one in the panel and differs only in lying
        // outside the requested subtree.
        Assert.Equal(Color.Magenta, outside.Color);
    }

    [Fact]
    public void RequestsAreServedOnePerFrameInTheirOrder()
    {
        _ui.Model.SetTheme(ThemeWorld.Light);
        _ui.Frame();
        var panels = Enumerable.Range(0, 3).Select(i => new SceneObject($"Panel{i}", _ui.Interface.Transform)).ToArray();
        var images = panels.Select(p => ThemeWorld.Marked(p, ThemeColorVariant.Text)).ToArray();
        foreach (var panel in panels)
        {
            _ui.Model.ForceApplyTheme(panel);
        }

        var recoloured = new List<int>();
        for (var frame = 0; frame < 4; frame++)
        {
            _ui.Frame();
            // Counts the images recoloured so far, not those of this frame. Three requests give 1,
            // 2, 3, and the fourth frame finds none left, so the count stays at 3.
            recoloured.Add(images.Count(i => i.Color != Color.Magenta));
        }

        Assert.Equal([1, 2, 3, 3], recoloured);
        Assert.NotEqual(Color.Magenta, images[0].Color);
    }

    [Fact]
    public void ARequestWithoutARootRecoloursTheWholeInterfaceInTheNextFrame()
    {
        _ui.Model.SetTheme(ThemeWorld.Dark);
        _ui.Frame();
        var image = ThemeWorld.Marked(new SceneObject("Deep", _ui.Interface.Transform), ThemeColorVariant.Disabled);

        _ui.Model.ForceApplyTheme();
        _ui.Frame();

        Assert.Equal(ThemeWorld.Dark.Disabled.WithAlpha(1f), image.Color);
    }

    [Fact]
    public void ASubtreeGoneBeforeItsTurnIsSkippedAndTheNextServed()
    {
        _ui.Model.SetTheme(ThemeWorld.Dark);
        _ui.Frame();
        var gone = new SceneObject("Gone", _ui.Interface.Transform);
        var kept = new SceneObject("Kept", _ui.Interface.Transform);
        var image = ThemeWorld.Marked(kept, ThemeColorVariant.Secondary);
        _ui.Model.ForceApplyTheme(gone);
        _ui.Model.ForceApplyTheme(kept);
        // Destroyed after its request was queued and before it is served, so the system meets a
        // root that no longer exists.
        gone.DestroyImmediate();

        _ui.Frame();
        _ui.Frame();

        Assert.Equal(ThemeWorld.Dark.Secondary.WithAlpha(1f), image.Color);
        // The request for the destroyed object must be removed as well; left behind, it would
        // still be counted here.
        Assert.Equal(0, _ui.World.Filter<ForceApplyThemeRequest>().End().GetEntitiesCount());
    }

    [Theory]
    [InlineData(false, false, true, false, false)]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(false, false, false, false, false)]
    public void OnlyTheOverriddenStateColoursOfAControlChange(bool normal, bool highlighted, bool pressed, bool selected, bool disabled)
    {
        var button = new SceneObject("Button", _ui.Interface.Transform).AddComponent<Button>();
        // Multiplier and fade time are set to values of their own, so that a colour block built
        // anew instead of changed in place would be noticed.
        var before = ColorBlock.Default with { ColorMultiplier = 1.5f, FadeDuration = 0.3f };
        button.Colors = before;
        // Each state gets a variant even where its override is off, so the flag alone decides
        // whether the colour is taken.
        var marker = button.AddComponent<ThemeSelectableColor>();
        (marker.OverrideNormalColor, marker.NormalColorVariant) = (normal, ThemeColorVariant.Primary);
        (marker.OverrideHighlightedColor, marker.HighlightedColorVariant) = (highlighted, ThemeColorVariant.Accent);
        (marker.OverridePressedColor, marker.PressedColorVariant) = (pressed, ThemeColorVariant.Secondary);
        (marker.OverrideSelectedColor, marker.SelectedColorVariant) = (selected, ThemeColorVariant.Surface);
        (marker.OverrideDisabledColor, marker.DisabledColorVariant) = (disabled, ThemeColorVariant.Disabled);
        var theme = ThemeWorld.Light;
        _ui.Model.SetTheme(theme);

        _ui.Frame();

        // Compares the whole block, including multiplier and fade time. In the first row only
        // PressedColor becomes the theme's Secondary and the other four states keep their colours.
        Assert.Equal(before with
        {
            NormalColor = normal ? theme.Primary : before.NormalColor,
            HighlightedColor = highlighted ? theme.Accent : before.HighlightedColor,
            PressedColor = pressed ? theme.Secondary : before.PressedColor,
            SelectedColor = selected ? theme.Surface : before.SelectedColor,
            DisabledColor = disabled ? theme.Disabled : before.DisabledColor,
        }, button.Colors);
    }

    public void Dispose() => _ui.Dispose();
}
