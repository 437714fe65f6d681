namespace Hagwen.Engine;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] private Mesh meshRef;

    public Mesh sharedMesh
    {
        get => meshRef;
        set => meshRef = value;
    }

    /// <summary>The mesh; a shared primitive is copied first so that changing it changes only this object.</summary>
    public Mesh mesh
    {
        get
        {
            if (meshRef != null && meshRef.isReadOnly) meshRef = meshRef.Clone();
            return meshRef;
        }
        set => meshRef = value;
    }
}
