/*
 * Turns template files into live scene objects in two stages. LoadAsync resolves, reads and parses
 * a template and fills the model cache; Instantiate then makes the object tree with its renderers
 * and colliders, and in a second pass runs the component records over it. InstantiateAsync joins
 * the two by posting the second stage to the frame loop. Models and primitive meshes are cached
 * for the loader's lifetime, while materials defined in a template are made anew for each slot
 * that uses them. The roots it builds are remembered, so that ReleaseInstance destroys only those.
 */
using System.Collections.Concurrent;
using Dorvex.Engine.Math;
using Dorvex.Engine.Physics;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tasks;

namespace Dorvex.Engine.Assets;

/// <summary>
/// Loads scene templates from the assets folder and builds instances of them. Files (the template
/// and its models) are read off the frame loop; the objects are made on it, all at once, so that
/// Awake and OnEnable see a complete tree. Every path a template names is checked to stay inside
/// the assets folder.
/// </summary>
public sealed class SceneTemplateLoader
{
    /// <summary>
    /// Keyed by resolved path, so different spellings of one file share an entry. Entries are not
    /// removed, so a model file changed on disk is not read again by this loader.
    /// </summary>
    private readonly ConcurrentDictionary<string, IReadOnlyList<ModelPart>> _models = new(StringComparer.Ordinal);
    private readonly Dictionary<PrimitiveType, Mesh> _primitives = [];
    /// <summary>
    /// Roots compared by identity. There is no lock, so building, releasing and counting belong on
    /// the frame loop. A root destroyed elsewhere stays listed until the next Instantiate sweeps it
    /// out, which is why LiveInstanceCount filters.
    /// </summary>
    private readonly HashSet<SceneObject> _instances = new(ReferenceEqualityComparer.Instance);

    public SceneTemplateLoader(string assetsRoot, TemplateComponentRegistry? components = null, SharedMaterials? sharedMaterials = null)
    {
        // Made absolute once, so a later change of the current directory does not move the assets
        // folder.
        AssetsRoot = Path.GetFullPath(assetsRoot);
        Components = components ?? TemplateComponentRegistry.CreateDefault();
        SharedMaterials = sharedMaterials ?? new SharedMaterials();
    }

    /// <summary>The application's assets folder beside the binaries.</summary>
    public static string DefaultAssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string AssetsRoot { get; }
    public TemplateComponentRegistry Components { get; }
    public SharedMaterials SharedMaterials { get; }

    public int LiveInstanceCount => _instances.Count(i => !i.IsDestroyed);

    public string Resolve(string assetPath) => AssetPathGuard.Resolve(AssetsRoot, assetPath);

    /// <summary>Reads and parses a template (and the models it names) without building it.</summary>
    public async Task<SceneTemplate> LoadAsync(AssetReference reference, CancellationToken cancellation = default)
    {
        // A bad reference from the caller surfaces as AssetPathException; bad paths inside the
        // template go through ResolveFor and become SceneTemplateException.
        var path = Resolve(reference.RuntimeKey);
        string text;
        try
        {
            text = await File.ReadAllTextAsync(path, cancellation).ConfigureAwait(false);
        }
        catch (IOException e)
        {
            // Covers a missing file too, as FileNotFoundException is an IOException. Cancellation
            // is not one and reaches the caller unchanged.
            throw new SceneTemplateException($"{reference.RuntimeKey}: the template cannot be read ({e.Message}).", e);
        }

        var template = SceneTemplateParser.Parse(text, reference.RuntimeKey);
        // The returned parts are not needed here. Loading them now puts them in _models, so that
        // AddMesh finds them on the frame loop without reading files, and a broken model fails
        // before any object is made.
        foreach (var model in ModelPaths(template.Root))
        {
            LoadModel(model, reference.RuntimeKey);
        }

        return template;
    }

    /// <summary>
    /// Builds an instance under <paramref name="parent"/>. With <paramref name="instantiateInWorldSpace"/>
    /// the root keeps the placement the template gives it in world space; otherwise that placement is
    /// taken relative to the parent. Completes on the frame loop.
    /// </summary>
    public async Task<SceneObject> InstantiateAsync(AssetReference reference, Transform? parent = null, bool instantiateInWorldSpace = false, CancellationToken cancellation = default)
    {
        // Taken before the first await, because after ConfigureAwait(false) the code may continue
        // on a pool thread.
        var frame = FrameScheduler.Require().Context;
        var template = await LoadAsync(reference, cancellation).ConfigureAwait(false);
        // Completed inline in the posted callback, so the returned task finishes in the frame that built the
        // instance rather than whenever the thread pool gets to it.
        var built = new TaskCompletionSource<SceneObject>();
        frame.Post(_ =>
        {
            try
            {
                // Cancellation may arrive between the post and this callback. Past this point the
                // build runs to its end.
                cancellation.ThrowIfCancellationRequested();
                built.SetResult(Instantiate(template, parent, instantiateInWorldSpace));
            }
            catch (Exception e)
            {
                // Each failure must reach the task: one that escaped the callback would hit the
                // frame loop and leave the caller waiting forever.
                built.SetException(e);
            }
        }, null);
        return await built.Task.ConfigureAwait(false);
    }

    /// <summary>Builds an instance of an already loaded template now (on the frame loop).</summary>
    public SceneObject Instantiate(SceneTemplate template, Transform? parent = null, bool instantiateInWorldSpace = false)
    {
        var graph = SceneGraph.Current ?? throw new InvalidOperationException("No scene graph is running; start a host first.");
        SceneObject root;
        // The tree, the parenting and the component records all belong inside this scope; a step
        // moved below it would come after Awake and OnEnable may have run.
        using (graph.DeferActivation())
        {
            var built = new List<(TemplateNode Node, SceneObject Object)>();
            // Built without a parent first, so the template's placement is at once the local and
            // the world one. SetParent then chooses which to keep: with a root at (1, 0, 0) and an
            // unrotated, unscaled parent at (10, 0, 0), the instance ends at world x 1 when the
            // world placement stays and at 11 otherwise.
            root = BuildNode(template, template.Root, null, built);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: instantiateInWorldSpace);
            }

            var context = new TemplateBuildContext(root, this, template.Source);
            try
            {
                // A separate pass, so that a record can name any object in the tree, such as the
                // one a SplineFollower follows. The list runs parents before children, and records
                // keep their order within a node.
                foreach (var (node, obj) in built)
                {
                    foreach (var record in node.Components)
                    {
                        Components.Build(record, obj, context);
                    }
                }
            }
            catch
            {
                // Done inside the deferral scope, so a tree whose records failed is gone before
                // activation.
                root.DestroyImmediate();
                throw;
            }
        }

        _instances.RemoveWhere(i => i.IsDestroyed);
        _instances.Add(root);
        return root;
    }

    /// <summary>Destroys an instance this loader made. False (and nothing destroyed) for any other object.</summary>
    public bool ReleaseInstance(SceneObject instance)
    {
        // Removing first makes a second release of the same instance return false. An instance
        // already destroyed elsewhere but still listed returns true with nothing left to destroy.
        if (!_instances.Remove(instance))
        {
            return false;
        }

        if (!instance.IsDestroyed)
        {
            instance.Destroy();
        }

        return true;
    }

    /// <summary>
    /// Adds each node to the list before its children, which fixes the order in which component
    /// records are built later.
    /// </summary>
    private SceneObject BuildNode(SceneTemplate template, TemplateNode node, Transform? parent, List<(TemplateNode, SceneObject)> built)
    {
        var obj = new SceneObject(node.Name, parent) { Layer = node.Layer };
        built.Add((node, obj));
        obj.Transform.LocalPosition = node.Position;
        obj.Transform.LocalRotation = Quaternion.Euler(node.Rotation);
        obj.Transform.LocalScale = node.Scale;
        if (node.Mesh is { } mesh)
        {
            AddMesh(template, node, obj, mesh);
        }

        if (node.Collider is { } collider)
        {
            AddCollider(obj, collider);
        }

        foreach (var child in node.Children)
        {
            BuildNode(template, child, obj.Transform, built);
        }

        obj.SetActive(node.Active);
        return obj;
    }

    /// <summary>
    /// A primitive or a one-part model is drawn by the node's own object, while a model with any
    /// other number of parts gets one child object per part. Materials listed on the node replace
    /// the model's own, and the full list goes to each part.
    /// </summary>
    private void AddMesh(SceneTemplate template, TemplateNode node, SceneObject obj, TemplateMesh mesh)
    {
        var materials = node.Materials.Select(slot => MakeMaterial(template, slot)).ToArray();
        if (mesh.Primitive is { } primitive)
        {
            AddRenderer(obj, Primitive(primitive), materials);
            return;
        }

        // Relies on a mesh without a primitive always carrying a model path.
        var parts = LoadModel(mesh.ModelPath!, template.Source);
        if (parts.Count == 1)
        {
            AddRenderer(obj, parts[0].Mesh, materials.Length > 0 ? materials : [PartMaterial(parts[0])]);
            return;
        }

        foreach (var part in parts)
        {
            var child = new SceneObject(part.Name, obj.Transform) { Layer = node.Layer };
            AddRenderer(child, part.Mesh, materials.Length > 0 ? materials : [PartMaterial(part)]);
        }
    }

    private static void AddRenderer(SceneObject obj, Mesh mesh, Material[] materials)
    {
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        // An empty list would leave nothing to draw with, so a plain lit material steps in.
        obj.AddComponent<MeshRenderer>().Materials = materials.Length > 0 ? materials : [new Material(BuiltinShaders.Lit)];
    }

    private static Material PartMaterial(ModelPart part) => new(BuiltinShaders.Lit, part.Name) { Color = part.BaseColor.ToColor() };

    private static void AddCollider(SceneObject obj, TemplateCollider collider)
    {
        switch (collider.Kind)
        {
            case TemplateColliderKind.Sphere:
                var sphere = obj.AddComponent<SphereCollider>();
                sphere.Center = collider.Center;
                sphere.Radius = collider.Radius;
                break;
            case TemplateColliderKind.Box:
                var box = obj.AddComponent<BoxCollider>();
                box.Center = collider.Center;
                box.Size = collider.Size;
                break;
            // Kinds other than sphere and box become a mesh collider, for which only the center is
            // read.
            default:
                obj.AddComponent<MeshCollider>().Center = collider.Center;
                break;
        }
    }

    /// <summary>
    /// Looks at the inline definition first, then the template's own materials, then the shared
    /// ones, so a template name hides a shared material of the same name. Shared materials are
    /// handed on as the registry returns them, not rebuilt.
    /// </summary>
    private Material MakeMaterial(SceneTemplate template, TemplateMaterialSlot slot)
    {
        if (slot.Inline is { } inline)
        {
            return Build(template, inline, "material");
        }

        var name = slot.SharedName!;
        if (template.Materials.TryGetValue(name, out var local))
        {
            return Build(template, local, name);
        }

        return SharedMaterials.TryGet(name, out var shared)
            ? shared
            : throw new SceneTemplateException($"{template.Source}: no material '{name}' in the template or among the shared materials.");
    }

    private Material Build(SceneTemplate template, TemplateMaterial definition, string name)
    {
        var material = new Material(definition.Shader, name) { Color = definition.Color };
        if (definition.Transparent)
        {
            material.IsTransparent = true;
        }

        // Set after transparency, so an explicit queue has the last word. Without one the
        // material's own queue stays.
        if (definition.RenderQueue is { } queue)
        {
            material.RenderQueue = queue;
        }

        foreach (var (key, value) in definition.Floats)
        {
            material.SetFloat(key, value);
        }

        foreach (var (key, value) in definition.Colors)
        {
            material.SetColor(key, value);
        }

        foreach (var (key, path) in definition.Textures)
        {
            material.SetTexture(key, new FileTexture(ResolveFor(template.Source, path)));
        }

        return material;
    }

    /// <summary>
    /// Creates each primitive on first use: ten cubes cost one Create call.
    /// </summary>
    private Mesh Primitive(PrimitiveType type)
    {
        lock (_primitives)
        {
            if (!_primitives.TryGetValue(type, out var mesh))
            {
                mesh = MeshPrimitives.Create(type);
                _primitives[type] = mesh;
            }

            return mesh;
        }
    }

    /// <summary>
    /// Two threads asking for the same new path may both run the load, but GetOrAdd keeps one
    /// result and gives it to both.
    /// </summary>
    private IReadOnlyList<ModelPart> LoadModel(string assetPath, string source) =>
        _models.GetOrAdd(ResolveFor(source, assetPath), ModelLoader.Load);

    /// <summary>A path named inside a template; a refusal names the template too.</summary>
    private string ResolveFor(string source, string assetPath)
    {
        try
        {
            return Resolve(assetPath);
        }
        catch (AssetPathException e)
        {
            throw new SceneTemplateException($"{source}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Yields a path once per node that names it; repeats cost only a cache lookup in LoadModel.
    /// </summary>
    private static IEnumerable<string> ModelPaths(TemplateNode node)
    {
        if (node.Mesh?.ModelPath is { } model)
        {
            yield return model;
        }

        foreach (var path in node.Children.SelectMany(ModelPaths))
        {
            yield return path;
        }
    }
}
