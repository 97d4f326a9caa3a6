using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>Template steps that mark children for the theme, so the interface's recolouring reaches them.</summary>
internal static class ThemeMarks
{
    /// <summary>Marks a child's graphic, found by its path below the element; it keeps its own transparency.</summary>
    public static UiBuilder Themed(this UiBuilder element, string child, ThemeColorVariant variant)
    {
        var target = element.SceneObject.FindChild(child) ?? throw new InvalidOperationException($"\"{element.SceneObject.Name}\" has no child \"{child}\".");
        target.AddComponent<ThemeColor>().ColorVariant = variant;
        return element;
    }
}
