namespace Hagwen.Game.Flow;

/// <summary>
/// 25 s into the game: keeps one of two alternative objects at one of its spots, and moves the coffin
/// place of this game's placement set to the spot that goes with the chosen alternative.
/// </summary>
public class randomnumber : MonoBehaviour
{
    public GameObject number1, number2;
    public Transform[] transformAleatorio = [];
    public Transform[] presets = [];
    public int escolha1;
    public bool firstTime;
    public startNewDay newDay;
    public Vector3 AppliedPresetPos;

    public const float InitDelay = 25f;

    public override void Start()
    {
        newDay = startNewDay.instance;
        firstTime = true;
        Invoke(nameof(Init), InitDelay);
    }

    public void Init()
    {
        escolha1 = Random.Range(1, 3);
        number1?.SetActive(escolha1 == 1);
        number2?.SetActive(escolha1 == 2);

        var chosen = escolha1 == 1 ? number1 : number2;
        if (chosen != null && transformAleatorio != null && transformAleatorio.Length > 0)
        {
            var spot = transformAleatorio[Random.Range(0, transformAleatorio.Length)];
            if (spot != null) chosen.transform.SetPositionAndRotation(spot.position, spot.rotation);
        }

        if (!firstTime) return;
        firstTime = false;
        int set = PlayerPrefs.GetInt(GameSettings.randomNR, 0);
        if (set < 1 || set > GameSettings.PlacementSets) set = 1;
        int index = 2 * (set - 1) + (escolha1 == 1 ? 0 : 1);
        var coffinPlace = SceneLookup.Find(SceneContract.CoffinPlace(set));
        if (coffinPlace == null || presets == null || index >= presets.Length || presets[index] == null) return;
        AppliedPresetPos = presets[index].position;
        coffinPlace.transform.position = AppliedPresetPos;
    }
}
