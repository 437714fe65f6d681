namespace Hagwen.Game.Interaction;

/// <summary>
/// The well's winch. Once its handle is fitted the player can crank it: while the player looks at the
/// handle the crank button shows, and while it is held the crank and the drum turn and the rope winds up,
/// until the rope reaches its stop.
/// </summary>
public class playerVevar : MonoBehaviour
{
    public const float RayLength = 4f;
    public const float TurnDegreesPerSecond = 100f;
    public const float RopeUnitsPerSecond = 0.5f;

    public int layerMask = 1 << 8;
    public bool playerHoldButton;
    public GameObject brunnsVevButton;
    /// <summary>The player's eye: the ray starts here.</summary>
    public GameObject doorRay;
    public bool playerTaken;
    public bool playSound;
    public GameObject rope, winch;
    /// <summary>The crank (the fitted handle).</summary>
    public GameObject vev;
    public bool noMoreVev;
    public bool vevInPlace;
    /// <summary>The object with the well's sound (<see cref="vevarBrunnLjud"/>).</summary>
    public GameObject brunnsLjud;

    public override void Awake() => layerMask = ~layerMask;

    private vevarBrunnLjud Sound => brunnsLjud != null ? brunnsLjud.GetComponent<vevarBrunnLjud>() : null;

    public override void Update()
    {
        if (!vevInPlace || noMoreVev || doorRay == null) return;
        var eye = doorRay.transform;
        string tag = null;
        if (!playerTaken && Physics.Raycast(eye.position, eye.forward, out var hit, RayLength, layerMask, QueryTriggerInteraction.Ignore))
            tag = hit.collider.gameObject.tag;

        if (tag == SceneContract.TagBrunnsvev)
        {
            InventoryController.SetActive(brunnsVevButton, true);
            if (!playerHoldButton) return;
            float turn = TurnDegreesPerSecond * Time.deltaTime;
            if (vev != null) vev.transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
            if (winch != null) winch.transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
            if (rope != null)
            {
                var t = rope.transform;
                t.localPosition += Vector3.Transform(new Vector3(0f, 0f, -RopeUnitsPerSecond * Time.deltaTime), t.localRotation);
            }
            if (Sound is { } sound) sound.PlayerVevar = true;
        }
        else if (tag == null || tag == SceneContract.TagGrus || tag == SceneContract.TagUntagged)
        {
            InventoryController.SetActive(brunnsVevButton, false);
            playerHoldButton = false;
            if (Sound is { } sound) sound.PlayerVevar = false;
        }
    }
}
