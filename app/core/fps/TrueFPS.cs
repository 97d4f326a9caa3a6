/*
 * Shows a frame rate in a label, measured against real time. Create builds the label, attaches
 * this component to it and leaves it inactive; Start sets the first deadline and finds the label,
 * and Update counts frames and rewrites the text when a window closes.
 */
using System.Globalization;
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Core.Fps;

/// <summary>The on-screen frame counter for testers: frames of each half second of real time, doubled.</summary>
public sealed class TrueFPS : Behaviour
{
    public const float FPSMeasurePeriod = 0.5f;

    private const string _displayText = "{0} FPS";

    private static readonly Color CounterColor = new(0.2f, 0.9f, 0.3f, 1f);

    private int _fpsAccumulator;
    private double _fpsNextPeriod;
    private int _currentFps;
    private Label _text = null!;

    /// <summary>The counter label in the top-left corner of <paramref name="canvas"/>, switched off until the flag asks for it.</summary>
    public static TrueFPS Create(UiBuilder canvas)
    {
        // The label's object is looked up by name, so both strings must match; sharing that object
        // is what lets Start find the Label.
        var counter = canvas.Text("TrueFPS", "", 24, CounterColor, HorizontalTextAlignment.Left, l => l.AnchorAt(0, 1).Pivot(0, 1).Size(200, 40).At(16, -12))
            .SceneObject.FindChild("TrueFPS")!.AddComponent<TrueFPS>();
        counter.SceneObject.SetActive(false);
        return counter;
    }

    protected override void Start()
    {
        _fpsNextPeriod = Time.RealtimeSinceStartupAsDouble + FPSMeasurePeriod;
        _text = GetComponent<Label>() ?? throw new InvalidOperationException("The frame counter needs a label on its object.");
    }

    protected override void Update()
    {
        _fpsAccumulator++;
        if (Time.RealtimeSinceStartupAsDouble > _fpsNextPeriod)
        {
            // Scales the window's count to a second: 30 frames / 0.5 = 60.
            _currentFps = (int)(_fpsAccumulator / FPSMeasurePeriod);
            _fpsAccumulator = 0;
            // Moves on from the old deadline, not from now. After a two-second stall, the next
            // frames each close an overdue window and show 2.
            _fpsNextPeriod += FPSMeasurePeriod;
            _text.Text = string.Format(CultureInfo.InvariantCulture, _displayText, _currentFps);
        }
    }
}
