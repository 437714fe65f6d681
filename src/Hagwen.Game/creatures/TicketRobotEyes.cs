namespace Hagwen.Game.Creatures;

/// <summary>
/// The ticket robot's two eyes on its spinning head: each frame a ray 18 m along the first eye, or the second
/// when the first sees nothing; the player in one of them is remembered for <see cref="Pause"/> seconds.
/// </summary>
public class TicketRobotEyes : MonoBehaviour
{
    public const float Range = 18f;

    public TicketRobotScript Robot;
    public Transform Eye1, Eye2;
    public bool startTime;
    public float SeeTimer;
    public float Pause = 4f;
    public LayerMask mask = Physics.DefaultRaycastLayers;

    public override void Update()
    {
        if (Robot == null) return;
        if (Robot.RobotDead)
        {
            SeePlayer(false);
            return;
        }
        RaycastHit hit = default;
        bool any = Eye1 != null && Eye1.gameObject.activeInHierarchy && Physics.Raycast(Eye1.position, Eye1.forward, out hit, Range, mask.value, QueryTriggerInteraction.Ignore);
        if (!any && Eye2 != null && Eye2.gameObject.activeInHierarchy)
            any = Physics.Raycast(Eye2.position, Eye2.forward, out hit, Range, mask.value, QueryTriggerInteraction.Ignore);
        if (any && hit.collider != null && hit.collider.CompareTag(SceneContract.TagPlayer))
        {
            SeePlayer(true);
            startTime = true;
            SeeTimer = 0f;
        }
        if (!startTime) return;
        SeeTimer += Time.deltaTime;
        if (SeeTimer > Pause)
        {
            startTime = false;
            SeeTimer = 0f;
            SeePlayer(false);
        }
    }

    public void SeePlayer(bool value)
    {
        if (Robot != null) Robot.SeePlayer = value;
    }
}
