namespace Hagwen.Game.Scenes.House;

/// <summary>
/// A hole through the walls at one place: <see cref="Center"/> lies on the wall line with its y at the
/// bottom of the hole. Every wall (room walls on both sides and the outer facade) that runs along that
/// line through the hole is cut.
/// </summary>
public sealed record Opening(string Name, OpeningKind Kind, Vector3 Center, Axis Facing, float Width, float Height)
{
    /// <summary>How far either side of the wall line walls are cut.</summary>
    public const float Reach = 0.35f;

    /// <summary>The door, gate or hatch that closes the opening, if any.</summary>
    public Movable Leaf { get; init; }

    public bool IsPassage => Kind is OpeningKind.Doorway or OpeningKind.Boarded;

    public Cuboid Cutter => Facing == Axis.X
        ? Cuboid.Span(Center.X - Reach, Center.Y, Center.Z - Width * 0.5f, Center.X + Reach, Center.Y + Height, Center.Z + Width * 0.5f)
        : Cuboid.Span(Center.X - Width * 0.5f, Center.Y, Center.Z - Reach, Center.X + Width * 0.5f, Center.Y + Height, Center.Z + Reach);
}
