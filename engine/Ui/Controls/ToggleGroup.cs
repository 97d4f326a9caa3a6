/*
 * Tracks the toggles that are registered while enabled and turns the others off when one goes on.
 * Toggle.Set calls NotifyToggleOn for this, and asks IsOnlyOneOn before switching off. The group
 * never turns a toggle on itself, so if all start off they stay off.
 */
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Ui.Controls;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = AllowSwitchOff;
        // Lifted for the loop, because Toggle.Set otherwise refuses to turn off the last toggle
        // that is on.
        AllowSwitchOff = true;
        foreach (var toggle in _toggles.ToArray())
        {
            toggle.Set(false, sendCallback);
        }

        AllowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle) => toggle.IsOn && _toggles.Count(t => t.IsOn) == 1;

    internal void NotifyToggleOn(Toggle toggle, bool sendCallback)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        // Iterates over a copy, since listeners called by Set may register or unregister toggles.
        foreach (var other in _toggles.ToArray())
        {
            if (!ReferenceEquals(other, toggle))
            {
                other.Set(false, sendCallback);
            }
        }

        AllowSwitchOff = allow;
    }
}
