namespace Hagwen.Game.Interaction;

/// <summary>The garage's back wall: a reversing car stops here, and the first time loses its boot lid.</summary>
public class carBackSensor : MonoBehaviour
{
    /// <summary>How long the fallen boot lid lies before it goes.</summary>
    public const float LidSeconds = 8f;

    public GameObject gameController;
    public GameObject forwardButton, ReverseButton, outOffCarButton, optionButton;
    public GameObject baklucka;
    public bool bakluckaLoss;
    public Animation headAnim;
    public GameObject carReverseSound1, engineOnSound, crashSound, CarHitTriggers;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagCar)) return;
        var car = gameController != null ? gameController.GetComponent<checkTheCar>() : FindObjectOfType<checkTheCar>();
        if (car == null || !car.carMoving) return;
        car.reverseOK = false;
        car.forwardOK = true;
        car.carMoving = false;
        headAnim?.Play("HeadBackward");
        forwardButton?.SetActive(true);
        outOffCarButton?.SetActive(true);
        optionButton?.SetActive(true);
        ReverseButton?.SetActive(false);
        carReverseSound1?.SetActive(false);
        Restart(engineOnSound);
        Restart(crashSound);
        CarHitTriggers?.SetActive(false);
        if (bakluckaLoss || baklucka == null) return;
        bakluckaLoss = true;
        baklucka.transform.SetParent(null, true);
        if (baklucka.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        baklucka.tag = SceneContract.TagUntagged;
        Destroy(baklucka, LidSeconds);
    }

    /// <summary>Switches a sound object on so that it plays from the start.</summary>
    internal static void Restart(GameObject sound)
    {
        if (sound == null) return;
        sound.SetActive(false);
        sound.SetActive(true);
    }
}
