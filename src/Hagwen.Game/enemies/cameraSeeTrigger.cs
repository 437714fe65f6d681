/*
 * Springs the cage-room trap from a trigger volume. OnTriggerEnter starts Alarm when the player
 * enters while camSee is false and BrokenCam is missing or inactive. Alarm flags the enemy and the
 * pick-up script, shuts the door and wakes the first noise object without a pause, then wakes the
 * other three at 15, 30 and 45 s. The grandmother entering the same volume clears the
 * playerInPrison flag that Alarm set on her.
 */
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The camera in the cage room. When it sees the player step in, the cage door slams and locks, the alarm
/// goes, and one noise after another calls the grandmother down over the next 45 s.
/// </summary>
public class cameraSeeTrigger : MonoBehaviour
{
    public GameObject hagwen;
    public PickUp pickUp;
    public GameObject doorTrigger;
    public GameObject cameraAlarm;
    public GameObject prisonDoor;
    public GameObject BrokenCam;
    public GameObject planka1, planka2, planka3;
    public GameObject noiceObject1, noiceObject2, noiceObject3, noiceObject4;
    public bool camSee, camActivated, doorClosed;

    private EnemyAIHagwen ai;

    public override void Start()
    {
        if (hagwen == null) hagwen = NoiseMarkers.FindHagwen();
        ai = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SceneContract.TagPlayer) && !camSee && (BrokenCam == null || !BrokenCam.activeSelf)) StartCoroutine(Alarm());
        else if (other.CompareTag(SceneContract.TagHagwen) && ai != null) ai.playerInPrison = false;
    }

    private IEnumerator Alarm()
    {
        if (ai != null)
        {
            ai.playerInPrison = true;
            ai.playerHiding = true;
        }
        if (pickUp != null) pickUp.playerInPrison = true;
        doorTrigger?.SetActive(true);
        // camActivated and doorClosed are public and tested separately, so a lamp or door already
        // marked as done is skipped while the rest of the alarm still runs.
        if (!camActivated)
        {
            camActivated = true;
            if (cameraAlarm != null && cameraAlarm.GetComponent<camLampBlink>() is { } lamp) lamp.startBlink = true;
        }
        if (!doorClosed && prisonDoor != null)
        {
            doorClosed = true;
            prisonDoor.GetComponent<Animation>()?.Play("prisondoorClose");
            if (prisonDoor.GetComponent<prisonDoorOpenClose>() is { } door) door.doorLocked = true;
        }
        // Each plank is hidden only if the scene lookup finds its matching PlankaVind object.
        if (SceneLookup.Find(SceneContract.PlankaVind) != null) planka1?.SetActive(false);
        if (SceneLookup.Find(SceneContract.PlankaVind2) != null) planka2?.SetActive(false);
        if (SceneLookup.Find(SceneContract.PlankaVind3) != null) planka3?.SetActive(false);
        // Set before the first wait, so that stepping in again during the 45 s starts no second
        // run.
        camSee = true;

        noiceObject1?.SetActive(true);
        yield return new WaitForSeconds(15f);
        noiceObject2?.SetActive(true);
        yield return new WaitForSeconds(15f);
        noiceObject3?.SetActive(true);
        yield return new WaitForSeconds(15f);
        noiceObject4?.SetActive(true);
        // startBlink stays true, so camLampBlink stops the siren but keeps the lamp blinking.
        if (cameraAlarm != null && cameraAlarm.GetComponent<camLampBlink>() is { } alarm) alarm.soundOff = true;
    }
}
