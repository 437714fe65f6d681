namespace Hagwen.Game.Frontend;

/// <summary>
/// The player's one-shot sounds: each operation plays its clip once through the bank's own source
/// (a plain stereo sound, so it is heard the same wherever the bank stands).
/// </summary>
public class soundEffects : MonoBehaviour
{
    public AudioClip landBRSound, landSoundDefault, LandarHårt, hukaSig, stand;
    public AudioClip PCaught, PCaughtNightmare, playerHit, outCar, bedNer, bedUpp, fallFloor;

    private AudioSource source;

    public void tavelbitPlace() { }

    public void playerLandBRSound() => Play(landBRSound);
    public void playerFallFloorDefualt() => Play(landSoundDefault);
    public void PlayFallLand() => Play(LandarHårt);
    public void hukarSig() => Play(hukaSig);
    public void standUp() => Play(stand);
    public void playerCaught() => Play(PCaught);
    public void playerCaughtNightmare()
    {
        Play(PCaught);
        Play(PCaughtNightmare);
    }
    public void playerGetHit() => Play(playerHit);
    public void CarOut() => Play(outCar);
    public void underBed() => Play(bedNer);
    public void fromBed() => Play(bedUpp);
    public void playerFallFloor() => Play(fallFloor);

    private void Play(AudioClip clip)
    {
        if (clip == null || !isActiveAndEnabled) return;
        if (source == null)
        {
            source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
        }
        source.PlayOneShot(clip);
    }
}
