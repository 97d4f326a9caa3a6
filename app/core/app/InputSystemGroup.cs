/*
 * Gives the main world its Z-key theme re-apply, polled each frame.
 */
namespace Dorvex.Kavrin;

public sealed class InputSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() => [new TEST_SYSTEM_FOR_CTO()];
}
