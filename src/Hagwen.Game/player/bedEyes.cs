namespace Hagwen.Game.Player;

/// <summary>A bed camera: turned towards an enemy who looks under the bed (the turning comes with the hiding places).</summary>
public class bedEyes : MonoBehaviour
{
    public bool lookAtHagwen, lookAtGranpa;
}
