using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Input;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;

namespace Dorvex.Testing;

/// <summary>User gestures that take frames: each injects input and steps the host until the gesture is over.</summary>
public static class HeadlessHostExtensions
{
    /// <summary>Press in one frame, release in the next.</summary>
    public static void ClickAt(this HeadlessHost host, Vector2 position, int button = 0)
    {
        host.Input.Click(position, button);
        host.StepFrames(2);
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="moves"/> even steps (one per frame), release at <paramref name="to"/>.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int moves = 10, int button = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(moves);
        host.Input.MoveMouse(from);
        host.Input.MouseButtonDown(button);
        host.StepFrames();
        for (var i = 1; i <= moves; i++)
        {
            host.Input.MoveMouse(Vector2.Lerp(from, to, (float)i / moves));
            host.StepFrames();
        }

        host.Input.MouseButtonUp(button);
        host.StepFrames();
    }

    /// <summary>Press and release a key, optionally while holding modifiers.</summary>
    public static void PressKey(this HeadlessHost host, KeyCode key, params KeyCode[] modifiers)
    {
        foreach (var modifier in modifiers)
        {
            host.Input.KeyDown(modifier);
        }

        host.Input.TapKey(key);
        host.StepFrames(2);
        foreach (var modifier in modifiers)
        {
            host.Input.KeyUp(modifier);
        }

        host.StepFrames();
    }

    public static void TypeText(this HeadlessHost host, string text)
    {
        host.Input.TypeText(text);
        host.StepFrames();
    }

    public static void ScrollAt(this HeadlessHost host, Vector2 position, float notches)
    {
        host.Input.MoveMouse(position);
        host.Input.Scroll(notches);
        host.StepFrames();
    }

    /// <summary>
    /// Presses an element as a person does: the pointer moves to the centre of its rect, rests a frame, then
    /// presses and releases there through the input and the event system. Fails, naming the element's path,
    /// when the press would not reach it.
    /// </summary>
    public static void Press(this HeadlessHost host, Component element) => host.Press(element.SceneObject);

    public static void Press(this HeadlessHost host, SceneObject element)
    {
        var rect = element.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{PointerReach.PathOf(element)} has no rect to press.");
        host.PressAt(element, PointerReach.Centre(rect));
    }

    /// <summary>
    /// Turns the wheel over each list around an element, innermost first, as a person scrolls to an entry, until the
    /// element's centre lies inside the list's viewport (or the list goes no further).
    /// </summary>
    public static void ScrollTo(this HeadlessHost host, Component element, int maxNotches = 400)
    {
        var rect = RectTransform.Of(element);
        for (var scroll = element.SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<ScrollRect>(); scroll is not null;
             scroll = scroll.SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<ScrollRect>())
        {
            for (var notch = 0; notch < maxNotches && scroll.IsActiveAndEnabled; notch++)
            {
                Canvas.FindRootCanvas(rect.SceneObject)?.EnsureLayout();
                var view = Canvas.ScreenBounds(scroll.ViewRect);
                var centre = Canvas.ScreenBounds(rect).Center;
                var below = scroll.Vertical && centre.Y < view.YMin;
                var above = scroll.Vertical && centre.Y > view.YMax;
                if (!below && !above)
                {
                    break;
                }

                var before = scroll.Content?.AnchoredPosition;
                host.ScrollAt(PointerReach.ToHost(view.Center), below ? -1 : 1);
                if (scroll.Content?.AnchoredPosition == before)
                {
                    break;
                }
            }
        }

        host.StepFrames();
    }

    /// <summary>Presses one link of a label, on a drawn character of it.</summary>
    public static void PressLink(this HeadlessHost host, Label label, int linkIndex = 0) =>
        host.PressAt(label.SceneObject, PointerReach.OnLink(label, linkIndex));

    /// <summary>Presses a label at one of its drawn characters.</summary>
    public static void PressCharacter(this HeadlessHost host, Label label, int characterIndex) =>
        host.PressAt(label.SceneObject, PointerReach.OnCharacter(label, characterIndex));

    /// <summary>Presses at a host point that must reach <paramref name="element"/>.</summary>
    public static void PressAt(this HeadlessHost host, SceneObject element, Vector2 point)
    {
        if (PointerReach.Check(element, point) is { } failure)
        {
            throw new Xunit.Sdk.XunitException("The press does not reach its element: " + failure);
        }

        host.Input.MoveMouse(point);
        host.StepFrames();
        host.ClickAt(point);
    }
}
