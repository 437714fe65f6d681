namespace Hagwen.Game.Weapons;

/// <summary>The flash of a shot: its light is bright for a moment and dies away.</summary>
public class MuzzleFlash : MonoBehaviour
{
    public Light flash;
    public float seconds = 0.09f;
    public float intensity = 3.5f;
    public GameObject glow;

    private float age;

    public override void Start()
    {
        age = 0f;
        if (flash != null) flash.intensity = intensity;
    }

    public override void Update()
    {
        age += Time.deltaTime;
        float left = 1f - age / seconds;
        if (flash != null) flash.intensity = left > 0f ? intensity * left : 0f;
        if (glow != null && left <= 0.4f && glow.activeSelf) glow.SetActive(false);
    }
}
