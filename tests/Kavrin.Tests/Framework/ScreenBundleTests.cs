/*
 * Pins how ScreenBundle stores parameters and hands them out: a key may repeat, reading a value
 * removes it, and a missing key throws. Each test fills its own bundle, so they share no state.
 */
using Dorvex.Kavrin.Ui.Framework;
using Xunit;

namespace Dorvex.Kavrin.Tests.Framework;

public sealed class ScreenBundleTests
{
    [Fact]
    public void ParametersOfOneKeyAreReadOnceEachInTheOrderTheyWereAdded()
    {
        var bundle = new ScreenBundle();
        bundle.AddParameter("course", "first");
        bundle.AddParameter(new BundleParameter("other", 3));
        bundle.AddParameters([new BundleParameter("course", "second")]);

        Assert.True(bundle.HasParameter("course"));
        Assert.Equal(3, bundle.GetBundleParameters().Length);
        // Each read takes the oldest remaining entry of the key, so swapping these two reads would
        // fail.
        Assert.Equal("first", bundle.GetParameter("course"));
        Assert.Equal("second", bundle.GetParameter("course"));
        Assert.False(bundle.HasParameter("course"));
        var error = Assert.Throws<BundleParameterNotFoundException>(() => bundle.GetParameter("course"));
        Assert.IsAssignableFrom<ArgumentNullException>(error);
        // An exact match also excludes the suffix ArgumentException adds to Message when a
        // parameter name is set.
        Assert.Equal("Bundle parameter with key course not found!", error.Message);
        Assert.Equal([new BundleParameter("other", 3)], bundle.GetBundleParameters());
    }

    [Fact]
    public void KeysCompareOrdinallyAndTheArrayIsACopy()
    {
        var bundle = new ScreenBundle();
        bundle.AddParameter("Key", 1);

        var copy = bundle.GetBundleParameters();
        copy[0] = new BundleParameter("changed", 2);
        // Adding an empty list changes nothing.
        bundle.AddParameters([]);

        Assert.False(bundle.HasParameter("key"));
        Assert.Equal([new BundleParameter("Key", 1)], bundle.GetBundleParameters());
        bundle.ClearParameters();
        // Clearing an already empty bundle must not throw.
        bundle.ClearParameters();
        Assert.Empty(bundle.GetBundleParameters());
    }
}
