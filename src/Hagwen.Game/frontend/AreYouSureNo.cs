namespace Hagwen.Game.Frontend;

/// <summary>No, stay: what the button does is wired in the scene; Esc presses it too.</summary>
public class AreYouSureNo : MonoBehaviour
{
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) GetComponent<Button>()?.onClick.Invoke();
    }
}
