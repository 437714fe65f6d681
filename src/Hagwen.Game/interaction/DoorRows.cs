/*
 * Maps the tag of an aimed object to what a press on it does. ForTag finds the row, and its
 * delegates work on the openDoors instance and the aimed object they are given, so the rows keep
 * no state of their own and progress lives in the hub's flags and the objects' tags. Several
 * effects retag the object: to Untagged, which no row answers to, or to a partner tag, as the
 * sauna switch does between its two rows. The sauna bar also depends on the tag of the sauna door.
 */
using Hagwen.Game.Player;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Interaction;

/// <summary>The door hub's special rows: levers, switches, the sauna, the car's doors, the crow and the traps of the house.</summary>
public static class DoorRows
{
    public static readonly DoorRow[] All =
    [
        new(SceneContract.TagFanhurt, (d, _) =>
        {
            Hurt(d);
            // This flag withdraws the row through Shown, so the fan cannot hurt again until
            // playerFanHurt is set back to false.
            d.playerFanHurt = true;
            d.PlayAudio(d.fingerFan);
        })
        {
            Shown = d => !d.playerFanHurt,
            HidesButton = true,
        },
        new(SceneContract.TagWindow, (d, _) =>
        {
            // Jumping out wins when both flags are set. The used flag is cleared, so one
            // permission gives one jump; with neither set the effect does nothing.
            if (d.canJumpOut) { d.winController?.SendMessage("jumpOut"); d.canJumpOut = false; }
            else if (d.canJumpIn) { d.winController?.SendMessage("jumpIn"); d.canJumpIn = false; }
        })
        {
            // only a crouching player climbs through the window
            Shown = d => d.checkPcrouch != null && d.checkPcrouch.GetComponent<playerCrawl>() is { PlayerHukarSig: true },
            HidesButton = true,
        },
        new(SceneContract.TagGiljotinspak, (d, t) =>
        {
            openDoors.Play(d.giljotin, "giljotinOn");
            d.PlayAudio(d.giljotinLjud);
            // Without its tag the lever no longer matches this row, so it works once.
            t.tag = SceneContract.TagUntagged;
        })
        { HidesButton = true },
        new(SceneContract.TagSecretdoorbutton, (d, t) =>
        {
            openDoors.Play(d.secretDoor, "SecretDoorOpenLittle");
            d.PlayAudio(d.secretDoorButton);
            InventoryController.SetActive(d.secretDoorTrigger, true);
            t.tag = SceneContract.TagUntagged;
        })
        { HidesButton = true },
        new(SceneContract.TagBastuspakOff, (d, t) =>
        {
            openDoors.Play(d.bastuSpak, "BastuSpakOn");
            d.PlayAudio(d.switchOnOff);
            // The new tag hands the next press to the row below, which makes the lever a toggle.
            // It is set before the impossible mode check, so in that mode the lever still moves
            // and flips while the steam and the enemies' flags are left alone.
            t.tag = SceneContract.TagBastuspakOn;
            if (d.ImpossibleModeON)
            {
                d.pick?.Need("Nothing happens.");
                return;
            }
            // The emission module is a struct returned by a property, so it needs a local variable
            // before enabled can be set; the change still reaches the particle system.
            if (d.bastuSteam != null) { var e = d.bastuSteam.emission; e.enabled = true; }
            d.ForEachEnemy(e => e.bastuswitchOn = true);
        }),
        new(SceneContract.TagBastuspakOn, (d, t) =>
        {
            openDoors.Play(d.bastuSpak, "BastuSpakOff");
            d.PlayAudio(d.switchOnOff);
            t.tag = SceneContract.TagBastuspakOff;
            if (d.bastuSteam != null) { var e = d.bastuSteam.emission; e.enabled = false; }
            d.ForEachEnemy(e =>
            {
                e.bastuswitchOn = false;
                e.bastuTimer = 20f;
            });
        }),
        new(SceneContract.TagBastubomUppe, LowerSaunaBar)
        {
            // the bar only goes down over a closed sauna door
            Ready = (d, _) => d.bastuDoor != null && d.bastuDoor.CompareTag(SceneContract.TagInnerdoorClosed),
            HidesButton = true,
            ClearsPress = true,
        },
        new(SceneContract.TagBastubomNere, (d, t) =>
        {
            openDoors.Play(d.bastuBom, "BastuBomUpp");
            t.tag = SceneContract.TagUntagged;
            if (d.bastuDoorCarv != null) d.bastuDoorCarv.carving = !d.enabled;
            d.StartCoroutine(d.BarUp(t));
            if (d.Hagwen is { } freed)
            {
                // While this flag is set, BastuTrigger leaves hagwenInBastu on when the enemy
                // leaves the zone; clearing it lets the next exit count.
                freed.bastuBomNere = false;
                freed.bastuSafeTimer = 0f;
            }
        })
        { HidesButton = true, ClearsPress = true },
        new(SceneContract.TagBrokencardoor, (d, t) =>
        {
            d.PlayAudio(d.brokenCarDoor);
            // A kinematic body is not moved by gravity or forces; switching that off lets physics
            // take the door.
            if (t.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
            t.tag = SceneContract.TagUntagged;
            if (t.GetComponent<destroyCarDoor>() is { } door) door.destroyBrokenCardorr = true;
        })
        { HidesButton = true, ClearsPress = true },
        new(SceneContract.TagHandskfack, (d, t) =>
        {
            openDoors.Play(t, "handskfackOpen");
            d.PlayAudio(d.secretDoorButton);
            t.tag = SceneContract.TagUntagged;
        })
        { HidesButton = true, ClearsPress = true },
        new(SceneContract.TagPlayersteal, (d, _) =>
        {
            if (d.Crow != null && d.Crow.GetComponent<CrowControl>() is { } crow) crow.playerSteal = true;
            Hurt(d);
            d.playerTrySteal = true;
            d.PlayAudio(d.crowAttack);
            // Invoke finds StealAgain by name and calls it on the hub 2 s later. The row is not
            // offered again until playerTrySteal is false.
            d.Invoke(nameof(openDoors.StealAgain), 2f);
        })
        {
            Shown = d => !d.playerTrySteal,
            HidesButton = true,
        },
        new(SceneContract.TagTavelspak, (d, _) =>
        {
            // Neither this effect nor the two below change a tag, so their objects keep matching
            // the same rows after a press.
            openDoors.Play(d.tavelspak, "Tavelspak");
            openDoors.Play(d.bokhylla, "BookShelfMove");
            d.PlayAudio(d.bokhyllaLjud);
        }),
        new(SceneContract.TagBurdoor, (d, t) =>
        {
            openDoors.Play(t, "BurDoorOpen");
            if (d.Crow != null && d.Crow.GetComponent<CrowControl>() is { } cage) cage.burdoorIsOpen = true;
            d.PlayAudio(d.burDoor);
        }),
        new(SceneContract.TagGallerhole, (d, t) =>
        {
            openDoors.Play(t, "GallerHole");
            d.PlayAudio(d.moveGaller);
        }),
    ];

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below All, which would
    /// otherwise still be null here. ToDictionary throws on a repeated key, so two rows cannot
    /// share a tag.
    /// </summary>
    private static readonly Dictionary<string, DoorRow> ByTag = All.ToDictionary(r => r.Tag, StringComparer.Ordinal);

    /// <summary>The row for an aimed object's tag, or null.</summary>
    public static DoorRow ForTag(string tag) => tag != null && ByTag.TryGetValue(tag, out var row) ? row : null;

    /// <summary>The player's hand is hurt: the pain clip and the blood on the screen.</summary>
    private static void Hurt(openDoors d)
    {
        openDoors.Play(d.footstepScriptHolder, "playerHurt");
        if (d.bloodScreenHolder != null) d.bloodScreenHolder.SendMessage("playerStuck");
    }

    /// <summary>The sauna's bar goes down: the door is locked, an enemy inside is shut in, and the bar is tagged down a second later.</summary>
    private static void LowerSaunaBar(openDoors d, GameObject bar)
    {
        openDoors.Play(d.bastuBom, "BastuBomNer");
        d.PlayAudio(d.bastuBomNer);
        bar.tag = SceneContract.TagUntagged;
        // Ready has already ruled out a missing door, so there is no null check here. The locked
        // tag also fails Ready, which refuses another lowering until the door is tagged closed
        // again.
        d.bastuDoor.tag = SceneContract.TagBastudoorLocked;
        var her = d.Hagwen;
        if (her != null && her.hagwenInBastu) d.BlockSauna();
        if (d.GrandpaHere && d.aIGrandpa != null)
        {
            d.aIGrandpa.bastuBomNere = true;
            // BlockSauna is called for each enemy found inside, so it can run twice for one
            // lowering; the grandpa counts only while GrandpaHere is true.
            if (d.aIGrandpa.hagwenInBastu) d.BlockSauna();
        }
        d.StartCoroutine(d.BarDown(bar));
        if (d.Hagwen is { } barred) barred.bastuBomNere = true;
    }
}
