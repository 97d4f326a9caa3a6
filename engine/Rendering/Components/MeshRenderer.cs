using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Rendering;

/// <summary>
/// Draws the object's <see cref="MeshFilter"/> mesh once per material, on the object's render layer.
/// <see cref="Materials"/> hands out a copy of the array and replaces the whole array when set;
/// <see cref="Material"/> gives this renderer its own copy of the first material on first use, so
/// changing it leaves other renderers sharing the material alone.
/// </summary>
public sealed class MeshRenderer : Behaviour, IVisibilityListener
{
    private static List<IVisibilityReceiver>? _spareReceivers;

    private Material[] _materials = [];
    private bool _ownsFirst;
    private MeshFilter? _filter;

    public event Action? BecameVisible;
    public event Action? BecameInvisible;

    public Material[] Materials
    {
        get => [.. _materials];
        set
        {
            _materials = [.. value];
            _ownsFirst = false;
        }
    }

    public Material[] SharedMaterials
    {
        get => Materials;
        set => Materials = value;
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            _materials = value is null ? [] : _materials.Length > 1 ? [value, .. _materials[1..]] : [value];
            _ownsFirst = false;
        }
    }

    public Material? Material
    {
        get
        {
            if (_materials.Length == 0)
            {
                return null;
            }

            if (!_ownsFirst)
            {
                _materials[0] = new Material(_materials[0]);
                _ownsFirst = true;
            }

            return _materials[0];
        }
        set => SharedMaterial = value;
    }

    public int MaterialCount => _materials.Length;

    /// <summary>True while at least one camera saw this renderer in its last frame.</summary>
    public bool IsVisible { get; private set; }

    public Mesh? Mesh => (_filter ??= GetComponent<MeshFilter>())?.Mesh;

    /// <summary>The world-aligned box around the mesh as placed; zero size at the object's position without a mesh.</summary>
    public Bounds Bounds => Mesh is { } mesh ? mesh.Bounds.Transform(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>Adds one draw per material to the frame's list.</summary>
    public void CollectDraws(List<RenderItem> items)
    {
        if (Mesh is not { } mesh || _materials.Length == 0)
        {
            return;
        }

        var world = Transform.LocalToWorldMatrix;
        var bounds = mesh.Bounds.Transform(world);
        var layer = SceneObject.Layer;
        foreach (var material in _materials)
        {
            items.Add(new RenderItem(mesh, world, material, layer, bounds, this));
        }
    }

    void IVisibilityListener.OnVisibilityChanged(bool visible)
    {
        if (IsDestroyed || IsVisible == visible)
        {
            return;
        }

        IsVisible = visible;
        (visible ? BecameVisible : BecameInvisible)?.Invoke();

        // Renderers come in and out of view all the time (a turning part at the frame's edge): one list serves every
        // call, and a receiver that changes visibility in its callback gets a fresh one.
        var receivers = _spareReceivers ?? [];
        _spareReceivers = null;
        try
        {
            SceneObject.GetComponents(receivers);
            foreach (var receiver in receivers)
            {
                if (visible)
                {
                    receiver.OnBecameVisible();
                }
                else
                {
                    receiver.OnBecameInvisible();
                }
            }
        }
        finally
        {
            receivers.Clear();
            _spareReceivers = receivers;
        }
    }

    protected override void OnEnable() => SceneObject.Graph.Registry<MeshRenderer>().Add(this);

    // A disabled renderer is no longer collected, so the next frame's culling reports it invisible.
    protected override void OnDisable() => SceneObject.Graph.Registry<MeshRenderer>().Remove(this);
}
