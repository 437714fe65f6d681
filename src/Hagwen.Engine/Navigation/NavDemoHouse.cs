using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A generated two-storey house for measuring and checking navigation: 5 x 3 rooms per storey
/// (5 m by 4 m, 0.2 m walls, 1 m doorways), a table in every room, and a straight flight of
/// stairs in the far corner room that climbs to the upper storey. The doorways run the rooms
/// as a serpentine, so crossing the house means walking through every room of both storeys.
/// </summary>
internal static class NavDemoHouse
{
    public const int RoomsX = 5, RoomsZ = 3, Storeys = 2;
    public const float RoomW = 5f, RoomD = 4f, Wall = 0.2f, StoreyH = 3f, Slab = 0.2f, DoorW = 1f, DoorH = 2.1f;
    public const int Steps = 16;
    public const float StepRun = 0.26f, StairWidth = 1.0f;
    public static float StairBottomX => RoomsX * RoomW - 0.6f;          // the flight climbs towards -x
    public static float StairTopX => StairBottomX - Steps * StepRun;
    public static float StairZ0 => RoomsZ * RoomD - Wall / 2 - StairWidth;
    public static float StairZ1 => RoomsZ * RoomD - Wall / 2;

    public readonly struct Doorway
    {
        public readonly Vector3 center;   // on the floor, in the middle of the opening
        public readonly bool acrossX;     // the wall runs along z (the door is passed heading ±x)
        public Doorway(Vector3 c, bool acrossX) { center = c; this.acrossX = acrossX; }
    }

    public static Vector3 RoomCenter(int storey, int ix, int iz) => new((ix + 0.5f) * RoomW, storey * StoreyH, (iz + 0.5f) * RoomD);

    /// <summary>A point in a room clear of its table (the table stands in the room's middle).</summary>
    public static Vector3 RoomFreeSpot(int storey, int ix, int iz) => RoomCenter(storey, ix, iz) + new Vector3(-1.4f, 0f, -1.0f);

    static bool HasDoorX(int i, int j) => true;                          // wall between (i-1, j) and (i, j)
    static bool HasDoorZ(int i, int j) => i == (j % 2 == 1 ? RoomsX - 1 : 0); // wall between (i, j-1) and (i, j)

    public static List<NavMeshBuildSource> Build(List<Doorway> doorways = null)
    {
        var src = new List<NavMeshBuildSource>();
        float sizeX = RoomsX * RoomW, sizeZ = RoomsZ * RoomD;
        void Box(float x0, float y0, float z0, float x1, float y1, float z1)
        {
            if (x1 - x0 <= 1e-4f || y1 - y0 <= 1e-4f || z1 - z0 <= 1e-4f) return;
            src.Add(NavMeshBuildSource.Box(new Vector3((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2), new Vector3(x1 - x0, y1 - y0, z1 - z0)));
        }

        // Ground slab, the upper floor with its stairwell, the roof.
        Box(-Wall / 2, -Slab, -Wall / 2, sizeX + Wall / 2, 0f, sizeZ + Wall / 2);
        float hx0 = StairTopX, hx1 = StairBottomX, hz0 = StairZ0, hz1 = StairZ1;
        float top = StoreyH, bot = StoreyH - Slab;
        Box(-Wall / 2, bot, -Wall / 2, sizeX + Wall / 2, top, hz0);
        Box(-Wall / 2, bot, hz0, hx0, top, sizeZ + Wall / 2);
        Box(hx1, bot, hz0, sizeX + Wall / 2, top, sizeZ + Wall / 2);
        Box(hx0, bot, hz1, hx1, top, sizeZ + Wall / 2);
        Box(-Wall / 2, 2 * StoreyH - Slab, -Wall / 2, sizeX + Wall / 2, 2 * StoreyH, sizeZ + Wall / 2);

        for (int s = 0; s < Storeys; s++)
        {
            float y0 = s * StoreyH, y1 = y0 + StoreyH - Slab;
            // Walls along z at x = i * RoomW.
            for (int i = 0; i <= RoomsX; i++)
            {
                float x = i * RoomW;
                for (int j = 0; j < RoomsZ; j++)
                {
                    float z0 = j * RoomD - Wall / 2, z1 = (j + 1) * RoomD + Wall / 2;
                    bool door = i > 0 && i < RoomsX && HasDoorX(i, j);
                    if (!door) { Box(x - Wall / 2, y0, z0, x + Wall / 2, y1, z1); continue; }
                    float zc = (j + 0.5f) * RoomD;
                    Box(x - Wall / 2, y0, z0, x + Wall / 2, y1, zc - DoorW / 2);
                    Box(x - Wall / 2, y0, zc + DoorW / 2, x + Wall / 2, y1, z1);
                    Box(x - Wall / 2, y0 + DoorH, zc - DoorW / 2, x + Wall / 2, y1, zc + DoorW / 2);
                    doorways?.Add(new Doorway(new Vector3(x, y0, zc), true));
                }
            }
            // Walls along x at z = j * RoomD.
            for (int j = 0; j <= RoomsZ; j++)
            {
                float z = j * RoomD;
                for (int i = 0; i < RoomsX; i++)
                {
                    float x0 = i * RoomW + Wall / 2, x1 = (i + 1) * RoomW - Wall / 2;
                    bool door = j > 0 && j < RoomsZ && HasDoorZ(i, j);
                    if (!door) { Box(x0, y0, z - Wall / 2, x1, y1, z + Wall / 2); continue; }
                    float xc = (i + 0.5f) * RoomW;
                    Box(x0, y0, z - Wall / 2, xc - DoorW / 2, y1, z + Wall / 2);
                    Box(xc + DoorW / 2, y0, z - Wall / 2, x1, y1, z + Wall / 2);
                    Box(xc - DoorW / 2, y0 + DoorH, z - Wall / 2, xc + DoorW / 2, y1, z + Wall / 2);
                    doorways?.Add(new Doorway(new Vector3(xc, y0, z), false));
                }
            }
            // A table in the middle of every room.
            for (int i = 0; i < RoomsX; i++)
                for (int j = 0; j < RoomsZ; j++)
                {
                    var c = RoomCenter(s, i, j);
                    Box(c.X - 0.6f, y0 + 0.72f, c.Z - 0.4f, c.X + 0.6f, y0 + 0.76f, c.Z + 0.4f);       // top
                    Box(c.X - 0.6f, y0, c.Z - 0.4f, c.X - 0.52f, y0 + 0.72f, c.Z - 0.32f);             // legs
                    Box(c.X + 0.52f, y0, c.Z - 0.4f, c.X + 0.6f, y0 + 0.72f, c.Z - 0.32f);
                    Box(c.X - 0.6f, y0, c.Z + 0.32f, c.X - 0.52f, y0 + 0.72f, c.Z + 0.4f);
                    Box(c.X + 0.52f, y0, c.Z + 0.32f, c.X + 0.6f, y0 + 0.72f, c.Z + 0.4f);
                }
        }

        // The flight: solid steps from the ground floor to the upper floor.
        float rise = StoreyH / Steps;
        for (int k = 1; k <= Steps; k++)
        {
            float xHi = StairBottomX - (k - 1) * StepRun, xLo = StairBottomX - k * StepRun;
            Box(xLo, 0f, StairZ0, xHi, k * rise, StairZ1);
        }
        return src;
    }
}
