namespace Hagwen.Game.Frontend;

public class MIniGameManager : MonoBehaviour
{
    [ThreadStatic] public static MIniGameManager instance;
    public bool MinigameON;

    public override void Awake() => instance = this;

    public void SavePlayersBestKills() { }
}
