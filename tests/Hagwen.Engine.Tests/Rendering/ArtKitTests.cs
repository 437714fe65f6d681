/*
 * Builds characters and a demo house inside a test world and checks that their joints can be
 * found, that they can be drawn and that they stand at floor height. The theory turns a name from
 * its table into a character through a switch, then walks the joint paths and the renderers below
 * the root. The other tests turn a joint, fade a ghost and count what the house holds. Each test
 * opens its RenderTestWorld before building anything and keeps it until the end, even where the
 * variable is not read again.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class ArtKitTests
{
    /// <summary>
    /// Paths start below the character's root and name every parent on the way, so renaming or
    /// re-parenting one joint breaks each row that passes through it. The first string has to match
    /// an arm of Build.
    /// </summary>
    public static TheoryData<string, string[]> Rigs => new()
    {
        { "Grandmother", ["Hips", "Hips/Spine", "Hips/Spine/Head", "Hips/Spine/Head/EyePoint", "Hips/Spine/LeftArm", "Hips/Spine/RightArm/RightForeArm/RightHand/Hand", "Hips/LeftLeg/LeftShin", "Hips/RightLeg", "Hips/Dress"] },
        { "Grandfather", ["Hips/Spine/Head", "Hips/Spine/LeftArm/LeftForeArm/LeftHand", "Hips/Spine/RightArm/RightForeArm/RightHand/Hand", "Hips/LeftLeg", "Hips/RightLeg/RightShin"] },
        { "GhostWoman", ["Body", "Hair", "Head/EyePoint"] },
        { "Spider", ["Body/Head", "Body/Head/EyePoint", "Body/Head/Leg1/Knee", "Body/Head/Leg8/Knee"] },
        { "NestSpider", ["Body/Head/Leg4/Knee"] },
        { "TicketRobot", ["Head", "Head/HeadLamp", "Head/LeftEye", "Head/RightEye", "LeftArm", "RightArm", "Smoke1", "Smoke3"] },
        { "WanderingRobot", ["Wheel", "Spine/Head/Eye", "Spine/LeftArm"] },
        { "Rat", ["Body/Head", "Body/Tail1/Tail2/Tail3"] },
        { "Crow", ["Body/Head", "Body/LeftWing", "Body/RightWing"] },
        { "Teddy", ["Body/Head", "Body/LeftArm", "Body/RightLeg"] },
    };

    /// <summary>
    /// Names without an arm of their own end in the default and build the teddy, so a new row in
    /// Rigs needs a new arm here too.
    /// </summary>
    static GameObject Build(string name) => name switch
    {
        "Grandmother" => Characters.Grandmother(null, Vector3.Zero),
        "Grandfather" => Characters.Grandfather(null, Vector3.Zero),
        "GhostWoman" => Characters.GhostWoman(null, Vector3.Zero),
        "Spider" => Characters.Spider(null, Vector3.Zero),
        "NestSpider" => Characters.NestSpider(null, Vector3.Zero),
        "TicketRobot" => Characters.TicketRobot(null, Vector3.Zero),
        "WanderingRobot" => Characters.WanderingRobot(null, Vector3.Zero),
        "Rat" => Characters.Rat(null, Vector3.Zero),
        "Crow" => Characters.Crow(null, Vector3.Zero),
        _ => Characters.Teddy(null, Vector3.Zero),
    };

    [Theory, MemberData(nameof(Rigs))]
    public void Characters_have_the_joints_clips_move_and_something_to_draw(string name, string[] paths)
    {
        using var t = new RenderTestWorld();
        var go = Build(name);
        foreach (var p in paths) Assert.True(go.transform.Find(p) != null, $"{name} has no {p}");
        var renderers = go.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            Assert.NotNull(r.drawMesh);
            // Sub-meshes pair with materials by index. Spare materials are accepted, but a mesh
            // with two sub-meshes and one material fails.
            Assert.True(r.drawMaterials.Length >= r.drawMesh.subMeshCount, $"{name}/{r.name}: a sub-mesh without a material");
            Assert.False(r.gameObject.isStatic, "characters move");
        }
        // Everything stands on the floor around its origin.
        var box = renderers[0].bounds;
        // Grows the first renderer's box over all the others; the NotEmpty check above guarantees
        // that there is a first one.
        foreach (var r in renderers) box.Encapsulate(r.bounds);
        // The character was built at height zero, so min.Y is its distance from the floor: a
        // lowest point of 0.2 passes, while 0.35 floats and -0.1 sinks.
        Assert.True(box.min.Y > -0.05f && box.min.Y < 0.3f, $"{name} floats or sinks: lowest point {box.min.Y}");
    }

    [Fact]
    public void Turning_a_joint_moves_only_what_hangs_from_it()
    {
        using var t = new RenderTestWorld();
        var gran = Characters.Grandmother(null, Vector3.Zero);
        var head = gran.transform.Find("Hips/Spine/Head");
        var eye = head.Find("EyePoint");
        var hand = gran.transform.Find("Hips/Spine/RightArm/RightForeArm/RightHand/Hand");
        Vector3 eyeBefore = eye.position, handBefore = hand.position;
        Assert.True(eyeBefore.Y > 1.3f && eyeBefore.Z > 0, "she looks out ahead at head height");
        // A quarter turn about the vertical carries a point in front of the neck round to the
        // side, so the eye must move. The hand hangs from the spine on another branch and has to
        // keep its exact position.
        head.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.NotEqual(eyeBefore, eye.position);
        Assert.Equal(handBefore, hand.position);
    }

    [Fact]
    public void The_ghost_woman_fades_through_her_own_transparent_materials()
    {
        using var t = new RenderTestWorld();
        var ghost = Characters.GhostWoman(null, Vector3.Zero);
        var body = ghost.transform.Find("Body").GetComponent<MeshRenderer>();
        var hair = ghost.transform.Find("Hair").GetComponent<MeshRenderer>();
        Assert.All(body.materials, m => Assert.True(m.isTransparent));
        Assert.All(hair.materials, m => Assert.True(m.isTransparent));
        // The second ghost is built before the first one fades, so a material shared between the
        // two would show up as zero alpha here.
        var other = Characters.GhostWoman(null, Vector3.One).transform.Find("Body").GetComponent<MeshRenderer>();
        foreach (var m in body.materials) m.color = m.color with { a = 0 };
        Assert.All(other.materials, m => Assert.True(m.color.a > 0));
    }

    [Fact]
    public void The_demo_house_has_the_benchmark_counts()
    {
        using var t = new RenderTestWorld();
        var house = DemoHouse.Build(2000, 16, 40);
        Assert.Equal(2000, house.boxes);
        Assert.Equal(16, house.lights);
        Assert.Equal(40, house.transparent);
        Assert.True(RenderSettings.fog);
        Assert.Same(house.camera, Camera.main);
        var b = new StaticBatcher();
        // Batches are gathered from the registry by this call, so it comes before the count. With
        // 2000 boxes, the upper limit of 120 fails if boxes stop being merged.
        b.Update(t.registry);
        Assert.InRange(b.Batches.Count, 12, 120);
    }
}
