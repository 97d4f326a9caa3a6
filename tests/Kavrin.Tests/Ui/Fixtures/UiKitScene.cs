using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;

namespace Dorvex.Kavrin.Tests.UiKit.Fixtures;

/// <summary>
/// A headless host with a 1600 × 900 canvas, an event system on the host's input, test text-link services,
/// localization tables of the test's own (Russian and English), the authored colour themes and a data folder
/// of its own for the stored theme index.
/// </summary>
internal sealed class UiKitScene : IDisposable
{
    public const int ScreenHeight = 900;

    private readonly TempResources _resources = new();
    private readonly TempDataFolder _data = new();

    public UiKitScene(params (string Key, string Russian, string English)[] rows)
    {
        Host = new HeadlessHost(screenWidth: 1600, screenHeight: ScreenHeight);
        Log = new LogRecorder();
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        TextLinkServices.Install(Services);
        Themes = LoadThemes();
        WidgetTheme.Install(Themes);
        _resources.WithTable("Test", LocalizedValues.Table(rows));
        Services.Localizer.ReparseAllLocalizationTexts("Russian");
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public TestTextLinkServices Services { get; } = new();

    public LogRecorder Log { get; }

    public ThemeLibrary Themes { get; }

    /// <summary>The stored theme index: 0 for Korvel's theme, 1 for Mirsa's.</summary>
    public int ThemeIndex
    {
        get => PreferencesProvider.CurrentThemeIndex;
        set => PreferencesProvider.CurrentThemeIndex = value;
    }

    public ThemeAsset Theme => Themes.GetAssetByIndex(ThemeIndex);

    public IReadOnlyList<string> OpenedUrls => Host.Platform.OpenedUrls;

    /// <summary>A label with its lower left corner at (x, y) in canvas units.</summary>
    public Label Label(string name = "Label", float x = 100, float y = 600, float width = 1200, float height = 200, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name, parent ?? Canvas.Transform);
        var rect = sceneObject.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        var label = sceneObject.AddComponent<Label>();
        label.FontSize = 32;
        return label;
    }

    /// <summary>Rebuilds the tables in another language and raises the change, then runs the frame it is replayed in.</summary>
    public void ChangeLanguage(string language)
    {
        Services.Localizer.ReparseAllLocalizationTexts(language);
        Services.OnLanguageChanged.Invoke();
        Host.StepFrames();
    }

    /// <summary>The host's input position (pixels, y down) of the middle of a drawn character.</summary>
    public static Vector2 PointOnCharacter(Label label, int characterIndex) => PointerReach.OnCharacter(label, characterIndex);

    public void MoveTo(Vector2 point)
    {
        Host.Input.MoveMouse(point);
        Host.StepFrames(2);
    }

    public void HoverCharacter(Label label, int characterIndex) => MoveTo(PointOnCharacter(label, characterIndex));

    public void ClickCharacter(Label label, int characterIndex)
    {
        HoverCharacter(label, characterIndex);
        Host.ClickAt(PointOnCharacter(label, characterIndex));
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        _resources.Dispose();
        _data.Dispose();
    }

    /// <summary>The themes as the application ships them.</summary>
    public static ThemeLibrary LoadThemes() =>
        new ContentLoader(Path.Combine(AppContext.BaseDirectory, "assets")).Load<ThemeLibrary>("content/themes/theme-library.json");
}
