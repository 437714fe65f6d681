namespace Hagwen.Game.Scenes.House;

using static HouseDesign;
using T = SceneContract;

/// <summary>Where the enemies stand when the level loads, the floor volumes that tell which storey the
/// player is on, the spots of the five placement sets (inactive until the level start picks a set)
/// and the places of the coffin.</summary>
public static class PlacementDesign
{
    /// <summary>One spot per object of each placement set, on tables, shelves and floors all over the house.</summary>
    static readonly Vector3[][] Sets =
    [
        [new(1.8f, 0.46f, -5.7f), new(9.6f, 0.92f, -5.2f), new(-6.3f, 0.46f, 0.6f), new(-8.5f, 0.79f, 7.15f), new(-1.5f, 3.0f, 1.5f), new(-3.8f, 3.51f, 7.55f), new(9.6f, -2.07f, 4.0f)],
        [new(6.0f, 0.77f, 5.5f), new(9.0f, 3.71f, 7.2f), new(6.3f, 3.91f, 2.1f), new(4.5f, -3.0f, -5.0f), new(3.5f, 6.0f, 3.0f)],
        [new(6.0f, 1.31f, -2.4f), new(-9.65f, 3.99f, -4.9f), new(2.2f, 0.41f, 7.7f), new(6.0f, 6.0f, 3.0f), new(2.7f, -1.99f, 1.2f), new(-22.0f, 0.91f, -8.6f)],
        [new(-6.2f, 0.46f, 2.4f), new(3.8f, 3.76f, -5.6f), new(-6.5f, 3.0f, 2.0f), new(-9.0f, 6.47f, 7.35f), new(13.5f, 0.91f, 4.6f), new(-9.72f, 0.9f, 3.6f), new(6.0f, 0.46f, 22.0f)],
        [new(9.0f, 0.91f, 3.3f), new(3.3f, 1.17f, 0.3f), new(-0.5f, 0.0f, -2.0f), new(-5.0f, 3.0f, -5.0f), new(-4.0f, 6.91f, -5.2f), new(-6.0f, -3.0f, 1.0f), new(8.1f, 0.61f, -20.25f)],
    ];

    public static void Write(PlanWriter w)
    {
        // the enemies, standing at their start points until the level start places them
        w.Anchor(T.HagwenParent, new Vector3(4.5f, Ground, 1.6f), 180f, tag: T.TagHagwen);
        w.Anchor(T.HagwenEyes, new Vector3(4.5f, Ground + 1.55f, 1.6f), 180f, parent: T.HagwenParent);
        w.Anchor(T.GranpaParent, new Vector3(-0.8f, Upper, 0.8f), 180f, tag: T.TagGranpa);

        // which storey the player is on
        w.Volume("FloorVolume_1", Cuboid.Span(-10, Ground, -6, 10, Ground + RoomHeight, 8));
        w.Volume("FloorVolume_2", Cuboid.Span(-10, Upper, -6, 10, Attic + AtticHeight, 8));
        w.Volume("FloorVolume_Cellar", Cuboid.Span(-4.2f, Cellar, -6, 10, Cellar + RoomHeight, 8));

        for (int set = 1; set <= Sets.Length; set++)
        {
            var spots = Sets[set - 1];
            if (spots.Length != T.PlacementSetSizes[set - 1])
                throw new InvalidOperationException($"Placement set {set} has {spots.Length} spots, not {T.PlacementSetSizes[set - 1]}.");
            for (int i = 0; i < spots.Length; i++)
                w.Anchor(T.PlacementObject(set, i + 1), spots[i], 0f, active: false);
        }
        for (int set = 1; set <= 5; set++)
            w.Anchor(T.CoffinPlace(set), new Vector3(-1.5f + set * 1.4f, Attic, -1.0f), 0f);
    }
}
