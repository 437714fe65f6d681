using Hagwen.Game.Bot;
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Tests.Interaction;

namespace Hagwen.Game.Tests.Capture;

/// <summary>
/// What the player holds when caught falls where it can be picked up again: on the floor in front of the
/// player, not inside the floor's slab, a wall or the furniture, whatever the player was looking at.
/// </summary>
public class DroppedItemTests
{
    /// <summary>
    /// Where the player stands (x, z on the ground floor, or a bed's stand point), the way the player looks
    /// (yaw, pitch in degrees) and the item held; she comes from straight ahead. The first row is the player bot's
    /// capture that lost its cutting pliers into the slab.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string> Spots => new()
    {
        { "bot", -0.14f, -2.88f, 241.9f, -2.3f, "avbitare" },
        { "floor", -1.2f, -2.3f, 242f, -2f, "avbitare" },
        { "floor", -2.0f, -2.4f, 180f, -6f, "hammer" },
        { "floor", -2.8f, 7.6f, 90f, -2f, "hammer" },
        { "floor", 7.7f, -0.7f, 270f, -10f, "avbitare" },
        { "floor", -2.7f, -5.6f, 0f, -4f, "screwdriver" },
        { "floor", -1.2f, -2.3f, 242f, -80f, "hammer" },
        { "bed2", 0f, 0f, 0f, -20f, "hammer" },
        { "bed2", 0f, 0f, 0f, 0f, "teddy" },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void WhatTheCaughtPlayerHeldLiesOnAFloorAndCanBePickedUpTheNextMorning(string where, float x, float z, float yaw, float pitch, string key)
    {
        using var hands = new HouseHands(seed: 70);
        var g = new CaptureGame(hands.Game);
        var item = ItemCatalogue.ForKey(key);
        var inventory = hands.Inventory;
        string worldName = g.Call(() => inventory.Template(item).name);

        Vector3 target;
        if (where == "bed2")
        {
            // standing where one gets out from under the nursery bed, facing the bed, a step from it
            var stand = g.Object("Bed2Leave").transform.position;
            var under = g.VolumeFloor("Bed2Trigger");
            var towards = Vector3.Normalize(new Vector3(under.X - stand.X, 0f, under.Z - stand.Z));
            target = under;
            yaw = MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI;
            g.Teleport(stand);
        }
        else
        {
            // the player stands a step back from the spot, looking over it
            float r = yaw * MathF.PI / 180f;
            var forward = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
            target = new Vector3(x, 0f, z);
            if (where == "bot")
            {
                g.Teleport(new Vector3(x, 0.02f, z));
                target += forward * 0.6f;
            }
            else g.Teleport(target - forward * 0.6f + new Vector3(0f, 0.02f, 0f));
            var her = target + forward * 2.6f;
            g.Call(() =>
            {
                g.Hagwen.transform.position = her;
                g.Hagwen.navComponent.Warp(her);
            });
        }
        float floor = FloorBelow(g, g.Call(() => g.Player.transform.position) + new Vector3(0f, 0.5f, 0f));
        g.Call(() =>
        {
            g.Player.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            g.Player.GetComponent<CameraLook>().rotationY = pitch;
        });
        g.Host.Step(2);
        hands.Hold(key);

        g.StartCapture();
        Assert.False(g.Call(() => inventory.Has(item)), "the capture drops what the player holds");
        g.NextMorning();

        var dropped = g.Call(() => GameObject.FindGameObjectsWithTag(item.Key).FirstOrDefault(o => o.activeInHierarchy && o.name == worldName));
        Assert.NotNull(dropped);
        var middle = g.Call(() => dropped.GetComponents<Collider>().First(c => !c.isTrigger).bounds.center);
        Assert.True(middle.Y > floor, $"the {key} lies at {middle}, under the floor at {floor}");
        Assert.True(middle.Y < floor + 1.2f, $"the {key} lies at {middle}, far above the floor at {floor}");
        Assert.True(Vector3.Distance(new Vector3(middle.X, 0f, middle.Z), new Vector3(target.X, 0f, target.Z)) < 2.5f, $"the {key} lies at {middle}, far from where it fell");
        var solids = g.Call(() => Physics.OverlapSphere(middle, 0.01f, DroppedItemRest.SolidMask, QueryTriggerInteraction.Ignore)
            .Where(c => c.attachedRigidbody == null && c is not CharacterController).Select(c => c.gameObject.name).ToArray());
        Assert.True(solids.Length == 0, $"the {key} lies inside {string.Join(", ", solids)}");

        Assert.True(hands.Aim(dropped), $"nothing sees the {key} at {middle}");
        g.Host.Step();
        hands.PressE();
        Assert.True(g.Call(() => inventory.Has(item)), $"the {key} at {middle} could not be picked up");
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void AnItemFoundUnderTheFloorItWasDroppedOverIsPutBackOnIt()
    {
        using var hands = new HouseHands(seed: 71);
        var g = new CaptureGame(hands.Game);
        g.Teleport(new Vector3(-1.2f, 0.02f, -2.9f));
        hands.Hold("hammer");
        g.Call(() => hands.Inventory.CheckInventory());
        var dropped = g.Call(() => GameObject.FindGameObjectsWithTag("hammer").First(o => o.activeInHierarchy && o.GetComponent<DroppedItemRest>() != null));
        g.Run(1.5f);
        // as if it had sunk into the slab: the ground floor's slab lies between -0.2 and 0
        g.Call(() =>
        {
            var body = dropped.GetComponent<Rigidbody>();
            body.position = new Vector3(body.position.X, -0.15f, body.position.Z);
            dropped.transform.position = body.position;
            body.velocity = Vector3.Zero;
        });
        g.Run(1f);
        var middle = g.Call(() => dropped.GetComponents<Collider>().First(c => !c.isTrigger).bounds.center);
        Assert.InRange(middle.Y, 0f, 0.3f);
        Assert.True(hands.Aim(dropped), $"nothing sees the hammer at {middle}");
        g.Host.Step();
        hands.PressE();
        Assert.True(g.Call(() => hands.Inventory.Has(ItemCatalogue.ForKey("hammer"))));
    }

    /// <summary>
    /// The player bot's games in which she caught it with the cutting pliers in hand on the ground floor: they used
    /// to sink into the floor's slab (set 1), or the robot shoved them into a wall the next morning (set 4), out of
    /// every reach, and the game could not be won.
    /// </summary>
    [Theory]
    [InlineData(1052, 1)]
    [InlineData(1106, 4)]
    public void InTheBotsGamesTheCuttingPliersDroppedAtTheCaptureLieOnTheFloorTheNextMorning(int seed, int set)
    {
        var (bot, host) = BotGame.Start(seed, 1, set);
        using (host)
        {
            EnemyAIHagwen her;
            InventoryController inventory;
            startNewDay driver;
            using (host.Enter())
            {
                her = EngineObject.FindObjectOfType<EnemyAIHagwen>(true);
                inventory = EngineObject.FindObjectOfType<InventoryController>(true);
                driver = EngineObject.FindObjectOfType<startNewDay>(true);
            }
            CatalogueItem held = null;
            int frames = 0, most = (int)(200f / host.FrameTime);
            while (!her.IGotThePlayer && frames++ < most)
            {
                using (host.Enter()) held = inventory.Held;
                host.Step();
            }
            // the bot may come to play differently; the fault lives only in a capture with something in hand
            if (!her.IGotThePlayer || held == null) return;
            string worldName;
            using (host.Enter()) worldName = inventory.Template(held).name;
            for (int i = 0; i < (int)(15f / host.FrameTime) && !driver.NewDayRunning; i++) host.Step();
            for (int i = 0; i < (int)(25f / host.FrameTime) && driver.NewDayRunning; i++) host.Step();
            Assert.False(driver.NewDayRunning, "the morning never came");
            for (int i = 0; i < (int)(20f / host.FrameTime); i++) host.Step();
            using (host.Enter())
            {
                var dropped = GameObject.FindGameObjectsWithTag(held.Key).First(o => o.activeInHierarchy && o.name == worldName);
                var middle = dropped.GetComponents<Collider>().First(c => !c.isTrigger).bounds.center;
                var from = new Vector3(middle.X, middle.Y + 1f, middle.Z);
                int n = 0;
                float floor = float.NegativeInfinity;
                foreach (var hit in Physics.RaycastAll(from, -Vector3.UnitY, 1f, DroppedItemRest.SolidMask, QueryTriggerInteraction.Ignore))
                    if (hit.collider.attachedRigidbody == null && hit.point.Y > floor) { floor = hit.point.Y; n++; }
                Assert.True(n == 0, $"the {held.Key} lies at {middle}, under a floor or inside a solid at {floor}");
                var solids = Physics.OverlapSphere(middle, 0.01f, DroppedItemRest.SolidMask, QueryTriggerInteraction.Ignore).Where(c => c.attachedRigidbody == null && c is not CharacterController).ToArray();
                Assert.Empty(solids);
                Assert.True(Physics.Raycast(middle, -Vector3.UnitY, out var below, 0.5f, DroppedItemRest.SolidMask, QueryTriggerInteraction.Ignore), $"the {held.Key} at {middle} rests on nothing");
            }
        }
    }

    /// <summary>The height of the first fixed solid below <paramref name="from"/>.</summary>
    private static float FloorBelow(CaptureGame g, Vector3 from) => g.Call(() =>
        Physics.Raycast(from, -Vector3.UnitY, out var hit, 5f, DroppedItemRest.SolidMask, QueryTriggerInteraction.Ignore) ? hit.point.Y : float.NaN);
}
