using Dorvex.Engine.Rendering;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>The root of the content libraries: one entry per application built from this code.</summary>
public sealed class DomainLibrary
{
    public Application[] Applications { get; init; } = null!;

    public Application GetValuesFor(AppId appId)
    {
        foreach (var application in Applications)
        {
            if (application.AppId == appId)
            {
                return application;
            }
        }

        throw new InvalidOperationException(string.Format("Values for {0} does not exists.", appId));
    }

    /// <summary>The running application's entry.</summary>
    public Application GetCurrentApp() => GetValuesFor(App.AppId);

    /// <summary>The running application's courses, looked up anew on every read.</summary>
    public CourseLibrary CourseLibrary => GetCurrentApp().CourseLibrary;

    /// <summary>The running application's contexts, looked up anew on every read.</summary>
    public ContextLibrary ContextLibrary => GetCurrentApp().ContextLibrary;

    /// <summary>The running application's points of interest, looked up anew on every read.</summary>
    public PoILibrary PoILibrary => GetCurrentApp().PoILibrary;

    public struct Application
    {
        public AppId AppId;

        public CourseLibrary CourseLibrary;

        public ContextLibrary ContextLibrary;

        public PoILibrary PoILibrary;

        public CustomValuesProvider CustomValues;

        /// <summary>The application's own visuals.</summary>
        public struct CustomValuesProvider
        {
            public Material Logo3DMaterial;

            public Material EnvironmentSphereMaterial;

            public ThemeAsset DefaultThemeAsset;

            /// <summary>Shown in the hub's news block.</summary>
            public UiSprite? Logo;
        }
    }
}
