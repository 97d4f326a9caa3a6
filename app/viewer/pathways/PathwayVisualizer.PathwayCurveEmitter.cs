using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.Pathways;

public sealed partial class PathwayVisualizer
{
    /// <summary>Added to every curve object at run time: shown, it asks for markers a frame later; hidden, it gives them all back.</summary>
    public sealed class PathwayCurveEmitter : Behaviour
    {
        private PathwayVisualizer? _pathwayVisualizer;

        public void Init(PathwayVisualizer pathwayVisualizer) => _pathwayVisualizer = pathwayVisualizer;

        protected override void OnEnable() => this.WaitOneFrame(() => _pathwayVisualizer?.Enable(this));

        protected override void OnDisable() => _pathwayVisualizer?.ReturnAllSplines();
    }
}
