using Dorvex.Engine.Animation;
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.Pathways;

/// <summary>
/// Traces the curves of a shown pathway with markers that run along them. Markers come from a pool: hiding a
/// pathway gives them back (deactivated) and the next shown pathway takes them again before new ones are made.
/// </summary>
public sealed partial class PathwayVisualizer : Behaviour
{
    public const float MarkersPerControlPoint = 1.5f;
    public const float MarkerSpeed = 0.5f;

    private PrefabsPool<SplineFollower>? _splineControllerPool;

    public Prefab<SplineFollower> splineControllerPrefab { get; set; } = null!;

    public SplinesContainer splinesContainer { get; set; } = null!;

    /// <summary>Markers made so far, in use or idle in the pool.</summary>
    public int MadeMarkers { get; private set; }

    /// <summary>Lays the markers along every spline below the emitter, inactive ones included.</summary>
    public void Enable(PathwayCurveEmitter pathwayCurveEmitter)
    {
        foreach (var spline in pathwayCurveEmitter.GetComponentsInChildren<Spline>(includeInactive: true))
        {
            var length = spline.Length;
            var slots = spline.ControlPointCount * MarkersPerControlPoint;
            for (var c = 0; c < slots; c++)
            {
                var follower = GetSplineController();
                follower.Spline = spline;
                follower.PositionMode = SplinePositionMode.WorldUnits;
                follower.Position = length / slots * c;
                follower.Speed = MarkerSpeed;
            }
        }
    }

    public void Disable() => ReturnAllSplines();

    public SplineFollower GetSplineController()
    {
        var follower = Pool.Get();
        splinesContainer.SplineControllers.Add(follower);
        return follower;
    }

    /// <summary>Every marker in use goes back, whichever curve it served.</summary>
    public void ReturnAllSplines()
    {
        foreach (var follower in splinesContainer.SplineControllers)
        {
            if (!follower.IsDestroyed)
            {
                Pool.Return(follower);
            }
        }

        splinesContainer.SplineControllers.Clear();
    }

    protected override void Awake()
    {
        foreach (var curve in GetComponentsInChildren<PathwayCurve>(includeInactive: true))
        {
            curve.SceneObject.AddComponent<PathwayCurveEmitter>().Init(this);
        }
    }

    private PrefabsPool<SplineFollower> Pool => _splineControllerPool ??= new PrefabsPool<SplineFollower>(Counted, splinesContainer.Transform);

    private SplineFollower Counted(Transform? parent)
    {
        MadeMarkers++;
        return splineControllerPrefab(parent);
    }
}
