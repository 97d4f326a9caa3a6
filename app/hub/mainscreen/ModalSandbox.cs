using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.MainScreen;

/// <summary>The base of a modal screen that the main screen can make at run time.</summary>
public class ModalSandbox : Sandbox
{
}
