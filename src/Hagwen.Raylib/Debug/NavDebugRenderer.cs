/*
 * Draws the navigation system's debug data as flat lines over the scene. Each Draw clears one
 * NavDebugView, has NavigationSystem refill it, then projects its points through the active
 * camera. Paths and destinations show whenever the system's debugVisible flag or the AI view is
 * on; surface quads, carved boxes and the caption need debugVisible itself.
 */
using System.Numerics;
using Hagwen.Engine;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Hagwen.Raylib;

/// <summary>
/// The navigation part of the AI view (F3): each agent's path and destination while the view is on, and with
/// the mesh step also the navigation mesh and the carving boxes, projected through the camera that draws.
/// </summary>
public sealed class NavDebugRenderer : IBackendRenderer
{
    /// <summary>
    /// Reused from frame to frame, so it has to be cleared before each fill or old entries could
    /// linger.
    /// </summary>
    private readonly NavDebugView view = new();
    private static readonly RColor SurfaceColor = new(40, 200, 255, 90);
    private static readonly RColor PathColor = new(255, 220, 40, 255);
    private static readonly RColor DestColor = new(255, 60, 60, 255);
    private static readonly RColor CarveColor = new(255, 120, 0, 200);

    public int Order => 150;

    public void Draw(World world, int width, int height)
    {
        var nav = world.FindSystem<NavigationSystem>();
        if (nav == null) return;
        // A world without an AiDebugView counts as off.
        bool paths = (world.FindSystem<AiDebugView>()?.Mode ?? AiDebugView.Off) != AiDebugView.Off;
        if (!nav.debugVisible && !paths) return;
        var cam = Camera.ActiveOf(world);
        if (cam == null) return;
        view.Clear();
        nav.FillDebugView(view);

        var q = view.surfaceQuads;
        // Four corners in a row make one quad. An incomplete group at the end is ignored: 10
        // points draw two quads and leave the last two.
        for (int i = 0; i + 3 < q.Count && nav.debugVisible; i += 4)
        {
            Line(cam, q[i], q[i + 1], SurfaceColor, height);
            Line(cam, q[i + 1], q[i + 2], SurfaceColor, height);
            Line(cam, q[i + 2], q[i + 3], SurfaceColor, height);
            Line(cam, q[i + 3], q[i], SurfaceColor, height);
        }
        foreach (var a in view.agents)
        {
            // Agents share one point list and each owns a slice: firstPoint 5 with pointCount 3
            // draws 5-6 and 6-7. A slice of none or one draws no line.
            for (int i = a.firstPoint; i + 1 < a.firstPoint + a.pointCount; i++)
                Line(cam, view.pathPoints[i] + Vector3.UnitY * 0.05f, view.pathPoints[i + 1] + Vector3.UnitY * 0.05f, PathColor, height);
            if (a.hasPath && Project(cam, a.destination, height, out var d)) RL.DrawCircleV(d, 6, DestColor);
        }
        foreach (var b in view.carvedBoxes)
        {
            if (!nav.debugVisible) break;
            var c = b.center;
            var e = b.size * 0.5f;
            // Only the box's outline at its centre height is drawn: half extents with y at 0,
            // turned by the rotation and then moved to the centre.
            var p0 = c + Vector3.Transform(new Vector3(-e.X, 0, -e.Z), b.rotation);
            var p1 = c + Vector3.Transform(new Vector3(e.X, 0, -e.Z), b.rotation);
            var p2 = c + Vector3.Transform(new Vector3(e.X, 0, e.Z), b.rotation);
            var p3 = c + Vector3.Transform(new Vector3(-e.X, 0, e.Z), b.rotation);
            Line(cam, p0, p1, CarveColor, height);
            Line(cam, p1, p2, CarveColor, height);
            Line(cam, p2, p3, CarveColor, height);
            Line(cam, p3, p0, CarveColor, height);
        }
        if (nav.debugVisible) RL.DrawText("navigation mesh (F3)", 10, height - 24, 16, PathColor);
    }

    private static bool Project(Camera cam, Vector3 p, int height, out Vector2 screen)
    {
        var s = cam.WorldToScreenPoint(p);
        screen = new Vector2(s.X, height - s.Y);
        return s.Z > cam.nearClipPlane;
    }

    /// <summary>
    /// Both ends must lie beyond the near plane, otherwise the whole segment is left out; nothing
    /// is cut here.
    /// </summary>
    private static void Line(Camera cam, Vector3 a, Vector3 b, RColor color, int height)
    {
        if (Project(cam, a, height, out var sa) && Project(cam, b, height, out var sb)) RL.DrawLineV(sa, sb, color);
    }
}
