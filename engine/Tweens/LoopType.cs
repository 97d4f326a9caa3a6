namespace Dorvex.Engine.Tweens;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Plays backwards every other loop.</summary>
    Yoyo,

    /// <summary>Continues from where the previous loop ended, by the same change.</summary>
    Incremental,
}
