namespace Dorvex.Engine.Scene;

/// <summary>A routine yield that keeps the routine waiting, checked once per frame, while <see cref="KeepWaiting"/> is true.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
