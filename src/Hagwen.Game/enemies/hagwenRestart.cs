namespace Hagwen.Game.Enemies;

public class hagwenRestart : MonoBehaviour
{
    public bool playerFloor_1, playerFloor_2, playerFloor_Cellar, playerFloor_SideHouse;
}
