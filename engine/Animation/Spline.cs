using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Animation;

/// <summary>
/// A Catmull-Rom curve through control points given in this object's local space, open or closed.
/// Lengths and distances are in world units; the curve is rebuilt when the points or the object's
/// placement change.
/// </summary>
public sealed class Spline : Component
{
    private readonly List<Vector3> _points = [];
    private bool _closed;
    private CatmullRomCurve? _curve;
    private Matrix4x4 _builtFor;

    public IReadOnlyList<Vector3> ControlPoints => _points;
    public int ControlPointCount => _points.Count;

    public bool Closed
    {
        get => _closed;
        set
        {
            _closed = value;
            _curve = null;
        }
    }

    public float Length => Curve.Length;

    public void SetControlPoints(IEnumerable<Vector3> localPoints)
    {
        _points.Clear();
        _points.AddRange(localPoints);
        _curve = null;
    }

    public void AddControlPoint(Vector3 localPoint)
    {
        _points.Add(localPoint);
        _curve = null;
    }

    /// <summary>The world point at a distance along the curve; closed curves wrap, open ones clamp.</summary>
    public Vector3 EvaluatePosition(float distance) => Curve.EvaluateAtDistance(distance);

    /// <summary>The unit world direction of travel at a distance along the curve.</summary>
    public Vector3 EvaluateTangent(float distance) => Curve.TangentAtDistance(distance);

    public float WrapDistance(float distance) => Curve.WrapDistance(distance);

    private CatmullRomCurve Curve
    {
        get
        {
            var world = Transform.LocalToWorldMatrix;
            if (_curve is null || world != _builtFor)
            {
                _curve = new CatmullRomCurve([.. _points.Select(p => Vector3.Transform(p, world))], _closed);
                _builtFor = world;
            }

            return _curve;
        }
    }
}
