/*
 * Sets up the scene that UI tests act on and offers shortcuts to place rects and graphics, script
 * the pointer and step frames. Pointer calls only change the scripted input; the event system sees
 * them when Frame steps the host. The caller must dispose the scene, which disposes the host.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Engine.Tests.Ui;

/// <summary>A headless host with one 800 × 600 canvas (one unit per pixel) and an event system on scripted input.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(float width = 800, float height = 600)
    {
        Host = new HeadlessHost();
        UiContext.Current.ScreenSize = new Vector2(width, height);
        var root = new SceneObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        var system = new SceneObject("EventSystem").AddComponent<EventSystem>();
        // Input has a property initializer, which C# runs before the constructor body, so it is
        // ready here.
        system.Input = Input;
        EventSystem = system;
        Canvas.Prepare();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public EventSystem EventSystem { get; }

    public ScriptedUiInput Input { get; } = new();

    /// <summary>A child rect with fixed size, anchored at its parent's lower left corner, pivot lower left.</summary>
    public RectTransform Rect(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name, parent ?? Canvas.Transform);
        var rect = sceneObject.AddComponent<RectTransform>();
        // With the anchors on one point, SizeDelta is the size itself, and with the pivot at zero
        // AnchoredPosition is the lower left corner's offset from the parent's.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public T Graphic<T>(string name, float x, float y, float width, float height, Transform? parent = null)
        where T : Graphic, new()
    {
        var graphic = Rect(name, x, y, width, height, parent).SceneObject.AddComponent<T>();
        graphic.Color = Color.White;
        return graphic;
    }

    public void MoveTo(float x, float y) => Input.MousePosition = new Vector2(x, y);

    public void Frame() => Host.StepFrames();

    public void Click(float x, float y)
    {
        // Move, press and release each get their own frame; without a frame between them, press
        // and release would both happen before the event system could see the button down.
        MoveTo(x, y);
        Frame();
        Input.Press();
        Frame();
        Input.Release();
        Frame();
    }

    public void Dispose() => Host.Dispose();
}
