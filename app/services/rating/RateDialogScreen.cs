using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.AccountServices.Rating;

/// <summary>The rate dialog of the main scene: one to five stars and a comment sent to the content server.</summary>
public sealed partial class RateDialogScreen : Behaviour
{
}
