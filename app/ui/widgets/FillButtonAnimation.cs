/*
 * Floods a button's background with colour from the pointer and drains it again. FillAnimate and
 * UnFillAnimate position the box, then start their routine through Restart, which stops the
 * previous one so that two never change the size and colours together. Each routine reads the
 * current size and colour as its start, so an interrupted animation carries on from where it
 * stood. Both boxes must be set before either call.
 */
using System.Collections;
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// A press effect: a rounded box grows from the pointer until it covers its parent box while blending to a
/// colour, which the parent then takes; released, it shrinks and fades. Each call stops the running one first.
/// </summary>
public sealed class FillButtonAnimation : Behaviour
{
    private Routine? _routine;

    /// <summary>The growing fill, on this object.</summary>
    public RoundedBox box { get; set; } = null!;

    /// <summary>The button's background that the fill covers.</summary>
    public RoundedBox parentBox { get; set; } = null!;

    public float speed { get; set; } = 10;

    public float defaultRadius { get; set; } = 60;

    public Vector2 defaultSize { get; set; } = new(20, 20);

    public bool IsRunning => _routine is { IsRunning: true };

    public void FillAnimate(Color color, float startDelay)
    {
        Transform.Position = new Vector3(PointerPosition(), Transform.Position.Z);
        // Takes the new colour at once but keeps the current alpha, which Fill then blends to the
        // target's.
        box.Color = color with { A = box.Color.A };
        Restart(Fill(color, startDelay));
    }

    public void UnFillAnimate()
    {
        StopRoutine(_routine);
        var halfHeight = parentBox.RectTransform.Rect.Height / 2;
        var y = Transform.Position.Y;
        var pointer = PointerPosition();
        // Only the height is compared: with the pointer above or below the button the fill shrinks
        // at its local origin, otherwise at the pointer.
        if (pointer.Y < y - halfHeight || pointer.Y > y + halfHeight)
        {
            Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            Transform.Position = new Vector3(pointer, Transform.Position.Z);
        }

        Restart(Unfill());
    }

    public void SetOnDefault()
    {
        box.Color = box.Color with { A = 0 };
        box.Radius = defaultRadius;
        Rect.SizeDelta = defaultSize;
    }

    private RectTransform Rect => RectTransform.Of(this);

    private void Restart(IEnumerator routine)
    {
        StopRoutine(_routine);
        _routine = StartRoutine(routine);
    }

    private IEnumerator Fill(Color color, float startDelay)
    {
        // The start size and colour are read after this wait, so they match what is on screen when
        // growth begins.
        yield return new WaitForSeconds(startDelay);
        var startSize = Rect.SizeDelta;
        var width = parentBox.RectTransform.Rect.Width;
        var startColor = box.Color;
        var time = 0f;
        while (time < 1)
        {
            // Progress runs from 0 to 1 at speed per second, so a speed of 10 takes about 0.1
            // seconds. A long frame may overshoot 1; the clamp makes the last step land exactly on
            // the target.
            time += Time.DeltaTime * speed;
            var t = System.Math.Clamp(time, 0, 1);
            // Grows to a square of twice the parent's width: for a width of 300 that is 600,
            // reaching 300 to each side of a centred pivot, enough even when pressed at one end.
            Rect.SizeDelta = startSize + (new Vector2(2 * width) - startSize) * t;
            box.Color = Color.LerpUnclamped(startColor, color, t);
            yield return null;
        }

        parentBox.Color = box.Color;
    }

    private IEnumerator Unfill()
    {
        var startSize = Rect.SizeDelta;
        var startColor = box.Color;
        // The parent turns transparent at once, otherwise its filled colour would hide the
        // shrinking box.
        parentBox.Color = parentBox.Color with { A = 0 };
        var time = 0f;
        while (time <= 1)
        {
            time += Time.DeltaTime * speed;
            var t = System.Math.Clamp(time, 0, 1);
            Rect.SizeDelta = startSize + (defaultSize - startSize) * t;
            // Fades from the starting alpha: 0.8 becomes 0.4 at t = 0.5 and 0 at the end.
            box.Color = startColor with { A = startColor.A * (1 - t) };
            yield return null;
        }
    }

    private static Vector2 PointerPosition() => UiContext.Current.EventSystem?.Input.MousePosition ?? Vector2.Zero;
}
