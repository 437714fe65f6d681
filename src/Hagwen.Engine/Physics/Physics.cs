using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Physics queries and settings of the running world.
/// <para>
/// Trigger volumes: queries skip them unless asked. Rays, line casts, sphere casts and overlap tests pass through
/// trigger colliders by default (<see cref="queriesHitTriggers"/> is false), so the aiming rays of the player and the
/// enemies are never blocked by the invisible volumes of the house. Pass <see cref="QueryTriggerInteraction.Collide"/>
/// to include them in one query, or set <see cref="queriesHitTriggers"/> for the whole world.
/// </para>
/// <para>
/// Rays and sweeps do not hit a collider they start inside. Layer masks select layers 0..31; the default mask of rays
/// skips layer 2 ("Ignore Raycast"). Bad input (a zero or non-finite direction, a non-finite origin, a distance that is
/// not positive) gives no hit and never throws. Queries see colliders as of the last physics step, plus colliders
/// added, removed or resized since.
/// </para>
/// Particle systems report what their particles touch by casting <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
/// or <see cref="Linecast(Vector3, Vector3, out RaycastHit, int, QueryTriggerInteraction)"/> along each particle's path.
/// </summary>
public static class Physics
{
    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;
    public const int AllLayers = LayerMask.AllLayers;
    public const int IgnoreRaycastLayer = 1 << LayerMask.IgnoreRaycastLayer;

    [ThreadStatic] private static World cachedWorld;
    [ThreadStatic] private static PhysicsSystem cachedSystem;

    internal static PhysicsSystem System
    {
        get
        {
            var w = World.Current ?? throw new InvalidOperationException("No world is running on this thread.");
            if (ReferenceEquals(w, cachedWorld)) return cachedSystem;
            var s = w.GetSystem<PhysicsSystem>();
            cachedWorld = w;
            cachedSystem = s;
            return s;
        }
    }

    /// <summary>Gravity for rigid bodies, default (0, -9.81, 0). The player's controller applies its own gravity.</summary>
    public static Vector3 gravity { get => System.Gravity; set => System.Gravity = value; }

    /// <summary>Whether queries that do not say otherwise report trigger volumes. Off by default.</summary>
    public static bool queriesHitTriggers { get => System.QueriesHitTriggers; set => System.QueriesHitTriggers = value; }

    // ---- rays ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.Raycast(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.Raycast(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Every collider along the ray, nearest first, one hit per collider.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.RaycastAllArray(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.RaycastAllArray(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> into a caller's array (nearest first); returns the count.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether a collider lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        Vector3 d = end - start;
        float l = d.Length();
        if (!(l > 1e-6f) || !float.IsFinite(l)) return false;
        return System.Raycast(start, d / l, l, layerMask, queryTriggerInteraction, out hitInfo);
    }

    /// <summary>A sphere moved along the ray: the first collider it would touch (not those it starts in).</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.SphereCast(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    // ---- overlaps ----

    /// <summary>The colliders touching or inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.OverlapSphereArray(position, radius, layerMask, queryTriggerInteraction);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.OverlapSphereNonAlloc(position, radius, results, layerMask, queryTriggerInteraction);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => System.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, stopAtFirst: true) > 0;

    // ---- pairs and layers ----

    /// <summary>Makes two colliders pass through each other (no contacts, no trigger messages), or touch again.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => System.IgnoreCollision(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => System.GetIgnoreCollision(collider1, collider2);

    /// <summary>Makes everything on two layers pass through each other (rays are not affected).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => System.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => System.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Applies colliders added, removed or resized since the last step, so queries see them now.</summary>
    public static void SyncTransforms() => System.EnsureStructure();
}
