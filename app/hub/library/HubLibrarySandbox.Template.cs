/*
 * Builds the Courses tab by creating both of its pages inside one window.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Library;

public sealed partial class HubLibrarySandbox
{
    /// <summary>The Courses tab's page with its two pages, the selector shown.</summary>
    public static HubLibrarySandbox Create(Transform? parent)
    {
        UiBuilder.Under(parent!).Screen<HubLibrarySandbox>("[HubLibrarySandbox]", shown: true, out var library);
        var window = UiBuilder.Under(library.Window.Transform);
        library.CourseSelectorSandbox = CourseSelectorSandbox.Create(window);
        // This page is created hidden and the selector shown, so just one is visible until
        // ShowInCourseLibrary or ShowCourseSelector swaps them.
        library.InCourseLibrarySandbox = InCourseLibrarySandbox.Create(window);
        return library;
    }
}
