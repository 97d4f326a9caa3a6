/*
 * Carries no data: its type alone is the whole message.
 */
namespace Dorvex.Kavrin.Viewer.PoI;

public struct PoIsChangedEvent;
