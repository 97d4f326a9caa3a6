/*
 * Writes the content of one test app: two 3D scenes, their camera moves, contexts and points of
 * interest, the lectures that link into them, and two course records. Write drives it all, passing
 * one AppAuthoring through the scene and lecture steps before it adds the courses and writes the
 * libraries. The pieces refer to each other only by string ids, so a context, layer, element,
 * material or animation state must be spelled the same wherever it appears, and the compiler won't
 * catch a mismatch. The planets scene is generated from the Planets table, while the Earth and
 * Moon scene is laid out by hand.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Dorvex.Engine.Math;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>Mirsa: an astronomy course (the inner planets, the Earth and the Moon) and a stars course still in development.</summary>
internal static class MirsaContent
{
    /// <summary>
    /// Serves as the course id and as the folder name in the scenes and lectures paths, so changing
    /// it moves both files along with the record that points to them.
    /// </summary>
    private const string Course = "mirsa-solar";

    /// <summary>
    /// Each row drives a planet's pivot, orbit ring, camera move, context, point of interest and
    /// animation tracks. The last column rises with the radius to keep the ring's dots about evenly
    /// spaced: 2π × 2.0 / 48 is about 0.26 for Mercury and 2π × 5.0 / 96 about 0.33 for Mars.
    /// </summary>
    private static readonly Planet[] Planets =
    [
        new("mercury", "Mercury", "Меркурий", "Mercury", "Mercurius", 2.0f, 0.32f, 30f, 8f, 48),
        new("venus", "Venus", "Венера", "Venus", "Venus", 2.9f, 0.5f, 130f, 3f, 64),
        new("earth", "Earth", "Земля", "Earth", "Terra", 3.8f, 0.56f, 220f, 2f, 80),
        new("mars", "Mars", "Марс", "Mars", "Mars", 5.0f, 0.42f, 320f, 1f, 96),
    ];

    /// <summary>
    /// The scene and lecture steps register their contexts and points of interest on app, and the
    /// courses follow; WriteLibraries runs after all of them, so anything new should be registered
    /// above that call. The same app is then returned to the caller.
    /// </summary>
    public static AppAuthoring Write(ContentAuthoring content)
    {
        var app = new AppAuthoring(content, "Mirsa", "mirsa", "@Mirsa");
        InnerPlanets(app);
        EarthMoon(app);
        Lectures(app);

        // Kept in a variable because the file is written to this path and the course record below
        // must name the same one.
        var scenes = $"content/mirsa/{Course}/scenes.json";
        content.Json(scenes, new JsonObject
        {
            ["Scenes"] = new JsonArray(
                Records.Scene(AppId.Mirsa, "inner-planets", content.Text("@Mirsa/Scenes/InnerPlanets", "Внутренние планеты", "The inner planets"), "planets-default", "scenes/mirsa/inner-planets.json"),
                Records.Scene(AppId.Mirsa, "earth-moon", content.Text("@Mirsa/Scenes/EarthMoon", "Земля и Луна", "Earth and Moon"), "earthmoon-default", "scenes/mirsa/earth-moon.json")),
        });
        app.Course(Records.Course(Course, content.Text("@Mirsa/Courses/Solar", "Солнечная система", "The Solar System"), ContentGenerator.ScenePreview(AppId.Mirsa, "inner-planets"), $"content/mirsa/{Course}/lectures.json", scenes));
        // This course has no lectures or scenes, hence the two nulls in place of their file paths
        // and a logo picture instead of a scene preview.
        app.Course(Records.Course("mirsa-stars", content.Text("@Mirsa/Courses/Stars", "Звёзды и галактики", "Stars and galaxies"), ContentGenerator.LogoPicture(AppId.Mirsa), null, null));
        app.WriteLibraries();
        return app;
    }

    private static void InnerPlanets(AppAuthoring app)
    {
        var c = app.Content;
        // Shared by the overview camera move and by each point of interest in this scene, so
        // changing it affects both.
        var overview = new Vector3(55f, 0f, 0f);
        c.Maneuver("planets-overview", Vector3.Zero, overview, 11.5f);
        c.Maneuver("planets-orbits-view", Vector3.Zero, new Vector3(80f, 0f, 0f), 12f);
        c.Maneuver("planets-sun", Vector3.Zero, new Vector3(20f, 20f, 0f), 4f);

        // The action string joins steps with semicolons and layer ids with commas. Those ids must
        // match the Providers.Layer entries on the root below, and "orbit" must match a state of
        // its animation controller.
        app.Context("planets-default", "inner-planets", maneuver: "planets-overview", action: "sal=orbits,mercury-venus,earth-mars;animation_play;animation_set_state=orbit", tags: "default");
        app.Context("planets-overview", "inner-planets", maneuver: "planets-overview");
        app.Context("planets-sun", "inner-planets", "sun", "planets-sun");
        // The comma-separated element ids are the ones the loop builds as the planet id plus
        // "-orbit"; a planet added to the table has to be added here by hand.
        app.Context("planets-orbits", "inner-planets", "mercury-orbit,venus-orbit,earth-orbit,mars-orbit", "planets-orbits-view");
        app.Context("planets-outer-only", "inner-planets", "earth,mars", "planets-overview", "sil=mercury-venus");
        app.PoI("inner-planets", "sun", "Солнце", "Sun", "@Latin/Sol", "Sol",
            "Звезда в центре системы; в ней 99,8 % всей массы.", "The star at the centre, holding 99.8% of all the mass.", "planets-sun", new Vector3(0f, 0.9f, 0f), overview);

        var orbits = new TemplateNode("Orbits").Layer("orbits");
        var mercuryVenus = new TemplateNode("MercuryVenus").Layer("mercury-venus");
        var earthMars = new TemplateNode("EarthMars").Layer("earth-mars");
        // The loop adds one track per planet to each list, and the lists become the "orbit" and
        // "aligned" states, so both states drive the same set of pivots.
        var orbitTracks = new List<JsonObject>();
        var alignedTracks = new List<JsonObject>();
        foreach (var planet in Planets)
        {
            // Repeats in numbers what the pivot does in the scene: a point at the radius on X,
            // turned about Y by the start angle. For Earth, 3.8 at 220° gives an x of about -2.91.
            // Camera move and point of interest use this fixed spot, so it holds only while the
            // planet stands at its start angle.
            var position = Quaternion.Euler(0f, planet.StartAngle, 0f) * new Vector3(planet.Radius, 0f, 0f);
            // The last value grows with the planet so that larger ones are viewed with more room:
            // Mercury gets 1.5 + 0.32 × 3 = 2.46 and Earth 1.5 + 0.56 × 3 = 3.18.
            c.Maneuver($"planets-{planet.Id}", position, new Vector3(25f, 0f, 0f), 1.5f + (planet.Size * 3f));
            // Switches to the "aligned" state because the camera move aims at the start position;
            // in the "orbit" state the planet would travel away from it.
            app.Context($"planets-{planet.Id}", "inner-planets", planet.Id, $"planets-{planet.Id}", "animation_set_state=aligned");
            app.PoI("inner-planets", planet.Id, planet.Russian, planet.English, $"@Latin/{planet.Latin}", planet.Latin,
                planet.AboutRu, planet.AboutEn, $"planets-{planet.Id}", position + new Vector3(0f, planet.Size * 0.8f, 0f), overview);

            // Rings go under their own node and layer, apart from the planets, so hiding a pair of
            // planets leaves their orbits in view.
            orbits.Add(Shapes.DottedCircle($"{planet.Name}Orbit", "orbit", planet.Radius, planet.Dots, 0.08f).Element($"{planet.Id}-orbit"));
            // The pivot stays at the centre and the planet sits off it on X, so turning the pivot
            // about Y carries the planet around its ring. The planet id doubles as element id and
            // material name, so each row also needs a Material entry in the document below.
            var pivot = new TemplateNode($"{planet.Name}Pivot").Turned(0f, planet.StartAngle, 0f).Add(
                new TemplateNode(planet.Name).At(planet.Radius, 0f, 0f).Sized(planet.Size).Mesh("sphere", planet.Id).SphereCollider().Element(planet.Id));
            // The threshold puts Mercury (2.0) and Venus (2.9) in one layer and Earth (3.8) and
            // Mars (5.0) in the other. The layer entries on the root name their planets by hand,
            // so a radius moved across 3 would put a planet in a layer that doesn't list it.
            var layer = planet.Radius < 3f ? mercuryVenus : earthMars;
            layer.Add(pivot);
            // Tracks find their node by names below the root, such as "MercuryVenus/MercuryPivot",
            // so renaming a layer node or a pivot must be carried through here.
            var path = $"{layer.Name}/{planet.Name}Pivot";
            orbitTracks.Add(Animations.Track(path, "rotation", Shapes.SpinKeys(planet.Turns, 24f, planet.StartAngle, 1, Vector3.Zero)));
            // A single key at time zero holds the pivot at its start angle about Y, which is the
            // pose the position above was computed for.
            alignedTracks.Add(Animations.Track(path, "rotation", [[0f, 0f, planet.StartAngle, 0f]]));
        }

        // Layer entries point to nodes by name ("Orbits", "MercuryVenus", "EarthMars"), while
        // contexts use the layer ids; both have to agree with the nodes built above.
        var root = new TemplateNode("InnerPlanetsScene")
            .Record("Scene", new JsonObject { ["id"] = "inner-planets" })
            .Record("AnimationController", Animations.Controller("orbit",
                Animations.State("orbit", true, [.. orbitTracks]),
                Animations.State("aligned", false, [.. alignedTracks])))
            .Record("LayerActionProvider", Providers.Layers(
                Providers.Layer("orbits", c.Text("@Mirsa/Layers/Orbits", "Орбиты", "Orbits"), "Orbits", false),
                Providers.Layer("mercury-venus", c.Text("@Mirsa/Layers/MercuryVenus", "Меркурий и Венера", "Mercury and Venus"), "MercuryVenus", false, "mercury", "venus"),
                Providers.Layer("earth-mars", c.Text("@Mirsa/Layers/EarthMars", "Земля и Марс", "Earth and Mars"), "EarthMars", false, "earth", "mars")))
            .Record("AnimationActionProvider", Providers.Animation(""))
            .Add(
                Shapes.Sun("#4A4F6A"),
                new TemplateNode("Star").Sized(1.5f).Mesh("sphere", "star").SphereCollider().Element("sun"),
                orbits,
                mercuryVenus,
                earthMars);

        // Material names are the second argument of the Mesh calls, plus "orbit" for the dotted
        // rings. The star and the rings name the unlit shader explicitly; the planets leave the
        // shader out.
        var document = new SceneTemplateDocument("Mirsa: the Sun and the four inner planets on their orbits.", root)
            .Material("star", "#FFC107", "Dorvex/Unlit")
            .Material("orbit", "#7986CB", "Dorvex/Unlit")
            .Material("mercury", "#A1887F")
            .Material("venus", "#FFCC80")
            .Material("earth", "#42A5F5")
            .Material("mars", "#E57373");
        c.Template("scenes/mirsa/inner-planets.json", document);
    }

    /// <summary>
    /// Builds the second scene by hand in the same order as the first: camera moves, contexts,
    /// points of interest, node tree, then materials.
    /// </summary>
    private static void EarthMoon(AppAuthoring app)
    {
        var c = app.Content;
        var overview = new Vector3(20f, -30f, 0f);
        c.Maneuver("earthmoon-overview", Vector3.Zero, overview, 8f);
        c.Maneuver("earthmoon-overview-high", Vector3.Zero, new Vector3(70f, 0f, 0f), 12f);
        c.Maneuver("earthmoon-earth", Vector3.Zero, new Vector3(10f, -20f, 0f), 4.5f);
        c.Maneuver("earthmoon-axis", new Vector3(0f, 0.3f, 0f), new Vector3(5f, 0f, 0f), 5f);
        // Aims at the Moon's place when its pivot is unturned. The 5° tilt of the orbit plane is
        // about X, so a point on the X axis such as (4, 0, 0) isn't moved by it.
        c.Maneuver("earthmoon-moon", new Vector3(4f, 0f, 0f), new Vector3(20f, -40f, 0f), 2.2f);

        app.Context("earthmoon-default", "earth-moon", maneuver: "earthmoon-overview", action: "sal=moon-orbit,axis-tilted;animation_play;animation_set_state=orbit", tags: "default");
        app.Context("earthmoon-overview", "earth-moon", maneuver: "earthmoon-overview");
        app.Context("earthmoon-earth", "earth-moon", "earth", "earthmoon-earth");
        app.Context("earthmoon-axis", "earth-moon", "axis-tilted", "earthmoon-axis");
        // The upright axis node starts inactive, so this context names its layer in the action as
        // well as focusing the element. It shares the camera move of the tilted axis, which keeps
        // the two views comparable.
        app.Context("earthmoon-axis-upright", "earth-moon", "axis-upright", "earthmoon-axis", "sal=axis-upright");
        // As with the planets, "aligned" brings the Moon to the spot the camera move expects, by
        // setting its pivot's rotation to zero.
        app.Context("earthmoon-moon", "earth-moon", "moon", "earthmoon-moon", "animation_set_state=aligned");
        app.Context("earthmoon-moon-orbit", "earth-moon", "moon-orbit", "earthmoon-overview-high");

        // One value tilts the globe, the tilted axis and the axis's point of interest, so they
        // stay in line. For the last, 1.4 straight up turned by 23.4° about Z lands at about
        // (-0.56, 1.28, 0).
        var tilt = new Vector3(0f, 0f, 23.4f);
        app.PoI("earth-moon", "earth", "Земля", "Earth", "@Latin/Terra", "Terra",
            "Сутки — один оборот вокруг оси.", "A day is one turn about the axis.", "earthmoon-earth", new Vector3(0.5f, 0.9f, -0.4f), overview);
        app.PoI("earth-moon", "axis", "Ось вращения", "Axis of rotation", "@Latin/AxisTerrae", "Axis Terrae",
            "Наклонена на 23,4° к оси орбиты.", "Tilted by 23.4° to the orbit's axis.", "earthmoon-axis", Quaternion.Euler(tilt) * new Vector3(0f, 1.4f, 0f), overview);
        app.PoI("earth-moon", "moon", "Луна", "Moon", "@Latin/Luna", "Luna",
            "Единственный естественный спутник Земли.", "Earth's only natural satellite.", "earthmoon-moon", new Vector3(4f, 0.45f, 0f), overview);

        // Tilt and spin sit on separate nested nodes because the tracks write the rotation of the
        // inner one: on a single node the animation would overwrite the tilt. The same holds for
        // MoonPlane and MoonPivot. The dotted Moon orbit is a sibling with its own copy of the
        // radius 4 and the 5° turn, so change these together with the Moon's. The land pieces hang
        // under EarthSpin in order to turn with the globe.
        var root = new TemplateNode("EarthMoonScene")
            .Record("Scene", new JsonObject { ["id"] = "earth-moon" })
            .Record("AnimationController", Animations.Controller("orbit",
                Animations.State("orbit", true,
                    Animations.Track("EarthTilt/EarthSpin", "rotation", Shapes.SpinKeys(4f, 16f, 0f, 1, Vector3.Zero)),
                    Animations.Track("MoonPlane/MoonPivot", "rotation", Shapes.SpinKeys(1f, 16f, 0f, 1, Vector3.Zero))),
                Animations.State("aligned", false,
                    Animations.Track("EarthTilt/EarthSpin", "rotation", [[0f, 0f, 0f, 0f]]),
                    Animations.Track("MoonPlane/MoonPivot", "rotation", [[0f, 0f, 0f, 0f]]))))
            .Record("LayerActionProvider", Providers.Layers(
                Providers.Layer("moon-orbit", c.Text("@Mirsa/Layers/MoonOrbit", "Орбита Луны", "Moon orbit"), "MoonOrbit", false, "moon"),
                Providers.Layer("axis-tilted", c.Text("@Mirsa/Layers/AxisTilted", "Наклонная ось", "Tilted axis"), "AxisTilted", true, "axis"),
                Providers.Layer("axis-upright", c.Text("@Mirsa/Layers/AxisUpright", "Вертикальная ось", "Upright axis"), "AxisUpright", true)))
            .Record("AnimationActionProvider", Providers.Animation(""))
            .Add(
                Shapes.Sun("#4A4F6A"),
                new TemplateNode("EarthTilt").Turned(tilt.X, tilt.Y, tilt.Z).Add(
                    new TemplateNode("EarthSpin").Add(
                        new TemplateNode("Globe").Sized(1.6f).Mesh("sphere", "earth").SphereCollider().Element("earth"),
                        new TemplateNode("Land1").At(0.55f, 0.35f, -0.35f).Sized(0.55f, 0.4f, 0.45f).Mesh("sphere", "land"),
                        new TemplateNode("Land2").At(-0.5f, -0.2f, -0.45f).Sized(0.5f, 0.6f, 0.4f).Mesh("sphere", "land"),
                        new TemplateNode("Land3").At(0f, 0.1f, 0.7f).Sized(0.6f, 0.5f, 0.4f).Mesh("sphere", "land"))),
                new TemplateNode("AxisTilted").Layer("axis-tilted").Turned(tilt.X, tilt.Y, tilt.Z).Sized(0.07f, 1.4f, 0.07f)
                    .Mesh("cylinder", "axis").MeshCollider().Element("axis-tilted"),
                new TemplateNode("AxisUpright").Layer("axis-upright").Inactive().Sized(0.07f, 1.4f, 0.07f)
                    .Mesh("cylinder", "axis-upright").MeshCollider().Element("axis-upright"),
                Shapes.DottedCircle("MoonOrbit", "orbit", 4f, 64, 0.08f).Turned(5f, 0f, 0f).Layer("moon-orbit").Element("moon-orbit"),
                new TemplateNode("MoonPlane").Turned(5f, 0f, 0f).Add(
                    new TemplateNode("MoonPivot").Add(
                        new TemplateNode("Moon").At(4f, 0f, 0f).Sized(0.45f).Mesh("sphere", "moon").SphereCollider().Element("moon"))));

        var document = new SceneTemplateDocument("Mirsa: the Earth with its tilted axis, and the Moon on its orbit.", root)
            .Material("earth", "#1E88E5")
            .Material("land", "#66BB6A")
            .Material("moon", "#BDBDBD")
            .Material("axis", "#EF5350")
            .Material("axis-upright", "#B0BEC5")
            .Material("orbit", "#7986CB", "Dorvex/Unlit");
        c.Template("scenes/mirsa/earth-moon.json", document);
    }

    /// <summary>
    /// Each chapter opens a context and carries its text in both languages with links in the markup
    /// that Markup.Parse reads. Link targets must be contexts registered by the scene steps; those
    /// of single planets come from the loop, so searching for "planets-mars" won't find their
    /// definition. A link may cross scenes, as the Earth chapter's does with "earthmoon-overview".
    /// When a link changes, change it in both languages.
    /// </summary>
    private static void Lectures(AppAuthoring app)
    {
        var c = app.Content;
        // L1 and L2 are the text key prefixes of the two lectures, used for the title, the
        // description and each chapter, so chapter ids need to be distinct only within their
        // lecture.
        const string L1 = "@Mirsa/Lectures/InnerPlanets";
        const string L2 = "@Mirsa/Lectures/EarthMoon";
        var lectures = new JsonArray(
            Records.Lecture("inner-planets",
                c.Text(L1 + "/Title", "Планеты земной группы", "The terrestrial planets"),
                c.Text(L1 + "/Description", "Меркурий, Венера, Земля и Марс: их орбиты и различия.", "Mercury, Venus, Earth and Mars: their orbits and differences."),
                "1", false,
                app.Chapter(L1, "sun", "planets-sun", "Солнце и орбиты", "The Sun and the orbits",
                    "В центре системы — [Солнце](ctx:planets-sun). Вокруг него по почти круговым [орбитам](ctx:planets-orbits) движутся четыре планеты земной группы.",
                    "At the centre is the [Sun](ctx:planets-sun). Four terrestrial planets move around it on almost circular [orbits](ctx:planets-orbits)."),
                app.Chapter(L1, "mercury-venus", "planets-mercury", "Меркурий и Венера", "Mercury and Venus",
                    "[Меркурий](ctx:planets-mercury) — самая маленькая планета и самая близкая к Солнцу. [Венера](ctx:planets-venus) укрыта плотными облаками и горячее Меркурия.",
                    "[Mercury](ctx:planets-mercury) is the smallest planet and the closest to the Sun. [Venus](ctx:planets-venus) hides under thick clouds and is hotter than Mercury."),
                app.Chapter(L1, "earth", "planets-earth", "Земля", "Earth",
                    "[Земля](ctx:planets-earth) — третья планета от Солнца и единственная, где известна жизнь. Её спутник показан в сцене [«Земля и Луна»](ctx:earthmoon-overview). Больше о планете — на [сайте NASA](url:https://science.nasa.gov/earth/).",
                    "[Earth](ctx:planets-earth) is the third planet from the Sun and the only one known to hold life. Its companion is shown in the [Earth and Moon](ctx:earthmoon-overview) scene. More about the planet on the [NASA site](url:https://science.nasa.gov/earth/)."),
                app.Chapter(L1, "mars", "planets-mars", "Марс", "Mars",
                    "[Марс](ctx:planets-mars) вдвое меньше Земли, а его год почти вдвое длиннее. Чтобы сравнить расстояния, [скройте Меркурий и Венеру](ctx:planets-outer-only), а потом [покажите все планеты](ctx:planets-overview) снова.",
                    "[Mars](ctx:planets-mars) is half the size of Earth, and its year is nearly twice as long. To compare distances, [hide Mercury and Venus](ctx:planets-outer-only), then [show all planets](ctx:planets-overview) again.")),
            Records.Lecture("earth-moon",
                c.Text(L2 + "/Title", "Земля и Луна", "Earth and Moon"),
                c.Text(L2 + "/Description", "Наклон земной оси и орбита Луны.", "The tilt of Earth's axis and the Moon's orbit."),
                "1", false,
                app.Chapter(L2, "axis", "earthmoon-axis", "Наклон оси", "The tilted axis",
                    "[Ось Земли](ctx:earthmoon-axis) наклонена примерно на 23,4°. Сравните её с [вертикальной осью](ctx:earthmoon-axis-upright): именно наклон даёт смену времён года.",
                    "[Earth's axis](ctx:earthmoon-axis) is tilted by about 23.4°. Compare it with an [upright axis](ctx:earthmoon-axis-upright): the tilt is what brings the seasons."),
                app.Chapter(L2, "moon", "earthmoon-moon", "Луна", "The Moon",
                    "[Луна](ctx:earthmoon-moon) обходит [Землю](ctx:earthmoon-earth) примерно за 27 суток по [орбите](ctx:earthmoon-moon-orbit), наклонённой к эклиптике на 5°.",
                    "The [Moon](ctx:earthmoon-moon) circles [Earth](ctx:earthmoon-earth) in about 27 days on an [orbit](ctx:earthmoon-moon-orbit) tilted by 5° to the ecliptic.")));
        // Must stay the same path that Write hands to the course record, which builds it
        // separately from the same constant.
        c.Json($"content/mirsa/{Course}/lectures.json", new JsonObject { ["Lectures"] = lectures });
    }

    /// <summary>
    /// StartAngle is in degrees, as Quaternion.Euler and the pivot's turn take it; Radius and Size
    /// are in scene units.
    /// </summary>
    private sealed record Planet(string Id, string Name, string Russian, string English, string Latin, float Radius, float Size, float StartAngle, float Turns, int Dots)
    {
        /// <summary>
        /// Mars is handled by the default arm, so a planet added to the table without its own arm
        /// would silently get the text about Mars.
        /// </summary>
        public string AboutRu => Id switch
        {
            "mercury" => "Год на Меркурии длится 88 земных суток.",
            "venus" => "Самая горячая планета из-за плотной атмосферы.",
            "earth" => "Наш дом: вода, воздух и жизнь.",
            _ => "Красная планета с самыми высокими горами.",
        };

        /// <summary>
        /// Mirrors the Russian switch arm for arm, including the default for Mars, so a new planet
        /// needs an arm in both.
        /// </summary>
        public string AboutEn => Id switch
        {
            "mercury" => "A year on Mercury lasts 88 Earth days.",
            "venus" => "The hottest planet, for its thick atmosphere.",
            "earth" => "Our home: water, air and life.",
            _ => "The red planet with the highest mountains.",
        };
    }
}
