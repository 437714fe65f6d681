namespace Hagwen.Game.Frontend;

/// <summary>The player's one-shot sounds: each call plays its clip once where the bank stands.</summary>
public class soundEffects : MonoBehaviour
{
    public AudioClip PCaught, PCaughtNightmare;
    public AudioClip exitDoorOpen;
    public AudioClip playerHit;
    public AudioClip hukaSig, stand;
    public AudioClip bedNer, bedUpp;
    public AudioClip manakin;
    public AudioClip crossbowShoot, crossbowLoad;
    public AudioClip inCoffin, OutCoffin;
    public AudioClip landJumpSound, landSound, landBRSound;
    public AudioClip fallFloor, landSoundDefault;
    public AudioClip LandarHårt;
    public AudioClip placeTavelbit;
    public AudioClip gunShot, gunShot2, RevolverShoot;
    public AudioClip inCar, outCar;
    public AudioClip shotgunLoad, newShotgunLoad, AmmoReloadShotgun, shotgunEmpty;
    public AudioClip pickUpLoaded;
    public AudioClip remoteSound;

    /// <summary>How loud the bank plays.</summary>
    public float volume = 1f;

    /// <summary>The clip played last, for anyone who wants to know what was heard.</summary>
    public AudioClip lastPlayed;

    private void Play(AudioClip clip)
    {
        if (clip == null) return;
        lastPlayed = clip;
        AudioSource.PlayClipAtPoint(clip, transform.position, volume);
    }

    public void playerCaught() => Play(PCaught);

    public void playerCaughtNightmare()
    {
        Play(PCaught);
        Play(PCaughtNightmare);
    }

    public void openExitDoor() => Play(exitDoorOpen);
    public void playerGetHit() => Play(playerHit);
    public void hukarSig() => Play(hukaSig);
    public void standUp() => Play(stand);
    public void underBed() => Play(bedNer);
    public void fromBed() => Play(bedUpp);
    public void manakinLook() => Play(manakin);
    public void CrossbowShoot() => Play(crossbowShoot);
    public void CrossbowLoad() => Play(crossbowLoad);
    public void CoffinIn() => Play(inCoffin);
    public void CoffinUt() => Play(OutCoffin);
    public void playerLandSound(bool hard) => Play(hard ? landJumpSound : landSound);
    public void playerLandBRSound() => Play(landBRSound);
    public void playerFallFloor() => Play(fallFloor);
    public void playerFallFloorDefualt() => Play(landSoundDefault);
    public void PlayFallLand() => Play(LandarHårt);
    public void tavelbitPlace() => Play(placeTavelbit);
    public void GunShoot() => Play(gunShot);
    public void GunShoot2() => Play(gunShot2);
    public void PlayRevolverShoot() => Play(RevolverShoot);
    public void CarIn() => Play(inCar);
    public void CarOut() => Play(outCar);
    public void loadShotgun() => Play(shotgunLoad);
    public void loadNewShotgun() => Play(newShotgunLoad);
    public void loadAmmoShotgun() => Play(AmmoReloadShotgun);
    public void emptyShotgun() => Play(shotgunEmpty);
    public void loadedPickup() => Play(pickUpLoaded);
    public void clickRemote() => Play(remoteSound);
}
