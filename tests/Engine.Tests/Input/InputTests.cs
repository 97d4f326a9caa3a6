/*
 * Checks how raw input events become the per-frame state that game code reads from the static
 * Input class. A test queues events on _host.Input, and they take effect with the next StepFrames,
 * so the usual pattern is queue, step, assert. Down, Up, motion, scroll and typed text last for
 * one frame, while held keys stay until released. xUnit builds an instance for each test and
 * disposes it afterwards, which matters because only one host may exist at a time.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Input;
using Dorvex.Testing;
using Xunit;
using EngineInput = Dorvex.Engine.Input.Input;

namespace Dorvex.Engine.Tests.Input;

public class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reads the three states together, so an assertion also catches one that should be false.
    /// </summary>
    private (bool Held, bool Down, bool Up) Key(KeyCode key) => (EngineInput.GetKey(key), EngineInput.GetKeyDown(key), EngineInput.GetKeyUp(key));

    [Fact]
    public void KeyDownAndUpHoldForExactlyOneFrame()
    {
        _host.Input.KeyDown(KeyCode.Space);
        _host.StepFrames();
        Assert.Equal((true, true, false), Key(KeyCode.Space));
        Assert.True(EngineInput.AnyKeyDown);

        _host.StepFrames();
        // With no new event the key stays held, but its Down is over.
        Assert.Equal((true, false, false), Key(KeyCode.Space));
        Assert.False(EngineInput.AnyKeyDown);
        Assert.True(EngineInput.AnyKey);

        _host.Input.KeyUp(KeyCode.Space);
        _host.StepFrames();
        Assert.Equal((false, false, true), Key(KeyCode.Space));

        _host.StepFrames();
        Assert.Equal((false, false, false), Key(KeyCode.Space));
    }

    [Fact]
    public void PressAndReleaseWithinOneFrameStillShowBoth()
    {
        // Both events fall before one step, so the key is no longer held, yet Down and Up are both
        // true. A quick press is not lost on a slow frame.
        _host.Input.KeyDown(KeyCode.Return);
        _host.Input.KeyUp(KeyCode.Return);
        _host.StepFrames();

        Assert.Equal((false, true, true), Key(KeyCode.Return));
    }

    [Fact]
    public void TapAndClickReleaseInTheFollowingFrame()
    {
        // TapKey and Click queue both halves, but the release waits for a second step. Unlike the
        // test above, the key is seen as held for one frame.
        _host.Input.TapKey(KeyCode.Tab);
        _host.Input.Click(new Vector2(30, 40), button: 1);
        _host.StepFrames();
        Assert.Equal((true, true, false), Key(KeyCode.Tab));
        Assert.True(EngineInput.GetMouseButtonDown(1));
        Assert.Equal(new Vector2(30, 40), EngineInput.MousePosition);

        _host.StepFrames();
        Assert.Equal((false, false, true), Key(KeyCode.Tab));
        Assert.True(EngineInput.GetMouseButtonUp(1));
        Assert.False(EngineInput.GetMouseButton(1));
    }

    [Fact]
    public void RepeatsCountAsRepeatedPressesOnly()
    {
        _host.Input.KeyDown(KeyCode.Backspace);
        _host.StepFrames();
        // The first press counts as a repeat too, so text editing can rely on GetKeyRepeat alone.
        Assert.True(EngineInput.GetKeyRepeat(KeyCode.Backspace));

        _host.StepFrames();
        Assert.False(EngineInput.GetKeyRepeat(KeyCode.Backspace));

        _host.Input.KeyRepeat(KeyCode.Backspace);
        _host.StepFrames();
        Assert.True(EngineInput.GetKeyRepeat(KeyCode.Backspace));
        // A repeat from the keyboard is no new press, so Down stays false.
        Assert.False(EngineInput.GetKeyDown(KeyCode.Backspace));
    }

    [Fact]
    public void MouseMotionScrollAndTextLastOneFrame()
    {
        // This move and step set the starting point, so the delta below is (130, 80) minus (100,
        // 100), which is (30, -20).
        _host.Input.MoveMouse(new Vector2(100, 100));
        _host.StepFrames();
        _host.Input.MoveMouse(new Vector2(130, 80));
        _host.Input.Scroll(1f);
        _host.Input.Scroll(1f);
        _host.Input.TypeText("Жу");
        _host.StepFrames();

        Assert.Equal(new Vector2(30, -20), EngineInput.MouseDelta);
        // The mouse axes are a tenth of the pixel delta, with y reversed because screen y grows
        // downwards: 30 gives 3 and -20 gives 2.
        Assert.Equal(3f, EngineInput.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, EngineInput.GetAxis("Mouse Y"), 4);
        // Two scrolls within one frame add up to 2, and the axis again reports a tenth of that.
        Assert.Equal(new Vector2(0, 2), EngineInput.MouseScrollDelta);
        Assert.Equal(0.2f, EngineInput.GetAxis("Mouse ScrollWheel"), 4);
        Assert.Equal("Жу", EngineInput.InputString);

        _host.StepFrames();
        Assert.Equal(Vector2.Zero, EngineInput.MouseDelta);
        Assert.Equal(Vector2.Zero, EngineInput.MouseScrollDelta);
        Assert.Equal("", EngineInput.InputString);
    }

    /// <summary>
    /// Arrows and letters can be mixed, and opposite keys cancel out: A with D gives 0, while the
    /// down arrow still gives -1.
    /// </summary>
    [Theory]
    [InlineData(new KeyCode[0], 0f, 0f)]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.W }, -1f, 1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D, KeyCode.DownArrow }, 0f, -1f)]
    public void DirectionalAxesComeFromArrowsAndLetters(KeyCode[] held, float horizontal, float vertical)
    {
        foreach (var key in held)
        {
            _host.Input.KeyDown(key);
        }

        _host.StepFrames();

        // The full value is there after one frame, so GetAxis does not ease towards it.
        Assert.Equal(horizontal, EngineInput.GetAxis("Horizontal"));
        Assert.Equal(vertical, EngineInput.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void UnknownAxisIsRefused() => Assert.Throws<ArgumentException>(() => EngineInput.GetAxis("Jump"));

    [Fact]
    public void TouchesGoThroughTheirPhases()
    {
        _host.Input.TouchBegin(7, new Vector2(10, 10));
        _host.StepFrames();
        Assert.Equal(1, EngineInput.TouchCount);
        // GetTouch takes an index into the current touches, not the finger id 7.
        Assert.Equal(new Touch(7, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), EngineInput.GetTouch(0));

        // A finger with no event in this frame is reported as Stationary and still counted.
        _host.StepFrames();
        Assert.Equal(TouchPhase.Stationary, EngineInput.GetTouch(0).Phase);

        _host.Input.TouchMove(7, new Vector2(15, 30));
        _host.StepFrames();
        // The delta is the new position minus the last one: (15, 30) minus (10, 10) is (5, 20).
        Assert.Equal(new Touch(7, new Vector2(15, 30), new Vector2(5, 20), TouchPhase.Moved), EngineInput.GetTouch(0));

        _host.Input.TouchEnd(7);
        _host.StepFrames();
        Assert.Equal(TouchPhase.Ended, EngineInput.GetTouch(0).Phase);

        // An ended touch stays readable for one frame, so code can react to it, and is then
        // dropped.
        _host.StepFrames();
        Assert.Equal(0, EngineInput.TouchCount);
    }

    [Fact]
    public void GesturesFromTheTestHelpersArriveFrameByFrame()
    {
        var positions = new List<(Vector2 Position, bool Held)>();
        // The list is handed over during Start, before the first Update, so no frame goes
        // unrecorded.
        _host.Start(_ => new Dorvex.Engine.Scene.SceneObject("watcher").AddComponent<Watcher>().Seen = positions);

        // Drag steps the host itself. Four moves over 40 pixels are 10 pixels each, and with the
        // press and the release this makes six frames.
        _host.Drag(new Vector2(0, 0), new Vector2(40, 0), moves: 4);

        Assert.Equal(
            [(new Vector2(0, 0), true), (new Vector2(10, 0), true), (new Vector2(20, 0), true), (new Vector2(30, 0), true), (new Vector2(40, 0), true), (new Vector2(40, 0), false)],
            positions);
    }

    [Fact]
    public void ReleaseAllLetsGoOfHeldKeysAndButtons()
    {
        _host.Input.KeyDown(KeyCode.LeftShift);
        _host.Input.MouseButtonDown(0);
        _host.StepFrames();

        _host.Input.ReleaseAll();
        _host.StepFrames();

        // The release shows up as an ordinary Up for one frame, as if the key had been let go by
        // hand.
        Assert.Equal((false, false, true), Key(KeyCode.LeftShift));
        Assert.True(EngineInput.GetMouseButtonUp(0));
    }

    /// <summary>
    /// Records the mouse position and left button once a frame, as a component in the scene would
    /// see them.
    /// </summary>
    public sealed class Watcher : Dorvex.Engine.Scene.Behaviour
    {
        public List<(Vector2, bool)> Seen { get; set; } = [];

        protected override void Update() => Seen.Add((EngineInput.MousePosition, EngineInput.GetMouseButton(0)));
    }
}
