/*
 * Carries no data: its presence on the entity ResetHighlight posts is the request.
 */
namespace Dorvex.Kavrin.Viewer.Observer;

public struct DisableHighlightRequest;
