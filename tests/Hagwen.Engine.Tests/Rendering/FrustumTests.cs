using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class FrustumTests
{
    public static TheoryData<float, float, float, float, bool> Boxes => new()
    {
        // box centre, half size, expected inside
        { 0, 0, 10, 0.5f, true },
        { 0, 0, -10, 0.5f, false },     // behind
        { 0, 0, 150, 0.5f, false },     // beyond the far plane (100)
        { 0, 0, 0.1f, 0.05f, false },   // in front of the camera but before the near plane (0.3)
        { 30, 0, 10, 0.5f, false },     // far off to the right
        { 10 * 0.5773503f * 1.7777778f + 0.4f, 0, 10, 0.5f, true },  // straddles the right edge
        { 0, 10 * 0.5773503f + 0.9f, 10, 0.5f, false },              // just above the top edge
    };

    [Theory, MemberData(nameof(Boxes))]
    public void Boxes_are_tested_against_the_view(float x, float y, float z, float half, bool inside)
    {
        using var t = new RenderTestWorld();
        var cam = t.MakeCamera(Vector3.Zero, Quaternion.Identity);
        var planes = GeometryUtility.CalculateFrustumPlanes(cam);
        Assert.Equal(inside, GeometryUtility.TestPlanesAABB(planes, new Bounds(new Vector3(x, y, z), new Vector3(half * 2))));
    }

    [Fact]
    public void Planes_face_inwards_and_follow_the_camera()
    {
        using var t = new RenderTestWorld();
        var cam = t.MakeCamera(new Vector3(5, 0, 5), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var planes = GeometryUtility.CalculateFrustumPlanes(cam);
        Assert.Equal(6, planes.Length);
        var ahead = new Vector3(5, 0, -5); // the camera looks along -z now
        foreach (var p in planes) Assert.True(Plane.DotCoordinate(p, ahead) > 0, $"plane {p} does not contain a point ahead");
        Assert.False(GeometryUtility.TestPlanesAABB(planes, new Bounds(new Vector3(5, 0, 15), Vector3.One)));
        // near and far planes sit at their distances along the view direction
        Assert.Equal(0.3f, Plane.DotCoordinate(planes[4], new Vector3(5, 0, 5)) * -1, 3);
        Assert.Equal(100f, Plane.DotCoordinate(planes[5], new Vector3(5, 0, 5)), 2);
    }
}
