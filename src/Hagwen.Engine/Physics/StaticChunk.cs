namespace Hagwen.Engine;

/// <summary>One of the shared static bodies that carry the level geometry (many colliders, one body).</summary>
internal sealed class StaticChunk
{
    public const int Capacity = 1024;

    public readonly Jitter2.Dynamics.RigidBody Body;
    public int Count;

    public StaticChunk(Jitter2.Dynamics.RigidBody body) => Body = body;
}
