using Dorvex.Engine.Input;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin;

/// <summary>Diagnostic: Z re-applies the current theme to the whole interface.</summary>
public sealed class TEST_SYSTEM_FOR_CTO : IEcsRunSystem
{
    private RuntimeData _runtimeData = null!;

    public void Run(IEcsSystems systems)
    {
        if (Input.GetKeyDown(KeyCode.Z))
        {
            _runtimeData.UserInterfaceModel.ForceApplyTheme();
        }
    }
}
