/*
 * Authors one application's content: two 3D scenes, three lectures and two course records. Write
 * creates the AppAuthoring, lets Engine and FluidCircuit register camera views, contexts, points
 * of interest and scene templates, has Lectures write texts that link to those contexts, and then
 * ties the files together in the course records. The parts refer to each other by plain strings
 * (context, maneuver, element, layer and pathway ids, node paths and file paths), which the
 * compiler does not check, so a rename must be followed through the methods. The small helpers at
 * the end build repeated pieces of the two scenes.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>Korvel: a mechanics course (an engine, a fluid circuit) and a thermodynamics course still in development.</summary>
internal static class KorvelContent
{
    /// <summary>
    /// Serves as the id of the mechanics course and as its folder name: the files go under
    /// content/korvel/korvel-mechanics/.
    /// </summary>
    private const string Course = "korvel-mechanics";

    /// <summary>
    /// Returns the app so that the generator can take its ApplicationEntry once the theme file's
    /// path is known.
    /// </summary>
    public static AppAuthoring Write(ContentAuthoring content)
    {
        var app = new AppAuthoring(content, "Korvel", "korvel", "@Korvel");
        // The scenes come first, since the lectures link to the contexts registered there.
        Engine(app);
        FluidCircuit(app);
        Lectures(app);

        var scenes = $"content/korvel/{Course}/scenes.json";
        // Each scene names its opening context and its template file. These must match the context
        // id and the path used in Engine and FluidCircuit, such as engine-default and
        // scenes/korvel/engine.json.
        content.Json(scenes, new JsonObject
        {
            ["Scenes"] = new JsonArray(
                Records.Scene(AppId.Korvel, "engine", content.Text("@Korvel/Scenes/Engine", "Одноцилиндровый двигатель", "Single-cylinder engine"), "engine-default", "scenes/korvel/engine.json"),
                Records.Scene(AppId.Korvel, "fluid-circuit", content.Text("@Korvel/Scenes/FluidCircuit", "Гидравлический контур", "Fluid circuit"), "fluid-default", "scenes/korvel/fluid-circuit.json")),
        });
        // The lectures path is written out here and again in Lectures, so the two must agree; the
        // scenes path is shared through the variable. The engine's preview stands for the whole
        // course.
        app.Course(Records.Course(Course, content.Text("@Korvel/Courses/Mechanics", "Механика машин", "Machine mechanics"), ContentGenerator.ScenePreview(AppId.Korvel, "engine"), $"content/korvel/{Course}/lectures.json", scenes));
        // This course has no lecture or scene file, hence the two nulls, and it takes the
        // application's logo as its picture.
        app.Course(Records.Course("korvel-thermodynamics", content.Text("@Korvel/Courses/Thermodynamics", "Термодинамика", "Thermodynamics"), ContentGenerator.LogoPicture(AppId.Korvel), null, null));
        // Comes last, when the contexts, points and courses have been handed to the app.
        app.WriteLibraries();
        return app;
    }

    /// <summary>
    /// Registers the engine scene in steps that build on each other: camera views, contexts that
    /// use the views, points of interest that open contexts, and last the node tree with its layers
    /// and animation, whose element ids the contexts select.
    /// </summary>
    private static void Engine(AppAuthoring app)
    {
        var c = app.Content;
        // Kept in a variable because the points of interest below are given the same rotation as
        // the overview camera.
        var overview = new Vector3(22f, 30f, 0f);
        // Takes the pivot, the rotation in degrees and the distance; the camera's own position is
        // computed from them. The transition time stays at its default of 1.5 throughout this
        // class.
        c.Maneuver("engine-overview", new Vector3(0f, 0.1f, 0f), overview, 7.5f);
        c.Maneuver("engine-housing", new Vector3(0f, 0.3f, 0f), new Vector3(15f, 20f, 0f), 5.5f);
        // Shared by the cylinder head and spark plug contexts, whose parts stand at heights 1.55
        // and 1.85, close to this pivot.
        c.Maneuver("engine-head", new Vector3(0f, 1.6f, 0f), new Vector3(30f, 30f, 0f), 3.5f);
        c.Maneuver("engine-piston", new Vector3(0f, 0.5f, 0f), new Vector3(12f, 25f, 0f), 4.5f);
        c.Maneuver("engine-crankshaft", new Vector3(0.4f, -0.7f, 0f), new Vector3(18f, -50f, 0f), 4.5f);
        // A turn of 80 degrees looks almost along X, the axis of the shaft, so the gears are seen
        // face on rather than edge on.
        c.Maneuver("engine-gears", new Vector3(-1.3f, -0.1f, 0f), new Vector3(10f, 80f, 0f), 4.5f);

        // The opening state names all three layers, starts the animation and selects no element.
        // Actions are joined by a semicolon, and the ids after sal= are those given to
        // Providers.Layer below.
        app.Context("engine-default", "engine", maneuver: "engine-overview", action: "sal=housing,internals,gears;animation_play", tags: "default");
        // After the context id come the scene, the elements, the maneuver, the action and the
        // tags. A context and a maneuver may share an id, as here, because they are registered
        // separately.
        app.Context("engine-housing", "engine", "housing", "engine-housing");
        app.Context("engine-cylinder-head", "engine", "cylinder-head", "engine-head");
        app.Context("engine-spark-plug", "engine", "spark-plug", "engine-head");
        // A chapter context selects the whole group that the chapter is about, while the
        // single-part contexts after it serve the links inside the text. The housing block
        // encloses the piston, so it is made transparent to show it.
        app.Context("engine-piston-rod", "engine", "piston, connecting-rod", "engine-piston", "set-transparent=housing", "chapter");
        app.Context("engine-piston", "engine", "piston", "engine-piston", "set-transparent=housing");
        app.Context("engine-connecting-rod", "engine", "connecting-rod", "engine-piston", "set-transparent=housing");
        // Selects nothing and makes two parts transparent. The ids are element ids here:
        // cylinder-head is an element and there is no layer of that name.
        app.Context("engine-see-through", "engine", "", "engine-piston", "set-transparent=housing,cylinder-head");
        app.Context("engine-crank-flywheel", "engine", "crankshaft,flywheel", "engine-crankshaft", "set-transparent=housing", "chapter");
        app.Context("engine-crankshaft", "engine", "crankshaft", "engine-crankshaft", "set-transparent=housing");
        // Needs no transparent housing: the flywheel stands at x = 1.3, while the block reaches
        // only to 0.75.
        app.Context("engine-flywheel", "engine", "flywheel", "engine-crankshaft");
        // With an empty scene and no maneuver this context touches only the animation, so a reader
        // can stop the engine without losing the current view.
        app.Context("engine-stop", "", action: "animation_stop", tags: "stays in the current scene");
        app.Context("engine-run", "", action: "animation_play", tags: "stays in the current scene");
        // Here housing is the layer id, and that layer's node holds the block, the cylinder head
        // and the spark plug together, whereas set-transparent above names single elements.
        app.Context("engine-gears", "engine", "drive-gear,driven-gear", "engine-gears", "sil=housing", "chapter");
        app.Context("engine-drive-gear", "engine", "drive-gear", "engine-gears", "sil=housing");
        app.Context("engine-driven-gear", "engine", "driven-gear", "engine-gears", "sil=housing");
        app.Context("engine-no-housing", "engine", "", "engine-overview", "sil=housing");

        // The names are followed by the Latin key and name, the descriptions, the context to open,
        // the position and the rotation. The position lies on the block's front right edge: 0.75
        // is half of its width of 1.5, and 0.65 half of its depth of 1.3.
        app.PoI("engine", "housing", "Корпус", "Housing", "@Latin/Theca", "Theca",
            "Литой блок, который держит детали и отводит тепло.", "A cast block that holds the parts and carries heat away.", "engine-housing", new Vector3(0.75f, 0.9f, -0.65f), overview);
        app.PoI("engine", "piston", "Поршень", "Piston", "@Latin/Embolus", "Embolus",
            "Ходит в цилиндре вверх и вниз под давлением газов.", "Moves up and down in the cylinder under gas pressure.", "engine-piston", new Vector3(0f, 0.85f, -0.45f), overview);
        app.PoI("engine", "crankshaft", "Коленчатый вал", "Crankshaft", "@Latin/Axis", "Axis",
            "Превращает ход поршня во вращение.", "Turns the piston's stroke into rotation.", "engine-crankshaft", new Vector3(0.6f, -0.7f, -0.15f), overview);
        app.PoI("engine", "flywheel", "Маховик", "Flywheel", "@Latin/Rota", "Rota",
            "Запасает энергию и сглаживает вращение.", "Stores energy and smooths the rotation.", "engine-flywheel", new Vector3(1.3f, -0.7f, -0.75f), overview);
        // The id gears belongs to a point and not to an element. Providers.Layer lists the points
        // of each layer by these ids, so a new point also has to go into its layer's list.
        app.PoI("engine", "gears", "Зубчатая передача", "Gear train", "@Latin/Dentes", "Dentes",
            "Две шестерни меняют скорость и силу вращения.", "Two gears change the speed and force of rotation.", "engine-gears", new Vector3(-1.3f, 0.4f, -0.7f), overview);

        // Animation paths must match the node names under the root. PistonSlide sits at the origin
        // and carries both piston and rod, so its keys are plain offsets: at -0.4 the piston goes
        // from 0.85 down to 0.45. The keys of the crankshaft and flywheel repeat the 90 degree
        // turn of their nodes. Three strokes go with a spin of 3 for the shaft, and the driven
        // gear gets -2: 3 x 12 / 18 teeth = 2, with the sign reversed because meshing gears turn
        // opposite ways.
        var root = new TemplateNode("EngineScene")
            .Record("Scene", new JsonObject { ["id"] = "engine" })
            .Record("AnimationController", Animations.Controller("run", Animations.State("run", true,
                Animations.Track("Internals/PistonSlide", "position", PistonStrokes(3, 0.4f)),
                Animations.Track("Internals/Crankshaft", "rotation", Shapes.SpinKeys(3f, 3f, 0f, 0, new Vector3(0f, 0f, 90f))),
                Animations.Track("Internals/Flywheel", "rotation", Shapes.SpinKeys(3f, 3f, 0f, 0, new Vector3(0f, 0f, 90f))),
                Animations.Track("Gears/DriveGear", "rotation", Shapes.SpinKeys(3f, 3f, 0f, 0, new Vector3(0f, 0f, 90f))),
                Animations.Track("Gears/DrivenGear", "rotation", Shapes.SpinKeys(-2f, 3f, 0f, 0, new Vector3(0f, 0f, 90f))))))
            .Record("LayerActionProvider", Providers.Layers(
                Providers.Layer("housing", c.Text("@Korvel/Layers/Housing", "Корпус", "Housing"), "Housing", false, "housing"),
                Providers.Layer("internals", c.Text("@Korvel/Layers/Internals", "Кривошипно-шатунный механизм", "Crank mechanism"), "Internals", false, "piston", "crankshaft", "flywheel"),
                Providers.Layer("gears", c.Text("@Korvel/Layers/Gears", "Шестерни", "Gears"), "Gears", false, "gears")))
            .Record("AnimationActionProvider", Providers.Animation(""))
            .Add(
                Shapes.Sun("#3A3F47"),
                new TemplateNode("Base").At(0f, -1.75f, 0f).Sized(4.4f, 0.2f, 2.8f).Mesh("box", "base").BoxCollider(),
                new TemplateNode("Housing").Layer("housing").Add(
                    new TemplateNode("Block").At(0f, 0.15f, 0f).Sized(1.5f, 2.5f, 1.3f).Mesh("box", "housing").BoxCollider()
                        .Element("housing", "Housing/Block/Anchor")
                        .Add(new TemplateNode("Anchor").At(0f, 0.5f, -0.5f)),
                    new TemplateNode("CylinderHead").At(0f, 1.55f, 0f).Sized(1.3f, 0.3f, 1.15f).Mesh("box", "dark-steel").BoxCollider().Element("cylinder-head"),
                    new TemplateNode("SparkPlug").At(0f, 1.85f, 0f).Sized(0.14f, 0.15f, 0.14f).Mesh("cylinder", "copper").MeshCollider().Element("spark-plug", type: "Point")),
                new TemplateNode("Internals").Layer("internals").Add(
                    new TemplateNode("PistonSlide").Add(
                        new TemplateNode("Piston").At(0f, 0.85f, 0f).Sized(0.9f, 0.3f, 0.9f).Mesh("cylinder", "steel").MeshCollider().Element("piston"),
                        new TemplateNode("ConnectingRod").At(0f, 0.1f, 0f).Sized(0.18f, 0.45f, 0.18f).Mesh("capsule", "steel").MeshCollider().Element("connecting-rod")),
                    new TemplateNode("Crankshaft").At(0f, -0.7f, 0f).Turned(0f, 0f, 90f).Sized(0.22f, 1.05f, 0.22f).Mesh("cylinder", "dark-steel").MeshCollider().Element("crankshaft"),
                    new TemplateNode("Flywheel").At(1.3f, -0.7f, 0f).Turned(0f, 0f, 90f).Element("flywheel").Add(
                        new TemplateNode("Disc").Sized(1.5f, 0.1f, 1.5f).Mesh("cylinder", "steel").MeshCollider(),
                        new TemplateNode("Spoke").At(0f, 0f, 0.45f).Sized(0.12f, 0.22f, 0.5f).Mesh("box", "dark-steel"))),
                new TemplateNode("Gears").Layer("gears").Add(
                    Shapes.Gear("DriveGear", "brass", 0.4f, 12, 0.16f).At(-1.3f, -0.7f, 0f).Element("drive-gear"),
                    Shapes.Gear("DrivenGear", "brass", 0.6f, 18, 0.16f).At(-1.3f, 0.39f, 0f).Element("driven-gear"),
                    new TemplateNode("Axle").At(-1.18f, -0.7f, 0f).Turned(0f, 0f, 90f).Sized(0.12f, 0.14f, 0.12f).Mesh("cylinder", "dark-steel")));

        // The material names used by the meshes, such as steel, are defined by Materials. The path
        // must be the one in the engine's scene record.
        c.Template("scenes/korvel/engine.json", Materials(new SceneTemplateDocument("Korvel: a single-cylinder engine with its housing, crank mechanism and gears.", root)));
    }

    /// <summary>
    /// Follows the same steps as Engine and adds pathways. Each pathway needs a context, a name,
    /// text and colour, a pipe, and a hidden curve, tied together by its id.
    /// </summary>
    private static void FluidCircuit(AppAuthoring app)
    {
        var c = app.Content;
        var overview = new Vector3(18f, 15f, 0f);
        c.Maneuver("fluid-overview", Vector3.Zero, overview, 9.5f);
        c.Maneuver("fluid-tank", new Vector3(-2.2f, 0.2f, 0f), new Vector3(15f, 25f, 0f), 4.5f);
        c.Maneuver("fluid-pump", new Vector3(-0.4f, -1f, 0f), new Vector3(20f, 10f, 0f), 3.5f);
        c.Maneuver("fluid-valve", new Vector3(1.2f, -0.9f, 0f), new Vector3(25f, -10f, 0f), 3f);
        c.Maneuver("fluid-exchanger", new Vector3(2.3f, 0.3f, 0f), new Vector3(15f, -30f, 0f), 4.5f);
        // The maneuvers ending in -view frame a whole pipe run instead of one device, so their
        // pivots lie along the pipes.
        c.Maneuver("fluid-supply-view", new Vector3(-1.5f, -0.9f, 0f), new Vector3(25f, 10f, 0f), 5f);
        c.Maneuver("fluid-pressure-view", new Vector3(1.1f, -0.6f, 0f), new Vector3(20f, -10f, 0f), 5.5f);
        c.Maneuver("fluid-return-view", new Vector3(0f, 1.2f, 0f), new Vector3(25f, 0f, 0f), 8f);
        c.Maneuver("fluid-drain-view", new Vector3(-3f, -0.8f, 0f), new Vector3(15f, 35f, 0f), 3.5f);

        app.Context("fluid-default", "fluid-circuit", maneuver: "fluid-overview", action: "sal=equipment,pipes;animation_play", tags: "default");
        app.Context("fluid-tank", "fluid-circuit", "tank", "fluid-tank");
        app.Context("fluid-pump", "fluid-circuit", "pump", "fluid-pump");
        app.Context("fluid-valve", "fluid-circuit", "valve", "fluid-valve");
        app.Context("fluid-exchanger", "fluid-circuit", "exchanger", "fluid-exchanger");
        // Selects the pipe together with the devices at its ends and, through pathway-set, the
        // pathway whose id is supply. That id is the one given to FlowPathway below.
        app.Context("fluid-supply", "fluid-circuit", "tank,supply-pipe,pump", "fluid-supply-view", "pathway-set=supply", "pathway");
        app.Context("fluid-pressure", "fluid-circuit", "pump,pressure-pipe,valve,exchanger", "fluid-pressure-view", "pathway-set=pressure", "pathway");
        app.Context("fluid-return", "fluid-circuit", "exchanger,return-pipe,tank", "fluid-return-view", "pathway-set=return", "pathway");
        app.Context("fluid-drain", "fluid-circuit", "tank,drain-pipe", "fluid-drain-view", "pathway-set=drain", "pathway");
        // The lecture's link for hiding the pipes leads here; the id after sil= is that of the
        // pipes layer.
        app.Context("fluid-equipment-only", "fluid-circuit", "", "fluid-overview", "sil=pipes");

        // The four points here are the ones listed by the equipment layer; the pipes layer has
        // none.
        app.PoI("fluid-circuit", "tank", "Бак", "Tank", "@Latin/Cisterna", "Cisterna",
            "Хранит запас жидкости контура.", "Holds the circuit's fluid reserve.", "fluid-tank", new Vector3(-2.2f, 1.3f, -0.3f), overview);
        app.PoI("fluid-circuit", "pump", "Насос", "Pump", "@Latin/Antlia", "Antlia",
            "Создаёт давление и гонит жидкость по кругу.", "Builds pressure and drives the fluid round.", "fluid-pump", new Vector3(-0.4f, -0.6f, -0.45f), overview);
        app.PoI("fluid-circuit", "valve", "Клапан", "Valve", "@Latin/Valvula", "Valvula",
            "Открывает и перекрывает поток.", "Opens and closes the flow.", "fluid-valve", new Vector3(1.2f, -0.5f, -0.2f), overview);
        app.PoI("fluid-circuit", "exchanger", "Теплообменник", "Heat exchanger", "@Latin/PermutatorCaloris", "Permutator caloris",
            "Здесь жидкость отдаёт тепло.", "Here the fluid gives off its heat.", "fluid-exchanger", new Vector3(2.3f, 1.2f, -0.65f), overview);

        // Pipe ends are worked out from the parts they meet. The tank's centre is at y = 0.2 and
        // its shell reaches 0.9 down, giving -0.7; the pump's centre is at x = -0.4 and its body
        // is 0.9 wide, so its left side is at -0.85. Moving a part means working these points out
        // again. Each array feeds both the solid pipe and the flow curve.
        var supply = new[] { new Vector3(-2.2f, -0.7f, 0f), new Vector3(-2.2f, -1.05f, 0f), new Vector3(-0.85f, -1.05f, 0f) };
        // Leaves the pump's right side at -0.4 + 0.45 = 0.05, passes through the valve at x = 1.2
        // and enters the exchanger from below, at 0.3 - 1.6 / 2 = -0.5.
        var pressure = new[] { new Vector3(0.05f, -1.05f, 0f), new Vector3(2.3f, -1.05f, 0f), new Vector3(2.3f, -0.5f, 0f) };
        // Starts at the exchanger's top, 0.3 + 0.8 = 1.1, and comes down into the tank's lid. The
        // points run in the direction of flow, which matters because the markers follow the curve
        // made from them.
        var ret = new[] { new Vector3(2.3f, 1.1f, 0f), new Vector3(2.3f, 1.5f, 0f), new Vector3(-2.2f, 1.5f, 0f), new Vector3(-2.2f, 1.25f, 0f) };
        // Starts at the tank's side, -2.2 - 0.65 = -2.85, and ends at y = -1.45, just above the
        // base, whose top is at -1.6 + 0.1 = -1.5.
        var drain = new[] { new Vector3(-2.85f, -0.4f, 0f), new Vector3(-3.3f, -0.4f, 0f), new Vector3(-3.3f, -1.45f, 0f) };

        // Heads the group of three working pathways; the service text below heads the group that
        // holds only the drain.
        var flow = c.Text("@Korvel/Pathways/Flow", "Потоки", "Flow");
        var service = c.Text("@Korvel/Pathways/Service", "Обслуживание", "Service");
        // Rotor holds the fixed 90 degree tilt and its child Spin does the turning, so the spin
        // keys can start from a zero rotation. The pathways point at nodes under Flow: the id
        // supply leads to Flow/Supply, which must match the name given to FlowCurve. The flow
        // sleeves are wider than the pipes, 0.12 against 0.08, so they enclose them.
        var root = new TemplateNode("FluidCircuitScene")
            .Record("Scene", new JsonObject { ["id"] = "fluid-circuit" })
            .Record("AnimationController", Animations.Controller("run", Animations.State("run", true,
                Animations.Track("Equipment/Pump/Rotor/Spin", "rotation", Shapes.SpinKeys(1f, 1f, 0f, 1, Vector3.Zero)))))
            .Record("LayerActionProvider", Providers.Layers(
                Providers.Layer("equipment", c.Text("@Korvel/Layers/Equipment", "Оборудование", "Equipment"), "Equipment", false, "tank", "pump", "valve", "exchanger"),
                Providers.Layer("pipes", c.Text("@Korvel/Layers/Pipes", "Трубы", "Pipes"), "Pipes", false)))
            .Record("AnimationActionProvider", Providers.Animation(""))
            .Record("PathwaysActionProvider", Providers.Pathways(
                Providers.PathwaysType(flow, "#4FC3F7", "Flow",
                    FlowPathway(c, "supply", "Подача", "Supply", "Из бака жидкость самотёком приходит к насосу.", "From the tank the fluid runs down to the pump.", "#4FC3F7", "fluid-supply"),
                    FlowPathway(c, "pressure", "Напор", "Pressure", "Насос гонит жидкость под давлением через клапан к теплообменнику.", "The pump drives the fluid under pressure through the valve to the heat exchanger.", "#FF8A65", "fluid-pressure"),
                    FlowPathway(c, "return", "Возврат", "Return", "Остывшая жидкость возвращается в бак сверху.", "The cooled fluid returns to the tank from above.", "#81C784", "fluid-return")),
                Providers.PathwaysType(service, "#BA68C8", "Flow",
                    FlowPathway(c, "drain", "Слив", "Drain", "Через сливную трубу контур опорожняют перед ремонтом.", "The drain pipe empties the circuit before repairs.", "#BA68C8", "fluid-drain"))))
            .Add(
                Shapes.Sun("#3A3F47"),
                new TemplateNode("Base").At(0f, -1.6f, 0f).Sized(7.4f, 0.2f, 3f).Mesh("box", "base").BoxCollider(),
                new TemplateNode("Equipment").Layer("equipment").Add(
                    new TemplateNode("Tank").At(-2.2f, 0.2f, 0f).Element("tank", "Equipment/Tank/Lid").Add(
                        new TemplateNode("Shell").Sized(1.3f, 0.9f, 1.3f).Mesh("cylinder", "tank").MeshCollider(),
                        new TemplateNode("Lid").At(0f, 0.9f, 0f).Sized(1.3f, 0.4f, 1.3f).Mesh("sphere", "dark-steel")),
                    new TemplateNode("Pump").At(-0.4f, -1.05f, 0f).Element("pump").Add(
                        new TemplateNode("Body").Sized(0.9f, 0.7f, 0.8f).Mesh("box", "dark-steel").BoxCollider(),
                        new TemplateNode("Rotor").At(0f, 0f, -0.42f).Turned(90f, 0f, 0f).Add(
                            new TemplateNode("Spin").Add(
                                new TemplateNode("Ring").Sized(0.5f).Mesh("torus", "paint"),
                                new TemplateNode("Blade1").Sized(0.45f, 0.05f, 0.06f).Mesh("box", "steel"),
                                new TemplateNode("Blade2").Sized(0.06f, 0.05f, 0.45f).Mesh("box", "steel"))),
                        new TemplateNode("Motor").At(0f, 0f, 0.6f).Turned(90f, 0f, 0f).Sized(0.5f, 0.3f, 0.5f).Mesh("cylinder", "steel")),
                    new TemplateNode("Valve").At(1.2f, -1.05f, 0f).Element("valve").Add(
                        new TemplateNode("Body").Sized(0.4f).Mesh("sphere", "brass").SphereCollider(),
                        new TemplateNode("Stem").At(0f, 0.3f, 0f).Sized(0.06f, 0.15f, 0.06f).Mesh("cylinder", "steel"),
                        new TemplateNode("Handwheel").At(0f, 0.48f, 0f).Sized(0.45f).Mesh("torus", "paint")),
                    Exchanger()),
                new TemplateNode("Pipes").Layer("pipes").Add(
                    Shapes.Pipe("SupplyPipe", "copper", 0.08f, supply).Element("supply-pipe"),
                    Shapes.Pipe("PressurePipe", "copper", 0.08f, pressure).Element("pressure-pipe"),
                    Shapes.Pipe("ReturnPipe", "copper", 0.08f, ret).Element("return-pipe"),
                    Shapes.Pipe("DrainPipe", "copper", 0.08f, drain).Element("drain-pipe")),
                new TemplateNode("Flow").Record("PathwayVisualizer", Providers.Visualizer("Flow/Markers", "sphere", 0.14f, "#E1F5FE")).Add(
                    new TemplateNode("Markers"),
                    FlowCurve("Supply", "flow-supply", supply),
                    FlowCurve("Pressure", "flow-pressure", pressure),
                    FlowCurve("Return", "flow-return", ret),
                    FlowCurve("Drain", "flow-drain", drain)));

        // Adds this scene's own materials to the shared ones. The flow colours repeat the pathway
        // colours with 66 as alpha, 102 of 255 or 0.4, so that the pipe shows through its sleeve.
        var document = Materials(new SceneTemplateDocument("Korvel: a closed fluid circuit with a tank, a pump, a valve and a heat exchanger, and its flow pathways.", root))
            .Material("tank", "#3D7EA6")
            .Material("paint", "#D84315")
            .Material("flow-supply", "#4FC3F766", transparent: true)
            .Material("flow-pressure", "#FF8A6566", transparent: true)
            .Material("flow-return", "#81C78466", transparent: true)
            .Material("flow-drain", "#BA68C866", transparent: true);
        c.Template("scenes/korvel/fluid-circuit.json", document);
    }

    /// <summary>
    /// Writes the lecture file. A ctx: link in a chapter must name a context registered by Engine
    /// or FluidCircuit, and the Russian and English texts carry the same links, so a change of
    /// target has to be made in both.
    /// </summary>
    private static void Lectures(AppAuthoring app)
    {
        var c = app.Content;
        // The prefixes keep the lectures' text keys apart: each lecture has its own Title and
        // Description under its prefix, and its chapters get the same prefix.
        const string L1 = "@Korvel/Lectures/EngineBasics";
        const string L2 = "@Korvel/Lectures/FluidCircuits";
        const string L3 = "@Korvel/Lectures/EngineWorkshop";
        // The string after the description is the lecture's number, and the flag is true only for
        // the workshop, which its description calls a draft. A chapter's context may be a group,
        // as with engine-piston-rod, while the links in its text go to single parts. The workshop
        // reuses the engine's contexts, so it needs no scene work of its own.
        var lectures = new JsonArray(
            Records.Lecture("engine-basics",
                c.Text(L1 + "/Title", "Как устроен двигатель", "How an engine works"),
                c.Text(L1 + "/Description", "Корпус, поршень, коленчатый вал и шестерни одноцилиндрового двигателя.", "Housing, piston, crankshaft and gears of a single-cylinder engine."),
                "1", false,
                app.Chapter(L1, "housing", "engine-housing", "Корпус", "The housing",
                    "[Корпус](ctx:engine-housing) двигателя держит все детали на своих местах и отводит тепло. Сверху его закрывает [головка цилиндра](ctx:engine-cylinder-head), в которую ввёрнута [свеча зажигания](ctx:engine-spark-plug).",
                    "The engine's [housing](ctx:engine-housing) keeps every part in place and carries heat away. On top sits the [cylinder head](ctx:engine-cylinder-head) with the [spark plug](ctx:engine-spark-plug) screwed into it."),
                app.Chapter(L1, "piston", "engine-piston-rod", "Поршень и шатун", "Piston and connecting rod",
                    "Внутри корпуса ходит вверх и вниз [поршень](ctx:engine-piston). Давление газов толкает его, а [шатун](ctx:engine-connecting-rod) передаёт это усилие дальше. Чтобы увидеть их, корпус можно [сделать прозрачным](ctx:engine-see-through).",
                    "Inside the housing the [piston](ctx:engine-piston) moves up and down. Gas pressure pushes it, and the [connecting rod](ctx:engine-connecting-rod) passes the force on. To see them, make the housing [see-through](ctx:engine-see-through)."),
                app.Chapter(L1, "crankshaft", "engine-crank-flywheel", "Коленчатый вал и маховик", "Crankshaft and flywheel",
                    "[Коленчатый вал](ctx:engine-crankshaft) превращает ход поршня во вращение. Тяжёлый [маховик](ctx:engine-flywheel) запасает энергию и сглаживает рывки между вспышками. Можно [остановить двигатель](ctx:engine-stop), чтобы рассмотреть детали, и снова [запустить его](ctx:engine-run).",
                    "The [crankshaft](ctx:engine-crankshaft) turns the piston's stroke into rotation. The heavy [flywheel](ctx:engine-flywheel) stores energy and smooths the jerks between firings. You can [stop the engine](ctx:engine-stop) to look closer and [start it again](ctx:engine-run)."),
                app.Chapter(L1, "gears", "engine-gears", "Шестерни", "Gears",
                    "[Ведущая шестерня](ctx:engine-drive-gear) сидит на коленчатом валу и вращает [ведомую](ctx:engine-driven-gear). У ведомой шестерни больше зубьев, поэтому она вращается медленнее, но с большей силой: это [передаточное отношение](ctx:engine-gears).",
                    "The [drive gear](ctx:engine-drive-gear) sits on the crankshaft and turns the [driven gear](ctx:engine-driven-gear). The driven gear has more teeth, so it turns slower but with more force: that is the [gear ratio](ctx:engine-gears).")),
            Records.Lecture("fluid-circuits",
                c.Text(L2 + "/Title", "Гидравлический контур", "A fluid circuit"),
                c.Text(L2 + "/Description", "Бак, насос, клапан и теплообменник замкнутого контура.", "Tank, pump, valve and heat exchanger of a closed circuit."),
                "2", false,
                app.Chapter(L2, "tank", "fluid-tank", "Бак", "The tank",
                    "[Бак](ctx:fluid-tank) хранит запас жидкости. Из него жидкость уходит по [подающей линии](ctx:fluid-supply) к насосу.",
                    "The [tank](ctx:fluid-tank) holds the fluid reserve. From it the fluid leaves along the [supply line](ctx:fluid-supply) towards the pump."),
                app.Chapter(L2, "pump", "fluid-pump", "Насос", "The pump",
                    "[Насос](ctx:fluid-pump) создаёт давление и гонит жидкость через [клапан](ctx:fluid-valve) к теплообменнику: это [напорная линия](ctx:fluid-pressure). Как устроены насосы разных типов, рассказывает [энциклопедия](url:https://en.wikipedia.org/wiki/Pump).",
                    "The [pump](ctx:fluid-pump) builds pressure and drives the fluid through the [valve](ctx:fluid-valve) to the heat exchanger: the [pressure line](ctx:fluid-pressure). How pumps of other kinds work is told in the [encyclopedia](url:https://en.wikipedia.org/wiki/Pump)."),
                app.Chapter(L2, "exchanger", "fluid-exchanger", "Теплообменник", "The heat exchanger",
                    "В [теплообменнике](ctx:fluid-exchanger) жидкость отдаёт тепло и по [обратной линии](ctx:fluid-return) возвращается в бак. Перед ремонтом контур опорожняют через [сливную трубу](ctx:fluid-drain), а трубы можно [скрыть](ctx:fluid-equipment-only), чтобы осмотреть оборудование.",
                    "In the [heat exchanger](ctx:fluid-exchanger) the fluid gives off its heat and flows back to the tank along the [return line](ctx:fluid-return). Before repairs the circuit is emptied through the [drain pipe](ctx:fluid-drain), and the pipes can be [hidden](ctx:fluid-equipment-only) to look at the equipment.")),
            Records.Lecture("engine-workshop",
                c.Text(L3 + "/Title", "Мастерская: разборка двигателя", "Workshop: taking the engine apart"),
                c.Text(L3 + "/Description", "Черновик практического занятия.", "Draft of a practical lesson."),
                "3", true,
                app.Chapter(L3, "order", "engine-no-housing", "Порядок разборки", "Order of work",
                    "Сначала [снимите корпус](ctx:engine-no-housing), затем осмотрите [поршень](ctx:engine-piston).",
                    "First [take the housing off](ctx:engine-no-housing), then look at the [piston](ctx:engine-piston)."),
                app.Chapter(L3, "checks", "engine-gears", "Проверка", "Checks",
                    "Проверьте зубья [шестерён](ctx:engine-gears) на износ.",
                    "Check the teeth of the [gears](ctx:engine-gears) for wear.")));
        // Must stay the path that Write gives to the course record.
        c.Json($"content/korvel/{Course}/lectures.json", new JsonObject { ["Lectures"] = lectures });
    }

    private static JsonObject FlowPathway(ContentAuthoring c, string id, string nameRu, string nameEn, string textRu, string textEn, string color, string contextId)
    {
        var key = $"@Korvel/Pathways/{Names.Pascal(id)}";
        return Providers.Pathway(id, c.Text(key + "/Name", nameRu, nameEn), color, c.Text(key + "/Text", textRu, textEn), "Flow/" + Names.Pascal(id), contextId);
    }

    /// <summary>A pathway's object: a glowing sleeve over the pipe and the curve its markers follow. Hidden until chosen.</summary>
    private static TemplateNode FlowCurve(string name, string material, Vector3[] points) =>
        new TemplateNode(name).Inactive().Record("PathwayCurve", new JsonObject()).Add(
            Shapes.Pipe("Sleeve", material, 0.12f, points),
            new TemplateNode("Curve").Record("Spline", new JsonObject { ["points"] = new JsonArray([.. points.Select(p => (JsonNode)JsonText.Numbers(p))]) }));

    /// <summary>
    /// Built apart from the main tree because its fins come from a loop. Core and fins are placed
    /// relative to the Exchanger node, so moving that node moves them together.
    /// </summary>
    private static TemplateNode Exchanger()
    {
        var exchanger = new TemplateNode("Exchanger").At(2.3f, 0.3f, 0f).Element("exchanger")
            .Add(new TemplateNode("Core").Sized(0.5f, 1.6f, 1.2f).Mesh("box", "steel").BoxCollider());
        for (var i = 0; i < 6; i++)
        {
            // The fins are 0.24 apart and centred on the core: the first is at -0.6 and the last
            // at -0.6 + 5 x 0.24 = 0.6, within the core's half height of 0.8. At 0.7 by 1.3
            // against the core's 0.5 by 1.2 they stick out on all four sides.
            exchanger.Add(new TemplateNode($"Fin{i + 1}").At(0f, -0.6f + (i * 0.24f), 0f).Sized(0.7f, 0.04f, 1.3f).Mesh("box", "dark-steel"));
        }

        return exchanger;
    }

    /// <summary>
    /// Yields position keys as time, x, y, z, where a stroke is one trip down and back up.
    /// </summary>
    private static IEnumerable<float[]> PistonStrokes(int strokes, float depth)
    {
        // The bound is inclusive, which gives one key more than twice the strokes: 3 strokes make
        // 7 keys, from 0 to 3 seconds. The first and last are both at the top, so a repeat starts
        // without a jump.
        for (var i = 0; i <= strokes * 2; i++)
        {
            // Even keys are at the top and odd ones at -depth, half a second apart: with a depth
            // of 0.4, y runs 0, -0.4, 0, -0.4 and so on. The half second sets the length of the
            // piston's track, which has to stay in step with the spins in Engine.
            yield return [i * 0.5f, 0f, i % 2 == 0 ? 0f : -depth, 0f];
        }
    }

    /// <summary>
    /// The palette both scenes share. It returns the document it was given a chain of materials on,
    /// so FluidCircuit can go on adding its own.
    /// </summary>
    private static SceneTemplateDocument Materials(SceneTemplateDocument document) => document
        .Material("base", "#3B4248")
        .Material("housing", "#7B8A8F")
        .Material("steel", "#9EA7B0")
        .Material("dark-steel", "#5A6470")
        .Material("copper", "#C77D3A")
        .Material("brass", "#C9A227");
}
