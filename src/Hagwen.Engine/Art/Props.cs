/*
 * Builds furniture, vehicles and other props as small trees of boxes and simple meshes. Most
 * builders call Root for an empty object with position and yaw, add parts through ArtKit in that
 * object's own unrotated frame, and return it. Fixed parts receive the caller's isStatic, while
 * parts meant to move hang under an empty pivot and are not passed it, so they stay free even in
 * static furniture. DemoHouse counts the static renderers, so adding or removing a fixed part here
 * changes its totals. The builders keep no state between calls, and their child names are what
 * callers have to find parts by.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Furniture and larger props built from boxes and primitives. Each stands on its origin (floor level,
/// centre of its footprint) and faces +z. Moving parts are children with their pivot where they turn or
/// slide: "Door" turns about its hinge edge, "Lid" about its back edge, "Drawer" slides along z, "Wheel"s
/// spin about x. Pass <c>isStatic</c> for furniture that never moves, so it merges with the walls.
/// </summary>
public static class Props
{
    /// <summary>
    /// These three take degrees, while System.Numerics works in radians.
    /// </summary>
    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    /// <summary>
    /// Roll(90) lays an upright cylinder along x, which is how wheels and axles get their
    /// direction.
    /// </summary>
    static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>
    /// Yaw is applied to the parent object alone, so builders can place parts as if the prop always
    /// faced +z.
    /// </summary>
    static GameObject Root(string name, Transform parent, Vector3 position, float yawDegrees)
    {
        var go = ArtKit.Empty(name, parent, position);
        go.transform.localRotation = Yaw(yawDegrees);
        return go;
    }

    /// <summary>A wooden bed, 2 x 1 m, with mattress, pillow and blanket; "Under" marks the space beneath.</summary>
    public static GameObject Bed(Transform parent, Vector3 position, float yaw = 0, bool isStatic = false, Color? blanket = null)
    {
        var root = Root("Bed", parent, position, yaw);
        var t = root.transform;
        var wood = ArtMaterials.Wood(1);
        float w = 1.0f, l = 2.0f;
        // The sign pairs name the four corners. (-1, -1) puts a leg at x = -0.46, z = -0.96, inset
        // by 0.04 from the bed's edges; the tables, chairs and car use the same pattern.
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            ArtKit.Box("Leg", t, new Vector3(x * (w / 2 - 0.04f), 0.18f, z * (l / 2 - 0.04f)), new Vector3(0.07f, 0.36f, 0.07f), wood, isStatic);
        ArtKit.Box("Frame", t, new Vector3(0, 0.36f, 0), new Vector3(w, 0.1f, l), wood, isStatic);
        ArtKit.Box("Headboard", t, new Vector3(0, 0.62f, -l / 2 + 0.03f), new Vector3(w + 0.06f, 0.9f, 0.06f), wood, isStatic);
        ArtKit.Box("Footboard", t, new Vector3(0, 0.5f, l / 2 - 0.03f), new Vector3(w + 0.06f, 0.45f, 0.06f), wood, isStatic);
        // The layers rest on each other: the frame's top is at 0.41, where the mattress begins,
        // and the mattress ends at 0.59. Pillow and blanket start slightly below that, so no gap
        // shows.
        ArtKit.Box("Mattress", t, new Vector3(0, 0.5f, 0), new Vector3(w - 0.06f, 0.18f, l - 0.14f), ArtMaterials.Fabric(new Color(0.75f, 0.72f, 0.65f)), isStatic);
        ArtKit.Box("Pillow", t, new Vector3(0, 0.63f, -l / 2 + 0.3f), new Vector3(w - 0.25f, 0.1f, 0.35f), ArtMaterials.Fabric(new Color(0.85f, 0.83f, 0.78f)), isStatic);
        // The blanket covers z from -0.4 to 0.9 and so stops short of the pillow, which ends at
        // -0.525. Without a given colour it is dark red.
        ArtKit.Box("Blanket", t, new Vector3(0, 0.61f, 0.25f), new Vector3(w - 0.02f, 0.05f, l - 0.7f), ArtMaterials.Fabric(blanket ?? new Color(0.42f, 0.18f, 0.16f), 1), isStatic);
        // An empty without a renderer, below the frame's underside at 0.31, so it adds nothing to
        // draw or count.
        ArtKit.Empty("Under", t, new Vector3(0, 0.15f, 0));
        return root;
    }

    /// <summary>A tall wardrobe someone can hide in: body, two hinged doors ("LeftDoor", "RightDoor").</summary>
    public static GameObject Wardrobe(Transform parent, Vector3 position, float yaw = 0, bool isStatic = false)
    {
        var root = Root("Wardrobe", parent, position, yaw);
        var t = root.transform;
        var wood = ArtMaterials.Wood(1);
        float w = 1.2f, h = 2.1f, d = 0.6f;
        ArtKit.Box("Back", t, new Vector3(0, h / 2, -d / 2 + 0.02f), new Vector3(w, h, 0.04f), wood, isStatic);
        ArtKit.Box("SideL", t, new Vector3(-w / 2 + 0.02f, h / 2, 0), new Vector3(0.04f, h, d), wood, isStatic);
        ArtKit.Box("SideR", t, new Vector3(w / 2 - 0.02f, h / 2, 0), new Vector3(0.04f, h, d), wood, isStatic);
        ArtKit.Box("Top", t, new Vector3(0, h - 0.02f, 0), new Vector3(w + 0.06f, 0.06f, d + 0.04f), wood, isStatic);
        ArtKit.Box("Bottom", t, new Vector3(0, 0.05f, 0), new Vector3(w, 0.1f, d), wood, isStatic);
        // s is the side, -1 for left and 1 for right, and mirrors every x offset. The left hinge
        // is at x = -0.6 and its panel centre 0.3 further in, so the door covers -0.595 to -0.005
        // and a gap of 0.01 is left between the two.
        for (int s = -1; s <= 1; s += 2)
        {
            var hinge = ArtKit.Empty(s < 0 ? "LeftDoor" : "RightDoor", t, new Vector3(s * (w / 2), 0, d / 2));
            ArtKit.Box("Panel", hinge.transform, new Vector3(-s * w / 4, h / 2, 0.015f), new Vector3(w / 2 - 0.01f, h - 0.12f, 0.03f), wood);
            // Measured from the hinge, 0.52 towards the middle puts the handles at x = -0.08 and
            // 0.08, on the edges that swing.
            ArtKit.Box("Handle", hinge.transform, new Vector3(-s * (w / 2 - 0.08f), h / 2, 0.05f), new Vector3(0.02f, 0.15f, 0.03f), ArtMaterials.Metal);
        }
        return root;
    }

    /// <summary>A table with four legs.</summary>
    public static GameObject Table(Transform parent, Vector3 position, float yaw = 0, bool isStatic = false, float width = 1.4f, float depth = 0.8f)
    {
        var root = Root("Table", parent, position, yaw);
        var t = root.transform;
        var wood = ArtMaterials.Wood(0);
        ArtKit.Box("Top", t, new Vector3(0, 0.74f, 0), new Vector3(width, 0.05f, depth), wood, isStatic);
        // Legs follow width and depth with their centres 0.06 inside the edge. They reach 0.72,
        // just into the top, whose underside is at 0.715.
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            ArtKit.Box("Leg", t, new Vector3(x * (width / 2 - 0.06f), 0.36f, z * (depth / 2 - 0.06f)), new Vector3(0.06f, 0.72f, 0.06f), wood, isStatic);
        return root;
    }

    /// <summary>A wooden chair.</summary>
    public static GameObject Chair(Transform parent, Vector3 position, float yaw = 0, bool isStatic = false)
    {
        var root = Root("Chair", parent, position, yaw);
        var t = root.transform;
        var wood = ArtMaterials.Wood(0);
        ArtKit.Box("Seat", t, new Vector3(0, 0.45f, 0), new Vector3(0.44f, 0.04f, 0.42f), wood, isStatic);
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            ArtKit.Box("Leg", t, new Vector3(x * 0.19f, 0.22f, z * 0.18f), new Vector3(0.04f, 0.44f, 0.04f), wood, isStatic);
        // The backrest is on the -z side, so someone seated looks along +z. A chair at a table's
        // -z side needs yaw 0, and one on the far side 180.
        ArtKit.Box("Back", t, new Vector3(0, 0.75f, -0.19f), new Vector3(0.44f, 0.55f, 0.04f), wood, isStatic);
        return root;
    }

    /// <summary>An open shelf with <paramref name="levels"/> boards; <paramref name="books"/> books per board.</summary>
    public static GameObject Shelf(Transform parent, Vector3 position, float yaw = 0, bool isStatic = false, int levels = 4, int books = 0, int seed = 1)
    {
        var root = Root("Shelf", parent, position, yaw);
        var t = root.transform;
        var wood = ArtMaterials.Wood(2);
        // Boards are 0.45 apart from 0.05 up, and the sides rise above the last one. Four levels
        // give h = 1.9 with the boards at 0.05, 0.5, 0.95 and 1.4.
        float w = 1.0f, h = 0.45f * levels + 0.1f, d = 0.32f;
        ArtKit.Box("SideL", t, new Vector3(-w / 2, h / 2, 0), new Vector3(0.03f, h, d), wood, isStatic);
        ArtKit.Box("SideR", t, new Vector3(w / 2, h / 2, 0), new Vector3(0.03f, h, d), wood, isStatic);
        for (int i = 0; i < levels; i++)
        {
            float y = 0.05f + i * 0.45f;
            ArtKit.Box("Board", t, new Vector3(0, y, 0), new Vector3(w, 0.03f, d), wood, isStatic);
            float x = -w / 2 + 0.04f;
            // Books stop when the board is full, so books is an upper limit. A book takes at most
            // 0.064 of the 0.9 available, so up to 15 always fit; DemoHouse relies on this when it
            // works out how many boxes a shelf will add.
            for (int b = 0; b < books && x < w / 2 - 0.06f; b++)
            {
                // Different seed offsets keep width, height, hue and brightness independent of
                // each other. The tallest book, 0.32, stays below the 0.42 clear between boards.
                float bw = 0.03f + 0.03f * Noise.Hash01(b, i, seed), bh = 0.2f + 0.12f * Noise.Hash01(b, i, seed + 1);
                var c = Color.HSVToRGB(Noise.Hash01(b, i, seed + 2), 0.5f, 0.25f + 0.2f * Noise.Hash01(b, i, seed + 3));
                ArtKit.Box("Book", t, new Vector3(x + bw / 2, y + 0.015f + bh / 2, 0.02f), new Vector3(bw, bh, 0.2f), ArtMaterials.Plain(Quantize(c)), isStatic);
                // The extra 0.004 is a gap, so that neighbouring books do not share a face.
                x += bw + 0.004f;
            }
        }
        return root;
    }

    /// <summary>
    /// Rounds each channel to sixteenths, so many slightly different book colours become the same
    /// one: 0.3 * 16 = 4.8 rounds to 5 and gives 0.3125. Alpha is always 1.
    /// </summary>
    static Color Quantize(Color c) => new(MathF.Round(c.r * 16) / 16, MathF.Round(c.g * 16) / 16, MathF.Round(c.b * 16) / 16, 1);

    /// <summary>A vase (lathed), fragile: scenes knock it off shelves.</summary>
    public static GameObject Vase(Transform parent, Vector3 position, float height = 0.35f, Color? color = null)
    {
        var b = new MeshBuilder();
        // All radii and heights scale with height, so the shape stays the same. At 0.35 the belly
        // is 0.105 wide from the axis.
        float r = height * 0.3f;
        // Each point is radius, height and then the normal's outward and upward parts. Where the
        // profile turns sharply a point is repeated with another normal, which keeps the edge hard
        // instead of shading it round. It begins and ends at radius 0, so the bottom and the top
        // are closed.
        b.AddLathe([
            (0, 0, 0, -1), (r * 0.55f, 0, 0, -1),
            (r * 0.55f, 0, 0.3f, -0.95f), (r, height * 0.35f, 1, 0), (r * 0.45f, height * 0.8f, 0.8f, 0.6f),
            (r * 0.4f, height * 0.9f, 1, 0), (r * 0.55f, height, 0.6f, 0.8f), (r * 0.55f, height, 0, 1), (0, height, 0, 1)], 20);
        var go = ArtKit.Part("Vase", parent, b.ToMesh("Vase"), ArtMaterials.Plain(color ?? new Color(0.35f, 0.45f, 0.55f)), position);
        return go;
    }

    /// <summary>A door in its frame: "Frame" parts and a "Door" hinge (left edge) with "Panel" and "Handle".</summary>
    public static GameObject DoorWithFrame(Transform parent, Vector3 position, float yaw = 0, float width = 0.9f, float height = 2.05f, bool isStatic = false)
    {
        var root = Root("DoorFrame", parent, position, yaw);
        var t = root.transform;
        var wood = ArtMaterials.Wood(0);
        ArtKit.Box("FrameL", t, new Vector3(-width / 2 - 0.04f, height / 2, 0), new Vector3(0.08f, height, 0.16f), wood, isStatic);
        ArtKit.Box("FrameR", t, new Vector3(width / 2 + 0.04f, height / 2, 0), new Vector3(0.08f, height, 0.16f), wood, isStatic);
        ArtKit.Box("FrameTop", t, new Vector3(0, height + 0.04f, 0), new Vector3(width + 0.16f, 0.08f, 0.16f), wood, isStatic);
        // Offsets under the hinge run from the left edge: the panel's centre is width / 2 away, so
        // it fills the opening when the hinge is unrotated, and the handle is near the far edge.
        // The panel is 0.01 smaller than the opening to clear the frame.
        var hinge = ArtKit.Empty("Door", t, new Vector3(-width / 2, 0, 0));
        ArtKit.Box("Panel", hinge.transform, new Vector3(width / 2, height / 2, 0), new Vector3(width - 0.01f, height - 0.01f, 0.045f), ArtMaterials.Wood(1));
        ArtKit.Box("Handle", hinge.transform, new Vector3(width - 0.1f, 1.0f, 0.05f), new Vector3(0.12f, 0.025f, 0.03f), ArtMaterials.Metal);
        ArtKit.Box("HandleBack", hinge.transform, new Vector3(width - 0.1f, 1.0f, -0.05f), new Vector3(0.12f, 0.025f, 0.03f), ArtMaterials.Metal);
        return root;
    }

    /// <summary>A drawer that slides along +z: the wooden box as one mesh, and a "Handle".</summary>
    public static GameObject Drawer(Transform parent, Vector3 position, float width = 0.5f, float height = 0.18f, float depth = 0.45f)
    {
        // Here the origin is the centre of the drawer, not floor level. Five boxes (front, bottom,
        // two sides, back) go into one mesh, so the drawer is a single renderer, open at the top.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0, depth / 2), new Vector3(width, height, 0.02f));
        b.AddBox(new Vector3(0, -height / 2 + 0.01f, 0), new Vector3(width - 0.02f, 0.01f, depth));
        b.AddBox(new Vector3(-width / 2 + 0.01f, 0, 0), new Vector3(0.01f, height - 0.02f, depth));
        b.AddBox(new Vector3(width / 2 - 0.01f, 0, 0), new Vector3(0.01f, height - 0.02f, depth));
        b.AddBox(new Vector3(0, 0, -depth / 2), new Vector3(width, height - 0.02f, 0.01f));
        var root = ArtKit.Part("Drawer", parent, b.ToMesh("Drawer"), ArtMaterials.Wood(0), position);
        // A child of the drawer itself, so it slides along with it.
        ArtKit.Box("Handle", root.transform, new Vector3(0, 0, depth / 2 + 0.02f), new Vector3(0.12f, 0.02f, 0.02f), ArtMaterials.Metal);
        return root;
    }

    /// <summary>A chest of drawers: body with <paramref name="drawers"/> "Drawer" children.</summary>
    public static GameObject ChestOfDrawers(Transform parent, Vector3 position, float yaw = 0, int drawers = 3, bool isStatic = false)
    {
        var root = Root("ChestOfDrawers", parent, position, yaw);
        var t = root.transform;
        var wood = ArtMaterials.Wood(1);
        // Height follows the number of drawers, 0.22 for each plus 0.12: three give 0.78, two give
        // 0.56.
        float w = 0.8f, d = 0.5f, h = 0.12f + drawers * 0.22f;
        ArtKit.Box("Top", t, new Vector3(0, h, 0), new Vector3(w + 0.04f, 0.03f, d + 0.02f), wood, isStatic);
        ArtKit.Box("SideL", t, new Vector3(-w / 2, h / 2, 0), new Vector3(0.03f, h, d), wood, isStatic);
        ArtKit.Box("SideR", t, new Vector3(w / 2, h / 2, 0), new Vector3(0.03f, h, d), wood, isStatic);
        ArtKit.Box("Back", t, new Vector3(0, h / 2, -d / 2), new Vector3(w, h, 0.02f), wood, isStatic);
        // Drawers are 0.19 high at a pitch of 0.22, leaving 0.03 between them, and 0.06 narrower
        // than the body to run between the sides. The front face ends at 0.01 + 0.23 + 0.01 =
        // 0.25, flush with the sides. They are movable even if the chest is static.
        for (int i = 0; i < drawers; i++) Drawer(t, new Vector3(0, 0.16f + i * 0.22f, 0.01f), w - 0.06f, 0.19f, d - 0.04f);
        return root;
    }

    /// <summary>A kitchen cupboard with a hinged "Door".</summary>
    public static GameObject Cupboard(Transform parent, Vector3 position, float yaw = 0, bool isStatic = false, bool wall = false)
    {
        var root = Root("Cupboard", parent, position, yaw);
        var t = root.transform;
        var paint = ArtMaterials.Plain(new Color(0.55f, 0.58f, 0.5f));
        // A wall cupboard is lower and shallower and has no worktop. Its origin is still its
        // bottom edge, so the caller supplies the hanging height through position.
        float w = 0.6f, h = wall ? 0.7f : 0.85f, d = wall ? 0.35f : 0.6f;
        // The body is 0.02 shallower and moved back by 0.01, so its back stays at -d / 2 and the
        // front leaves room for the door: at d = 0.6 it ends at 0.28 and the panel starts at 0.29.
        ArtKit.Box("Body", t, new Vector3(0, h / 2, -0.01f), new Vector3(w, h, d - 0.02f), paint, isStatic);
        if (!wall) ArtKit.Box("Worktop", t, new Vector3(0, h + 0.02f, 0.01f), new Vector3(w + 0.02f, 0.04f, d + 0.02f), ArtMaterials.Wood(0), isStatic);
        var hinge = ArtKit.Empty("Door", t, new Vector3(-w / 2, 0, d / 2));
        ArtKit.Box("Panel", hinge.transform, new Vector3(w / 2, h / 2, 0), new Vector3(w - 0.02f, h - 0.04f, 0.02f), ArtMaterials.Plain(new Color(0.6f, 0.63f, 0.55f)));
        ArtKit.Box("Handle", hinge.transform, new Vector3(w - 0.06f, h * 0.7f, 0.025f), new Vector3(0.02f, 0.1f, 0.02f), ArtMaterials.Metal);
        return root;
    }

    /// <summary>An old fridge with a hinged "FridgeDoor".</summary>
    public static GameObject Fridge(Transform parent, Vector3 position, float yaw = 0, bool isStatic = false)
    {
        var root = Root("Fridge", parent, position, yaw);
        var t = root.transform;
        var enamel = ArtMaterials.Plain(new Color(0.82f, 0.82f, 0.76f));
        ArtKit.Box("Body", t, new Vector3(0, 0.85f, 0), new Vector3(0.7f, 1.7f, 0.65f), enamel, isStatic);
        // This hinge is on the right edge, unlike the cupboard's, so the panel and handle have
        // negative x offsets.
        var hinge = ArtKit.Empty("FridgeDoor", t, new Vector3(0.35f, 0, 0.325f));
        ArtKit.Box("Panel", hinge.transform, new Vector3(-0.35f, 0.88f, 0.03f), new Vector3(0.69f, 1.6f, 0.06f), enamel);
        ArtKit.Box("Handle", hinge.transform, new Vector3(-0.62f, 1.1f, 0.08f), new Vector3(0.03f, 0.3f, 0.04f), ArtMaterials.Metal);
        return root;
    }

    /// <summary>An old car: body, cabin with glass, four "Wheel"s, a "Hood" and a "Trunk" hinged at the cabin side.</summary>
    public static GameObject Car(Transform parent, Vector3 position, float yaw = 0, Color? paint = null)
    {
        var root = Root("Car", parent, position, yaw);
        var t = root.transform;
        var body = ArtMaterials.Plain(paint ?? new Color(0.3f, 0.1f, 0.08f));
        ArtKit.Box("Body", t, new Vector3(0, 0.6f, 0), new Vector3(1.7f, 0.55f, 4.0f), body);
        ArtKit.Box("Cabin", t, new Vector3(0, 1.1f, -0.2f), new Vector3(1.55f, 0.5f, 2.0f), body);
        // Glass sits on the outside of the cabin, which is a solid box reaching z = 0.8; a pane
        // placed further in would be hidden.
        ArtKit.Box("Windscreen", t, new Vector3(0, 1.12f, 0.81f), new Vector3(1.45f, 0.42f, 0.02f), ArtMaterials.Glass);
        ArtKit.Box("RearWindow", t, new Vector3(0, 1.12f, -1.21f), new Vector3(1.45f, 0.42f, 0.02f), ArtMaterials.Glass);
        ArtKit.Box("SideWindowL", t, new Vector3(-0.78f, 1.12f, -0.2f), new Vector3(0.02f, 0.4f, 1.8f), ArtMaterials.Glass);
        ArtKit.Box("SideWindowR", t, new Vector3(0.78f, 1.12f, -0.2f), new Vector3(0.02f, 0.4f, 1.8f), ArtMaterials.Glass);
        // Pivots lie just above the body's top at 0.875, at the cabin's front and rear edges. The
        // hood panel runs forward from its pivot to z = 2.0 and the trunk panel back to z = -1.96.
        var hood = ArtKit.Empty("Hood", t, new Vector3(0, 0.88f, 0.8f));
        ArtKit.Box("Panel", hood.transform, new Vector3(0, 0.01f, 0.6f), new Vector3(1.68f, 0.03f, 1.2f), body);
        var trunk = ArtKit.Empty("Trunk", t, new Vector3(0, 0.88f, -1.2f));
        ArtKit.Box("Panel", trunk.transform, new Vector3(0, 0.01f, -0.38f), new Vector3(1.68f, 0.03f, 0.76f), body);
        var tyre = ArtMaterials.Plain(new Color(0.05f, 0.05f, 0.05f));
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            // The pivot height equals the tyre radius, so the wheel touches the ground at y = 0.
            // The pivot itself is unrotated and the parts carry the roll, so spinning the wheel is
            // a plain turn about its own x.
            var w = ArtKit.Empty("Wheel", t, new Vector3(x * 0.8f, 0.35f, z * 1.3f));
            ArtKit.Part("Tyre", w.transform, PrimitiveMeshes.Cylinder(0.35f, 0.25f, 18), tyre, Vector3.Zero, Roll(90));
            // The hub is 0.02 longer than the tyre is wide and so shows 0.01 on each side.
            ArtKit.Part("Hub", w.transform, PrimitiveMeshes.Cylinder(0.18f, 0.27f, 12), ArtMaterials.Metal, Vector3.Zero, Roll(90));
        }
        foreach (int x in new[] { -1, 1 })
        {
            ArtKit.Primitive("Headlight", t, PrimitiveType.Sphere, new Vector3(x * 0.6f, 0.7f, 2.0f), new Vector3(0.2f, 0.2f, 0.08f),
                ArtMaterials.Glow(new Color(0.9f, 0.9f, 0.8f), new Color(0.2f, 0.2f, 0.15f)));
        }
        return root;
    }

    /// <summary>A coffin with a "Lid" hinged along its left edge.</summary>
    public static GameObject Coffin(Transform parent, Vector3 position, float yaw = 0, bool isStatic = false)
    {
        var root = Root("Coffin", parent, position, yaw);
        var t = root.transform;
        var wood = ArtMaterials.Wood(1);
        float w = 0.7f, l = 2.0f, h = 0.5f;
        ArtKit.Box("Bottom", t, new Vector3(0, 0.03f, 0), new Vector3(w, 0.06f, l), wood, isStatic);
        ArtKit.Box("SideL", t, new Vector3(-w / 2 + 0.03f, h / 2, 0), new Vector3(0.06f, h, l), wood, isStatic);
        ArtKit.Box("SideR", t, new Vector3(w / 2 - 0.03f, h / 2, 0), new Vector3(0.06f, h, l), wood, isStatic);
        ArtKit.Box("Head", t, new Vector3(0, h / 2, -l / 2 + 0.03f), new Vector3(w, h, 0.06f), wood, isStatic);
        ArtKit.Box("Foot", t, new Vector3(0, h / 2, l / 2 - 0.03f), new Vector3(w, h, 0.06f), wood, isStatic);
        // Lies directly on the bottom board's top at 0.06 and is narrowed to fit between the
        // walls.
        ArtKit.Box("Lining", t, new Vector3(0, 0.07f, 0), new Vector3(w - 0.14f, 0.02f, l - 0.14f), ArtMaterials.Fabric(new Color(0.5f, 0.1f, 0.12f)), isStatic);
        // The pivot is at the top of the left side, so a turn about z opens the lid. Offsets of w
        // / 2 bring the lid's parts back over the middle of the coffin.
        var lid = ArtKit.Empty("Lid", t, new Vector3(-w / 2, h, 0));
        ArtKit.Box("Panel", lid.transform, new Vector3(w / 2, 0.03f, 0), new Vector3(w + 0.04f, 0.06f, l + 0.04f), wood);
        // Both bars rest on the lid's upper face, 0.06 above the pivot. The crossbar is at z =
        // -0.45, towards the head end at -z.
        ArtKit.Box("CrossV", lid.transform, new Vector3(w / 2, 0.065f, -0.2f), new Vector3(0.06f, 0.01f, 0.9f), ArtMaterials.Metal);
        ArtKit.Box("CrossH", lid.transform, new Vector3(w / 2, 0.065f, -0.45f), new Vector3(0.4f, 0.01f, 0.06f), ArtMaterials.Metal);
        return root;
    }

    /// <summary>A stone well with a little roof, a crank and a "Bucket".</summary>
    public static GameObject Well(Transform parent, Vector3 position, float yaw = 0, bool isStatic = false)
    {
        var root = Root("Well", parent, position, yaw);
        var t = root.transform;
        var b = new MeshBuilder();
        // The profile runs round the wall's cross-section: underside, outer face, rim, inner face.
        // Corners appear twice with different normals to stay sharp, and the inner face has normal
        // -1 because it looks towards the axis.
        b.AddLathe([(0.7f, 0, 0, -1), (0.9f, 0, 0, -1), (0.9f, 0, 1, 0), (0.9f, 0.8f, 1, 0), (0.9f, 0.8f, 0, 1), (0.7f, 0.8f, 0, 1), (0.7f, 0.8f, -1, 0), (0.7f, 0f, -1, 0)], 24);
        ArtKit.Part("Wall", t, b.ToMesh("WellWall"), ArtMaterials.Brick, Vector3.Zero, null, null, isStatic);
        // Radius and segment count match the wall's inner face, so the water meets the stone all
        // round.
        ArtKit.Part("Water", t, PrimitiveMeshes.Cylinder(0.7f, 0.02f, 24), ArtMaterials.Plain(new Color(0.02f, 0.04f, 0.05f)), new Vector3(0, 0.2f, 0), null, null, isStatic);
        var wood = ArtMaterials.Wood(1);
        ArtKit.Box("PostL", t, new Vector3(-0.85f, 1.2f, 0), new Vector3(0.1f, 2.4f, 0.1f), wood, isStatic);
        ArtKit.Box("PostR", t, new Vector3(0.85f, 1.2f, 0), new Vector3(0.1f, 2.4f, 0.1f), wood, isStatic);
        ArtKit.Box("RoofL", t, new Vector3(-0.5f, 2.5f, 0), new Vector3(1.2f, 0.04f, 1.4f), wood, isStatic, 0, Roll(-30));
        ArtKit.Box("RoofR", t, new Vector3(0.5f, 2.5f, 0), new Vector3(1.2f, 0.04f, 1.4f), wood, isStatic, 0, Roll(30));
        // Its length of 1.7 spans the posts' centres at -0.85 and 0.85.
        ArtKit.Part("Axle", t, PrimitiveMeshes.Cylinder(0.06f, 1.7f, 10), wood, new Vector3(0, 1.8f, 0), Roll(90), null, isStatic);
        var bucket = ArtKit.Empty("Bucket", t, new Vector3(0, 1.2f, 0));
        // The rope reaches from the bucket's origin up 0.6, so with the bucket at 1.2 it ends at
        // the axle's height of 1.8. It hangs under the bucket's object and moves with it.
        ArtKit.Box("Rope", bucket.transform, new Vector3(0, 0.3f, 0), new Vector3(0.015f, 0.6f, 0.015f), ArtMaterials.Plain(new Color(0.45f, 0.38f, 0.25f)));
        ArtKit.Part("Pail", bucket.transform, PrimitiveMeshes.Cone(0.13f, 0.16f, 0.25f, 14), wood, new Vector3(0, -0.12f, 0));
        return root;
    }

    /// <summary>A rusty railway carriage: body, roof, glowing windows optional, two bogies of "Wheel"s.</summary>
    public static GameObject TrainCar(Transform parent, Vector3 position, float yaw = 0, bool litWindows = false, bool isStatic = false)
    {
        var root = Root("TrainCar", parent, position, yaw);
        var t = root.transform;
        float l = 12f;
        ArtKit.Box("Body", t, new Vector3(0, 1.9f, 0), new Vector3(2.8f, 2.4f, l), ArtMaterials.Rust, isStatic, 1f);
        ArtKit.Box("Roof", t, new Vector3(0, 3.2f, 0), new Vector3(3.0f, 0.2f, l + 0.2f), ArtMaterials.Plain(new Color(0.15f, 0.14f, 0.13f)), isStatic);
        var win = litWindows ? ArtMaterials.Glow(new Color(0.3f, 0.25f, 0.15f), new Color(0.5f, 0.35f, 0.15f)) : ArtMaterials.Plain(new Color(0.04f, 0.05f, 0.06f));
        for (int i = 0; i < 6; i++)
        {
            // Six windows 1.9 apart run from z = -4.8 to 4.7. They are centred at 1.41, just
            // beyond the body's side at 1.4, so they are not buried in the solid box.
            float z = -l / 2 + 1.2f + i * 1.9f;
            ArtKit.Box("Window", t, new Vector3(-1.41f, 2.3f, z), new Vector3(0.02f, 0.8f, 1.1f), win, isStatic);
            ArtKit.Box("Window", t, new Vector3(1.41f, 2.3f, z), new Vector3(0.02f, 0.8f, 1.1f), win, isStatic);
        }
        var steel = ArtMaterials.Plain(new Color(0.12f, 0.12f, 0.12f));
        foreach (int end in new[] { -1, 1 })
        {
            // end selects the front or rear set, at z = 4 or -4. Its parts are not passed
            // isStatic, so the wheels can turn even under a static carriage.
            var bogie = ArtKit.Empty("Bogie", t, new Vector3(0, 0.45f, end * (l / 2 - 2f)));
            ArtKit.Box("Frame", bogie.transform, new Vector3(0, 0.25f, 0), new Vector3(2.2f, 0.25f, 2.4f), steel);
            foreach (int z in new[] { -1, 1 })
            {
                var w = ArtKit.Empty("Wheel", bogie.transform, new Vector3(0, 0, z * 0.8f));
                // One long cylinder stands for both wheels and their axle. Its radius equals the
                // bogie's height of 0.45, so it touches y = 0.
                ArtKit.Part("Axle", w.transform, PrimitiveMeshes.Cylinder(0.45f, 2.0f, 16), steel, Vector3.Zero, Roll(90));
            }
        }
        return root;
    }

    /// <summary>A framed painting on a wall (faces +z), the picture in its own "Canvas" part.</summary>
    public static GameObject Painting(Transform parent, Vector3 position, float yaw = 0, float size = 0.8f, bool isStatic = false)
    {
        // The origin is the picture's centre, not the floor, so position includes the hanging
        // height. The canvas is 0.03 thick around it and must be kept at least 0.015 off the wall.
        var root = Root("Painting", parent, position, yaw);
        ArtKit.Box("Canvas", root.transform, Vector3.Zero, new Vector3(size, size, 0.03f), ArtMaterials.Painting, isStatic);
        return root;
    }
}
