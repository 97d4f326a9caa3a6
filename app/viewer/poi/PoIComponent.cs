/*
 * Carries a point of interest's id as a plain value.
 */
namespace Dorvex.Kavrin.Viewer.PoI;

public struct PoIComponent
{
    public string PoIId;
}
