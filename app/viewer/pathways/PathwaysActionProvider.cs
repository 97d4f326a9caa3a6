/*
 * Holds the pathway types, an empty array until the template's callback assigns them.
 */
using Dorvex.Kavrin.Viewer.Actions;

namespace Dorvex.Kavrin.Viewer.Pathways;

public sealed class PathwaysActionProvider : KavrinActionProvider
{
    public PathwaysType[] PathwaysTypes { get; internal set; } = [];
}
