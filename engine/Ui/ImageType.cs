/*
 * Selects the shape Image.OnPopulateMesh builds; Simple takes its default branch.
 */
namespace Dorvex.Engine.Ui;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}
