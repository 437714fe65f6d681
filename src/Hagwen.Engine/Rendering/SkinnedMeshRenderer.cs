namespace Hagwen.Engine;

/// <summary>
/// A renderer that carries its own mesh. The characters are built from rigid parts, so there is no
/// skinning: the mesh follows the object's transform like a <see cref="MeshRenderer"/>.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    [SerializeField] private Mesh meshRef;

    public Mesh sharedMesh
    {
        get => meshRef;
        set => meshRef = value;
    }

    public override Mesh drawMesh => meshRef ?? base.drawMesh;
}
