namespace Hagwen.Game.Interaction;

/// <summary>A button of the lift, used from the aim hub: it always goes in, and sends the lift when it stands still.</summary>
public class HissKnapp : MonoBehaviour
{
    public elevatorController elevatorScript;
    public string animName = "HissKnappPress";
    public Animation Anim;
    public AudioClip HissKnappLjud;

    public override void Start()
    {
        if (Anim == null) Anim = GetComponent<Animation>();
    }

    public virtual void Interact()
    {
        Anim?.Play(animName);
        if (HissKnappLjud != null) AudioSource.PlayClipAtPoint(HissKnappLjud, transform.position);
        if (elevatorScript != null && !elevatorScript.HissRunning()) elevatorScript.StartHiss();
    }
}
