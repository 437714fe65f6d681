using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Navigation;

/// <summary>Small levels built from boxes for the navigation tests.</summary>
internal sealed class NavTestLevel
{
    public readonly List<NavMeshBuildSource> sources = new();

    public NavTestLevel Box(float x0, float y0, float z0, float x1, float y1, float z1)
    {
        sources.Add(NavMeshBuildSource.Box(new Vector3((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2), new Vector3(x1 - x0, y1 - y0, z1 - z0)));
        return this;
    }

    /// <summary>A floor slab whose top is at <paramref name="y"/>.</summary>
    public NavTestLevel Floor(float x0, float z0, float x1, float z1, float y = 0f) => Box(x0, y - 0.2f, z0, x1, y, z1);

    /// <summary>A 2.5 m wall standing on the floor at <paramref name="y"/>.</summary>
    public NavTestLevel Wall(float x0, float z0, float x1, float z1, float y = 0f) => Box(x0, y, z0, x1, y + 2.5f, z1);

    /// <summary>A walled room x0..x1 by z0..z1 (inner faces), walls 0.2 m thick.</summary>
    public NavTestLevel Room(float x0, float z0, float x1, float z1, float y = 0f)
    {
        Floor(x0 - 0.2f, z0 - 0.2f, x1 + 0.2f, z1 + 0.2f, y);
        Wall(x0 - 0.2f, z0 - 0.2f, x0, z1 + 0.2f, y);
        Wall(x1, z0 - 0.2f, x1 + 0.2f, z1 + 0.2f, y);
        Wall(x0, z0 - 0.2f, x1, z0, y);
        Wall(x0, z1, x1, z1 + 0.2f, y);
        return this;
    }

    public NavMeshData Bake(NavMeshBuildSettings settings = null) => NavMeshBuilder.Build(settings ?? NavMeshBuildSettings.Humanoid(), sources);

    /// <summary>
    /// Two rooms side by side (each 6 m by 5 m) split at x = 6 by a 0.2 m wall with a doorway
    /// <paramref name="doorWidth"/> wide centred on z = 2.5.
    /// </summary>
    public static NavTestLevel TwoRooms(float doorWidth = 1.0f)
    {
        var l = new NavTestLevel().Room(0f, 0f, 12.2f, 5f);
        float zc = 2.5f;
        l.Wall(6f, 0f, 6.2f, zc - doorWidth / 2).Wall(6f, zc + doorWidth / 2, 6.2f, 5f);
        l.Box(6f, 2.1f, zc - doorWidth / 2, 6.2f, 2.5f, zc + doorWidth / 2); // lintel
        return l;
    }
}
