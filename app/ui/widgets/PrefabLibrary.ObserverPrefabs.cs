using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Core.Content;

public sealed partial class PrefabLibrary
{
    public sealed partial class ObserverPrefabs
    {
        /// <summary>A check-box row.</summary>
        public Prefab<ToggleWidget> ToggleWidgetPrefab { get; } = ToggleWidget.CreateCheck;

        /// <summary>A radio-choice row.</summary>
        public Prefab<ToggleWidget> RadioButtonToggleWidgetPrefab { get; } = ToggleWidget.CreateRadio;
    }
}
