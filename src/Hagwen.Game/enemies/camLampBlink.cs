namespace Hagwen.Game.Enemies;

/// <summary>The alarm lamp of the cage-room camera: blinks red and wails once the camera has seen the player.</summary>
public class camLampBlink : MonoBehaviour
{
    public bool startBlink, soundOff;
    /// <summary>Blinks without the alarm (the cage door has come loose).</summary>
    public bool blinkOnly;
    public Light lamp;
    public AudioSource alarm;
    public float interval = 0.5f;
    private float clock;

    public override void Start()
    {
        if (lamp == null) lamp = GetComponentInChildren<Light>(true);
        if (alarm == null) alarm = GetComponent<AudioSource>();
        if (lamp != null) lamp.enabled = false;
    }

    public void Blink() => blinkOnly = true;

    public override void Update()
    {
        bool on = startBlink || blinkOnly;
        if (alarm != null)
        {
            bool wail = startBlink && !soundOff;
            if (wail && !alarm.isPlaying) alarm.Play();
            else if (!wail && alarm.isPlaying) alarm.Stop();
        }
        if (lamp == null) return;
        if (!on) { if (lamp.enabled) lamp.enabled = false; return; }
        clock += Time.deltaTime;
        if (clock >= interval)
        {
            clock = 0f;
            lamp.enabled = !lamp.enabled;
        }
    }
}
