using System.Numerics;

namespace Hagwen.Engine;

/// <summary>What a pointer is over: the object hit and where.</summary>
public struct RaycastResult
{
    public GameObject gameObject;

    /// <summary>The canvas or other raycaster that found the hit.</summary>
    public object module;

    public float distance;
    public int index;
    public int depth;
    public int sortingOrder;
    public Vector3 worldPosition;
    public Vector3 worldNormal;

    /// <summary>Pixels from the lower-left corner of the screen.</summary>
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject != null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject == null ? "(nothing)" : gameObject.name;
}
