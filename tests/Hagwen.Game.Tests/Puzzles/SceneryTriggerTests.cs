/*
 * Drives the trigger scripts in a bare world of boxes, without loading the house. PropRig enters
 * the world's scope and holds it until disposal, so a test can create and read objects directly. A
 * test hangs the script on the rig's volume, or on the prop itself, teleports the player in or out
 * and lets frames run before it asserts. A frame lasts 0.05 s, so 20 frames make a second.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Tests.Interaction;

namespace Hagwen.Game.Tests.Puzzles;

/// <summary>The one-shot scenery triggers: a prop, its volume and a player walking into it.</summary>
public class SceneryTriggerTests
{
    /// <summary>A world with a player body that walks into a volume at the origin.</summary>
    private sealed class PropRig : IDisposable
    {
        public readonly World World = new(new WorldOptions { InstallDefaultSystems = true, Log = new MemoryLogSink() });
        public readonly GameObject Player, Volume;
        private readonly World.Scope scope;

        public PropRig()
        {
            scope = World.Enter();
            Player = InteractionRig.Box("Player", new Vector3(0f, 0.9f, -5f), new Vector3(0.5f, 1.8f, 0.5f), "Player");
            // Kinematic, so that gravity does not carry the player off between teleports.
            Player.AddComponent<Rigidbody>().isKinematic = true;
            Volume = new GameObject("Volume");
            Volume.AddComponent<BoxCollider>().isTrigger = true;
            // Centred at y = 1, the volume spans 0 to 2 in height and -1 to 1 in x and z; the
            // player waiting at z = -5 is well outside.
            Volume.GetComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
            Volume.transform.position = new Vector3(0f, 1f, 0f);
            Step(2);
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) World.Step(0.05f);
        }

        public void WalkIn() { Player.transform.position = new Vector3(0f, 0.9f, 0f); Step(2); }

        public void WalkOut() { Player.transform.position = new Vector3(0f, 0.9f, -5f); Step(2); }

        public void Dispose()
        {
            // The scope is left first, while the world it belongs to still exists.
            scope.Dispose();
            World.Dispose();
        }
    }

    public static TheoryData<string> Fallers => new() { "skullTrigger", "disableKinematic", "pushGaller" };

    [Theory]
    [MemberData(nameof(Fallers))]
    public void APropComesLooseTheFirstTimeThePlayerWalksIn(string script)
    {
        using var rig = new PropRig();
        var prop = InteractionRig.Box("Prop", new Vector3(0f, 3f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        var body = prop.AddComponent<Rigidbody>();
        body.isKinematic = true;
        // Stays null except for pushGaller, so the check on it after the visit is skipped for the
        // other two scripts.
        GameObject notice = null;
        switch (script)
        {
            case "skullTrigger":
                rig.Volume.AddComponent<skullTrigger>().skull = prop;
                break;
            case "disableKinematic":
                // the prop carries its own volume, reaching down to where the player walks in
                prop.AddComponent<disableKinematic>();
                var own = prop.AddComponent<BoxCollider>();
                own.isTrigger = true;
                // The centre is relative to the prop: 3 - 2 = 1 puts this volume at the same
                // height as the rig's.
                own.center = new Vector3(0f, -2f, 0f);
                own.size = new Vector3(2f, 2f, 2f);
                break;
            default:
                var push = rig.Volume.AddComponent<pushGaller>();
                push.rb = body;
                push.pushPower = 50f;
                notice = new GameObject("noiceTrigger");
                notice.SetActive(false);
                push.noiceTrigger = notice;
                break;
        }
        // The frames with the player still outside prove that adding the script alone does not
        // loosen the prop.
        rig.Step(2);
        Assert.True(body.isKinematic);
        rig.WalkIn();
        Assert.False(body.isKinematic);
        if (notice != null) Assert.True(notice.activeSelf);

        // once loose it stays loose; a second visit changes nothing
        body.isKinematic = true;
        rig.WalkOut();
        rig.WalkIn();
        // The body was held again by hand before this visit, so a trigger that fired twice would
        // show as false here.
        Assert.True(body.isKinematic);
    }

    [Fact]
    public void ThePuddleSplashesAtMostOnceASecond()
    {
        using var rig = new PropRig();
        var splash = rig.Volume.AddComponent<plaskTriggerSpiderCellar>();
        rig.WalkIn();
        Assert.True(splash.ljudSpelats);
        rig.WalkOut();
        // With the two frames of WalkOut this makes 24 frames, or 1.2 s, just past the second in
        // which the flag stays up.
        rig.Step(22);
        Assert.False(splash.ljudSpelats);
    }

    [Fact]
    public void TheMannequinTurnsAfterThePlayerForFiveSecondsAndIsGoneLater()
    {
        using var rig = new PropRig();
        var mannequin = InteractionRig.Box("Mannequin", new Vector3(3f, 0.7f, 0f), new Vector3(0.4f, 1.4f, 0.3f));
        var turn = rig.Volume.AddComponent<manikinMove>();
        turn.manikin = mannequin;
        turn.player = rig.Player;
        rig.Step();
        rig.WalkIn();
        Assert.True(turn.startStopMoving);
        // 60 frames are 3 s, still within the five seconds of turning.
        rig.Step(60);
        // The with binds tighter than the minus: the mannequin's height is replaced by the
        // player's before subtracting, so the direction comes out level.
        var towards = Vector3.Normalize(rig.Player.transform.position - mannequin.transform.position with { Y = rig.Player.transform.position.Y });
        var facing = Vector3.Transform(Vector3.UnitZ, mannequin.transform.rotation);
        // A dot product above 0.95 allows about 18 degrees of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(facing with { Y = 0f }), Vector3.Normalize(towards with { Y = 0f })) > 0.95f, "it faces the player");
        // 3 s + 2.5 s passes the five-second limit.
        rig.Step(50);
        Assert.False(turn.startStopMoving);
        // 610 frames are 30.5 s more; a destroyed object then tests as false.
        rig.Step(30 * 20 + 10);
        Assert.True(!mannequin, "the mannequin is gone");
    }
}
