/*
 * Tests ContentLoader against small files written for each case. A test writes its files below a
 * temporary assets folder with Write, loads them through a loader rooted there, and checks the
 * object or the error message. xUnit creates a new instance of the class per test, so each test
 * starts with an empty folder that Dispose removes afterwards. Whether a test reuses its loader or
 * makes a new one matters, because a loader remembers what it has read from a path.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Themes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Content;

/// <summary>How content files are read: once per path, inside the assets folder, strictly.</summary>
public sealed class ContentLoaderTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("kavrin-content-").FullName;

    [Fact]
    public void EveryReferenceToOnePathIsOneObject()
    {
        Write("content/themes/a.json", """{ "ThemeName": "A", "Accent": [1, 0, 0, 1], "Primary": "#00FF00" }""");
        Write("content/themes/library.json", """{ "Themes": [ "content/themes/a.json", "content/themes/a.json" ] }""");
        var loader = new ContentLoader(_assets);

        var library = loader.Load<ThemeLibrary>("content/themes/library.json");

        Assert.Same(library.Themes[0], library.Themes[1]);
        // Has to use the same loader as above: the theme was first read through the library, and
        // asking for its path directly must return that very object.
        Assert.Same(library.Themes[0], loader.Load<ThemeAsset>("content/themes/a.json"));
        Assert.Equal(new Color(1, 0, 0, 1), library.Themes[0].Accent);
        // The two colours are written differently, as an array of numbers and as a hex string;
        // without an alpha part the string gives an alpha of 1.
        Assert.Equal(new Color(0, 1, 0, 1), library.Themes[0].Primary);
        // The file does not mention Disabled, so it keeps its initial white.
        Assert.Equal(Color.White, library.Themes[0].Disabled);
    }

    /// <summary>
    /// Each row gives the path to load, the text of courses.json and a fragment of the expected
    /// message.
    /// </summary>
    [Theory]
    [InlineData("content/missing.json", "{}", "content/missing.json: no such file")]
    [InlineData("content/courses.json", """{ "Courses": [ { "CourseId": "c", "Preview": null } ] }""", "content/courses.json:")]
    [InlineData("content/courses.json", """{ "Courses": [ { "CourseId": "c", "SceneLibrary": "content/courses.json" } ] }""", "refers back to itself")]
    [InlineData("content/courses.json", """{ "Courses": [ { "CourseId": "c", "LectureLibrary": "../outside.json" } ] }""", "climbs out")]
    [InlineData("content/courses.json", """{ "Courses": [ { "CourseId": "c", "LectureLibrary": 3 } ] }""", "named by the path of its file")]
    [InlineData("content/courses.json", "null", "holds null")]
    public void AFaultyFileNamesItselfAndItsProblem(string path, string text, string problem)
    {
        // The text always goes to courses.json, so the row that asks for missing.json finds no
        // file whatever its text.
        Write("content/courses.json", text);
        var error = Assert.Throws<ContentLoadException>(() => new ContentLoader(_assets).Load<CourseLibrary>(path));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void AFileThatReachesItselfIsRefused()
    {
        Write("content/domain.json", """
            { "Applications": [ { "AppId": "Korvel", "CourseLibrary": "content/courses.json", "ContextLibrary": "content/contexts.json",
              "PoILibrary": "content/pois.json", "CustomValues": { "DefaultThemeAsset": "content/theme.json",
              "Logo3DMaterial": "content/plain.json", "EnvironmentSphereMaterial": "content/plain.json" } } ] }
            """);
        Write("content/theme.json", """{ "ThemeName": "x" }""");
        Write("content/courses.json", """{ "Courses": [] }""");
        Write("content/contexts.json", """{ "Contexts": [] }""");
        Write("content/pois.json", """{ "ScenePoIs": [] }""");
        Write("content/plain.json", """{ "Shader": "Dorvex/Unlit" }""");
        // The loop under test: the file names itself as its domain library, so it is asked for
        // again while still being read.
        Write("content/static-data.json", """{ "DomainLibrary": "content/static-data.json" }""");

        var error = Assert.Throws<ContentLoadException>(() => new ContentLoader(_assets).LoadStaticData());

        Assert.Contains("refers back to itself", error.Message);
        // One loader serves both checks below, and their order matters. Loading the domain reads
        // theme.json as a ThemeAsset; only then can asking for it as a ThemeLibrary be refused for
        // its earlier type. It also shows that the other files are sound.
        var loader = new ContentLoader(_assets);
        Assert.Equal("x", loader.Load<DomainLibrary>("content/domain.json").Applications[0].CustomValues.DefaultThemeAsset.ThemeName);
        Assert.Contains("already read as ThemeAsset", Assert.Throws<ContentLoadException>(() => loader.Load<ThemeLibrary>("content/theme.json")).Message);
    }

    [Fact]
    public void MaterialsAndSpritesAreMadeFromTheirFiles()
    {
        Write("content/glass.json", """{ "Shader": "Dorvex/Unlit", "Color": [1, 1, 1, 0.25], "Transparent": true, "Floats": { "_lerpValue": 0.5 } }""");
        var png = Path.Combine(_assets, "sprites", "logo.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        File.WriteAllBytes(png, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 64, 8, 6, 0, 0, 0]);
        Write("sprites/fake.png", "not an image at all, but long enough");
        var loader = new ContentLoader(_assets);

        var material = loader.Load<Material>("content/glass.json");
        var sprite = loader.Load<UiSprite>("sprites/logo.png");

        // The file gives no name, so "glass" comes from the file name without its extension.
        Assert.Equal(("glass", BuiltinShaders.Unlit, true, 0.5f), (material.Name, material.ShaderName, material.IsTransparent, material.GetFloat("_lerpValue")));
        Assert.Equal(0.25f, material.Color.A);
        Assert.Equal(new Vector2(256, 64), sprite.Size);
        Assert.Contains("must be a PNG", Assert.Throws<ContentLoadException>(() => loader.Load<UiSprite>("sprites/fake.png")).Message);
    }

    [Fact]
    public void ManeuversReadWithTheirCurves()
    {
        Write("content/maneuvers.json", """
            { "Maneuvers": [ { "Id": "v", "ManeuverInstruction": { "TargetEndManeuverPosition": [1, 2, 3],
                "TransitionCurve": { "Keys": [ { "Time": 0, "Value": 0, "InTangent": 1, "OutTangent": 1 }, { "Time": 1, "Value": 1, "InTangent": 1, "OutTangent": 1 } ] } } } ] }
            """);

        var maneuver = new ContentLoader(_assets).Load<ManeuverLibrary>("content/maneuvers.json").GetManeuverById("v");

        Assert.Equal(new Vector3(1, 2, 3), maneuver.ManeuverInstruction.TargetEndManeuverPosition);
        // The keys run from (0, 0) to (1, 1) with all tangents 1, which makes a straight line, so
        // the value at 0.25 is 0.25, compared to four decimals.
        Assert.Equal(0.25f, maneuver.ManeuverInstruction.TransitionCurve!.Evaluate(0.25f), 4);
        // None of these three values is in the file; they are the initial values of the
        // instruction.
        Assert.Equal((1f, 0.5f, 0.05f), (maneuver.ManeuverInstruction.TimeTransition, maneuver.ManeuverInstruction.TransitionSmoothDamp, maneuver.ManeuverInstruction.BorderForManeuversTransition));
    }

    [Fact]
    public void AMemberAFileLeavesOutKeepsItsInitialValue()
    {
        Write("content/bare.json", "{}");
        Write("content/theme.json", """{ "Accent": [1, 0, 0, 1] }""");
        Write("content/maneuvers.json", """{ "Maneuvers": [ { "Id": "v", "ManeuverInstruction": { "TransitionCurve": {} } } ] }""");
        var loader = new ContentLoader(_assets);

        var material = loader.Load<Material>("content/bare.json");
        var theme = loader.Load<ThemeAsset>("content/theme.json");
        var curve = loader.Load<ManeuverLibrary>("content/maneuvers.json").GetManeuverById("v").ManeuverInstruction.TransitionCurve!;

        Assert.Equal((BuiltinShaders.Lit, Color.White, false), (material.ShaderName, material.Color, material.IsTransparent));
        Assert.Equal(("", new Color(1, 0, 0, 1), Color.White, Color.White), (theme.ThemeName, theme.Accent, theme.Primary, theme.Disabled));
        Assert.Empty(curve.Keys);
        // A curve without keys evaluates to 0 and does not fail.
        Assert.Equal(0f, curve.Evaluate(0.5f));
        // Needs a new loader, because the one above has already read bare.json as a Material and
        // would refuse it as another type.
        Assert.Empty(new ContentLoader(_assets).Load<ManeuverLibrary>("content/bare.json").Maneuvers);
        // An empty object is enough for a maneuver library but not for a theme library, which must
        // hold at least one theme.
        Assert.Contains("the library has no themes", Assert.Throws<ContentLoadException>(() => new ContentLoader(_assets).Load<ThemeLibrary>("content/bare.json")).Message);
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// Creates the folders on the way to the file, so tests can use nested paths directly, and
    /// replaces a file that is already there.
    /// </summary>
    private void Write(string path, string text)
    {
        var file = Path.Combine(_assets, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
