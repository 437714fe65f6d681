/*
 * Steps small worlds frame by frame and measures how three camera helpers move: the hand objects
 * against their follow point, a head against its target, and the menu camera against its two
 * views. The first test uses the full player fixture; the other two build just the objects they
 * need, inside an entered world, and then step it at 60 frames a second. Motion spread over time
 * is checked by sampling after each step, since the end state alone would not show a lag or a
 * fade.
 */
using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Player;

/// <summary>The held item's lag, a head kept facing a target, and the menu camera's fade between its two views.</summary>
public class CameraRigTests
{
    /// <summary>
    /// The angle between two rotations in degrees. A quaternion and its negative are the same
    /// rotation, hence the absolute value, and the clamp keeps rounding above 1 from making Acos
    /// return NaN. A dot product of 0.866 gives 2 × 30 = 60 degrees.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>The held item sits exactly at its follow point while it turns after the view with a short lag.</summary>
    [Fact]
    public void TheHeldItemFollowsTheViewWithAShortLag()
    {
        using var f = new PlayerFixture().Settle();
        var hands = f.Call(() => f.Player.transform.FindDeep("HandObjects"));
        var follow = hands.GetComponent<handObjectMoves>().goFollow;
        Assert.True(Angle(hands.rotation, follow.rotation) < 0.5f);

        // a quick turn: 60 degrees over five frames
        for (int i = 0; i < 5; i++)
        {
            f.Input.MoveMouse(40f, 0f);
            f.Step();
        }
        float lag = Angle(hands.rotation, follow.rotation);
        // Under 2 degrees the item would be as good as fixed to the view; over 45 it would hardly
        // have followed the turn at all.
        Assert.InRange(lag, 2f, 45f);
        float previous = lag;
        for (int i = 0; i < 30; i++)
        {
            f.Step();
            float now = Angle(hands.rotation, follow.rotation);
            // The half degree of slack lets the view itself finish turning without failing the
            // test; beyond that the lag may only shrink.
            Assert.True(now <= previous + 0.5f, $"the lag grew from {previous} to {now}");
            previous = now;
        }
        Assert.True(previous < 0.5f, $"still {previous} degrees behind");

        // walking, it stays at the follow point in every drawn frame
        var gaps = new List<float>();
        // The gap is measured from the renderer callback, so it is taken at the moment a frame is
        // drawn and not between two updates.
        f.World.Renderer = _ => gaps.Add(Vector3.Distance(hands.position, follow.position));
        f.Input.Hold(KeyCode.W);
        f.Run(0.5f);
        Assert.All(gaps, g => Assert.True(g < 1e-4f, $"{g} m off its point"));
    }

    [Fact]
    public void AHeadKeepsFacingItsTarget()
    {
        using var world = new World(new WorldOptions());
        Transform head, target;
        using (world.Enter())
        {
            head = new GameObject("Head").transform;
            target = new GameObject("Target").transform;
            target.position = new Vector3(3f, 1f, 4f);
            head.gameObject.AddComponent<playerHeadLookAt>().target = target;
        }
        world.Step(1f / 60f);
        // The head stands at the origin, so the normalized target position is the direction to it.
        // A dot product of 0.999 allows about 2.6 degrees of error.
        Assert.True(Vector3.Dot(head.forward, Vector3.Normalize(target.position)) > 0.999f);
        // The target goes from in front to behind the head, which must face it again after a
        // single step.
        using (world.Enter()) target.position = new Vector3(-5f, 0f, -1f);
        world.Step(1f / 60f);
        Assert.True(Vector3.Dot(head.forward, Vector3.Normalize(target.position)) > 0.999f);
    }

    /// <summary>The menu camera jumps between its two views behind a quick black fade, and the black goes away again.</summary>
    [Fact]
    public void TheMenuCameraChangesViewBehindABlackFade()
    {
        using var world = new World(new WorldOptions());
        ChangeCameraView view;
        GameObject camera;
        Transform inside, outside;
        using (world.Enter())
        {
            inside = new GameObject("FirstCam").transform;
            inside.SetPositionAndRotation(new Vector3(0f, 1.6f, 0f), Quaternion.Identity);
            outside = new GameObject("SecondCam").transform;
            outside.SetPositionAndRotation(new Vector3(10f, 2f, -6f), Quaternion.Euler(0f, 40f, 0f));
            camera = new GameObject("MenuCamera");
            camera.transform.position = inside.position;
            var canvas = UIBuilder.CreateCanvas("Fade");
            var black = UIBuilder.CreateImage(canvas.transform, "BlackScreen", Color.black);
            var group = black.gameObject.AddComponent<CanvasGroup>();
            group.alpha = 0f;
            view = canvas.gameObject.AddComponent<ChangeCameraView>();
            view.FirstCamTransform = inside;
            view.SecondCamTransform = outside;
            view.MenuCamera = camera;
            view.BlackScreen = black;
            view.canvasGroup = group;
        }
        world.Step(1f / 60f);
        Assert.Equal(0f, view.GetBlackScreenAlpha());
        using (world.Enter()) view.ChangeCamera(true);
        float highest = 0f;
        // Twelve steps are 0.2 seconds. The highest alpha is kept because the black may already be
        // fading again when the loop ends.
        for (int i = 0; i < 12; i++)
        {
            world.Step(1f / 60f);
            highest = MathF.Max(highest, view.canvasGroup.alpha);
        }
        // The position must match exactly: the camera is set to the view's place, not moved
        // gradually towards it.
        Assert.Equal(outside.position, camera.transform.position);
        Assert.False(view.IsAnimating);
        Assert.True(highest > 0.9f, $"the black only reached {highest}");
        for (int i = 0; i < 20; i++) world.Step(1f / 60f);
        Assert.Equal(0f, view.canvasGroup.alpha);
        Assert.False(view.FadeUp);

        using (world.Enter()) view.ChangeCamera(false);
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        Assert.Equal(inside.position, camera.transform.position);
    }
}
