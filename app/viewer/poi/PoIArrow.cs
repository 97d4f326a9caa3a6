using System.Collections;
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Render;

namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>
/// The arrow a selected point grows out of its anchor towards the camera; the name label rides on its tip. Its scale
/// follows the camera's distance, so a grown arrow keeps one size on screen.
/// </summary>
public sealed class PoIArrow : Behaviour
{
    /// <summary>The shaft leans up from the point's facing, so its tip lies beside the point on screen, not over it.</summary>
    private static readonly Vector3 Direction = Vector3.Normalize(new Vector3(0, 0.75f, 0.66f));
    private const float Length = 0.3f;

    private Routine? _growth;
    private Sequence? _shrink;
    private bool _isActive;
    private Material _material = null!;

    /// <summary>The arrow's tip, where the name label stands.</summary>
    public Transform ArrowAnchor { get; set; } = null!;

    /// <summary>Finished growing.</summary>
    public bool IsActive
    {
        get => _isActive;
        set
        {
            if (value)
            {
                Enable();
            }
            else
            {
                Disable();
            }
        }
    }

    private static float CameraDistance(Transform transform) =>
        Vector3.Distance(App.StaticData.Scene.Camera.Transform.Position, transform.Position);

    public static PoIArrow Create(Transform anchor)
    {
        // On the highlight's layer: the highlight's dimming and blur would wipe out so thin a pointer.
        var layer = LayerMask.NameToLayer(ViewerRenderPipeline.HighlightLayerName);
        var root = new SceneObject("[PoIArrow]", anchor) { Layer = layer };
        var arrow = root.AddComponent<PoIArrow>();
        arrow._material = new Material(BuiltinShaders.Unlit, "PoIArrow") { Color = WidgetLook.Accent };
        var along = Quaternion.FromToRotation(Vector3.UnitY, Direction);
        var shaft = new SceneObject("Shaft", root.Transform) { Layer = layer };
        shaft.Transform.LocalRotation = along;
        shaft.Transform.LocalPosition = Direction * (Length / 2);
        shaft.Transform.LocalScale = new Vector3(0.012f, Length / 2, 0.012f);
        shaft.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Create(PrimitiveType.Cylinder);
        shaft.AddComponent<MeshRenderer>().SharedMaterial = arrow._material;
        // The head points back into the point it marks.
        var head = new SceneObject("Head", root.Transform) { Layer = layer };
        head.Transform.LocalRotation = Quaternion.FromToRotation(Vector3.UnitY, -Direction);
        head.Transform.LocalPosition = Direction * 0.06f;
        head.Transform.LocalScale = new Vector3(0.05f, 0.06f, 0.05f);
        head.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Create(PrimitiveType.Cone);
        head.AddComponent<MeshRenderer>().SharedMaterial = arrow._material;
        arrow.ArrowAnchor = new SceneObject("Tip", root.Transform).Transform;
        arrow.ArrowAnchor.LocalPosition = Direction * Length;
        root.Transform.LocalScale = Vector3.Zero;
        root.SetActive(false);
        return arrow;
    }

    /// <summary>Grows from nothing to half the camera's distance over about a second.</summary>
    public void Enable()
    {
        // A selection still running when its scene was left ends on an anchor back in the pool.
        if (!Transform.Parent!.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // A shrink still running would switch the growing arrow off at its end.
        _shrink?.Kill();
        _material.Color = WidgetTheme.Get(ThemeColorVariant.Accent) with { A = 1 };
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        StopRoutine(_growth);
        _growth = StartRoutine(Grow());
    }

    public void Disable()
    {
        _isActive = false;
        StopRoutine(_growth);
        _growth = null;
        _shrink?.Kill();
        _shrink = Tween.Sequence()
            .Append(Transform.TweenScale(0f, 0.2f))
            .AppendCallback(() => SceneObject.SetActive(false))
            .SetLink(SceneObject);
    }

    public void ValidateSize()
    {
        if (_isActive)
        {
            Transform.LocalScale = new Vector3(CameraDistance(Transform) * 0.5f);
        }
    }

    private IEnumerator Grow()
    {
        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            var s = Transform.LocalScale.X;
            s += (CameraDistance(Transform) / 2 - s) * System.Math.Clamp(t, 0, 1);
            Transform.LocalScale = new Vector3(s);
            yield return null;
            if (t >= 1)
            {
                _isActive = true;
                _growth = null;
                yield break;
            }
        }
    }
}
