/*
 * Builds the generated content in memory, keyed by path under the assets folder; nothing is
 * written to disk here. Generate hands one ContentAuthoring to both applications in turn, and they
 * add their texts, camera views and files to it. The theme and material helpers then turn hex
 * colours into JSON files, and the index files that name those paths follow. What is gathered
 * across calls, such as the maneuvers and the text table, is serialized only after both
 * applications have run. A path can be added once: a second Add with the same path throws.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Dorvex.Engine.Math;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>
/// Writes the whole authored content: both applications' libraries, the shared libraries (maneuvers, themes,
/// materials), the scene templates and the localization tables. The files under app/assets are its output.
/// </summary>
internal static class ContentGenerator
{
    public const string ContentTable = "Resources/NewLocalization/Content.csv";
    public const string InterfaceTable = "Resources/NewLocalization/Interface.csv";
    public const string LatinTable = "Resources/NewLocalization/Latin.csv";

    /// <summary>A scene's picture in the scene lists (drawn by the scene window test).</summary>
    public static string ScenePreview(AppId appId, string sceneId) => $"sprites/{appId.ToString().ToLowerInvariant()}/{sceneId}.png";

    /// <summary>The application's logo, its 3D logo drawn in its own material.</summary>
    public static string LogoPicture(AppId appId) => $"sprites/{appId.ToString().ToLowerInvariant()}/logo.png";

    /// <summary>
    /// Fills and returns the collector. The caller reads the result from its Files, which are
    /// sorted by ordinal path, so the order of the calls below does not show there.
    /// </summary>
    public static ContentAuthoring Generate()
    {
        var content = new ContentAuthoring();
        // Both writers must run before maneuvers.json and the content table are serialized below,
        // since later additions would not reach text already made.
        var korvel = KorvelContent.Write(content);
        var mirsa = MirsaContent.Write(content);

        // The colours are positional: primary, accent, text, secondary text, secondary, the
        // primary and secondary variants, text variant, background, surface, error, disabled.
        // Swapping two still compiles, as they are all strings.
        var korvelTheme = Theme(content, "Korvel", "#37474F", "#FF8F00", "#212121", "#616161", "#FFE0B2", "#263238", "#FFB74D", "#FFFFFF", "#ECEFF1", "#FFFFFF", "#D32F2F", "#BDBDBD");
        var mirsaTheme = Theme(content, "Mirsa", "#1A237E", "#00B8D4", "#E8EAF6", "#9FA8DA", "#283593", "#0D1442", "#5C6BC0", "#FFFFFF", "#070B1F", "#121A3A", "#FF5252", "#424866");
        content.Json("content/themes/theme-library.json", new JsonObject { ["Themes"] = new JsonArray(korvelTheme, mirsaTheme) });

        Material(content, "korvel-logo", "Dorvex/Lit", "#FF8F00");
        Material(content, "korvel-environment", "Dorvex/Unlit", "#2B3036");
        Material(content, "mirsa-logo", "Dorvex/Lit", "#00B8D4");
        Material(content, "mirsa-environment", "Dorvex/Unlit", "#050816");
        // The last two hex digits, 40, are the alpha: 64 of 255, about a quarter opaque.
        Material(content, "transparent-element", "Dorvex/Lit", "#CFD8DC40", transparent: true);
        // Repeats the path that Material builds from the name transparent-element, so a rename has
        // to touch both.
        content.Json("content/materials/material-library.json", new JsonObject { ["TransparentSceneElementMaterial"] = "content/materials/transparent-element.json" });

        content.Json("content/domain.json", new JsonObject
        {
            ["Applications"] = new JsonArray(korvel.ApplicationEntry(korvelTheme), mirsa.ApplicationEntry(mirsaTheme)),
        });
        // Comes out as {} below the header line, so the file exists even with no entries.
        content.Json(Records.Tasks, new JsonObject());
        // The array gets this object as its parent, and a JsonNode can have only one, so the same
        // array cannot be put into a second document.
        content.Json("content/maneuvers.json", new JsonObject { ["Maneuvers"] = content.Maneuvers });
        content.Json("content/static-data.json", new JsonObject
        {
            ["DomainLibrary"] = "content/domain.json",
            ["ManeuverLibrary"] = "content/maneuvers.json",
            ["ThemeLibrary"] = "content/themes/theme-library.json",
            ["MaterialLibrary"] = "content/materials/material-library.json",
        });
        content.Template("scenes/logo.json", Logo());

        content.File(ContentTable, content.Texts.ToCsv());
        content.File(InterfaceTable, InterfaceTexts.Write().ToCsv());
        return content;
    }

    /// <summary>
    /// Returns the path of the theme file, by which the theme library and the application's entry
    /// refer to it.
    /// </summary>
    private static string Theme(ContentAuthoring content, string name, string primary, string accent, string text, string secondaryText, string secondary,
        string primaryVariant, string secondaryVariant, string textVariant, string background, string surface, string error, string disabled)
    {
        var path = $"content/themes/{name.ToLowerInvariant()}.json";
        content.Json(path, new JsonObject
        {
            ["ThemeName"] = name,
            ["Accent"] = Rgba(accent),
            ["Primary"] = Rgba(primary),
            ["Secondary"] = Rgba(secondary),
            ["Text"] = Rgba(text),
            ["SecondaryText"] = Rgba(secondaryText),
            ["PrimaryVariant"] = Rgba(primaryVariant),
            ["SecondaryVariant"] = Rgba(secondaryVariant),
            ["Background"] = Rgba(background),
            ["TextVariant"] = Rgba(textVariant),
            ["Surface"] = Rgba(surface),
            ["Error"] = Rgba(error),
            ["Disabled"] = Rgba(disabled),
        });
        return path;
    }

    private static void Material(ContentAuthoring content, string name, string shader, string color, bool transparent = false)
    {
        var material = new JsonObject { ["Shader"] = shader, ["Color"] = Rgba(color) };
        if (transparent)
        {
            // The flag is left out for opaque materials rather than written as false.
            material["Transparent"] = true;
        }

        content.Json($"content/materials/{name}.json", material);
    }

    private static JsonArray Rgba(string hex)
    {
        var color = Color.ParseHex(hex);
        return JsonText.Numbers(color.R, color.G, color.B, color.A);
    }

    /// <summary>The 3D logo shown while no scene is open: a ring around a sphere, framed by its two camera views.</summary>
    private static SceneTemplateDocument Logo()
    {
        // The track finds its node by the name Ring, and the spin keys repeat that node's 70
        // degree tilt about X, so the two are to be changed together.
        var root = new TemplateNode("Logo3D")
            .Record("DefaultScene", new JsonObject
            {
                ["desktopManeuverInstruction"] = LogoView(6f),
                ["mobileManeuverInstruction"] = LogoView(4.5f),
            })
            .Record("AnimationController", Animations.Controller("spin", Animations.State("spin", true,
                Animations.Track("Ring", "rotation", Shapes.SpinKeys(1f, 12f, 0f, 1, new Vector3(70f, 0f, 0f))))))
            .Add(
                Shapes.Sun("#505560"),
                new TemplateNode("Ring").Turned(70f, 0f, 0f).Sized(3f).Mesh("torus", "logo"),
                new TemplateNode("Core").Sized(0.9f).Mesh("sphere", "logo"));
        return new SceneTemplateDocument("The 3D logo that stands in the viewer while no scene is open; each application puts its own material on it.", root)
            .Material("logo", "#FFFFFF");
    }

    /// <summary>
    /// With no rotation the camera stands straight back on Z: a distance of 6 gives (0, 0, -6),
    /// looking at the origin.
    /// </summary>
    private static JsonObject LogoView(float distance) => new()
    {
        ["CameraEndManeuverPosition"] = JsonText.Numbers(0f, 0f, -distance),
        ["CameraEndManeuverRotation"] = JsonText.Numbers(0f, 0f, 0f),
        ["EndManeuverCameraDistance"] = distance,
        ["TargetEndManeuverPosition"] = JsonText.Numbers(0f, 0f, 0f),
        ["TimeTransition"] = 1.5,
        ["TransitionSmoothDamp"] = 0.5,
        ["BorderForManeuversTransition"] = 0.05,
    };
}
