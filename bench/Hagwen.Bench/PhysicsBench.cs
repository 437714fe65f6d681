/*
 * Measures ray casts and character moves in scenes built from boxes by Box. QuickRaycast lets
 * BuildHouse fill a world, lets it settle for 100 steps, then sends the same rays through
 * Physics.Raycast and straight into the Jitter2 tree, and reports the ratio. QuickCharacter builds
 * lanes with stairs and drives one Walker in each, calling CharacterController.Move without
 * stepping the world in between. Random numbers come from fixed seeds, so each run builds the same
 * scene.
 */
using System.Numerics;
using Hagwen.Engine;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Hagwen.Bench;

/// <summary>Quick physics measurements: aiming rays in a synthetic house, and character controllers walking.</summary>
public static class PhysicsBench
{
    /// <summary>
    /// Seconds per physics step. Walker also uses it to turn speed into distance and gravity into
    /// speed, so it sets the pace of both measurements.
    /// </summary>
    private const float Dt = 0.02f;

    internal static World NewWorld() => new(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() });

    private static BoxCollider Box(string name, Vector3 at, Vector3 size, bool isStatic = true)
    {
        // The static flag and the position are set before the collider is added, so the collider
        // is created on an object already in place.
        var go = new GameObject(name) { isStatic = isStatic };
        go.transform.position = at;
        var b = go.AddComponent<BoxCollider>();
        b.size = size;
        return b;
    }

    /// <summary>Swings a kinematic door back and forth about its hinge each frame.</summary>
    private sealed class SwingingDoor : MonoBehaviour
    {
        public Vector3 hinge;
        public float phase;
        public override void Update()
        {
            // The sine moves the angle between 0 and 90 degrees.
            float a = 45f + 45f * MathF.Sin(Time.time * 1.3f + phase);
            transform.rotation = Quaternion.Euler(0, a, 0);
            // The centre lies half the door's 1 m width from the hinge. The rotation must be set
            // first, because this line reads it; in the other order the door would drift off its
            // hinge by one frame's turn.
            transform.position = hinge + Vector3.Transform(new Vector3(0.5f, 1f, 0), transform.rotation);
        }
    }

    /// <summary>
    /// 10 x 10 rooms of 5 m with floor and ceiling tiles, walls with doorways and furniture: 2,000 static boxes;
    /// 40 loose crates that fall and tumble and 10 kinematic doors that swing.
    /// </summary>
    internal static int BuildHouse(System.Random rng)
    {
        // Counts static boxes alone: 2 tiles, 6 wall pieces and 12 pieces of furniture make 20 a
        // room, 2,000 in all. Crates and doors are left out.
        int boxes = 0;
        for (int rx = 0; rx < 10; rx++)
            for (int rz = 0; rz < 10; rz++)
            {
                float x0 = rx * 5f, z0 = rz * 5f;
                Box("floor", new Vector3(x0 + 2.5f, -0.1f, z0 + 2.5f), new Vector3(5f, 0.2f, 5f)); boxes++;
                Box("ceiling", new Vector3(x0 + 2.5f, 3.1f, z0 + 2.5f), new Vector3(5f, 0.2f, 5f)); boxes++;
                // west wall with a doorway: two pieces and a lintel
                Box("wall", new Vector3(x0 + 0.05f, 1.5f, z0 + 1f), new Vector3(0.1f, 3f, 2f)); boxes++;
                Box("wall", new Vector3(x0 + 0.05f, 1.5f, z0 + 4f), new Vector3(0.1f, 3f, 2f)); boxes++;
                // The wall pieces cover 0 to 2 m and 3 to 5 m of the side, which leaves a doorway
                // 1 m wide. The lintel fills it from 2.2 m up to the ceiling at 3 m.
                Box("lintel", new Vector3(x0 + 0.05f, 2.6f, z0 + 2.5f), new Vector3(0.1f, 0.8f, 1f)); boxes++;
                // south wall likewise
                Box("wall", new Vector3(x0 + 1f, 1.5f, z0 + 0.05f), new Vector3(2f, 3f, 0.1f)); boxes++;
                Box("wall", new Vector3(x0 + 4f, 1.5f, z0 + 0.05f), new Vector3(2f, 3f, 0.1f)); boxes++;
                Box("lintel", new Vector3(x0 + 2.5f, 2.6f, z0 + 0.05f), new Vector3(1f, 0.8f, 0.1f)); boxes++;
                // furniture: a bed, a table with legs, shelves, a wardrobe, skirting and clutter
                for (int k = 0; k < 12; k++)
                {
                    var size = new Vector3(0.2f + (float)rng.NextDouble() * 1.2f, 0.1f + (float)rng.NextDouble() * 1.5f, 0.2f + (float)rng.NextDouble() * 1.2f);
                    // Half the height is added first, so a piece rests on the floor or floats up
                    // to 0.8 m above it, but does not sink in.
                    var at = new Vector3(x0 + 0.6f + (float)rng.NextDouble() * 3.8f, size.Y / 2f + (float)rng.NextDouble() * 0.8f, z0 + 0.6f + (float)rng.NextDouble() * 3.8f);
                    var b = Box("furniture", at, size);
                    b.transform.rotation = Quaternion.Euler(0, (float)rng.NextDouble() * 90f, 0);
                    boxes++;
                }
            }
        for (int i = 0; i < 40; i++)
        {
            // Integer division puts ten crates in a row, in every second row of rooms: i = 23
            // lands at x = 17.5, z = 22.5.
            var crate = Box("crate", new Vector3(2.5f + i % 10 * 5f, 2.5f, 2.5f + i / 10 * 10f), new Vector3(0.4f), isStatic: false);
            var rb = crate.gameObject.AddComponent<Rigidbody>();
            rb.angularVelocity = new Vector3(1f, 2f, 0.5f);
        }
        for (int i = 0; i < 10; i++)
        {
            // The position is only a placeholder, since SwingingDoor sets it from the hinge on
            // each Update.
            var door = Box("door", Vector3.Zero, new Vector3(1f, 2f, 0.05f), isStatic: false);
            door.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            var swing = door.gameObject.AddComponent<SwingingDoor>();
            swing.hinge = new Vector3(i * 5f, 0f, 22.5f + 2f);
            // A different phase per door keeps them from swinging in unison.
            swing.phase = i;
        }
        return boxes;
    }

    /// <summary>5 m rays from points inside the rooms in random directions: rays per second, and against a bare Jitter2 ray cast.</summary>
    public static int QuickRaycast(string[] args)
    {
        var world = NewWorld();
        var rng = new System.Random(7);
        int boxes;
        using (world.Enter()) boxes = BuildHouse(rng);
        for (int i = 0; i < 100; i++) world.Step(Dt); // crates tumble, doors swing
        var sys = world.GetSystem<PhysicsSystem>();
        // The count must stay a power of two, because the timed loops wrap their index with a
        // mask: 4096 & 4095 gives 0 again.
        const int n = 4096, perCall = 1000;
        var origins = new Vector3[n];
        var dirs = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // The house covers 0 to 50 m, so origins stay 0.3 m inside its outer edges and between
            // 0.2 m and 2.8 m high.
            origins[i] = new Vector3(0.3f + (float)rng.NextDouble() * 49.4f, 0.2f + (float)rng.NextDouble() * 2.6f, 0.3f + (float)rng.NextDouble() * 49.4f);
            var d = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
            // Normalizing a vector of almost no length would give NaN or a poor direction, so such
            // a draw becomes the x axis.
            dirs[i] = Vector3.Normalize(d.LengthSquared() < 1e-6f ? Vector3.UnitX : d);
        }
        int next = 0, hitsEngine = 0, hitsDirect = 0;
        var tree = sys.tree;
        // An untimed pass over each ray once, so the hit percentages cover the whole set and
        // counting does not slow the timed loops.
        using (world.Enter())
            for (int i = 0; i < n; i++)
            {
                if (Physics.Raycast(origins[i], dirs[i], out _, 5f)) hitsEngine++;
                if (tree.RayCast(origins[i], dirs[i], 5f, null, null, out _, out _, out _)) hitsDirect++;
            }
        QuickMeasure.Result engine, direct;
        using (world.Enter())
        {
            Physics.Raycast(origins[0], dirs[0], out _, 5f);
            engine = QuickMeasure.Run(() =>
            {
                for (int k = 0; k < perCall; k++)
                {
                    int i = next++ & (n - 1);
                    Physics.Raycast(origins[i], dirs[i], out _, 5f);
                }
            }, seconds: 5);
            // Starts the second run at the same ray as the first, so both go through the rays in
            // the same order and the ratio compares like with like.
            next = 0;
            direct = QuickMeasure.Run(() =>
            {
                for (int k = 0; k < perCall; k++)
                {
                    int i = next++ & (n - 1);
                    tree.RayCast(origins[i], dirs[i], 5f, null, null, out _, out _, out _);
                }
            }, seconds: 5);
        }
        // Comes after both ray runs, because stepping moves crates and doors and would give the
        // two runs different scenes.
        var step = QuickMeasure.Run(() => world.Step(Dt), seconds: 2, warmup: 20);
        // The median is the time for 1,000 rays: 100 µs would mean 10 million rays a second, or
        // 100 ns a ray.
        double engineRays = perCall / (engine.MedianMicroseconds * 1e-6);
        double directRays = perCall / (direct.MedianMicroseconds * 1e-6);
        double ratio = engine.MedianMicroseconds / direct.MedianMicroseconds;
        Console.WriteLine($"house: {boxes} static boxes in {sys.LevelBodyCount} level bodies, 40 loose crates, 10 swinging kinematic doors");
        Console.WriteLine($"engine Physics.Raycast (5 m, default layers, triggers skipped): {engineRays / 1e6:0.00} M rays/s, median {engine.MedianMicroseconds / perCall * 1000:0} ns/ray, {engine.BytesPerCall / perCall:0.###} B/ray, {100.0 * hitsEngine / n:0}% of the rays hit");
        Console.WriteLine($"direct Jitter2 DynamicTree.RayCast (5 m, no filter): {directRays / 1e6:0.00} M rays/s, median {direct.MedianMicroseconds / perCall * 1000:0} ns/ray, {100.0 * hitsDirect / n:0}% of the rays hit");
        Console.WriteLine($"a frame of that house with one physics step (crates, doors, sync of 2,000 static colliders): median {step.MedianMicroseconds:0} µs, {step.BytesPerCall:0} B");
        Console.WriteLine($"raycast-ratio: {ratio:0.00} (engine / direct, goal <= 1.3)");
        Console.WriteLine($"raycast: {engineRays / 1e6:0.00} Mrays/s");
        world.Dispose();
        return 0;
    }

    /// <summary>Walks like the player: speed along its heading, pressed down on the ground, gravity 20 in the air.</summary>
    private sealed class Walker
    {
        public CharacterController cc;
        public Vector3 start, heading, moveDirection;
        public bool grounded;
        public int blocked, steps, climbs;

        public void Step()
        {
            // On the ground the downward speed is set afresh to 5.85 m/s, which holds the
            // controller to steps and slopes. In the air the previous vertical speed is kept, so
            // gravity adds up from step to step.
            if (grounded) moveDirection = new Vector3(heading.X, -0.75f, heading.Z) * 7.8f;
            else moveDirection = new Vector3(heading.X * 7.8f, moveDirection.Y, heading.Z * 7.8f);
            moveDirection.Y -= 20f * Dt;
            var flags = cc.Move(moveDirection * Dt);
            // Takes effect in the next step, where it selects the branch above.
            grounded = (flags & CollisionFlags.Below) != 0;
            // Counts slow steps in a row. A speed of about 0.71 m/s or more sets it back to zero.
            blocked = cc.velocity.LengthSquared() < 0.5f ? blocked + 1 : 0;
            // A lap ends after 16 slow steps in a row, about 0.3 s, or on the 401st step, about 8
            // s.
            if (blocked > 15 || ++steps > 400)
            {
                // The landing's top is at 1.6 m and half the controller's height is 0.9 m, so a
                // centre above 2.5 m means it got up there. This has to be checked before the
                // position is reset.
                if (cc.transform.position.Y > 1.6f + 0.9f) climbs++;
                // back to the start of its lane
                cc.transform.position = start;
                blocked = steps = 0;
                grounded = false;
                // Clears the speed too, so that a fall from the last lap is not carried into the
                // next.
                moveDirection = Vector3.Zero;
            }
        }
    }

    /// <summary>100 controllers in lanes: along angled lane walls, up a flight of stairs, into the end wall, and again.</summary>
    public static int QuickCharacter(string[] args)
    {
        var world = NewWorld();
        var walkers = new List<Walker>();
        var rng = new System.Random(3);
        int boxes = 0;
        using (world.Enter())
        {
            const int lanes = 100;
            Box("floor", new Vector3(lanes * 1.5f, -0.1f, 10f), new Vector3(lanes * 3f + 2f, 0.2f, 24f)); boxes++;
            // Neighbouring lanes share a wall, so 100 lanes need 101 walls, 3 m apart.
            for (int l = 0; l <= lanes; l++) { Box("lane wall", new Vector3(l * 3f, 1.5f, 10f), new Vector3(0.2f, 3f, 24f)); boxes++; }
            for (int l = 0; l < lanes; l++)
            {
                float cx = l * 3f + 1.5f;
                // Each step is a block standing on the floor, 0.2 m higher than the one before.
                // The eighth reaches 1.6 m and ends at z = 8.4, exactly where the landing begins
                // at the same height.
                for (int s = 0; s < 8; s++) { Box("step", new Vector3(cx, 0.1f * (s + 1), 6f + 0.15f + 0.3f * s), new Vector3(2.8f, 0.2f * (s + 1), 0.3f)); boxes++; }
                Box("landing", new Vector3(cx, 0.8f, 13.2f), new Vector3(2.8f, 1.6f, 9.6f)); boxes++;
                Box("end wall", new Vector3(cx, 2f, 18.1f), new Vector3(2.8f, 4f, 0.2f)); boxes++;
                var go = new GameObject("walker" + l);
                var start = new Vector3(cx + (float)(rng.NextDouble() - 0.5), 0.98f, 1f + (float)rng.NextDouble() * 3f);
                go.transform.position = start;
                var cc = go.AddComponent<CharacterController>();
                cc.radius = 0.4f;
                cc.height = 1.8f;
                // Between 10 and 35 degrees off the lane's direction, to alternate sides, so
                // walkers run into a side wall and slide along it.
                float a = (10f + (float)rng.NextDouble() * 25f) * (l % 2 == 0 ? 1f : -1f) * Mathf.Deg2Rad;
                walkers.Add(new Walker { cc = cc, start = start, heading = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) });
            }
        }
        world.Step(Dt);
        QuickMeasure.Result r;
        using (world.Enter())
        {
            // Four seconds of walking before timing spread the walkers over floor, stairs and
            // landing. The timed rounds then include the occasional reset.
            for (int i = 0; i < 200; i++) foreach (var w in walkers) w.Step();
            r = QuickMeasure.Run(() => { foreach (var w in walkers) w.Step(); }, seconds: 10);
        }
        // A timed call moves all 100 walkers once, so 500 µs a round would be 5 µs a move.
        double perMove = r.MedianMicroseconds / walkers.Count;
        Console.WriteLine($"{walkers.Count} controllers among {boxes} boxes, walking at 7.8 m/s along angled lane walls, up 8 stairs and into an end wall");
        Console.WriteLine($"{walkers.Sum(w => w.climbs)} climbs to the landing, {walkers.Count(w => w.climbs > 0)} of {walkers.Count} controllers made it at least once");
        Console.WriteLine($"per Move: {perMove:0.00} µs (goal <= 20)");
        Console.WriteLine($"all {walkers.Count} moves: median {r.MedianMicroseconds:0.0} µs, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall / walkers.Count:0.###} B per move over {r.Calls} rounds");
        Console.WriteLine($"character: {perMove:0.00} us");
        world.Dispose();
        return 0;
    }
}
