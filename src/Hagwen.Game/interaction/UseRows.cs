/*
 * Maps the tag of an aimed-at object to what using it needs and does; ForTag hands out the row, or
 * null when the tag has none. An effect receives the PickUp, which carries the inventory, scene
 * references and sounds, and the aimed-at object itself. Effects report progress by setting flags
 * on other components, such as the exit door, the car or the cell door, and many then retag or
 * destroy their target so that the lookup no longer leads back to the row. FallingLock, CarPart
 * and OutsideScrew build rows that differ only in their details.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Interaction;

/// <summary>The item hub's use rows in the hub's order, beside the item catalogue.</summary>
public static class UseRows
{
    /// <summary>
    /// A new row needs a tag that no other row uses, because the lookup table is keyed by it. An
    /// effect that must happen once has to end its own availability, usually by setting the
    /// target's tag to TagUntagged, which has no row here.
    /// </summary>
    public static readonly UseRow[] All =
    [
        new(SceneContract.TagBluekabel, Cutter, "I need a Cutting Pliers", (p, t) => CutDoorCable(p, t, first: true)),
        new(SceneContract.TagBluekabelCellar, Cutter, "I need a Cutting Pliers", (p, t) => CutDoorCable(p, t, first: false)),
        new(SceneContract.TagBluekabelVind, Cutter, "I need a Cutting Pliers", CutFanCable),
        new(SceneContract.TagPlanka, i => i.haveHammare, "I need a Hammer", PullExitPlank),
        new(SceneContract.TagPlankavind, i => i.haveHammare, "I need a Hammer", (p, t) =>
        {
            // Leaving the kinematic state hands the plank to physics, so it drops under gravity.
            if (t.GetComponent<Rigidbody>() is { } loose) loose.isKinematic = false;
            // TagPlankawalk has no row in this table, so the fallen plank can't be pulled off a
            // second time.
            t.tag = SceneContract.TagPlankawalk;
            p.PlayAudio(p.taBortPlanka);
        }),
        new(SceneContract.TagExitdoor, i => i.haveexitKey, "I need a Master key", (p, _) => p.ExitDoor?.openExitdoor())
        {
            OnMissing = (p, _) => p.PlayAudio(p.doorLocked),
        },
        FallingLock(SceneContract.TagHanglock, i => i.havehanglockKey, "I need a Padlock Key", p =>
        {
            // The bar drops together with the padlock, while hangLockBort tells the exit door that
            // this lock is gone. Each half is skipped on its own if its object is missing.
            if (p.Bom != null && p.Bom.GetComponent<Rigidbody>() is { } bar) bar.isKinematic = false;
            if (p.ExitDoor is { } exit) exit.hangLockBort = true;
        }),
        FallingLock(SceneContract.TagHanglockGarage, i => i.havehanglockKey, "I need a Padlock Key", p =>
        {
            // The scene is searched only when no doorRayHolder is assigned; an assigned holder is
            // asked for its own openDoors component.
            var hub = p.doorRayHolder != null ? p.doorRayHolder.GetComponent<openDoors>() : EngineObject.FindObjectOfType<openDoors>();
            if (hub != null) hub.garageportLock = true;
        }),
        FallingLock(SceneContract.TagPhpadlock, i => i.haveplayhouseKey, "I need a Playhouse Key", p =>
        {
            // The playhouse door gets the tag of a closed inner door only now, so until the
            // padlock is off it isn't marked as one.
            if (p.playhouseDoor != null) p.playhouseDoor.tag = SceneContract.TagInnerdoorClosed;
        }),
        FallingLock(SceneContract.TagDpadlock, i => i.havepadlockCode, "I need a Padlock Code", p =>
        {
            // This lock plays an opening animation on DdoorLock besides the fall that FallingLock
            // gives the aimed-at object.
            p.DdoorLock?.GetComponent<Animation>()?.Play("DlockAnim");
            if (p.ExitDoor is { } exit) exit.DpadlockBort = true;
        }),
        new(SceneContract.TagBatteryholder, i => i.havebattery, "I need a Battery", (p, t) =>
        {
            // The holder and the lever beside it animate separately: batterySpak plays BattSpakOK
            // here and BattSpakNotOK from OnMissing, so the lever answers a press with or without
            // the battery.
            t.GetComponent<Animation>()?.Play("BatteryLockOpen");
            if (p.ExitDoor is { } battery) battery.batteryLockOk = true;
            p.batterySpak?.GetComponent<Animation>()?.Play("BattSpakOK");
            // Consume gets two things: an action that clears the inventory flag, and the item's
            // model object. Rows that use up an item pass the matching pair, so flag and model
            // must belong to the same item.
            p.Consume(() => p.inventory.havebattery = false, p.inventory.battery);
            SetActive(p.batteryOnPlace, true);
            t.tag = SceneContract.TagUntagged;
            p.PlayAudio(p.placeBattery);
        })
        {
            OnMissing = (p, _) => p.batterySpak?.GetComponent<Animation>()?.Play("BattSpakNotOK"),
        },
        new(SceneContract.TagSafedoor, i => i.havesafeKey, "I need a Safe Key", (p, t) => OpenCabinet(p, t, "safeDoorOpen", p.safeDoorOpen))
        {
            Prompt = "Safe Door",
            OnPress = (p, _) => p.SetInteractText(""),
            OnMissing = (p, _) => p.PlayAudio(p.safeDoordoorLocked),
        },
        new(SceneContract.TagVapenskopdoor, i => i.haveweaponKey, "I need a Weapon Key", (p, t) => OpenCabinet(p, t, "VapenDoorOpen", p.vapenDoorOpen))
        {
            OnMissing = (p, _) => p.PlayAudio(p.safeDoordoorLocked),
        },
        new(SceneContract.TagTavelbitar, null, null, (p, _) =>
        {
            SetActive(p.inventory.missinTavelbitarText, true);
            // Setting the timer to zero before switching it on gives each press a full showing of
            // the text, even if the previous one was still running.
            p.textTimer = 0f;
            p.textTimerOnOff = true;
        })
        {
            // once the painting is whole its frame offers nothing
            Before = (p, _) =>
            {
                // Without a startNewDay reference the painting counts as unfinished and the row
                // goes on. Returning false ends the row before any text is shown.
                if (p.startNewDay == null || !p.startNewDay.allaTavelbitarOnPlace) return true;
                p.Show(false);
                return false;
            },
            Guarded = false,
        },
        new(SceneContract.TagScrew1, i => i.havescrewdriver, "I need a Screwdriver", (p, t) => UnscrewPlate(p, t, one: true)),
        new(SceneContract.TagScrew2, i => i.havescrewdriver, "I need a Screwdriver", (p, t) => UnscrewPlate(p, t, one: false)),
        new(SceneContract.TagCamera, i => i.haveHammare, "I need a Hammer", (p, t) =>
        {
            // The whole camera and the broken one are separate objects, and hitting it swaps which
            // is active.
            SetActive(p.kamera, false);
            SetActive(p.kameraBroken, true);
            t.tag = SceneContract.TagUntagged;
            p.PlayAudio(p.hitCam);
        }),
        new(SceneContract.TagGiljocutarea, i => i.havemelon, "This is a dangerous cutting tool", (p, _) =>
        {
            // Hiding the cut area removes the target of this row, so its tag needn't change. The
            // blade is told through meloninPlace on giljotinTrigger.
            SetActive(p.giljoCutArea, false);
            SetActive(p.melonInPlace, true);
            if (p.giljotin != null && p.giljotin.GetComponent<giljotinTrigger>() is { } blade) blade.meloninPlace = true;
            p.Consume(() => p.inventory.havemelon = false, p.inventory.melon);
            // The melon has left the hand, so the drop state and the ring in the middle of the
            // screen are cleared along with it. The winch handle and the cogwheels do the same.
            p.dropObject = false;
            SetActive(p.mittenRing, false);
            p.PlayAudio(p.placeMelon);
        }),
        new(SceneContract.TagStortkugg, i => i.havekugg1 || i.havekugg2, "Something is missing here", PlaceCogwheel),
        new(SceneContract.TagBrunn, i => i.havebrunnsvev, "I need a Winch Handle", (p, t) =>
        {
            SetActive(p.brunnsvevInPlace, true);
            SetActive(p.pickUpButton, false);
            if (p.brunnsvevsHolder != null && p.brunnsvevsHolder.GetComponent<playerVevar>() is { } winch) winch.vevInPlace = true;
            // The well keeps its tag; switching its collider off is what stops an aiming ray from
            // hitting it and reaching this row again.
            if (t.GetComponent<Collider>() is { } well) well.enabled = false;
            p.Consume(() => p.inventory.havebrunnsvev = false, p.inventory.brunnsvev);
            p.dropObject = false;
            SetActive(p.mittenRing, false);
            p.PlayAudio(p.placebrunnsvev);
        }),
        OutsideScrew(1), OutsideScrew(2), OutsideScrew(3), OutsideScrew(4),
        new(SceneContract.TagTopplocksskruv, i => i.havewrench, "I need a Wrench", (p, t) =>
        {
            // Each bolt adds one and is then destroyed, so the same bolt doesn't stay to be
            // counted again: after three bolts the car's counter has gone up by 3.
            if (p.Car is { } bolts) bolts.topplocksskruvar++;
            EngineObject.Destroy(t);
            p.PlayAudio(p.skruva);
        }),
        CarPart(SceneContract.TagTopplockPlace, i => i.havetopplock, "I need an Engine Part", p =>
        {
            if (p.Car is { } c) c.topplockOK = true;
            SetActive(p.topplockInPlace, true);
        }, p => p.inventory.havetopplock = false, i => i.topplock, destroyMarker: true),
        CarPart(SceneContract.TagCarbatteryPlace, i => i.havecarbattery, "I need a Car Battery", p =>
        {
            if (p.Car is { } c) c.batteryOK = true;
            SetActive(p.carbatteryInPlace, true);
        }, p => p.inventory.havecarbattery = false, i => i.carbattery, destroyMarker: true),
        // the tank itself is filled with the can's own button; a press without the can names it
        new(SceneContract.TagFueltankPlace, i => i.havegascan, "I need a Gasoline", null) { RingOnly = true, Guarded = false },
        CarPart(SceneContract.TagSparkplugPlace, i => i.havesparkplug, "I need a Sparkplug", p =>
        {
            if (p.Car is { } c) c.sparkplugOK = true;
            SetActive(p.sparkPlugInPlace, true);
            // The separate cable object is hidden as the plug in place appears. The marker is kept
            // here, as destroyMarker is false.
            SetActive(p.sparkPlugCable, false);
        }, p => p.inventory.havesparkplug = false, i => i.sparkplug, destroyMarker: false),
        new(SceneContract.TagPlatevind, i => i.havemeat, "An empty plate", (p, t) =>
        {
            // Only a spider that is active in the scene is told about the food. The meat is laid
            // out and used up even when there is none.
            if (p.spider != null && p.spider.activeInHierarchy && p.spider.GetComponent<spiderControll>() is { } s) s.foodTime = true;
            SetActive(p.meatOnPlate, true);
            // The spider's trigger goes off with the feeding, whether or not a spider was told.
            SetActive(p.spiderTrigger, false);
            p.Consume(() => p.inventory.havemeat = false, p.inventory.meat);
            EngineObject.Destroy(t);
            p.PlayAudio(p.meatPlate);
        }),
        new(SceneContract.TagVind2lock, i => i.havespecialkey, "I need a Special key", (p, t) =>
        {
            // Lock and door are two objects with their own animations and sounds, started in the
            // same frame. The clips go to PlayOn with the object they belong to, instead of
            // through p.PlayAudio.
            p.specialkeyLock?.GetComponent<Animation>()?.Play("vind2LockOpen");
            p.specialkeyDoor?.GetComponent<Animation>()?.Play("vind2DoorOpen");
            PickUp.PlayOn(p.specialkeyLock, p.vind2Lockopen);
            PickUp.PlayOn(p.specialkeyDoor, p.vind2Dooropen);
            SetActive(p.specialkeyInPlace, true);
            p.Consume(() => p.inventory.havespecialkey = false, p.inventory.specialkey);
            t.tag = SceneContract.TagUntagged;
        }),
        new(SceneContract.TagSpak, null, null, (p, t) =>
        {
            t.GetComponent<Animation>()?.Play("Spak");
            t.tag = SceneContract.TagUntagged;
            // The exit door reads its state from this flag, while extremeLockOn and extremeLockOff
            // only swap what is seen.
            if (p.ExitDoor is { } lever) lever.extremeLockOk = true;
            SetActive(p.extremeLockOn, false);
            SetActive(p.extremeLockOff, true);
            p.PlayAudio(p.drarIspak);
        }),
        // the lock motor only tells what it wants; the switch is elsewhere
        new(SceneContract.TagLockmotor, null, "I need to find a switch", null) { Guarded = false },
        new(SceneContract.TagRemoteLock, i => i.haveremote, "I need a Remote Control", null) { Guarded = false },
        new(SceneContract.TagBirdseedplate, i => i.havebirdSeed, "An empty bowl", (p, t) =>
        {
            // Once untagged, the bowl is no longer found by ForTag, so the crow is sent to eat
            // once.
            t.tag = SceneContract.TagUntagged;
            if (p.crow != null && p.crow.GetComponent<CrowControl>() is { } bird) bird.CrowStartEat = true;
            p.PlayAudio(p.fillSeed);
        }),
        new(SceneContract.TagSprint1, null, null, (p, t) => LoosenCellBar(p, t, first: true)),
        // the locked cell door offers nothing, and a press at it is dropped
        new(SceneContract.TagPrisondoorlocked, null, null, null)
        {
            Before = (p, _) =>
            {
                // Clearing pickUp drops the press here; since Before returns false in every case,
                // the row never reaches its item check or effect, which is why those are null.
                SetActive(p.mittenRing, false);
                p.pickUp = false;
                return false;
            },
        },
        new(SceneContract.TagSprint2, null, null, (p, t) => LoosenCellBar(p, t, first: false)),
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below All.
    /// ToDictionary throws on a duplicate tag, which would make the whole class unusable at its
    /// first use. The ordinal comparer makes tags match by exact case.
    /// </summary>
    private static readonly Dictionary<string, UseRow> ByTag = All.ToDictionary(r => r.Tag, StringComparer.Ordinal);

    /// <summary>The row for an aimed object's tag, or null.</summary>
    public static UseRow ForTag(string tag) => tag != null && ByTag.TryGetValue(tag, out var row) ? row : null;

    // ---- the items some rows share ----

    private static bool Cutter(InventoryController i) => i.haveAvbitare || i.havechainCutter;

    // ---- rows of one shape ----

    /// <summary>A padlock that falls off when opened with its key.</summary>
    private static UseRow FallingLock(string tag, Func<InventoryController, bool> has, string missing, Action<PickUp> effect) =>
        new(tag, has, missing, (p, t) =>
        {
            // The lock is released before its own effect runs, and it is untagged afterwards, so
            // the effect passed in needs to handle only what the lock was holding shut.
            if (t.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
            effect(p);
            t.tag = SceneContract.TagUntagged;
            p.PlayAudio(p.klippKabel);
        });

    /// <summary>A part put into the car: the car's check learns of it and the part leaves the hand.</summary>
    private static UseRow CarPart(string tag, Func<InventoryController, bool> has, string missing, Action<PickUp> effect,
        Action<PickUp> clear, Func<InventoryController, GameObject> model, bool destroyMarker) =>
        new(tag, has, missing, (p, t) =>
        {
            // The car learns of the part before the item is used up. The clear action is wrapped
            // so that Consume can call it without knowing PickUp, and model picks the item's
            // object from the same inventory.
            effect(p);
            p.Consume(() => clear(p), model(p.inventory));
            if (destroyMarker) EngineObject.Destroy(t);
            p.PlayAudio(p.drarIspak);
        });

    /// <summary>One of the four screws of the plate outside.</summary>
    private static UseRow OutsideScrew(int n) =>
        new(SceneContract.TagScrewout(n), i => i.havescrewdriver, "I need a Screwdriver", (p, t) =>
        {
            // The screw is untagged as its animation starts, so a second press during the
            // animation finds no row.
            t.GetComponent<Animation>()?.Play("ELscrew");
            t.tag = SceneContract.TagUntagged;
            if (p.skruvPlattaOutside != null && p.skruvPlattaOutside.GetComponent<skruvplattaOutside>() is { } plate)
            {
                // The default case stands for screw 4, which holds because All builds these rows
                // with 1 to 4 only.
                switch (n)
                {
                    case 1: plate.skruv1 = true; break;
                    case 2: plate.skruv2 = true; break;
                    case 3: plate.skruv3 = true; break;
                    default: plate.skruv4 = true; break;
                }
                // The coroutine is started by its name, so for n = 2 the plate needs a method
                // called Screw2Bort. Renaming it there would still compile but the coroutine would
                // no longer start.
                plate.StartCoroutine($"Screw{n}Bort");
            }
        });

    // ---- effects ----

    /// <summary>A cable of the front door's lamp lock: the lamp goes green and the door's check learns of it.</summary>
    private static void CutDoorCable(PickUp p, GameObject t, bool first)
    {
        // The first flag picks a matching set: LampaDoor1, lampa1ok and avklipptKabel for the
        // front cable, LampaDoor2, lampa2ok and avklipptKabelCellar for the cellar one.
        var lamp = first ? p.LampaDoor1 : p.LampaDoor2;
        if (lamp != null && lamp.GetComponent<MeshRenderer>() is { } r && r.material != null) r.material.color = new Color(0f, 1f, 0f, 1f);
        if (p.ExitDoor is { } exit) { if (first) exit.lampa1ok = true; else exit.lampa2ok = true; }
        // Destroying the cable removes the row's target, and the cut version shown next takes its
        // place.
        EngineObject.Destroy(t);
        SetActive(first ? p.avklipptKabel : p.avklipptKabelCellar, true);
        p.PlayAudio(p.klippKabel);
    }

    /// <summary>The attic fan's cable: the fan stops and no longer cuts.</summary>
    private static void CutFanCable(PickUp p, GameObject t)
    {
        p.fan?.GetComponent<Animation>()?.Stop("FanSpinn");
        // Stopping the animation only halts the blades; the collider is switched off separately.
        SetActive(p.fanCollider, false);
        // The assigned cable object is preferred over the aimed-at one, which may be only a part
        // of it or its target area; just one of the two is destroyed.
        if (p.KabelVind != null) EngineObject.Destroy(p.KabelVind); else EngineObject.Destroy(t);
        SetActive(p.avklipptKabelVind, true);
        p.PlayAudio(p.klippKabel);
    }

    /// <summary>A plank nailed over the front door: the first falls, the second comes off its hinge and is spent.</summary>
    private static void PullExitPlank(PickUp p, GameObject t)
    {
        if (p.ExitDoor is { } door)
        {
            // a plank hangs loose on its nail after its first blow; hitting that one again knocks it off
            // without counting as the other plank
            bool loosened = t.GetComponent<Rigidbody>() is { isKinematic: false };
            // With planks A and B, the first blow on A loosens it, sets planka1Bort and leaves its
            // tag, so it can be hit again. A second blow on A takes the other branch as loosened
            // and only knocks it off. A blow on B finds planka1Bort set and B not loosened, so
            // planka2Bort is set.
            if (!door.planka1Bort && !loosened)
            {
                if (t.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
                door.planka1Bort = true;
            }
            else
            {
                // off its nail it falls, rather than staying in the air across the door
                if (t.GetComponent<HingeJoint>() is { } joint) EngineObject.Destroy(joint);
                if (t.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
                // The value of loosened was read before this blow changed the body, so it still
                // tells whether the plank was already hanging.
                if (!loosened) door.planka2Bort = true;
                t.tag = SceneContract.TagUntagged;
            }
        }
        p.PlayAudio(p.taBortPlanka);
    }

    private static void OpenCabinet(PickUp p, GameObject t, string clip, AudioClip sound)
    {
        // The clip name must be one that the aimed-at door's own Animation holds, as it is looked
        // up by name.
        t.GetComponent<Animation>()?.Play(clip);
        t.tag = SceneContract.TagUntagged;
        p.PlayAudio(sound);
    }

    /// <summary>One of the two screws of the plate inside.</summary>
    private static void UnscrewPlate(PickUp p, GameObject t, bool one)
    {
        t.GetComponent<Animation>()?.Play(one ? "Screw1Open" : "Screw2Open");
        t.tag = SceneContract.TagUntagged;
        if (p.skruvPlatta != null && p.skruvPlatta.GetComponent<skruvplatta>() is { } plate)
        {
            // Flag and coroutine go in pairs: one = true sets skruv1 and starts Screw1Bort, false
            // does the same for the second screw. The names must match methods on skruvplatta.
            if (one) { plate.skruv1 = true; plate.StartCoroutine("Screw1Bort"); }
            else { plate.skruv2 = true; plate.StartCoroutine("Screw2Bort"); }
        }
    }

    /// <summary>A cogwheel of the toy lock; with both in place the hatch opens.</summary>
    private static void PlaceCogwheel(PickUp p, GameObject t)
    {
        var inventory = p.inventory;
        bool otherPlaced;
        // The row's item check lets a press through only with at least one wheel, so the other
        // branch means kugg2. Holding both, a press places kugg1 and leaves kugg2 for the next
        // one.
        if (inventory.havekugg1)
        {
            SetActive(p.kugg1inPlace, true);
            p.kugg1OK = true;
            p.Consume(() => inventory.havekugg1 = false, inventory.kugg1);
            otherPlaced = p.kugg2OK;
        }
        else
        {
            SetActive(p.kugg2inPlace, true);
            p.kugg2OK = true;
            p.Consume(() => inventory.havekugg2 = false, inventory.kugg2);
            otherPlaced = p.kugg1OK;
        }
        p.dropObject = false;
        SetActive(p.mittenRing, false);
        // Either order works, since each branch reads the other wheel's flag. Placing kugg2 first
        // finds kugg1OK false, so the hatch stays shut and the tag remains; placing kugg1 then
        // finds kugg2OK true, which opens the hatch and ends the row.
        if (otherPlaced)
        {
            p.playHouseLucka?.GetComponent<Animation>()?.Play("openToyLock");
            t.tag = SceneContract.TagUntagged;
        }
        p.PlayAudio(p.placebrunnsvev);
    }

    /// <summary>A bar of the cell's window; the cell door learns which is off.</summary>
    private static void LoosenCellBar(PickUp p, GameObject t, bool first)
    {
        t.GetComponent<Animation>()?.Play("sprintAnim");
        t.tag = SceneContract.TagUntagged;
        if (p.prisonDoor != null && p.prisonDoor.GetComponent<prisonDoorOpenClose>() is { } cell)
        {
            // The two bars are recorded apart, so they can be loosened in either order.
            if (first) cell.sprint1Bort = true; else cell.sprint2Bort = true;
        }
    }

    private static void SetActive(GameObject go, bool value) => InventoryController.SetActive(go, value);
}
