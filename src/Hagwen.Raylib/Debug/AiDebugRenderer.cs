/*
 * Draws what each enemy perceives and intends as flat lines and text on top of the finished scene.
 * Draw takes the enemy list from the world's AiDebugView and the active camera, and leaves early
 * when the view is off or no camera is active. World points become pixels through Project, while
 * Line first cuts segments at the near plane and then projects both ends. Nothing is kept between
 * frames.
 */
using System.Numerics;
using Hagwen.Engine;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Hagwen.Raylib;

/// <summary>
/// The enemies in the AI view (F3): over each one its name and state, its sight cone out to its range (red
/// while it sees the player), a line to the noise it heard with a mark there, and its goal.
/// </summary>
public sealed class AiDebugRenderer : IBackendRenderer
{
    private static readonly RColor Cone = new(255, 255, 255, 150);
    private static readonly RColor Seeing = new(255, 40, 40, 230);
    private static readonly RColor Heard = new(80, 200, 255, 230);
    private static readonly RColor Goal = new(120, 255, 120, 230);
    private static readonly RColor Label = new(255, 240, 200, 255);
    private static readonly RColor Shade = new(0, 0, 0, 170);

    /// <summary>
    /// Above NavDebugRenderer's 150, so enemy marks land on top of the mesh and paths.
    /// </summary>
    public int Order => 160;

    public void Draw(World world, int width, int height)
    {
        var view = world.FindSystem<AiDebugView>();
        if (view == null || view.Mode == AiDebugView.Off) return;
        var cam = Camera.ActiveOf(world);
        if (cam == null) return;
        foreach (var e in view.Enemies)
        {
            var coneColour = e.seesPlayer ? Seeing : Cone;
            // the cone: its two edges and the arc at its range, level with the eye
            var fwd = new Vector3(e.eyeForward.X, 0f, e.eyeForward.Z);
            // Looking straight up or down leaves almost nothing after flattening, and normalizing
            // a zero vector gives NaN, so +Z stands in.
            if (fwd.LengthSquared() < 1e-6f) fwd = Vector3.UnitZ;
            fwd = Vector3.Normalize(fwd);
            const int steps = 12;
            Vector3 prev = default;
            for (int i = 0; i <= steps; i++)
            {
                // Sweeps from minus to plus the half angle, in degrees until the last factor: with
                // 60, i = 0 gives -60, i = 6 gives 0 and i = 12 gives 60.
                float a = (-e.sightHalfAngle + 2f * e.sightHalfAngle * i / steps) * MathF.PI / 180f;
                var dir = Vector3.Transform(fwd, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
                var p = e.eye + dir * e.sightRange;
                if (i == 0 || i == steps) Line(cam, e.eye, p, coneColour, height);
                // An arc piece needs the point before it, so 13 points give 12 pieces.
                if (i > 0) Line(cam, prev, p, coneColour, height);
                prev = p;
            }
            if (e.heard)
            {
                Line(cam, e.position + Vector3.UnitY * 0.1f, e.heardAt + Vector3.UnitY * 0.1f, Heard, height);
                if (Project(cam, e.heardAt, height, out var h))
                {
                    RL.DrawCircleLinesV(h, 10f, Heard);
                    Text($"heard {e.heardWhat} here", h + new Vector2(12f, -8f), Heard);
                }
            }
            if (e.hasGoal && Project(cam, e.goal, height, out var g))
            {
                RL.DrawCircleV(g, 5f, Goal);
                Text("goal" + (string.IsNullOrEmpty(e.goalName) ? "" : ": " + e.goalName), g + new Vector2(8f, 4f), Goal);
            }
            if (Project(cam, e.position + Vector3.UnitY * 2.1f, height, out var head))
            {
                string words = $"{e.name}: {e.state}{(e.seesPlayer ? " (sees you)" : "")}";
                int w = RL.MeasureText(words, 18);
                RL.DrawRectangle((int)head.X - w / 2 - 4, (int)head.Y - 12, w + 8, 24, Shade);
                RL.DrawText(words, (int)head.X - w / 2, (int)head.Y - 9, 18, Label);
            }
        }
        string mode = view.Mode == AiDebugView.EnemiesAndMesh ? "AI view: enemies and mesh (F3)" : "AI view: enemies (F3)";
        // Sits 20 pixels above the navigation caption, so both can be read together.
        RL.DrawText(mode, 10, height - 44, 16, Label);
    }

    private static void Text(string s, Vector2 at, RColor c) => RL.DrawText(s, (int)at.X, (int)at.Y, 16, c);

    /// <summary>
    /// Screen points count y from the bottom and raylib from the top, so 700 in a 720 high window
    /// becomes 20. False means the point is not beyond the near plane, and its pixel must not be
    /// used.
    /// </summary>
    private static bool Project(Camera cam, Vector3 p, int height, out Vector2 screen)
    {
        var s = cam.WorldToScreenPoint(p);
        screen = new Vector2(s.X, height - s.Y);
        return s.Z > cam.nearClipPlane;
    }

    /// <summary>A line in the world, cut where it passes behind the camera so the part in view still shows.</summary>
    private static void Line(Camera cam, Vector3 a, Vector3 b, RColor color, int height)
    {
        // The small margin lets a cut end pass Project's strict comparison with the near plane.
        float near = cam.nearClipPlane + 0.01f;
        float za = cam.WorldToScreenPoint(a).Z, zb = cam.WorldToScreenPoint(b).Z;
        if (za < near && zb < near) return;
        // Moves the end along the segment by its share of the depth: near 0.31, za -1.69 and zb
        // 2.31 give 2 / 4, the midpoint. The divisor can't be zero, as just one end lies before
        // near.
        if (za < near) a += (b - a) * ((near - za) / (zb - za));
        else if (zb < near) b += (a - b) * ((near - zb) / (za - zb));
        if (Project(cam, a, height, out var sa) && Project(cam, b, height, out var sb)) RL.DrawLineV(sa, sb, color);
    }
}
