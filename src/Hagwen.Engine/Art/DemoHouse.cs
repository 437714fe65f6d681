/*
 * Builds a fixed house of four by three rooms under one root object and returns it with a camera,
 * totals and the static renderers. Build sets the current world's ambient light and fog, lays
 * floors, ceilings and walls, lets Furnish fill each room by its kind, and then tops up static
 * boxes, lights and transparent objects to the requested numbers. CountStatic and CountTransparent
 * walk the tree under root, so only objects already parented there are counted. The order of steps
 * matters: storage shelves fill what walls and furniture leave open, and the list of static
 * renderers is gathered last.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A synthetic house at night for the renderer's benchmark, its screenshot and the window test: twelve rooms
/// of wallpaper, floorboards and tiles with furniture and shelves of books (about <c>boxCount</c> static
/// boxes), hanging lamps making pools of warm light, a weak moon, glass panes, bottles and blood stains
/// (the transparent objects), and fog. Build it inside <c>world.Enter()</c>.
/// </summary>
public static class DemoHouse
{
    public sealed class Result
    {
        /// <summary>
        /// Holds the whole house except the camera, which is a separate top-level object; removing
        /// the house means removing both.
        /// </summary>
        public GameObject root;
        public Camera camera;
        /// <summary>
        /// Static mesh renderers found under root after the shelves are filled and before lamps are
        /// added. It exceeds boxCount when walls and furniture alone need more.
        /// </summary>
        public int boxes;
        /// <summary>
        /// Tallied as lamps are created, not read back from the scene like the other two totals.
        /// </summary>
        public int lights;
        public int transparent;
        public readonly List<MeshRenderer> staticRenderers = new();
    }

    /// <summary>
    /// Room is the distance between wall centre lines, so the clear width inside is Room - Wall =
    /// 4.86.
    /// </summary>
    const float Room = 5f, WallH = 2.8f, Wall = 0.14f, DoorW = 1.0f, DoorH = 2.1f;
    const int Cols = 4, Rows = 3;

    public static Result Build(int boxCount = 2000, int lightCount = 16, int transparentCount = 40, bool fog = true)
    {
        var r = new Result();
        var root = new GameObject("House");
        r.root = root;
        var t = root.transform;
        // These settings belong to the current world, not to the house, so they stay in force
        // after root is destroyed.
        var env = World.Current.GetSystem<RenderEnvironment>();
        env.ambientLight = new Color(0.05f, 0.055f, 0.075f);
        env.fog = fog;
        env.fogColor = new Color(0.012f, 0.013f, 0.02f);
        env.fogMode = FogMode.Linear;
        env.fogStartDistance = 4f;
        env.fogEndDistance = 22f;

        int boxes = 0;
        // Every box made here is static and hangs under root. The running count covers only these
        // calls; furniture is picked up by the recount further down.
        GameObject Box(string name, Vector3 c, Vector3 s, Material m, float uv = 1f)
        {
            var go = ArtKit.Box(name, t, c, s, m, true, uv);
            boxes++;
            return go;
        }

        // Rooms: floor and ceiling per room, by kind.
        int[,] kind =
        {
            // 0 bedroom, 1 kitchen, 2 bathroom, 3 hall, 4 living room, 5 study
            { 1, 3, 4, 2 },
            { 0, 3, 0, 5 },
            { 4, 3, 0, 0 },
        };
        for (int i = 0; i < Cols; i++)
            for (int j = 0; j < Rows; j++)
            {
                var c = new Vector3(i * Room + Room / 2, 0, j * Room + Room / 2);
                int k = kind[j, i];
                Material floor = k switch { 1 => ArtMaterials.Tiles(1), 2 => ArtMaterials.Tiles(0), _ => ArtMaterials.Floorboards((i + j) % 3) };
                // Centred half its thickness below zero, the floor has its top at y = 0, where
                // furniture stands. The ceiling's underside likewise lands exactly on WallH.
                Box("Floor", c + new Vector3(0, -0.05f, 0), new Vector3(Room, 0.1f, Room), floor);
                Box("Ceiling", c + new Vector3(0, WallH + 0.05f, 0), new Vector3(Room, 0.1f, Room), ArtMaterials.Plaster);
            }

        // Walls between rooms along x (walls at z = j * Room) and along z (x = i * Room), doors in the inner ones.
        for (int j = 0; j <= Rows; j++)
            for (int i = 0; i < Cols; i++)
            {
                // There is one more wall line than there are rooms, hence the <= in the loop. The
                // first and last lines are the outside of the house and get brick and windows.
                bool outer = j == 0 || j == Rows;
                var m = outer ? ArtMaterials.Brick : ArtMaterials.Wallpaper((i + j) % 4);
                WallSegment(new Vector3(i * Room, 0, j * Room), new Vector3(1, 0, 0), m, outer ? Gap.Window : Gap.Door);
            }
        for (int i = 0; i <= Cols; i++)
            for (int j = 0; j < Rows; j++)
            {
                bool outer = i == 0 || i == Cols;
                var m = outer ? ArtMaterials.Brick : ArtMaterials.Wallpaper((i + j + 1) % 4);
                // The wall between the hall and the living room at j = 0 is the one segment
                // without an opening.
                WallSegment(new Vector3(i * Room, 0, j * Room), new Vector3(0, 0, 1), m, outer ? Gap.Window : (i == 2 && j == 0 ? Gap.None : Gap.Door));
            }

        // Furniture.
        var rooms = new List<(Vector3 c, int kind, int i, int j)>();
        for (int i = 0; i < Cols; i++)
            for (int j = 0; j < Rows; j++)
                rooms.Add((new Vector3(i * Room + Room / 2, 0, j * Room + Room / 2), kind[j, i], i, j));
        // Since j stays below 7, i * 7 + j differs for each room; room (3, 1) gets 22. These seeds
        // stay well below the 100 where the storage shelves start.
        foreach (var (c, k, i, j) in rooms) Furnish(root.transform, c, k, i * 7 + j);
        boxes = CountStatic(root);

        // Fill the storage shelves up to the wanted number of boxes.
        int seed = 100;
        var store = new Vector3(1 * Room + 0.6f, 0, 2 * Room + 0.4f);
        // Each pass adds one shelf of up to 24 boxes. A full pass gives (24 - 6) / 4 = 4 books on
        // each of 4 boards, so 2 sides + 4 boards + 16 books = 22 boxes. The loop does nothing if
        // the house already has enough.
        while (boxes < boxCount)
        {
            int before = CountStatic(root);
            // The seed picks the place as well as the books: seed % 4 chooses a column 1.05 apart
            // and layer % 3 a row 1.4 apart. Seed 100 gives column 0 and row 25 % 3 = 1.
            float x = store.X + (seed % 4) * 1.05f;
            float z = store.Z + (seed / 4 % 3) * 0.0f;
            int layer = seed / 4;
            int want = Math.Min(24, boxCount - boxes);
            // A shelf has 6 boxes before any book, so a remainder under 8 is made up exactly with
            // single crates, and the filling ends there.
            if (want < 8)
            {
                for (int b = 0; b < want; b++)
                    Box("Crate", new Vector3(store.X + 0.3f + b * 0.45f, 0.2f + (seed % 5) * 0.4f, 2 * Room + Room - 0.6f), new Vector3(0.4f, 0.38f, 0.4f), ArtMaterials.Wood(2), 0);
                boxes = CountStatic(root);
                break;
            }
            var sh = Props.Shelf(root.transform, new Vector3(x, layer * 0f, z + (layer % 3) * 1.4f), 0, true, 4, Math.Max(1, (want - 6) / 4), seed);
            boxes = CountStatic(root);
            // Only a remainder of 8 or 9 gets here: one book per board is the minimum, which makes
            // 6 + 4 = 10 boxes, and one or two books must go.
            if (boxes > boxCount)
            {
                // Too many: drop books from the last shelf until the count fits.
                var books = sh.GetComponentsInChildren<MeshRenderer>();
                // DestroyImmediate takes the books out of the tree at once, so the recounts below
                // no longer see them. Checking the name keeps the boards and sides.
                for (int b = books.Length - 1; b >= 0 && boxes > boxCount; b--)
                    if (books[b].gameObject.name == "Book") { EngineObject.DestroyImmediate(books[b].gameObject); boxes--; }
            }
            // Two guards against endless looping: a pass that adds nothing, and a limit on the
            // seed. Seeds 100 to 400 allow 301 shelves, so a very large boxCount is not reached.
            if (CountStatic(root) == before) break;
            seed++;
            if (seed > 400) break;
        }
        r.boxes = CountStatic(root);

        // Lights: lamps in most rooms (a few stay dark), desk spots, the moon.
        int lights = 0;
        // Order is priority: a small lightCount keeps only the first entries. Entries with
        // intensity 0 are skipped and use up no light.
        var lampRooms = new (int i, int j, float intensity)[]
        {
            (0, 0, 1.7f), (2, 0, 1.6f), (3, 0, 1.3f), (0, 1, 1.4f), (2, 1, 1.5f), (3, 1, 1.2f), (0, 2, 1.5f), (2, 2, 1.1f),
            (1, 0, 0.9f), (1, 2, 0.7f), (3, 2, 1.0f), (1, 1, 0.55f), (2, 0, 0.0f),
        };
        foreach (var (i, j, inten) in lampRooms)
        {
            // Three lights are held back for the two spots and the moon. With lightCount = 16 the
            // limit is 13: twelve lamps are lit, one candle fills the gap and the last three make
            // 16.
            if (lights >= lightCount - 3 || inten <= 0) continue;
            ArtKit.CeilingLamp("CeilingLamp", t, new Vector3(i * Room + Room / 2 + 0.3f, WallH - 0.65f, j * Room + Room / 2 - 0.2f), inten * 1.5f, 4.0f, true);
            lights++;
        }
        while (lights < lightCount - 3)
        {
            ArtKit.Lamp("Candle", t, new Vector3(1 * Room + 1f + lights * 0.3f, 0.9f, 1.5f * Room), LightType.Point, new Color(1f, 0.6f, 0.3f), 0.6f, 2.5f);
            lights++;
        }
        // Below 3 the limit above is negative, so no lamp or candle was made either and the house
        // has no lights at all.
        if (lightCount >= 3)
        {
            var spot = ArtKit.Lamp("DeskLamp", t, new Vector3(3 * Room + 1.2f, 1.4f, 1 * Room + 3.8f), LightType.Spot, new Color(1f, 0.8f, 0.55f), 2.2f, 5f, 70f);
            spot.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f);
            var spot2 = ArtKit.Lamp("Torch", t, new Vector3(1 * Room + 2.5f, 2.2f, 0 * Room + 0.6f), LightType.Spot, new Color(0.8f, 0.85f, 1f), 1.8f, 9f, 40f);
            spot2.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
            var moon = ArtKit.Lamp("Moon", t, new Vector3(10, 20, 10), LightType.Directional, new Color(0.35f, 0.42f, 0.6f), 0.18f, 0f);
            moon.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0);
            lights += 3;
        }
        r.lights = lights;

        // Transparent: window panes come with the outer walls; add bottles and blood stains up to the count.
        int transparent = CountTransparent(root);
        int n = 0;
        while (transparent < transparentCount)
        {
            // Rooms are listed with j running fastest, so index % 3 equals j. As n % 3 == 2 makes
            // a stain, stains fall in the rooms of row j = 2 and bottles in the others.
            int room = n % rooms.Count;
            var (c, _, _, _) = rooms[room];
            float a = n * 2.399f;
            if (n % 3 == 2)
            {
                // A height of 0.005 keeps the stain just above the floor's top at y = 0, so the
                // two surfaces do not flicker through each other.
                var decal = ArtKit.Part("BloodStain", t, PrimitiveMeshes.Quad(new Vector2(1f, 1f)), ArtMaterials.Blood,
                    c + new Vector3(MathF.Cos(a) * 1.2f, 0.005f, MathF.Sin(a) * 1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
                // In a quaternion product the right factor acts first: the quad is tipped by 90
                // degrees about x, then turned by a about the vertical, which leaves the tilt
                // unchanged.
                decal.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            }
            else
            {
                ArtKit.Part("Bottle", t, PrimitiveMeshes.Cylinder(0.04f, 0.28f, 12), ArtMaterials.Glass,
                    c + new Vector3(-1.6f + (n % 5) * 0.15f, 0.14f, 1.9f - (n / 5 % 3) * 0.12f));
            }
            transparent++;
            n++;
        }
        r.transparent = CountTransparent(root);

        // The camera stands in a bedroom looking through the doors along a row of rooms, lit and dark.
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0.9f, 1.6f, 1 * Room + 2.9f);
        camGo.transform.rotation = Quaternion.CreateFromYawPitchRoll(1.42f, 0.05f, 0);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 65f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 60f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        // Fog is complete at 22, well inside the far plane at 60, so using its colour as
        // background hides where geometry ends.
        cam.backgroundColor = env.fogColor;
        r.camera = cam;
        // Gathered after everything is built, so static parts added since the box count are
        // included.
        foreach (var mr in root.GetComponentsInChildren<MeshRenderer>()) if (mr.gameObject.isStatic) r.staticRenderers.Add(mr);
        return r;

        void WallSegment(Vector3 start, Vector3 dir, Material m, Gap gap)
        {
            // A wall from start along dir for one room length, with a door or a window in the middle.
            var across = new Vector3(dir.Z, 0, dir.X);
            Vector3 Size(float len, float h) => dir * len + across * Wall + new Vector3(0, h, 0);
            float half = Room / 2;
            if (gap == Gap.None)
            {
                Box("Wall", start + dir * half + new Vector3(0, WallH / 2, 0), Size(Room, WallH), m);
                return;
            }
            float gw = gap == Gap.Door ? DoorW : 1.2f;
            // The opening sits in the middle, with equal pieces on both sides. A door leaves (5 -
            // 1) / 2 = 2.0 each, centred at 1.0 and 4.0 along the wall.
            float side = (Room - gw) / 2;
            Box("Wall", start + dir * (side / 2) + new Vector3(0, WallH / 2, 0), Size(side, WallH), m);
            Box("Wall", start + dir * (Room - side / 2) + new Vector3(0, WallH / 2, 0), Size(side, WallH), m);
            if (gap == Gap.Door)
            {
                Box("Lintel", start + dir * half + new Vector3(0, (WallH + DoorH) / 2, 0), Size(gw, WallH - DoorH), m);
                var wood = ArtMaterials.Wood(1);
                // The post lies within the wall piece (1.94 to 2.0 along the wall), so the opening
                // keeps its full width. It is 0.04 thicker than the wall and shows 0.02 on each
                // face.
                Box("DoorPost", start + dir * (half - gw / 2 - 0.03f) + new Vector3(0, DoorH / 2, 0), dir * 0.06f + across * (Wall + 0.04f) + new Vector3(0, DoorH, 0), wood, 0);
                Box("DoorPost", start + dir * (half + gw / 2 + 0.03f) + new Vector3(0, DoorH / 2, 0), dir * 0.06f + across * (Wall + 0.04f) + new Vector3(0, DoorH, 0), wood, 0);
            }
            else
            {
                float sill = 0.9f, top = 2.1f;
                Box("UnderWindow", start + dir * half + new Vector3(0, sill / 2, 0), Size(gw, sill), m);
                Box("OverWindow", start + dir * half + new Vector3(0, (WallH + top) / 2, 0), Size(gw, WallH - top), m);
                Box("Sill", start + dir * half + new Vector3(0, sill, 0), dir * gw + across * (Wall + 0.1f) + new Vector3(0, 0.04f, 0), ArtMaterials.Wood(2), 0);
                // Goes to ArtKit directly rather than through Box, which would mark the pane
                // static and add it to the box count.
                ArtKit.Box("WindowPane", t, start + dir * half + new Vector3(0, (sill + top) / 2, 0), dir * gw + across * 0.01f + new Vector3(0, top - sill, 0), ArtMaterials.Glass);
            }
        }
    }

    enum Gap { None, Door, Window }

    static void Furnish(Transform t, Vector3 c, int kind, int seed)
    {
        const float h = Room / 2 - 0.5f;
        switch (kind)
        {
            case 0: // bedroom
                Props.Bed(t, c + new Vector3(-h + 0.6f, 0, -h + 1.1f), 0, true, Color.HSVToRGB(Noise.Hash01(seed, 0, 9), 0.5f, 0.45f));
                Props.Wardrobe(t, c + new Vector3(h - 0.4f, 0, -h + 0.3f), 0, true);
                // Yaw is in degrees and turns a prop's front, +z, into the room: 90 faces +x, -90
                // faces -x and 180 faces -z.
                Props.ChestOfDrawers(t, c + new Vector3(h - 0.2f, 0, h - 0.3f), 180, 3, true);
                Props.Chair(t, c + new Vector3(0.8f, 0, 0.6f), 200, true);
                Props.Painting(t, c + new Vector3(0, 1.6f, -Room / 2 + 0.1f), 0, 0.7f, true);
                break;
            case 1: // kitchen
                Props.Table(t, c, 0, true);
                Props.Chair(t, c + new Vector3(-0.4f, 0, -0.6f), 0, true);
                Props.Chair(t, c + new Vector3(0.4f, 0, -0.6f), 0, true);
                Props.Chair(t, c + new Vector3(-0.4f, 0, 0.6f), 180, true);
                Props.Chair(t, c + new Vector3(0.4f, 0, 0.6f), 180, true);
                for (int i = 0; i < 5; i++) Props.Cupboard(t, c + new Vector3(-h + 0.2f + i * 0.6f, 0, -h + 0.05f), 0, true);
                // Wall cupboards are shallower, so their origin is set further back. Both rows
                // then end at nearly the same depth: -1.95 - 0.3 = -2.25 below and -2.08 - 0.175 =
                // -2.255 above.
                for (int i = 0; i < 4; i++) Props.Cupboard(t, c + new Vector3(-h + 0.2f + i * 0.6f, 1.5f, -h - 0.08f), 0, true, true);
                Props.Fridge(t, c + new Vector3(h, 0, -h + 0.2f), 0, true);
                break;
            case 2: // bathroom
                ArtKit.Box("Bathtub", t, c + new Vector3(-h + 0.45f, 0.28f, 0), new Vector3(0.8f, 0.56f, 1.8f), ArtMaterials.Plain(new Color(0.85f, 0.85f, 0.82f)), true);
                ArtKit.Box("Basin", t, c + new Vector3(h - 0.2f, 0.85f, -0.5f), new Vector3(0.5f, 0.15f, 0.4f), ArtMaterials.Plain(new Color(0.85f, 0.85f, 0.82f)), true);
                ArtKit.Box("Mirror", t, c + new Vector3(h + 0.35f, 1.5f, -0.5f), new Vector3(0.02f, 0.6f, 0.45f), ArtMaterials.Metal, true);
                break;
            case 3: // hall
                Props.Shelf(t, c + new Vector3(-h + 0.2f, 0, h - 0.2f), 90, true, 4, 14, seed);
                Props.ChestOfDrawers(t, c + new Vector3(h - 0.3f, 0, 0.5f), -90, 2, true);
                break;
            case 4: // living room
                ArtKit.Box("Sofa", t, c + new Vector3(0, 0.22f, h - 0.5f), new Vector3(2.0f, 0.44f, 0.8f), ArtMaterials.Fabric(new Color(0.3f, 0.22f, 0.18f)), true);
                ArtKit.Box("SofaBack", t, c + new Vector3(0, 0.6f, h - 0.15f), new Vector3(2.0f, 0.5f, 0.2f), ArtMaterials.Fabric(new Color(0.3f, 0.22f, 0.18f)), true);
                Props.Table(t, c + new Vector3(0, 0, 0.3f), 0, true, 1.0f, 0.6f);
                Props.Shelf(t, c + new Vector3(-h + 0.2f, 0, -0.5f), 90, true, 5, 16, seed);
                Props.Shelf(t, c + new Vector3(h - 0.2f, 0, -0.5f), -90, true, 5, 16, seed + 1);
                Props.Painting(t, c + new Vector3(0, 1.6f, -Room / 2 + 0.1f), 0, 0.9f, true);
                break;
            default: // study
                Props.Table(t, c + new Vector3(-0.5f, 0, 1.2f), 0, true, 1.2f, 0.7f);
                Props.Chair(t, c + new Vector3(-0.5f, 0, 0.6f), 0, true);
                // A step of 1.05 clears the shelf's outer width of 1.03, and each shelf gets its
                // own seed so the books differ.
                for (int i = 0; i < 3; i++) Props.Shelf(t, c + new Vector3(-h + 0.6f + i * 1.05f, 0, -h + 0.1f), 0, true, 5, 18, seed + i);
                break;
        }
    }

    /// <summary>
    /// Counts renderers, not objects, so empty pivots add nothing, and neither do doors and
    /// drawers, which are not passed the static flag.
    /// </summary>
    static int CountStatic(GameObject root)
    {
        int n = 0;
        foreach (var mr in root.GetComponentsInChildren<MeshRenderer>())
            if (mr.gameObject.isStatic) n++;
        return n;
    }

    static int CountTransparent(GameObject root)
    {
        int n = 0;
        foreach (var mr in root.GetComponentsInChildren<MeshRenderer>())
            if (mr.sharedMaterial != null && mr.sharedMaterial.isTransparent) n++;
        return n;
    }
}
