/*
 * Checks how a camera maps between world, viewport and screen, and which camera counts as the main
 * or the drawing one. Expected values are worked out by hand from a 60 degree vertical view and a
 * 1280 by 720 window, or come from mapping a point one way and back again. Cameras are made
 * through the test world, whose ScreenState supplies the window size that the aspect follows.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Half of the 60 degree vertical view. At depth 10 the view reaches 10 * 0.577 = 5.77 up and
    /// down, and 5.77 * 1.778 = 10.26 to either side.
    /// </summary>
    static readonly float Tan30 = MathF.Tan(MathF.PI / 6);
    const float Aspect = 1280f / 720f;

    static Quaternion Yaw(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * MathF.PI / 180f);

    /// <summary>
    /// Viewport x and y run from 0 at the left and bottom to 1 at the right and top; z is the
    /// distance along the view direction. Sideways offsets carry the extra Aspect factor because
    /// the angle is vertical. In the fifth row, -5 * Tan30 is halfway down the lower half, hence
    /// 0.25.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float> KnownPoints => new()
    {
        // camera yaw, world point, expected viewport (x, y, z)
        { 0, 0, 0, 10, 0.5f, 0.5f, 10 },
        { 0, 10 * Tan30 * Aspect, 0, 10, 1f, 0.5f, 10 },
        { 0, -10 * Tan30 * Aspect, 0, 10, 0f, 0.5f, 10 },
        { 0, 0, 10 * Tan30, 10, 0.5f, 1f, 10 },
        { 0, 0, -5 * Tan30, 10, 0.5f, 0.25f, 10 },
        { 90, 10, 0, 0, 0.5f, 0.5f, 10 },            // a positive yaw turns the view towards +x
        { 90, 10, 0, 10 * Tan30 * Aspect, 0f, 0.5f, 10 }, // +z is then on the left
        { 0, 0, 0, -4, 0.5f, 0.5f, -4 },             // behind the camera: negative depth
    };

    [Theory, MemberData(nameof(KnownPoints))]
    public void WorldToViewportPoint_maps_known_points(float yaw, float px, float py, float pz, float vx, float vy, float vz)
    {
        using var t = new RenderTestWorld();
        var cam = t.MakeCamera(Vector3.Zero, Yaw(yaw));
        var v = cam.WorldToViewportPoint(new Vector3(px, py, pz));
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        Assert.Equal(vz, v.Z, 3);
    }

    [Fact]
    public void Viewport_and_world_points_round_trip_from_a_moved_and_turned_camera()
    {
        using var t = new RenderTestWorld();
        var cam = t.MakeCamera(new Vector3(3, 1.6f, -2), Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.1f), 75f);
        // A fixed seed gives the same 50 points on each run, so a failure can be repeated.
        var rng = new System.Random(3);
        for (int i = 0; i < 50; i++)
        {
            // Depth stays between 0.5 and 20.5. At depth zero the perspective divide would lose x
            // and y, and nothing could come back.
            var vp = new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble() * 20);
            var world = cam.ViewportToWorldPoint(vp);
            var back = cam.WorldToViewportPoint(world);
            Assert.True(Vector3.Distance(vp, back) < 1e-3f, $"{vp} came back as {back}");
            var screen = cam.WorldToScreenPoint(world);
            Assert.Equal(vp.X * 1280, screen.X, 1);
            Assert.Equal(vp.Y * 720, screen.Y, 1);
        }
    }

    [Fact]
    public void Rays_start_on_the_near_plane_and_pass_through_the_point()
    {
        using var t = new RenderTestWorld();
        var cam = t.MakeCamera(new Vector3(1, 2, 3), Yaw(30));
        // Half of 1280 by 720 is the middle of the window, so this ray must follow the camera's
        // forward, starting 0.3 ahead at the near plane.
        var centre = cam.ScreenPointToRay(new Vector3(640, 360, 0));
        Assert.True(Vector3.Distance(centre.direction, cam.transform.forward) < 1e-4f);
        Assert.True(Vector3.Distance(centre.origin, cam.transform.position + cam.transform.forward * 0.3f) < 1e-4f);

        var corner = cam.ViewportPointToRay(new Vector3(1, 1, 0));
        var far = corner.GetPoint(20);
        var v = cam.WorldToViewportPoint(far);
        Assert.Equal(1f, v.X, 3);
        Assert.Equal(1f, v.Y, 3);
    }

    [Fact]
    public void Aspect_follows_the_window_unless_set()
    {
        using var t = new RenderTestWorld();
        var cam = t.MakeCamera(Vector3.Zero, Quaternion.Identity);
        t.world.GetSystem<ScreenState>().SetSize(800, 800);
        Assert.Equal(1f, cam.aspect, 4);
        Assert.Equal(0.5f, cam.WorldToViewportPoint(new Vector3(0, 0, 5)).X, 4);
        cam.aspect = 2f;
        Assert.Equal(2f, cam.aspect);
        // The window is still 800 by 800, so dropping the explicit 2 brings the aspect back to 1.
        cam.ResetAspect();
        Assert.Equal(1f, cam.aspect, 4);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_and_the_deepest_camera_draws()
    {
        using var t = new RenderTestWorld();
        var named = t.MakeCamera(Vector3.Zero, Quaternion.Identity, name: "Main Camera");
        Assert.Same(named, Camera.main);
        var eye = t.MakeCamera(Vector3.Zero, Quaternion.Identity, name: "Eye");
        // The low depth keeps this camera from drawing until the other two are out of the way.
        eye.depth = -5;
        var tagged = t.MakeCamera(Vector3.Zero, Quaternion.Identity, name: "PlayerCam");
        tagged.gameObject.tag = "MainCamera";
        tagged.depth = 1;
        Assert.Same(tagged, Camera.main);
        Assert.Same(tagged, Camera.ActiveOf(t.world));
        tagged.enabled = false;
        Assert.Same(named, Camera.main);
        Assert.Same(named, Camera.ActiveOf(t.world));
        named.gameObject.SetActive(false);
        // Eye is still active, yet it has neither the tag nor the name, so there is no main
        // camera; ActiveOf still falls back to it.
        Assert.Null(Camera.main);
        Assert.Same(eye, Camera.ActiveOf(t.world));
        Assert.Single(Camera.allCameras);
    }
}
