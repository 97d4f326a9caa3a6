namespace Dorvex.Engine.Ui.Editing;

/// <summary>Turns a held key into repeated presses: one at once, then after a delay at a steady rate.</summary>
public sealed class KeyRepeat
{
    private readonly float _delay;
    private readonly float _interval;
    private float _heldFor;
    private float _nextFire;

    public KeyRepeat(float delay = 0.45f, float interval = 0.04f)
    {
        _delay = delay;
        _interval = interval;
    }

    /// <summary>How many presses the key gives this frame.</summary>
    public int Update(bool pressedThisFrame, bool held, float deltaTime)
    {
        if (pressedThisFrame)
        {
            _heldFor = 0;
            _nextFire = _delay;
            return 1;
        }

        if (!held)
        {
            return 0;
        }

        _heldFor += deltaTime;
        var count = 0;
        while (_heldFor >= _nextFire)
        {
            count++;
            _nextFire += _interval;
        }

        return count;
    }
}
