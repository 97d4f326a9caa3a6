using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Hub.Library;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;
using Image = Raylib_cs.Image;

namespace Dorvex.Kavrin.Tests.Hub;

/// <summary>
/// The hub in a real window (under Xvfb), in both layouts: the course pictures are drawn, and the pictures taken
/// stay in the temporary folder to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HubWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    public static string PathOf(string name) => Path.Combine(Path.GetTempPath(), $"kavrin-hub-{name}.png");

    [WindowFact]
    public void On_the_desktop_the_selector_shows_the_course_pictures_and_a_course_opens_on_its_lists()
    {
        using var window = new HubWindow(BuildFlags.Desktop());
        var hub = App.StaticData.Scene.MainSandbox.HubSandbox;
        window.Capture("desktop-main");

        hub.TabPanel.SetActiveTab(1);
        window.Step(30);
        var selector = window.Capture("desktop-courses");
        var buttons = HubApp.Entries<CourseButtonWidget>(hub.HubLibrarySandbox.CourseSelectorSandbox.container);
        WithImage(selector, image => Assert.True(Colourful(image, buttons[0].Background) > 0.2f, "the first course shows no picture"));

        buttons[0].Button.OnClick.Invoke();
        window.Step(30);
        window.Capture("desktop-scenes");
        var page = hub.HubLibrarySandbox.InCourseLibrarySandbox;
        page.LecturesButton.Button.OnClick.Invoke();
        window.Step(2);
        HubApp.Entries<LectureButtonWidget>(page.LectureListSandbox.LectureButtonsContainer)[0].Button.OnClick.Invoke();
        window.Step(45);
        window.Capture("desktop-lectures");
    }

    [WindowFact]
    public void On_mobile_the_hub_fills_the_screen_and_a_scene_opens_the_viewer_page()
    {
        using var window = new HubWindow(BuildFlags.Android(AppId.Mirsa));
        var main = App.StaticData.Scene.MainSandbox;
        var hub = main.HubSandbox;
        hub.TabPanel.SetActiveTab(1);
        window.Step(30);
        HubApp.Entries<CourseButtonWidget>(hub.HubLibrarySandbox.CourseSelectorSandbox.container)[0].Button.OnClick.Invoke();
        window.Step(30);
        var scenes = window.Capture("mobile-scenes");
        var sceneButton = HubApp.Entries<SceneButtonWidget>(hub.HubLibrarySandbox.InCourseLibrarySandbox.SceneListSandbox.container)[0];
        WithImage(scenes, image => Assert.True(Colourful(image, sceneButton.Preview) > 0.2f, "the first scene shows no picture"));

        sceneButton.Button.OnClick.Invoke();
        window.StepUntil(() => App.RuntimeData.UserInterfaceModel.IsObserverOpened && !string.IsNullOrEmpty(App.RuntimeData.ApplicationStateModel.CurrentSceneId));
        window.Step(120);
        window.Capture("mobile-viewer");
        Assert.Equal(-App.StaticData.Scene.Canvas.RectTransform.SizeDelta.X, main.HubAndObserverContainer!.AnchoredPosition.X);
    }

    /// <summary>The share of the element's pixels that are neither grey nor white: a picture, not an empty frame.</summary>
    private static float Colourful(Image image, Engine.Scene.Component element)
    {
        var corners = new Vector3[4];
        RectTransform.Of(element).GetWorldCorners(corners);
        int left = (int)corners[0].X, right = (int)corners[2].X, top = image.Height - (int)corners[1].Y, bottom = image.Height - (int)corners[0].Y;
        var coloured = 0;
        var all = 0;
        for (var y = top + 2; y < bottom - 2; y += 2)
        {
            for (var x = left + 2; x < right - 2; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                all++;
                if (Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 24 || c.R + c.G + c.B < 200)
                {
                    coloured++;
                }
            }
        }

        return all == 0 ? 0 : (float)coloured / all;
    }

    private static void WithImage(string path, Action<Image> check)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The application in a window of its own, started and past its splash.</summary>
    private sealed class HubWindow : IDisposable
    {
        private readonly TempDataFolder _data = new();
        private readonly RaylibHost _host;
        private readonly Raylib3dRenderPass _scene = new();
        private readonly RaylibUiRenderPass _ui;

        public HubWindow(BuildFlags flags)
        {
            _data.Write("settings", HubApp.SettingsFile);
            RuntimeDefines.Set(flags);
            _host = new RaylibHost(new RaylibHostOptions { Title = "kavrin hub", Width = Width, Height = Height, Resizable = false });
            _host.RenderPasses.Add(_scene);
            _ui = RaylibUiRenderPass.Install(_host);
            MainRoot root = null!;
            _host.Start(_ => root = MainScene.Build(TestApp.OfflineEnvironment()));
            UiContext.Current.ScreenSize = new Vector2(Width, Height);
            StepUntil(() => root.ApplicationInitialized && !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible);
            App.HideConstantBottomNotification();
            Step(40);
        }

        public void Step(int frames) => Assert.True(_host.Step(frames));

        public void StepUntil(Func<bool> condition)
        {
            var started = Time.RealtimeSinceStartup;
            while (!condition())
            {
                Step(1);
                Assert.True(Time.RealtimeSinceStartup - started < 30, "the window did not get there within 30 s");
            }
        }

        public string Capture(string name)
        {
            var path = PathOf(name);
            Assert.True(_host.CaptureScreenshot(path));
            return path;
        }

        public void Dispose()
        {
            _ui.Dispose();
            _scene.Dispose();
            _host.Dispose();
            RuntimeDefines.Reset();
            QualitySettings.Reset();
            _data.Dispose();
        }
    }
}
