using System.Numerics;
using Dorvex.Engine.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Rendering;

public class FrustumTests
{
    public static TheoryData<Vector3, float, float, bool> Boxes => new()
    {
        // centre, half size, lens shift x, expected visible
        { new Vector3(0, 0, 10), 0.5f, 0f, true },
        { new Vector3(0, 0, -10), 0.5f, 0f, false },          // behind
        { new Vector3(0, 0, 150), 0.5f, 0f, false },          // past far
        { new Vector3(0, 0, 0.1f), 0.1f, 0f, false },         // before near
        { new Vector3(30, 0, 10), 0.5f, 0f, false },          // far right
        { new Vector3(10, 0, 10), 1.5f, 0f, true },           // straddles the right plane
        { new Vector3(-12.5f, 0, 10), 0.5f, 0f, false },      // left, out of the plain view
        { new Vector3(-12.5f, 0, 10), 0.5f, -0.5f, true },    // the same box seen with the view shifted left
        { new Vector3(0, 0, 10), 100f, 0f, true },            // encloses the camera's view
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void BoxVisibilityFollowsTheSixPlanes(Vector3 center, float half, float shiftX, bool visible)
    {
        var view = Projection.View(Vector3.Zero, Quaternion.Identity);
        var projection = Projection.Perspective(60f, 16f / 9f, 0.3f, 100f, new Vector2(shiftX, 0));
        var frustum = new Frustum(view * projection);

        Assert.Equal(visible, frustum.Intersects(new Bounds(center, new Vector3(half))));
    }

    [Fact]
    public void TransformedBoundsEncloseTheRotatedBox()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(1, 0.5f, 0.25f));
        var matrix = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(3, 0, 0);

        var moved = box.Transform(matrix);

        MeshPrimitivesTests.AssertVector(new Vector3(3, 0, 0), moved.Center, 1e-5f);
        MeshPrimitivesTests.AssertVector(new Vector3(0.25f, 0.5f, 1f), moved.Extents, 1e-5f);
    }
}
