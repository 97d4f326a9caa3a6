namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// The answer of a native dialog: the action of the button pressed runs, when there is one. The two methods
/// carry the names of the Android interface they answer for.
/// </summary>
public sealed class AndroidPluginCallback(Action? positiveAction, Action? negativeAction)
{
    public void onPositive() => positiveAction?.Invoke();

    public void onNegative() => negativeAction?.Invoke();
}
