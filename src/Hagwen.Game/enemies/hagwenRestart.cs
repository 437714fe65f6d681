namespace Hagwen.Game.Enemies;

public class hagwenRestart : MonoBehaviour
{
    public bool playerFloor_1, playerFloor_2, playerFloor_Cellar, playerFloor_SideHouse;

    /// <summary>Seconds left before the knocked-down grandmother comes back, and the two countdown switches.</summary>
    public float timerCount;
    public bool startTimer, startTimer2;
}
