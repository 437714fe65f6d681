namespace Hagwen.Game.Weapons;

public class PlayerFreeze : MonoBehaviour
{
    public bool freezeON, freezeOFF;
}
