using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Engine.Ui;

/// <summary>
/// Base of everything a canvas draws. A graphic fills its mesh in its rect's local space when dirty; the
/// mesh effects on its object may then rewrite the vertices; the canvas adds the mesh to its draw list
/// with the graphic's tint and the canvas groups' alpha.
/// </summary>
public abstract class Graphic : Behaviour
{
    private readonly UiMesh _mesh = new();
    private readonly List<MeshEffect> _effects = [];
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private bool _meshDirty = true;
    private Rect _builtRect;

    /// <summary>The graphic's colour, written into its vertices.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
            {
                return;
            }

            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// A colour multiplied over the mesh when drawn, without rebuilding it: what selectable state colours
    /// and fades change.
    /// </summary>
    public Color Tint
    {
        get => _tint;
        set
        {
            if (_tint == value)
            {
                return;
            }

            _tint = value;
            Version++;
        }
    }

    /// <summary>Whether the graphic catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The texture the mesh samples; null for a plain colour.</summary>
    public virtual object? MainTexture => null;

    /// <summary>Bumped whenever what the graphic draws changes; the canvas compares it between walks.</summary>
    public int Version { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(this);

    /// <summary>The last mesh built (after mesh effects), in local units around the pivot.</summary>
    public UiMesh Mesh => _mesh;

    public void SetVerticesDirty()
    {
        _meshDirty = true;
        Version++;
    }

    /// <summary>Rebuilds the mesh now, for code that reads or recolours it before the next draw.</summary>
    public void Rebuild()
    {
        BuildMesh(RectTransform.Rect);
        Version++;
    }

    /// <summary>Whether a point (in local units) inside the rect really hits the graphic; shapes may refine it.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint, Rect rect) => true;

    /// <summary>Fills <paramref name="mesh"/> with the graphic's shape for <paramref name="rect"/>.</summary>
    protected abstract void OnPopulateMesh(UiMesh mesh, Rect rect);

    /// <summary>The graphic's colour as vertex bytes.</summary>
    protected Color32 VertexColor => ToColor32(_color);

    public static Color32 ToColor32(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color32(r, g, b, a);
    }

    /// <summary>Adds the graphic to a draw list; graphics with several textures (text) add one mesh per texture.</summary>
    internal virtual void AddTo(UiDrawList list, Rect rect, in Matrix3x2 world, float alpha)
    {
        EnsureMesh(rect);
        list.AddMesh(_mesh, world, DrawTint(alpha), MainTexture, _effects.Count == 0 ? CoveredRect(rect) : null);
    }

    /// <summary>A rectangle of <paramref name="rect"/> that the graphic's own mesh fills entirely, if it knows one.</summary>
    protected virtual Rect? CoveredRect(Rect rect) => null;

    protected Color32 DrawTint(float alpha) => ToColor32(_tint with { A = _tint.A * alpha });

    protected void EnsureMesh(Rect rect)
    {
        if (_meshDirty || rect != _builtRect)
        {
            BuildMesh(rect);
        }
    }

    protected override void OnEnable() => SetVerticesDirty();

    protected override void OnDisable() => Version++;

    private void BuildMesh(Rect rect)
    {
        _meshDirty = false;
        _builtRect = rect;
        _mesh.Clear();
        OnPopulateMesh(_mesh, rect);
        _effects.Clear();
        SceneObject.GetComponents(_effects);
        foreach (var effect in _effects)
        {
            if (effect.IsActiveAndEnabled)
            {
                effect.ModifyMesh(_mesh);
            }
        }
    }
}
