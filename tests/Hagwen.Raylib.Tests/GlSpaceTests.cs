/*
 * Checks the conversion from the engine's camera space and triangle order to those of GL, and the
 * naming of screenshot files. The geometry tests use points whose place on screen is known by
 * hand, so a swapped axis or sign shows up at once.
 */
using System.Numerics;
using Hagwen.Raylib.Rendering;

namespace Hagwen.Raylib.Tests;

public class GlSpaceTests
{
    [Fact]
    public void Points_ahead_of_the_engine_camera_are_ahead_of_the_GL_camera_and_keep_left_and_right()
    {
        // An engine camera at (1, 2, 3) turned 90 degrees: it looks along +x, and +z is on its left.
        var camToWorld = Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) * Matrix4x4.CreateTranslation(1, 2, 3);
        var view = GlSpace.View(camToWorld);
        var proj = GlSpace.Perspective(60, 16f / 9f, 0.3f, 100f);
        Vector3 Ndc(Vector3 p)
        {
            // Row vectors are multiplied from the left, so the view comes before the projection.
            // Dividing by W gives screen coordinates from -1 to 1.
            var c = Vector4.Transform(new Vector4(p, 1), view * proj);
            return new Vector3(c.X, c.Y, c.Z) / c.W;
        }
        var ahead = Vector3.Transform(new Vector3(11, 2, 3), view);
        Assert.True(ahead.Z < 0, "GL eye space looks down -z");
        Assert.Equal(0f, Ndc(new Vector3(11, 2, 3)).X, 4);
        Assert.True(Ndc(new Vector3(11, 2, 5)).X < 0, "+z is on the camera's left");
        Assert.True(Ndc(new Vector3(11, 4, 3)).Y > 0, "up stays up");
        // The camera is at x = 1, so x = 1.3 lies on the near plane at 0.3 and x = 101 on the far
        // plane at 100.
        Assert.Equal(-1f, Ndc(new Vector3(1.3f, 2, 3)).Z, 3);  // near plane
        Assert.Equal(1f, Ndc(new Vector3(101, 2, 3)).Z, 3);    // far plane
    }

    [Fact]
    public void Winding_is_reversed_for_GL()
    {
        ushort[] idx = [0, 1, 2, 3, 4, 5];
        GlSpace.FlipWinding(idx);
        // Each triangle keeps its first index and swaps the other two.
        Assert.Equal(new ushort[] { 0, 2, 1, 3, 5, 4 }, idx);
    }

    [Fact]
    public void Screenshots_go_to_the_pictures_folder_and_never_overwrite()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hagwen-pics-" + Environment.ProcessId);
        // The variable belongs to the whole process, so it is put back at the end even if a check
        // fails.
        string old = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        try
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", dir);
            Assert.Equal(Path.Combine(dir, "Hagwen"), Screenshots.PicturesFolder());
            var when = new DateTime(2026, 1, 2, 3, 4, 5);
            string first = Screenshots.NewPicturePath(when);
            Assert.Equal(Path.Combine(dir, "Hagwen", "Hagwen-20260102-030405.png"), first);
            Directory.CreateDirectory(Path.GetDirectoryName(first));
            // An empty file is enough to take the name, so the same time must now give another
            // path.
            File.WriteAllText(first, "");
            Assert.NotEqual(first, Screenshots.NewPicturePath(when));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", old);
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
