using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// An obstacle on its object (a door leaf, a fridge door): while enabled and carving, its box, grown by
/// each agent type's radius, is cut out of the walkable surface, so paths go round it or end in front of it.
/// Switching carving or the component off gives the area back at once. A carving obstacle that moves
/// is cut again where it comes to rest (or at once when <see cref="carveOnlyStationary"/> is off).
/// Only the tiles under the obstacle are rebuilt.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    public NavMeshObstacleShape shape = NavMeshObstacleShape.Box;
    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center = Vector3.Zero;
    /// <summary>Full size of the box in the object's local space.</summary>
    public Vector3 size = Vector3.One;
    /// <summary>Radius and height of the capsule shape (local).</summary>
    public float radius = 0.5f, height = 2f;
    public bool carving;
    public bool carveOnlyStationary = true;
    /// <summary>How far (metres) the obstacle must move from where it was cut before it is cut again.</summary>
    public float carvingMoveThreshold = 0.1f;
    /// <summary>How long (seconds) it must stand still before it is cut again after moving.</summary>
    public float carvingTimeToStationary = 0.5f;

    internal bool isCarved;
    internal NavObstacleBox carvedBox;
    int[] handles = Array.Empty<int>();
    IReadOnlyList<NavMeshData> handleSurfaces;
    NavObstacleBox lastSeen;
    bool seenOnce;
    float stillFor;
    NavigationSystem system;

    /// <summary>The box in world space as it stands now.</summary>
    public NavObstacleBox worldBox
    {
        get
        {
            var t = transform;
            var scale = Vector3.Abs(t.lossyScale);
            var local = shape == NavMeshObstacleShape.Box ? size : new Vector3(radius * 2f, height, radius * 2f);
            if (shape == NavMeshObstacleShape.Capsule)
            {
                // The cylinder stays upright: its radius scales with the larger horizontal scale.
                float hs = MathF.Max(scale.X, scale.Z);
                scale = new Vector3(hs, scale.Y, hs);
            }
            return new NavObstacleBox(t.TransformPoint(center), Vector3.Abs(local) * scale, t.rotation);
        }
    }

    protected internal override void OnComponentEnabled()
    {
        system = gameObject.World.GetSystem<NavigationSystem>();
        seenOnce = false;
        system.Register(this);
    }

    protected internal override void OnComponentDisabled()
    {
        Uncarve();
        system?.Unregister(this);
    }

    protected internal override void OnComponentDestroyed()
    {
        Uncarve();
        system?.Unregister(this);
    }

    internal void Tick(NavigationSystem sys, float dt)
    {
        var box = worldBox;
        if (!seenOnce) { seenOnce = true; lastSeen = box; stillFor = carvingTimeToStationary; }
        else if (Moved(lastSeen, box, 1e-4f, 0.01f)) { lastSeen = box; stillFor = 0f; }
        else stillFor += dt;

        if (!carving) { Uncarve(); return; }
        bool still = !carveOnlyStationary || stillFor >= carvingTimeToStationary;
        if (!isCarved) { if (still) Carve(sys, box); }
        else if (still && Moved(carvedBox, box, carvingMoveThreshold, 1f)) Carve(sys, box);
    }

    static bool Moved(in NavObstacleBox a, in NavObstacleBox b, float distance, float degrees)
    {
        if (Vector3.DistanceSquared(a.center, b.center) > distance * distance) return true;
        if (Vector3.DistanceSquared(a.size, b.size) > distance * distance) return true;
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a.rotation, b.rotation)));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI) > degrees;
    }

    void Carve(NavigationSystem sys, in NavObstacleBox box)
    {
        var surfaces = sys.surfaceList;
        if (isCarved && ReferenceEquals(handleSurfaces, surfaces))
        {
            for (int i = 0; i < surfaces.Count; i++) surfaces[i].UpdateObstacle(handles[i], box);
        }
        else
        {
            Uncarve();
            if (handles.Length != surfaces.Count) handles = new int[surfaces.Count];
            for (int i = 0; i < surfaces.Count; i++) handles[i] = surfaces[i].AddObstacle(box);
            handleSurfaces = surfaces;
        }
        carvedBox = box;
        isCarved = true;
    }

    void Uncarve()
    {
        if (!isCarved) return;
        isCarved = false;
        if (handleSurfaces == null) return;
        for (int i = 0; i < handleSurfaces.Count; i++) handleSurfaces[i].RemoveObstacle(handles[i]);
        handleSurfaces = null;
    }

    /// <summary>The surfaces were baked anew: cut the box into the new ones.</summary>
    internal void OnSurfacesRebuilt(NavigationSystem sys)
    {
        if (!isCarved) return;
        isCarved = false;       // the old surfaces are gone with their handles
        handleSurfaces = null;
        Carve(sys, carvedBox);
    }
}
