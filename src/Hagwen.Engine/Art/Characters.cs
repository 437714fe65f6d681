using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The people and creatures of the house, built from primitives. Each stands on its origin and faces +z.
/// Joints are empty objects that clips move by path; the meshes hang under them:
/// people have "Hips" with "Spine" (and under it "Head", "LeftArm", "RightArm"), "LeftLeg" and "RightLeg";
/// arms end in "LeftForeArm"/"LeftHand" and "RightForeArm"/"RightHand" with a "Hand" hold point; legs in
/// "LeftShin"/"RightShin". "EyePoint" under the head is where the character looks from.
/// Animals and robots name their own joints (see each builder).
/// </summary>
public static class Characters
{
    /// <summary>
    /// Takes degrees about x, y and z. Roll (z) is applied first, then pitch (x), then yaw (y). A
    /// positive x tips an upright part towards +z, which is forward, and swings a hanging part
    /// backwards; a positive z swings a hanging part towards +x.
    /// </summary>
    static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);

    /// <summary>
    /// The factors apply left to right: scale along the mesh's own axes, then rotation, then
    /// translation. Changing the order would stretch turned pieces along the wrong axis or move
    /// them off their offset. A missing scale means one and a missing rotation means none.
    /// </summary>
    static Matrix4x4 At(Vector3 p, Vector3? scale = null, Quaternion? rot = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rot ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(p);

    /// <summary>One drawn object for several rigid pieces under a joint: pieces sharing a material become one
    /// sub-mesh, so a head of skull, nose, hair and eyes is one renderer with a few materials.</summary>
    public static GameObject Compound(string name, Transform parent, Vector3 localPosition, params (Mesh mesh, Material material, Matrix4x4 transform)[] pieces)
    {
        var mats = new List<Material>();
        foreach (var (_, mat, _) in pieces) if (!mats.Contains(mat)) mats.Add(mat);
        var mesh = Merge(name, pieces, mats, m => m);
        // a few metres off the fine faces and hands cannot be told from a cut with a quarter of the triangles
        if (pieces.Any(p => Coarser(p.mesh) != p.mesh))
        {
            mesh.lodMesh = Merge(name, pieces, mats, Coarser);
            mesh.lodDistance = FigureLodDistance;
        }
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterials = mats.ToArray();
        return go;
    }

    /// <summary>From how far off a figure's pieces are drawn with their coarse cut.</summary>
    public const float FigureLodDistance = 4f;

    /// <summary>One mesh of the pieces with a sub-mesh per material (in the order of <paramref name="mats"/>).</summary>
    static Mesh Merge(string name, (Mesh mesh, Material material, Matrix4x4 transform)[] pieces, List<Material> mats, Func<Mesh, Mesh> cut)
    {
        var builders = mats.Select(_ => new MeshBuilder()).ToList();
        foreach (var (mesh, mat, m) in pieces)
        {
            int i = mats.IndexOf(mat);
            builders[i].transform = m;
            builders[i].AddMesh(cut(mesh));
        }
        // Concatenate the per-material builders into one mesh with a sub-mesh each.
        var meshes = builders.Select(b => b.ToMesh()).ToArray();
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var col = new List<Color>();
        var subs = new int[meshes.Length][];
        for (int s = 0; s < meshes.Length; s++)
        {
            int start = v.Count;
            var m = meshes[s];
            v.AddRange(m.vertices); n.AddRange(m.normals); uv.AddRange(m.uv);
            col.AddRange(m.colors.Length == m.vertexCount ? m.colors : Enumerable.Repeat(Color.white, m.vertexCount));
            subs[s] = m.triangles.Select(t => t + start).ToArray();
        }
        var mesh2 = new Mesh(name) { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray() };
        if (col.Any(c => c != Color.white)) mesh2.colors = col.ToArray();
        mesh2.subMeshCount = Math.Max(1, subs.Length);
        for (int s = 0; s < subs.Length; s++) mesh2.SetTriangles(subs[s], s);
        mesh2.RecalculateBounds();
        return mesh2;
    }

    /// <summary>The cut of a piece seen from afar: the fine and smooth rounds become plain ones.</summary>
    static Mesh Coarser(Mesh m)
    {
        if (m == FineSphere || m == SmoothSphere) return FarSphere;
        if (m == FineCapsule) return FarCapsule;
        if (m == PrimitiveMeshes.sphere) return FarSphere;
        if (m == PrimitiveMeshes.capsule) return FarCapsule;
        if (m == JointSphere) return FarJoint;
        return m;
    }

    /// <summary>
    /// Packs one piece for Compound. The offset, scale and rotation are relative to the joint that
    /// the compound hangs under, not to the character's root.
    /// </summary>
    static (Mesh, Material, Matrix4x4) P(Mesh mesh, Material mat, Vector3 at, Vector3? scale = null, Quaternion? rot = null) => (mesh, mat, At(at, scale, rot));

    static Mesh Sphere => PrimitiveMeshes.sphere;
    static Mesh Capsule => PrimitiveMeshes.capsule;
    static Mesh Cube => PrimitiveMeshes.cube;
    static Mesh Cylinder => PrimitiveMeshes.cylinder;
    /// <summary>A finer sphere for faces and hands, which the capture brings close to the eye.</summary>
    static Mesh FineSphere => fineSphere.Value;
    static readonly Lazy<Mesh> fineSphere = new(() => { var m = PrimitiveMeshes.Sphere(0.5f, 40, 28); m.isReadOnly = true; return m; });
    static Mesh FineCapsule => fineCapsule.Value;
    static readonly Lazy<Mesh> fineCapsule = new(() => { var m = PrimitiveMeshes.Capsule(0.5f, 2f, 16, 6); m.isReadOnly = true; return m; });
    /// <summary>A smoother sphere for large round bodies (a spider's abdomen, the small of a back).</summary>
    static Mesh SmoothSphere => smoothSphere.Value;
    static readonly Lazy<Mesh> smoothSphere = new(() => { var m = PrimitiveMeshes.Sphere(0.5f, 32, 20); m.isReadOnly = true; return m; });
    /// <summary>A light sphere for the round of a joint (knees, elbows), mostly hidden inside the limbs.</summary>
    static Mesh JointSphere => jointSphere.Value;
    static readonly Lazy<Mesh> jointSphere = new(() => { var m = PrimitiveMeshes.Sphere(0.5f, 16, 10); m.isReadOnly = true; return m; });
    /// <summary>A light capsule for thin legs (a spider's eight), round enough at their width.</summary>
    static Mesh LimbCapsule => limbCapsule.Value;
    static readonly Lazy<Mesh> limbCapsule = new(() => { var m = PrimitiveMeshes.Capsule(0.5f, 2f, 12, 3); m.isReadOnly = true; return m; });
    /// <summary>The rounds of a figure seen from a few metres off.</summary>
    static Mesh FarSphere => farSphere.Value;
    static readonly Lazy<Mesh> farSphere = new(() => { var m = PrimitiveMeshes.Sphere(0.5f, 14, 9); m.isReadOnly = true; return m; });
    static Mesh FarCapsule => farCapsule.Value;
    static readonly Lazy<Mesh> farCapsule = new(() => { var m = PrimitiveMeshes.Capsule(0.5f, 2f, 10, 3); m.isReadOnly = true; return m; });
    static Mesh FarJoint => farJoint.Value;
    static readonly Lazy<Mesh> farJoint = new(() => { var m = PrimitiveMeshes.Sphere(0.5f, 10, 6); m.isReadOnly = true; return m; });
    /// <summary>A unit box with well rounded edges, for shoes and other blocky bits of a figure.</summary>
    static Mesh RoundCube => roundCube.Value;
    static readonly Lazy<Mesh> roundCube = new(() =>
    {
        var b = new MeshBuilder();
        ShapeKit.AddBevelBox(b, Vector3.Zero, Vector3.One, 0.3f, 0f, 1f);
        var m = b.ToMesh("RoundCube");
        m.isReadOnly = true;
        return m;
    });

    /// <summary>Body proportions and looks of a person.</summary>
    sealed class Person
    {
        /// <summary>
        /// All other lengths in BuildPerson are written for 1.7 and scaled by height / 1.7, so this
        /// resizes the whole body evenly, widths included.
        /// </summary>
        public float height = 1.7f;
        public float hunch;               // forward lean of the spine, degrees
        public Material skin = ArtMaterials.Skin;
        public Material top = ArtMaterials.Fabric(new Color(0.3f, 0.28f, 0.26f));
        public Material legs = ArtMaterials.Fabric(new Color(0.2f, 0.2f, 0.22f));
        public Material shoes = ArtMaterials.Plain(new Color(0.08f, 0.06f, 0.05f));
        public Material hair = ArtMaterials.GreyHair;
        /// <summary>
        /// Adds the dress cone and gives the calves the skin material; the thighs keep the legs
        /// material.
        /// </summary>
        public bool longDress;
        public bool bun;
        /// <summary>
        /// Does not remove the hair piece. It swaps the full cap for a lower, flatter one, so a
        /// hair material is still used.
        /// </summary>
        public bool bald;
        public bool beard;
        /// <summary>
        /// Sideways distance from the spine to each arm joint, before scaling by height; the full
        /// shoulder span is twice this.
        /// </summary>
        public float shoulders = 0.2f;
    }

    static GameObject BuildPerson(string name, Transform parent, Vector3 position, float yaw, Person p)
    {
        var root = ArtKit.Empty(name, parent, position);
        root.transform.localRotation = Euler(0, yaw, 0);
        float h = p.height, k = h / 1.7f;
        float hipY = 0.92f * k;

        var hips = ArtKit.Empty("Hips", root.transform, new Vector3(0, hipY, 0));
        // Legs from the hip joints; shins from the knees.
        foreach (var side in new[] { -1, 1 })
        {
            string s = side < 0 ? "Left" : "Right";
            var leg = ArtKit.Empty(s + "Leg", hips.transform, new Vector3(side * 0.1f * k, 0, 0));
            Compound("Thigh", leg.transform, Vector3.Zero, P(Capsule, p.legs, new Vector3(0, -0.22f * k, 0), new Vector3(0.14f, 0.24f, 0.14f) * k));
            var shin = ArtKit.Empty(s + "Shin", leg.transform, new Vector3(0, -0.45f * k, 0));
            Compound("Calf", shin.transform, Vector3.Zero,
                P(Capsule, p.longDress ? p.skin : p.legs, new Vector3(0, -0.21f * k, 0), new Vector3(0.11f, 0.23f, 0.11f) * k),
                // the knee rounds the joint between thigh and calf
                P(JointSphere, p.longDress ? p.skin : p.legs, new Vector3(0, 0.01f * k, 0), new Vector3(0.12f, 0.12f, 0.12f) * k),
                P(RoundCube, p.shoes, new Vector3(0, -0.44f * k, 0.05f * k), new Vector3(0.1f, 0.07f, 0.24f) * k));
        }
        if (p.longDress)
        {
            // A long dress falls from the waist almost to the ankles; it hangs from the hips so the legs walk inside it.
            Compound("Dress", hips.transform, Vector3.Zero,
                P(PrimitiveMeshes.Cone(0.34f * k, 0.16f * k, 0.82f * k, 20), p.top, new Vector3(0, -0.38f * k, 0)));
        }

        var spine = ArtKit.Empty("Spine", hips.transform, Vector3.Zero);
        spine.transform.localRotation = Euler(p.hunch, 0, 0);
        float shoulderY = 0.52f * k;
        Compound("Torso", spine.transform, Vector3.Zero,
            P(Capsule, p.top, new Vector3(0, 0.28f * k, 0), new Vector3(0.36f, 0.34f, 0.22f) * k),
            P(SmoothSphere, p.top, new Vector3(0, 0.04f * k, 0), new Vector3(0.34f, 0.2f, 0.22f) * k),
            // round shoulders carry the arms out of the body, so no gap shows where the arm hangs
            P(Sphere, p.top, new Vector3(-(p.shoulders - 0.035f) * k, shoulderY - 0.015f * k, 0), new Vector3(0.14f, 0.11f, 0.13f) * k),
            P(Sphere, p.top, new Vector3((p.shoulders - 0.035f) * k, shoulderY - 0.015f * k, 0), new Vector3(0.14f, 0.11f, 0.13f) * k));
        var head = ArtKit.Empty("Head", spine.transform, new Vector3(0, 0.6f * k, 0.02f * k));
        head.transform.localRotation = Euler(-p.hunch * 0.6f, 0, 0); // the head comes up again to look ahead
        var eyeSocket = ArtMaterials.EyeSocket;
        var pieces = new List<(Mesh, Material, Matrix4x4)>
        {
            P(FineCapsule, p.skin, new Vector3(0, 0.04f * k, 0), new Vector3(0.085f, 0.06f, 0.085f) * k),
            P(FineSphere, p.skin, new Vector3(0, 0.17f * k, 0.01f * k), new Vector3(0.19f, 0.24f, 0.21f) * k),
            P(FineSphere, p.skin, new Vector3(0, 0.15f * k, 0.11f * k), new Vector3(0.04f, 0.06f, 0.05f) * k),
            // cheeks, chin and ears round the face out
            P(FineSphere, p.skin, new Vector3(-0.05f * k, 0.13f * k, 0.06f * k), new Vector3(0.06f, 0.05f, 0.045f) * k),
            P(FineSphere, p.skin, new Vector3(0.05f * k, 0.13f * k, 0.06f * k), new Vector3(0.06f, 0.05f, 0.045f) * k),
            P(FineSphere, p.skin, new Vector3(0, 0.07f * k, 0.07f * k), new Vector3(0.07f, 0.05f, 0.05f) * k),
            P(FineSphere, p.skin, new Vector3(-0.095f * k, 0.17f * k, 0f), new Vector3(0.025f, 0.06f, 0.04f) * k),
            P(FineSphere, p.skin, new Vector3(0.095f * k, 0.17f * k, 0f), new Vector3(0.025f, 0.06f, 0.04f) * k),
            // brows: small rolls lying across the brow ridge
            P(FineCapsule, p.hair, new Vector3(-0.045f * k, 0.235f * k, 0.093f * k), new Vector3(0.012f, 0.025f, 0.014f) * k, Euler(0, 0, 90 - 8)),
            P(FineCapsule, p.hair, new Vector3(0.045f * k, 0.235f * k, 0.093f * k), new Vector3(0.012f, 0.025f, 0.014f) * k, Euler(0, 0, 90 + 8)),
            P(FineSphere, eyeSocket, new Vector3(-0.045f * k, 0.2f * k, 0.085f * k), new Vector3(0.05f, 0.04f, 0.04f) * k),
            P(FineSphere, eyeSocket, new Vector3(0.045f * k, 0.2f * k, 0.085f * k), new Vector3(0.05f, 0.04f, 0.04f) * k),
            // a thin mouth, a dark oval pressed into the face
            P(Sphere, eyeSocket, new Vector3(0, 0.09f * k, 0.092f * k), new Vector3(0.06f, 0.014f, 0.025f) * k),
        };
        if (!p.bald) pieces.Add(P(FineSphere, p.hair, new Vector3(0, 0.21f * k, -0.015f * k), new Vector3(0.205f, 0.21f, 0.21f) * k));
        else pieces.Add(P(Sphere, p.hair, new Vector3(0, 0.15f * k, -0.03f * k), new Vector3(0.2f, 0.12f, 0.19f) * k));
        if (p.bun) pieces.Add(P(FineSphere, p.hair, new Vector3(0, 0.3f * k, -0.08f * k), new Vector3(0.1f, 0.09f, 0.09f) * k));
        if (p.beard) pieces.Add(P(Sphere, p.hair, new Vector3(0, 0.07f * k, 0.06f * k), new Vector3(0.14f, 0.12f, 0.1f) * k));
        Compound("Face", head.transform, Vector3.Zero, pieces.ToArray());
        ArtKit.Empty("EyePoint", head.transform, new Vector3(0, 0.2f * k, 0.12f * k));

        foreach (var side in new[] { -1, 1 })
        {
            string s = side < 0 ? "Left" : "Right";
            var arm = ArtKit.Empty(s + "Arm", spine.transform, new Vector3(side * p.shoulders * k, shoulderY, 0));
            Compound("UpperArm", arm.transform, Vector3.Zero, P(Capsule, p.top, new Vector3(0, -0.15f * k, 0), new Vector3(0.09f, 0.17f, 0.09f) * k));
            var fore = ArtKit.Empty(s + "ForeArm", arm.transform, new Vector3(0, -0.3f * k, 0));
            Compound("LowerArm", fore.transform, Vector3.Zero,
                P(Capsule, p.top, new Vector3(0, -0.13f * k, 0), new Vector3(0.075f, 0.15f, 0.075f) * k),
                P(JointSphere, p.top, new Vector3(0, 0.005f * k, 0), new Vector3(0.085f, 0.085f, 0.085f) * k));
            var hand = ArtKit.Empty(s + "Hand", fore.transform, new Vector3(0, -0.27f * k, 0));
            // a palm with four fingers and a thumb, slightly curled
            // sized like a real hand (about 18 cm from wrist to fingertip), joined to the sleeve by a wrist
            float hk = 1.3f * k;
            var handPieces = new List<(Mesh, Material, Matrix4x4)>
            {
                P(FineCapsule, p.skin, new Vector3(0, 0.005f * k, 0), new Vector3(0.045f, 0.025f, 0.04f) * k),
                P(FineSphere, p.skin, new Vector3(0, -0.04f * hk, 0), new Vector3(0.06f, 0.08f, 0.035f) * hk),
                P(FineCapsule, p.skin, new Vector3(-side * 0.03f * hk, -0.045f * hk, 0.022f * hk), new Vector3(0.016f, 0.022f, 0.016f) * hk, Euler(-40, 0, side * 20)),
            };
            for (int f = 0; f < 4; f++)
                handPieces.Add(P(FineCapsule, p.skin, new Vector3((f - 1.5f) * 0.014f * hk, -0.1f * hk, 0.004f * hk),
                    new Vector3(0.012f, 0.024f - MathF.Abs(f - 1.5f) * 0.003f, 0.012f) * hk, Euler(-12, 0, 0)));
            Compound("Palm", hand.transform, Vector3.Zero, handPieces.ToArray());
            if (side > 0) ArtKit.Empty("Hand", hand.transform, new Vector3(0, -0.06f * k, 0.02f * k));
            // Old people's arms hang a little forward.
            arm.transform.localRotation = Euler(-8 - p.hunch * 0.5f, 0, side * 4);
        }
        return root;
    }

    /// <summary>The grandmother: a hunched old woman in a long dark dress, pale face with dark eye sockets and a grey bun.</summary>
    public static GameObject Grandmother(Transform parent, Vector3 position, float yaw = 0) =>
        BuildPerson("Hagwen", parent, position, yaw, new Person
        {
            height = 1.66f,
            hunch = 15f,
            skin = ArtMaterials.PaleSkin,
            top = ArtMaterials.DarkDress,
            hair = ArtMaterials.GreyHair,
            longDress = true,
            bun = true,
            shoulders = 0.18f,
        });

    /// <summary>The grandfather: tall and stooped, bald with a grey fringe and beard, brown waistcoat and dark trousers.</summary>
    public static GameObject Grandfather(Transform parent, Vector3 position, float yaw = 0) =>
        BuildPerson("Radezid", parent, position, yaw, new Person
        {
            height = 1.84f,
            hunch = 12f,
            skin = ArtMaterials.Skin,
            top = ArtMaterials.Fabric(new Color(0.32f, 0.22f, 0.14f)),
            legs = ArtMaterials.Fabric(new Color(0.14f, 0.14f, 0.16f)),
            hair = ArtMaterials.Fabric(new Color(0.7f, 0.7f, 0.68f)),
            bald = true,
            beard = true,
            shoulders = 0.22f,
        });

    /// <summary>The ghost woman: a see-through pale figure in a long gown with long black hair. Her "Body" and
    /// "Hair" are separate objects with transparent materials, so their alpha can fade.</summary>
    public static GameObject GhostWoman(Transform parent, Vector3 position, float yaw = 0)
    {
        // Unlike the other people she is not made by BuildPerson: she has no hips, spine, arm or
        // leg joints, and her sizes are fixed numbers. Clips written for the person rig find only
        // "Head" here, at another path.
        var root = ArtKit.Empty("Mirethula", parent, position);
        root.transform.localRotation = Euler(0, yaw, 0);
        var t = root.transform;
        // The four materials are created on each call, so changing the alpha of one ghost leaves
        // other ghosts as they are.
        var skin = new Material(Shader.transparent) { name = "GhostSkin", color = new Color(0.82f, 0.86f, 0.9f, 0.6f), emissionColor = new Color(0.06f, 0.07f, 0.08f) };
        var gown = new Material(Shader.transparent) { name = "GhostGown", mainTexture = ProceduralTextures.Fabric(256), color = new Color(0.85f, 0.88f, 0.9f, 0.55f), emissionColor = new Color(0.05f, 0.05f, 0.06f) };
        var hair = new Material(Shader.transparent) { name = "GhostHair", color = new Color(0.03f, 0.03f, 0.035f, 0.85f) };
        var eyes = new Material(Shader.transparent) { name = "GhostEyes", color = new Color(0.02f, 0.01f, 0.01f, 0.9f) };
        // Gown, skin and eyes land in that order as three materials on one renderer, so a fade of
        // the body has to touch all three. The arms are baked in as well and cannot be posed.
        var body = Compound("Body", t, Vector3.Zero,
            P(PrimitiveMeshes.Cone(0.32f, 0.14f, 1.35f, 20), gown, new Vector3(0, 0.68f, 0)),
            P(Capsule, gown, new Vector3(0, 1.28f, 0), new Vector3(0.32f, 0.28f, 0.2f)),
            P(Cylinder, skin, new Vector3(0, 1.5f, 0), new Vector3(0.07f, 0.05f, 0.07f)),
            P(Sphere, skin, new Vector3(0, 1.64f, 0.01f), new Vector3(0.17f, 0.22f, 0.19f)),
            P(Sphere, eyes, new Vector3(-0.04f, 1.67f, 0.085f), new Vector3(0.045f, 0.05f, 0.03f)),
            P(Sphere, eyes, new Vector3(0.04f, 1.67f, 0.085f), new Vector3(0.045f, 0.05f, 0.03f)),
            P(Capsule, gown, new Vector3(-0.2f, 1.15f, 0.05f), new Vector3(0.07f, 0.3f, 0.07f), Euler(-10, 0, 5)),
            P(Capsule, gown, new Vector3(0.2f, 1.15f, 0.05f), new Vector3(0.07f, 0.3f, 0.07f), Euler(-10, 0, -5)));
        Compound("Hair", t, Vector3.Zero,
            P(Sphere, hair, new Vector3(0, 1.68f, -0.02f), new Vector3(0.19f, 0.22f, 0.2f)),
            P(Cube, hair, new Vector3(0, 1.4f, -0.07f), new Vector3(0.24f, 0.55f, 0.06f)),
            P(Cube, hair, new Vector3(-0.1f, 1.42f, 0.03f), new Vector3(0.05f, 0.5f, 0.1f)),
            P(Cube, hair, new Vector3(0.1f, 1.42f, 0.03f), new Vector3(0.05f, 0.5f, 0.1f)));
        // This joint carries only the look point, because the face belongs to "Body". Turning it
        // changes where she looks from but moves no visible geometry. The eye point ends at 1.5 +
        // 0.17 = 1.67, the height of her eyes.
        var head = ArtKit.Empty("Head", t, new Vector3(0, 1.5f, 0));
        ArtKit.Empty("EyePoint", head.transform, new Vector3(0, 0.17f, 0.1f));
        _ = body;
        return root;
    }

    /// <summary>A spider: "Body" (abdomen and head), eight legs "Leg1".."Leg8" with "Knee" joints, glowing eyes.
    /// <paramref name="size"/> 1 is the spider mother (about 2.5 m across); the nest spider is small.</summary>
    public static GameObject Spider(Transform parent, Vector3 position, float yaw = 0, float size = 1f, string name = "MomSpider")
    {
        var root = ArtKit.Empty(name, parent, position);
        root.transform.localRotation = Euler(0, yaw, 0);
        var t = root.transform;
        float k = size;
        var chitin = ArtMaterials.Plain(new Color(0.09f, 0.07f, 0.06f));
        var hairy = ArtMaterials.Fabric(new Color(0.18f, 0.14f, 0.1f));
        var eye = ArtMaterials.Glow(new Color(0.3f, 0.02f, 0.02f), new Color(0.9f, 0.05f, 0.03f));
        var body = ArtKit.Empty("Body", t, new Vector3(0, 0.5f * k, 0));
        var round = k >= 0.5f ? SmoothSphere : Sphere; // the small ones of the nest need no finer body
        Compound("Abdomen", body.transform, Vector3.Zero,
            P(round, hairy, new Vector3(0, 0.15f * k, -0.55f * k), new Vector3(0.9f, 0.75f, 1.1f) * k),
            P(Sphere, ArtMaterials.Plain(new Color(0.45f, 0.1f, 0.05f)), new Vector3(0, 0.5f * k, -0.6f * k), new Vector3(0.3f, 0.05f, 0.5f) * k));
        var head = ArtKit.Empty("Head", body.transform, new Vector3(0, 0, 0.2f * k));
        Compound("Cephalothorax", head.transform, Vector3.Zero,
            P(round, chitin, Vector3.Zero, new Vector3(0.6f, 0.4f, 0.6f) * k),
            P(Sphere, eye, new Vector3(-0.09f * k, 0.1f * k, 0.27f * k), new Vector3(0.07f) * k),
            P(Sphere, eye, new Vector3(0.09f * k, 0.1f * k, 0.27f * k), new Vector3(0.07f) * k),
            P(Sphere, eye, new Vector3(-0.17f * k, 0.06f * k, 0.22f * k), new Vector3(0.045f) * k),
            P(Sphere, eye, new Vector3(0.17f * k, 0.06f * k, 0.22f * k), new Vector3(0.045f) * k),
            P(PrimitiveMeshes.Cone(0.05f, 0.005f, 0.2f, 8), chitin, new Vector3(-0.06f * k, -0.12f * k, 0.3f * k), new Vector3(k), Euler(150, 0, 0)),
            P(PrimitiveMeshes.Cone(0.05f, 0.005f, 0.2f, 8), chitin, new Vector3(0.06f * k, -0.12f * k, 0.3f * k), new Vector3(k), Euler(150, 0, 0)));
        ArtKit.Empty("EyePoint", head.transform, new Vector3(0, 0.1f * k, 0.3f * k));
        for (int i = 0; i < 8; i++)
        {
            int side = i < 4 ? -1 : 1;
            int row = i % 4;
            var leg = ArtKit.Empty("Leg" + (i + 1), head.transform, new Vector3(side * 0.22f * k, 0, (0.12f - row * 0.08f) * k));
            // Fanned from front to back, rising from the body; the knee bends the rest down to the ground.
            leg.transform.localRotation = Euler(-20, side * (45 + row * 30), 0);
            Compound("Femur", leg.transform, Vector3.Zero, P(LimbCapsule, hairy, new Vector3(0, 0, 0.35f * k), new Vector3(0.08f, 0.4f, 0.08f) * k, Euler(90, 0, 0)));
            var knee = ArtKit.Empty("Knee", leg.transform, new Vector3(0, 0, 0.7f * k));
            knee.transform.localRotation = Euler(80, 0, 0);
            Compound("Tibia", knee.transform, Vector3.Zero, P(LimbCapsule, chitin, new Vector3(0, 0, 0.42f * k), new Vector3(0.06f, 0.46f, 0.06f) * k, Euler(90, 0, 0)));
        }
        return root;
    }

    /// <summary>The small spider of the nest.</summary>
    public static GameObject NestSpider(Transform parent, Vector3 position, float yaw = 0) => Spider(parent, position, yaw, 0.25f, "NestSpider");

    /// <summary>The ticket robot: a boxy body on tracks, a "Head" that spins with a "HeadLamp" (spot light),
    /// "LeftEye" and "RightEye" glowing, arms "LeftArm"/"RightArm", and smoke points "Smoke1".."Smoke3".</summary>
    public static GameObject TicketRobot(Transform parent, Vector3 position, float yaw = 0)
    {
        var root = ArtKit.Empty("TicketRobot", parent, position);
        root.transform.localRotation = Euler(0, yaw, 0);
        var t = root.transform;
        var paint = ArtMaterials.Plain(new Color(0.55f, 0.35f, 0.12f));
        var steel = ArtMaterials.Metal;
        var dark = ArtMaterials.Plain(new Color(0.08f, 0.08f, 0.08f));
        // Tracks and trunk are one rigid object directly under the root. The tracks have no joint,
        // so driving can only move the whole robot.
        Compound("Base", t, Vector3.Zero,
            P(Cube, dark, new Vector3(-0.3f, 0.15f, 0), new Vector3(0.15f, 0.3f, 0.8f)),
            P(Cube, dark, new Vector3(0.3f, 0.15f, 0), new Vector3(0.15f, 0.3f, 0.8f)),
            P(Cube, ArtMaterials.Rust, new Vector3(0, 0.75f, 0), new Vector3(0.6f, 0.9f, 0.5f)),
            P(Cube, paint, new Vector3(0, 0.85f, 0.26f), new Vector3(0.4f, 0.3f, 0.02f)),
            P(Cube, dark, new Vector3(0, 0.6f, 0.26f), new Vector3(0.25f, 0.03f, 0.02f)));
        var head = ArtKit.Empty("Head", t, new Vector3(0, 1.25f, 0));
        Compound("Dome", head.transform, Vector3.Zero,
            P(Cylinder, steel, Vector3.Zero, new Vector3(0.45f, 0.12f, 0.45f)),
            P(Sphere, paint, new Vector3(0, 0.1f, 0), new Vector3(0.42f, 0.3f, 0.42f)),
            P(Cylinder, dark, new Vector3(0, 0.3f, 0), new Vector3(0.02f, 0.12f, 0.02f)));
        var glow = ArtMaterials.Glow(new Color(0.2f, 0.4f, 0.2f), new Color(0.2f, 1f, 0.3f));
        // Eyes and lamp are objects of their own rather than pieces of the dome, so each can be
        // found by name and changed alone. Being under the head, they spin with it.
        ArtKit.Primitive("LeftEye", head.transform, PrimitiveType.Sphere, new Vector3(-0.09f, 0.12f, 0.18f), new Vector3(0.07f), glow);
        ArtKit.Primitive("RightEye", head.transform, PrimitiveType.Sphere, new Vector3(0.09f, 0.12f, 0.18f), new Vector3(0.07f), glow);
        var lamp = ArtKit.Primitive("HeadLamp", head.transform, PrimitiveType.Cylinder, new Vector3(0, 0.22f, 0.12f), new Vector3(0.08f, 0.04f, 0.08f),
            ArtMaterials.Glow(Color.white, new Color(0.9f, 0.9f, 0.7f)), Euler(80, 0, 0));
        var spot = ArtKit.Lamp("Beam", lamp.transform, Vector3.Zero, LightType.Spot, new Color(1f, 0.95f, 0.8f), 2f, 8f, 45f);
        // The cylinder is tilted by 80 degrees, and this turn lines up the light's z axis with the
        // cylinder's long axis. Together they give -10, so that axis points forward and 10 degrees
        // upward. Changing the lamp's tilt moves the beam with it.
        spot.transform.localRotation = Euler(-90, 0, 0);
        foreach (var side in new[] { -1, 1 })
        {
            var arm = ArtKit.Empty(side < 0 ? "LeftArm" : "RightArm", t, new Vector3(side * 0.34f, 1.05f, 0));
            Compound("Limb", arm.transform, Vector3.Zero,
                P(Cylinder, steel, new Vector3(0, -0.2f, 0), new Vector3(0.06f, 0.2f, 0.06f)),
                P(Cube, dark, new Vector3(0, -0.44f, 0.02f), new Vector3(0.1f, 0.08f, 0.12f)));
        }
        // The points rise behind the head at heights 1.25, 1.3 and 1.35. They belong to the root,
        // so the smoke does not circle when the head spins.
        for (int i = 1; i <= 3; i++) ArtKit.Empty("Smoke" + i, t, new Vector3(0, 1.2f + i * 0.05f, -0.2f));
        return root;
    }

    /// <summary>The wandering robot: a tall thin body on one wheel ("Wheel"), a round "Head" with one red "Eye" and an antenna.</summary>
    public static GameObject WanderingRobot(Transform parent, Vector3 position, float yaw = 0)
    {
        var root = ArtKit.Empty("WanderingRobot", parent, position);
        root.transform.localRotation = Euler(0, yaw, 0);
        var t = root.transform;
        var white = ArtMaterials.Plain(new Color(0.75f, 0.75f, 0.72f));
        var dark = ArtMaterials.Plain(new Color(0.08f, 0.08f, 0.09f));
        // The wheel is a sibling of the spine, so it can roll without turning the body.
        var wheel = ArtKit.Empty("Wheel", t, new Vector3(0, 0.2f, 0));
        // The disc is flattened along y first and then turned by 90 degrees about z, which puts
        // the axle along x. Rolling is thus a rotation of the wheel joint about x.
        Compound("Tyre", wheel.transform, Vector3.Zero, P(Cylinder, dark, Vector3.Zero, new Vector3(0.4f, 0.06f, 0.4f), Euler(0, 0, 90)));
        var body = ArtKit.Empty("Spine", t, new Vector3(0, 0.3f, 0));
        Compound("Torso", body.transform, Vector3.Zero,
            P(Capsule, white, new Vector3(0, 0.55f, 0), new Vector3(0.38f, 0.55f, 0.3f)),
            P(Cube, dark, new Vector3(0, 0.7f, 0.14f), new Vector3(0.22f, 0.25f, 0.03f)));
        var head = ArtKit.Empty("Head", body.transform, new Vector3(0, 1.2f, 0));
        Compound("Skull", head.transform, Vector3.Zero,
            P(Sphere, white, new Vector3(0, 0.1f, 0), new Vector3(0.34f, 0.28f, 0.32f)),
            P(Cylinder, dark, new Vector3(0.08f, 0.34f, 0), new Vector3(0.015f, 0.12f, 0.015f)),
            P(Sphere, ArtMaterials.Glow(new Color(0.6f, 0.1f, 0.05f), new Color(1f, 0.2f, 0.1f)), new Vector3(0.08f, 0.47f, 0), new Vector3(0.04f)));
        // Kept apart from the skull so that it can be addressed by name; the glowing antenna tip,
        // by contrast, is baked into the skull.
        ArtKit.Primitive("Eye", head.transform, PrimitiveType.Sphere, new Vector3(0, 0.12f, 0.15f), new Vector3(0.1f, 0.07f, 0.05f),
            ArtMaterials.Glow(new Color(0.4f, 0.05f, 0.05f), new Color(1f, 0.1f, 0.05f)));
        ArtKit.Empty("EyePoint", head.transform, new Vector3(0, 0.12f, 0.2f));
        foreach (var side in new[] { -1, 1 })
        {
            var arm = ArtKit.Empty(side < 0 ? "LeftArm" : "RightArm", body.transform, new Vector3(side * 0.21f, 0.85f, 0));
            Compound("Limb", arm.transform, Vector3.Zero, P(Capsule, white, new Vector3(side * 0.02f, -0.22f, 0), new Vector3(0.07f, 0.25f, 0.07f)));
        }
        return root;
    }

    /// <summary>A rat: "Body", "Head", a "Tail" in three segments ("Tail1".."Tail3"), four small legs.</summary>
    public static GameObject Rat(Transform parent, Vector3 position, float yaw = 0)
    {
        var root = ArtKit.Empty("Rat", parent, position);
        root.transform.localRotation = Euler(0, yaw, 0);
        var t = root.transform;
        var fur = ArtMaterials.Fabric(new Color(0.28f, 0.24f, 0.2f));
        var pink = ArtMaterials.Plain(new Color(0.65f, 0.45f, 0.45f));
        var body = ArtKit.Empty("Body", t, new Vector3(0, 0.06f, 0));
        // The four legs are pieces of the torso and have no joints, so they move only with the
        // body.
        Compound("Torso", body.transform, Vector3.Zero,
            P(Sphere, fur, Vector3.Zero, new Vector3(0.1f, 0.09f, 0.2f)),
            P(Capsule, pink, new Vector3(-0.04f, -0.04f, 0.06f), new Vector3(0.02f, 0.03f, 0.02f)),
            P(Capsule, pink, new Vector3(0.04f, -0.04f, 0.06f), new Vector3(0.02f, 0.03f, 0.02f)),
            P(Capsule, pink, new Vector3(-0.04f, -0.04f, -0.06f), new Vector3(0.02f, 0.03f, 0.02f)),
            P(Capsule, pink, new Vector3(0.04f, -0.04f, -0.06f), new Vector3(0.02f, 0.03f, 0.02f)));
        var head = ArtKit.Empty("Head", body.transform, new Vector3(0, 0.01f, 0.1f));
        Compound("Snout", head.transform, Vector3.Zero,
            P(PrimitiveMeshes.Cone(0.04f, 0.01f, 0.09f, 10), fur, new Vector3(0, 0, 0.035f), Vector3.One, Euler(90, 0, 0)),
            P(Sphere, pink, new Vector3(0, 0, 0.08f), new Vector3(0.012f)),
            P(Sphere, pink, new Vector3(-0.025f, 0.03f, 0.0f), new Vector3(0.03f, 0.03f, 0.008f)),
            P(Sphere, pink, new Vector3(0.025f, 0.03f, 0.0f), new Vector3(0.03f, 0.03f, 0.008f)),
            P(Sphere, ArtMaterials.Glow(Color.black, new Color(0.25f, 0.02f, 0.02f)), new Vector3(-0.018f, 0.015f, 0.04f), new Vector3(0.01f)),
            P(Sphere, ArtMaterials.Glow(Color.black, new Color(0.25f, 0.02f, 0.02f)), new Vector3(0.018f, 0.015f, 0.04f), new Vector3(0.01f)));
        // Parent and offset for the next tail segment. The loop moves both on, so the segments
        // nest as "Body/Tail1/Tail2/Tail3" and bending one carries the rest.
        Transform tail = body.transform;
        var tailPos = new Vector3(0, 0, -0.1f);
        for (int i = 1; i <= 3; i++)
        {
            var seg = ArtKit.Empty("Tail" + i, tail, tailPos);
            // Angles add up along the chain: the first segment rises 15 degrees towards its end,
            // the second 10 and the third 5, so the tail levels out.
            seg.transform.localRotation = Euler(i == 1 ? 15 : -5, 0, 0);
            // The segment's centre is half of the 0.08 step to the next joint. Thickness shrinks
            // with the index: 0.01, 0.008, 0.006.
            Compound("Segment", seg.transform, Vector3.Zero, P(Cylinder, pink, new Vector3(0, 0, -0.04f), new Vector3(0.012f - i * 0.002f, 0.04f, 0.012f - i * 0.002f), Euler(90, 0, 0)));
            tail = seg.transform;
            tailPos = new Vector3(0, 0, -0.08f);
        }
        return root;
    }

    /// <summary>A crow: "Body", "Head" with beak, "LeftWing"/"RightWing" hinged at the shoulders, legs.</summary>
    public static GameObject Crow(Transform parent, Vector3 position, float yaw = 0)
    {
        var root = ArtKit.Empty("Crow", parent, position);
        root.transform.localRotation = Euler(0, yaw, 0);
        var t = root.transform;
        var black = ArtMaterials.Plain(new Color(0.04f, 0.04f, 0.05f));
        var beak = ArtMaterials.Plain(new Color(0.12f, 0.11f, 0.1f));
        var body = ArtKit.Empty("Body", t, new Vector3(0, 0.16f, 0));
        // The legs are part of this rigid piece, with their centres 0.16 - 0.1 = 0.06 above the
        // ground. The turn of -20 raises the chest and lowers the rear.
        Compound("Torso", body.transform, Vector3.Zero,
            P(Sphere, black, Vector3.Zero, new Vector3(0.14f, 0.14f, 0.26f), Euler(-20, 0, 0)),
            P(Cube, black, new Vector3(0, -0.02f, -0.17f), new Vector3(0.08f, 0.02f, 0.14f), Euler(-15, 0, 0)),
            P(Cylinder, beak, new Vector3(-0.03f, -0.1f, 0), new Vector3(0.01f, 0.06f, 0.01f)),
            P(Cylinder, beak, new Vector3(0.03f, -0.1f, 0), new Vector3(0.01f, 0.06f, 0.01f)));
        var head = ArtKit.Empty("Head", body.transform, new Vector3(0, 0.08f, 0.12f));
        Compound("Skull", head.transform, Vector3.Zero,
            P(Sphere, black, Vector3.Zero, new Vector3(0.09f)),
            P(PrimitiveMeshes.Cone(0.02f, 0.002f, 0.08f, 8), beak, new Vector3(0, -0.005f, 0.075f), Vector3.One, Euler(90, 0, 0)),
            P(Sphere, ArtMaterials.Glow(Color.black, new Color(0.15f, 0.12f, 0.02f)), new Vector3(-0.03f, 0.015f, 0.03f), new Vector3(0.012f)),
            P(Sphere, ArtMaterials.Glow(Color.black, new Color(0.15f, 0.12f, 0.02f)), new Vector3(0.03f, 0.015f, 0.03f), new Vector3(0.012f)));
        foreach (var side in new[] { -1, 1 })
        {
            // The hinge sits at the front of the wing and the feathers extend back from it. The
            // box is thin in x and long in z, so an unrotated joint shows the wing folded against
            // the side.
            var wing = ArtKit.Empty(side < 0 ? "LeftWing" : "RightWing", body.transform, new Vector3(side * 0.06f, 0.03f, 0.02f));
            Compound("Feathers", wing.transform, Vector3.Zero, P(Cube, black, new Vector3(side * 0.01f, -0.01f, -0.08f), new Vector3(0.015f, 0.09f, 0.22f), Euler(-15, 0, 0)));
        }
        return root;
    }

    /// <summary>The teddy bear: "Body", "Head" with ears and button eyes, "LeftArm", "RightArm", "LeftLeg", "RightLeg".</summary>
    public static GameObject Teddy(Transform parent, Vector3 position, float yaw = 0)
    {
        var root = ArtKit.Empty("Teddy", parent, position);
        root.transform.localRotation = Euler(0, yaw, 0);
        var t = root.transform;
        var fur = ArtMaterials.Fabric(new Color(0.55f, 0.38f, 0.22f));
        var light = ArtMaterials.Fabric(new Color(0.75f, 0.6f, 0.42f));
        var button = ArtMaterials.Plain(new Color(0.03f, 0.03f, 0.03f));
        // Here the joint itself carries the mesh, where the other animals have an empty "Body"
        // with a mesh below it. Head and limbs are its children and follow it in the same way.
        var body = Compound("Body", t, new Vector3(0, 0.14f, 0),
            P(Sphere, fur, Vector3.Zero, new Vector3(0.2f, 0.24f, 0.17f)),
            P(Sphere, light, new Vector3(0, -0.01f, 0.06f), new Vector3(0.12f, 0.15f, 0.06f)));
        var head = ArtKit.Empty("Head", body.transform, new Vector3(0, 0.17f, 0));
        Compound("Face", head.transform, Vector3.Zero,
            P(Sphere, fur, Vector3.Zero, new Vector3(0.17f)),
            P(Sphere, light, new Vector3(0, -0.025f, 0.07f), new Vector3(0.08f, 0.06f, 0.06f)),
            P(Sphere, button, new Vector3(0, -0.01f, 0.1f), new Vector3(0.025f, 0.018f, 0.015f)),
            P(Sphere, button, new Vector3(-0.04f, 0.03f, 0.07f), new Vector3(0.022f)),
            P(Sphere, button, new Vector3(0.04f, 0.03f, 0.07f), new Vector3(0.022f)),
            P(Sphere, fur, new Vector3(-0.07f, 0.07f, 0), new Vector3(0.06f, 0.06f, 0.03f)),
            P(Sphere, fur, new Vector3(0.07f, 0.07f, 0), new Vector3(0.06f, 0.06f, 0.03f)));
        foreach (var side in new[] { -1, 1 })
        {
            string s = side < 0 ? "Left" : "Right";
            var arm = ArtKit.Empty(s + "Arm", body.transform, new Vector3(side * 0.09f, 0.06f, 0));
            // The offset and the tilt are both mirrored by side, so the lower end of each arm
            // points away from the body.
            Compound("Paw", arm.transform, Vector3.Zero, P(Capsule, fur, new Vector3(side * 0.04f, -0.05f, 0.02f), new Vector3(0.06f, 0.06f, 0.06f), Euler(0, 0, side * 35)));
            var leg = ArtKit.Empty(s + "Leg", body.transform, new Vector3(side * 0.06f, -0.09f, 0.02f));
            // Turned almost flat, so the legs stick out in front and the bear sits. The centre is
            // 0.14 - 0.09 - 0.02 = 0.03 above the root.
            Compound("Foot", leg.transform, Vector3.Zero, P(Capsule, fur, new Vector3(0, -0.02f, 0.04f), new Vector3(0.07f, 0.06f, 0.07f), Euler(80, 0, 0)));
        }
        return root;
    }
}
