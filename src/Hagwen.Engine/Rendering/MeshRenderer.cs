namespace Hagwen.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials.</summary>
public class MeshRenderer : Renderer
{
    private MeshFilter filter;

    /// <summary>The mesh to draw.</summary>
    public virtual Mesh drawMesh
    {
        get
        {
            if (filter is null || filter.destroyed || filter.gameObject != gameObject) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var m = drawMesh;
            if (m == null || transform == null) return new Bounds(transform?.position ?? default, default);
            return m.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}
