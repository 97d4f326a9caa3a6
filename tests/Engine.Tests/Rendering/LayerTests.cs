/*
 * Checks how layer names, layer numbers and bit masks convert into one another, and that setting a
 * layer on a scene object reaches its whole subtree.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Xunit;

namespace Dorvex.Engine.Tests.Rendering;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("UI", 5)]
    [InlineData("SceneUI", 8)]
    [InlineData("HighlightObject", 9)]
    [InlineData("Depth", 10)]
    [InlineData("NoSuchLayer", -1)]
    [InlineData("", -1)]
    public void NamesMapToLayersAndBack(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // For unknown names this looks up layer -1, which must give an empty string and not an
        // exception.
        Assert.Equal(layer >= 0 ? name : "", LayerMask.LayerToName(layer));
    }

    [Fact]
    public void MasksCombineNamedLayersAndIgnoreUnknownOnes()
    {
        // Bits 5 and 9 give 32 + 512 = 544; the unknown name must add nothing, although shifting
        // by its -1 would set bit 31.
        Assert.Equal((1 << 5) | (1 << 9), LayerMask.GetMask("UI", "HighlightObject", "Nope"));
        Assert.True(new LayerMask(LayerMask.GetMask("Depth")).Contains(10));
        Assert.False(LayerMask.Nothing.Contains(0));
        Assert.Equal("", LayerMask.LayerToName(3));
    }

    [Fact]
    public void SetLayerRecursivelyReachesInactiveDescendants()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform) { Layer = 4 };
        var grandchild = new SceneObject("Grand", child.Transform);
        child.SetActive(false);

        root.SetLayerRecursively(LayerMask.NameToLayer("HighlightObject"));

        Assert.All([root, child, grandchild], o => Assert.Equal(9, o.Layer));
        Assert.True(grandchild.IsInLayerMask(LayerMask.GetMask("HighlightObject")));
        // Layers are bits of a 32-bit mask, so 31 is the highest and 32 is the first value
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.SetLayerRecursively(32));
    }
}
