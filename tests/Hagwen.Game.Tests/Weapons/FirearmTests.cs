/*
 * Fires the old shotgun, the double shotgun and the revolver in the full house and checks the hit,
 * the noise, the ammunition and the objects a shot can set off. The usual course is that Arm puts
 * a loaded weapon in the hand, the player is placed, the aim is set and Click fires. The aim
 * object does not follow the player, so it has to be set again after a move. Several tests first
 * cast a ray of their own along the line of fire, so that an obstacle fails there and not as a
 * missed hit. The last test leaves ArmedGame out and takes the weapon up through HouseHands.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Weapons;
using Hagwen.Game.Tests.Interaction;

namespace Hagwen.Game.Tests.WeaponTests;

/// <summary>The two shotguns and the revolver: a shot, its noise and its hit, their ammunition, and the shot targets.</summary>
public class FirearmTests
{
    [Theory]
    [InlineData("old", "Shoot", "shotgunShot1")]
    [InlineData("double", "shotgunShootAnim", "shotgunShot2")]
    [InlineData("revolver", "gunShootAnim", "revolverShot")]
    public void AShotKnocksHerDownWithAFlashASoundAndANoiseWhereItLanded(string kind, string clip, string sound)
    {
        using var g = new ArmedGame();
        var gun = g.Arm(kind);
        g.FaceHer(6f);
        g.Click();
        Assert.Equal(1, gun.shotsFired);
        Assert.True(g.Ai.hitByGun);
        Assert.Equal(sound, g.LastSound);
        // Both kicks are short-lived states, so they are read straight after the click, before
        // more time runs.
        Assert.True(g.H.Call(() => gun.shotgunAnim.GetComponent<Animation>().IsPlaying(clip)), "the gun should kick");
        Assert.True(g.H.Call(() => gun.playerShootAnim.GetComponent<Animation>().IsPlaying("shootGun")), "the view should kick");
        Assert.True(g.H.Count("MuzzleSmoke(Clone)") >= 1);
        Assert.True(g.H.Count("ImpactSmoke(Clone)") >= 1);
        var marker = g.H.Call(() => GameObject.Find(NoiseMarkers.Hagwen));
        Assert.NotNull(marker);
        // HerChest is read after the shot, and the 0.6 m leaves room for the hit lying on her
        // surface and not at the chest point itself.
        Assert.True(g.H.Call(() => Vector3.Distance(marker.transform.position, g.HerChest)) < 0.6f, "the marker lies where the shot hit");
        Assert.True(g.Ai.hagwenHearObject);
        g.H.Run(0.5f);
        // A gunshot leaves the force ragdoll, a different object from the HagwenRagdoll(Clone)
        // that a dart leaves.
        Assert.Equal(1, g.H.Count("HagwenForceRagdoll(Clone)"));
    }

    [Fact]
    public void AShotKnocksTheGrandfatherDownAndBothOfThemWalkToWhereItLanded()
    {
        // The setting is handed to the constructor, so it is in place for the game that the
        // constructor sets up.
        using var g = new ArmedGame(settings: s => s.SetInt("gramps", 2));
        var gun = g.Arm("revolver");
        var him = g.H.Game.Grandpa;
        var at = g.H.Ahead(3f);
        g.H.Call(() =>
        {
            him.gameObject.SetActive(true);
            him.transform.position = at;
            // A navigation agent keeps a position of its own, so it is moved along with the
            // transform; otherwise it could draw him back.
            him.GetComponent<NavMeshAgent>()?.Warp(at);
        });
        // He stands 3 m in front of her and the player 8 m, so he is in the line of fire, 5 m from
        // the muzzle, and shields her.
        g.H.PlacePlayer(g.H.Ahead(8f));
        g.H.Run(0.1f);
        g.AimAt(at + new Vector3(0f, 1.1f, 0f));
        g.Click();
        Assert.Equal(1, gun.shotsFired);
        Assert.True(him.hitByGun);
        Assert.False(g.Ai.hitByGun);
        Assert.NotNull(g.H.Call(() => GameObject.Find(NoiseMarkers.Granpa)));
        Assert.True(him.hagwenHearObject);
        // She was not hit, yet she hears the shot as he does, so one shot alerts both.
        Assert.True(g.Ai.hagwenHearObject);
    }

    [Theory]
    [InlineData("old", false)]
    [InlineData("double", true)]
    [InlineData("revolver", true)]
    public void OnlyTheOldShotgunFallsShortOfHerAtTwentyMetres(string kind, bool knocks)
    {
        using var g = new ArmedGame();
        var gun = g.Arm(kind);
        // down the front path: she by the house, the player 20 m out
        g.H.PlaceHagwen(new Vector3(0f, 0f, -8f), 180f);
        g.H.PlacePlayer(new Vector3(0f, 0.05f, -28f));
        g.H.Run(0.1f);
        g.AimAt(g.HerChest);
        // Shows that she is the first thing on the line within 30 m. A miss by the old shotgun
        // then comes from its reach and not from something in between.
        var first = g.H.Call(() =>
        {
            var from = g.H.Player.transform.position + new Vector3(0f, 1.6f, 0f);
            return Physics.Raycast(from, Vector3.Normalize(g.HerChest - from), out var hit, 30f) ? hit.collider.tag : null;
        });
        Assert.Equal("hagwen", first);
        g.Click();
        Assert.Equal(1, gun.shotsFired);
        Assert.Equal(knocks, g.Ai.hitByGun);
        // The noise is expected in all three cases, so a shot that falls short still draws her.
        Assert.NotNull(g.H.Call(() => GameObject.Find(NoiseMarkers.Hagwen)));
    }

    [Theory]
    [InlineData("old", true)]
    [InlineData("double", false)]
    [InlineData("revolver", false)]
    public void AShotAtTheEmptySkyWaitsOnlyWithTheOldShotgun(string kind, bool waits)
    {
        using var g = new ArmedGame();
        var gun = g.Arm(kind);
        g.FaceHer(6f);
        g.AimAtSky();
        g.Click();
        g.H.Run(0.3f);
        Assert.Equal(0, gun.shotsFired);
        // The old shotgun keeps the click as a pending shot, while the other two drop it.
        Assert.Equal(waits, gun.shooting);
        g.AimAt(g.HerChest);
        g.H.Run(0.2f);
        // Nothing is clicked again after the new aim. The old shotgun fires its waiting shot, and
        // the others stay at 0.
        Assert.Equal(waits ? 1 : 0, gun.shotsFired);
        Assert.Equal(waits, g.Ai.hitByGun);
    }

    [Fact]
    public void TheOldShotgunHasOneShell()
    {
        using var g = new ArmedGame();
        var gun = g.Arm("old");
        g.FaceHer(6f);
        g.Click();
        Assert.False(g.Pick.oldShotgunLoaded);
        Assert.False(g.H.Call(() => gun.shootButton.activeSelf));
        // Her flag is lowered by hand so that the second click does not meet an enemy already
        // marked as hit.
        g.H.Call(() => g.Ai.hitByGun = false);
        g.Click();
        Assert.Equal(1, gun.shotsFired);
    }

    [Fact]
    public void TheDoubleShotgunFiresTwiceASecondApartAndIsThenEmpty()
    {
        using var g = new ArmedGame();
        var gun = g.Arm("double");
        g.FaceHer(6f);
        g.Click();
        Assert.Equal(1, gun.AmmoLeft);
        // The count is held both in the gun and in PickUp, and the two must stay in step; Arm sets
        // them together for the same reason.
        Assert.Equal(1, g.Pick.AmmoLeftInShotgun);
        Assert.True(g.Pick.CooldownShootInNewShotgun);
        g.H.Run(0.3f);
        // About 0.3 s after the first shot the cooldown still runs, so this click is refused and
        // costs no shell.
        g.Click();
        Assert.Equal(1, gun.shotsFired);
        // Now about 1.3 s have passed since the first shot, beyond the one-second cooldown.
        g.H.Run(1f);
        Assert.False(g.Pick.CooldownShootInNewShotgun);
        g.Click();
        Assert.Equal(2, gun.shotsFired);
        Assert.Equal(0, gun.AmmoLeft);
        Assert.False(g.Pick.shotgunLoaded);
        Assert.False(g.H.Call(() => gun.shootButton.activeSelf));
        // Leaves time for the kick of the last shot to give way to the open pose.
        g.H.Run(0.5f);
        Assert.True(g.H.Call(() => gun.shotgunAnim.GetComponent<Animation>().IsPlaying("shotgunEmpty")), "an empty gun is shown open");
    }

    [Fact]
    public void TheRevolverCountsItsFourRoundsAndDoesNothingEmpty()
    {
        using var g = new ArmedGame();
        var gun = g.Arm("revolver");
        g.FaceHer(6f);
        // Aimed 4 m above her chest, so that the rounds pass over her but still strike something;
        // the revolver does not fire when the aim meets nothing.
        g.AimAt(g.H.Call(() => g.HerChest + new Vector3(0f, 4f, 0f)));
        // Five clicks for four rounds: the fifth must leave the shot count at 4 and the ammunition
        // at 0, not -1.
        for (int i = 0; i < 5; i++)
        {
            g.Click();
            g.H.Run(0.3f);
        }
        Assert.Equal(4, gun.shotsFired);
        Assert.Equal(0, gun.AmmoLeft);
        Assert.Equal("0", gun.AmmoText.text);
    }

    [Fact]
    public void InTheMiniGameNoAmmunitionIsSpent()
    {
        using var g = new ArmedGame(settings: s => s.SetInt("MINIGAME", 1));
        var gun = g.Arm("revolver");
        g.FaceHer(6f);
        g.Click();
        Assert.Equal(1, gun.shotsFired);
        // Outside the mini-game the same click would leave Capacity - 1.
        Assert.Equal(Revolver.Capacity, gun.AmmoLeft);
    }

    [Fact]
    public void TheGasCanGoesUpOncePerWeapon()
    {
        using var g = new ArmedGame();
        GameObject can = null, blast = null;
        g.H.Call(() =>
        {
            can = new GameObject("GasCan") { tag = "gascan" };
            // Ahead measures from where she stands now, so the can must be placed before she is
            // moved away below.
            can.transform.position = g.H.Ahead(3f) + new Vector3(0f, 1f, 0f);
            can.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
            ArtKit.Box("Look", can.transform, Vector3.Zero, new Vector3(0.3f, 0.4f, 0.2f), ArtMaterials.Plain(Color.red));
            blast = new GameObject("Blast");
            blast.SetActive(false);
            var e = can.AddComponent<explode>();
            e.explosion = blast;
            e.parent = can;
        });
        var revolver = g.Arm("revolver");
        g.H.PlaceHagwen(g.H.Find("Nav13").position, 0f);
        // The can hangs 1 m above the floor, so -1 brings the player back to floor height, 4 m
        // from it along Z.
        g.H.PlacePlayer(g.H.Call(() => can.transform.position + new Vector3(0f, -1f, -4f)));
        g.H.Run(0.1f);
        g.AimAt(g.H.Call(() => can.transform.position));
        g.Click();
        Assert.True(blast.activeSelf);
        // The can is only hidden, not removed, so it can be shot again further down.
        Assert.False(g.H.Call(() => can.GetComponentInChildren<Renderer>().enabled));
        // The blast is switched off by hand, so that a second explosion would show as active
        // again.
        g.H.Call(() => blast.SetActive(false));
        g.H.Run(1.2f);
        g.Click();
        // The second shot did go off, so the blast staying off is the can's doing and not a
        // refused click.
        Assert.Equal(2, revolver.shotsFired);
        Assert.False(blast.activeSelf);
        // The aim still points at the can from before, so only the weapon changes.
        var old = g.Arm("old");
        g.Click();
        Assert.Equal(1, old.shotsFired);
        Assert.True(blast.activeSelf, "another weapon sets it off again");
    }

    // the blast acts once on an enemy and then no more: with her in it too the player would be spared
    [Theory]
    [InlineData(1f, 6f, true, false)]
    [InlineData(4.5f, 2f, false, true)]
    public void AShotGasCanBlowsUpKnockingDownHerOrKillingAPlayerTooClose(float canFromHer, float playerFromCan, bool knocks, bool dies)
    {
        using var g = new ArmedGame();
        var gun = g.Arm("revolver");
        GameObject can = null;
        var her = g.H.Call(() => g.Ai.transform.position);
        // In the first case the can is 1 m from her and the player 1 + 6 = 7 m, so the blast
        // reaches only her. In the second the can is 4.5 m from her and the player 6.5 m, which
        // leaves the player 2 m from the can and within the blast.
        var at = g.H.Ahead(canFromHer);
        g.H.Call(() =>
        {
            // A copy of the inventory's own can is used, which brings its explosion along as a
            // child; the check below finds it by name.
            can = EngineObject.Instantiate(g.Inventory.newGascan, at, Quaternion.Identity);
            can.SetActive(true);
        });
        // the player stands back along her heading, looking at the can
        g.H.PlacePlayer(g.H.Ahead(canFromHer + playerFromCan));
        g.H.Run(0.2f);
        g.AimAt(g.H.Call(() => can.GetComponent<BoxCollider>().bounds.center));
        g.Click();
        Assert.Equal(1, gun.shotsFired);
        Assert.True(g.H.Call(() => can.transform.Find("explosion").gameObject.activeSelf), "the can should go up");
        g.H.Run(0.5f);
        Assert.Equal(knocks, g.Ai.hitByGun);
        Assert.Equal(dies ? 1 : 0, g.Ai.exploderaCount);
        g.H.Run(1.5f);
        // Looked at again 1.5 s later, because one blast must count a single death even while it
        // goes on.
        Assert.Equal(dies ? 1 : 0, g.Ai.exploderaCount);
    }

    [Fact]
    public void AShotInTheTargetPlateUnlocksTheSteelDoor()
    {
        using var g = new ArmedGame();
        var gun = g.Arm("revolver");
        var plate = g.H.Game.Object("Skjutplatta");
        var door = g.H.Game.Object("SteelDoor");
        Assert.Equal("steeldoorLocked", door.tag);
        var centre = g.H.Call(() => plate.GetComponent<BoxCollider>().bounds.center);
        // Standing 1.5 m below the plate's centre puts the eye, 1.6 m up, 0.1 m above it, for a
        // nearly level shot from 2 m away.
        g.H.PlacePlayer(centre + new Vector3(-2f, -1.5f, 0f));
        g.H.Run(0.1f);
        g.AimAt(centre);
        var first = g.H.Call(() =>
        {
            var from = g.H.Player.transform.position + new Vector3(0f, 1.6f, 0f);
            return Physics.Raycast(from, Vector3.Normalize(centre - from), out var hit, 30f) ? hit.collider.name : null;
        });
        Assert.Equal("Skjutplatta", first);
        g.Click();
        g.H.Run(0.2f);
        // The door's lock is its tag, so unlocking shows as a change of tag.
        Assert.Equal("innerdoorClosed", door.tag);
        // The plate outlives the unlocking for a moment, and is gone by about 1.4 s after the
        // shot.
        g.H.Run(1.2f);
        Assert.Null(g.H.Game.Object("Skjutplatta"));
    }

    [Fact]
    public void AShotKillsTheNestSpider()
    {
        using var g = new ArmedGame();
        g.Arm("revolver");
        var body = g.H.Game.Object("SpiderShotBody");
        // The collider that takes the shot sits under the spider, so the script is looked for up
        // the hierarchy.
        var spider = g.H.Call(() => body.GetComponentInParent<Hagwen.Game.Creatures.spiderControll>());
        Assert.NotNull(spider);
        var centre = g.H.Call(() => body.GetComponent<BoxCollider>().bounds.center);
        var nest = g.H.Call(() => spider.transform.forward);
        // Steps 2.5 m out along the way the spider faces, with the height left out so that the
        // slope of the nest does not lift the player.
        var standAt = centre + new Vector3(nest.X, 0f, nest.Z) * 2.5f;
        g.H.PlacePlayer(standAt with { Y = centre.Y - 0.22f });
        g.H.Run(0.1f);
        // The feet are 0.22 m below the target, so a gun held at 0.9 m is about 0.68 m above it;
        // from the usual 1.6 m the shot would come down much more steeply.
        var from = g.H.Call(() => g.H.Player.transform.position + new Vector3(0f, 0.9f, 0f));
        g.AimFrom(from, centre);
        var first = g.H.Call(() => Physics.Raycast(from, Vector3.Normalize(centre - from), out var hit, 30f) ? hit.collider.name : null);
        Assert.Equal("SpiderShotBody", first);
        g.Click();
        g.H.Run(0.2f);
        Assert.True(spider.spiderDead);
    }

    [Fact]
    public void ShootingTheCagedCrowSetsHerOnThePlayerAsTheTeddyDoes()
    {
        using var g = new ArmedGame();
        var gun = g.Arm("revolver");
        var crow = g.H.Game.Object("Crow");
        var bird = g.H.Game.Object("CrowBur");
        // from the side of the cage, between two of its bars
        var chest = g.H.Call(() => bird.GetComponent<BoxCollider>().bounds.center) with { Z = 6.62f };
        var floor = g.H.Call(() => crow.transform.position.Y) - 0.4f;
        g.H.PlacePlayer(new Vector3(9.62f, floor, 6.62f));
        g.H.Run(0.1f);
        // The muzzle and the target share Z = 6.62, so the shot does not drift sideways into a
        // bar.
        var from = new Vector3(9.7f, floor + 0.9f, 6.62f);
        g.AimFrom(from, chest);
        var first = g.H.Call(() => Physics.Raycast(from, Vector3.Normalize(chest - from), out var hit, 30f) ? hit.collider.name : null);
        Assert.Equal("CrowBur", first);
        g.Click();
        Assert.False(crow.activeSelf);
        Assert.True(g.H.Game.Object("crowBurDead").activeSelf);
        // Both flags are named after other events, yet the crow's death raises them too, so
        // neither proves that the teddy was taken or the spider killed.
        Assert.True(g.Ai.playerHaveTeddy);
        Assert.True(g.Ai.spiderIsDead);
    }

    [Fact]
    public void TheRevolverTakenAndLoadedThroughTheHubFiresFromTheEye()
    {
        using var hands = new HouseHands();
        GameObject revolver = null, ammo = null;
        using (hands.Host.Enter())
        {
            var inv = hands.Inventory;
            var eye = hands.Game.Object("Main Camera").transform;
            var spot = hands.Game.Object("Player").transform.position + new Vector3(0f, 0.9f, 0f);
            // The revolver and its ammunition lie 1.2 m to either side of the player, so that
            // using one does not catch the other.
            revolver = EngineObject.Instantiate(inv.newRevolver, spot + new Vector3(1.2f, 0f, 0f), Quaternion.Identity);
            revolver.name = "Revolver on the floor";
            revolver.SetActive(true);
            // This object has nothing but a name and a collider for the hub to know it by, so the
            // name must stay as it is.
            ammo = new GameObject("RevolverAmmo");
            ammo.transform.position = spot + new Vector3(-1.2f, 0f, 0f);
            ammo.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.1f, 0.3f);
        }
        hands.Use(revolver);
        hands.Use(ammo);
        var gun = hands.Game.Get<Revolver>();
        Assert.True(hands.Inventory.haveRevolver);
        Assert.True(hands.Inventory.Revolver.activeInHierarchy, "the revolver should be in the hand");
        Assert.Equal(Revolver.Capacity, gun.AmmoLeft);
        Assert.True(gun.shootButton.activeInHierarchy);
        hands.Host.Input.PressMouse();
        hands.Host.Step();
        // The second frame is needed in case the gun runs before its button within a frame, as in
        // ArmedGame's Click.
        hands.Host.Step();
        // No test aim is put in here, and the revolver fires only when its aim meets something, so
        // a counted shot shows that the game's own aim works.
        Assert.Equal(1, gun.shotsFired);
        Assert.Equal(Revolver.Capacity - 1, gun.AmmoLeft);
    }
}
