/*
 * Collects the shotgun's parts over one or more visits and swaps them for the whole weapon once
 * all three are in. OnTriggerStay merges what the inventory says the player carries with what
 * already lies on the table and hands the result to BuildShotgun, which shows the table parts,
 * empties the hands and, when complete, calls CompleteShotgunBuild. Start goes straight to the
 * finished weapon in the mini game or when WeaponsOnTable is 1.
 */
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Interaction;

/// <summary>The weapon table: parts of the shotgun brought here stay on it; with all three the shotgun is whole.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class DeliverShotgunParts : MonoBehaviour
{
    public GameObject gameController;
    public bool shotgunPart1, shotgunPart2, shotgunPart3;
    /// <summary>
    /// Set by each delivery; a true flag stops the next one from overwriting that part with the
    /// inventory's false.
    /// </summary>
    private bool part1AlreadyThere, part2AlreadyThere, part3AlreadyThere;
    public GameObject shotgunPart1Table, shotgunPart2Table, shotgunPart3Table;
    public GameObject shotgunPart1Hand, shotgunPart2Hand, shotgunPart3Hand;
    public GameObject dropObjectButton, Shotgun, moreAmmo;
    public AudioClip placeObjectSound;

    private InventoryController inventory;
    private bool miniGame;

    public override void Start()
    {
        inventory = gameController != null ? gameController.GetComponent<InventoryController>() : FindObjectOfType<InventoryController>();
        miniGame = MIniGameManager.instance != null && MIniGameManager.instance.MinigameON;
        if (miniGame || PlayerPrefs.GetInt("WeaponsOnTable", 0) == 1)
        {
            shotgunPart1 = shotgunPart2 = shotgunPart3 = true;
            SetAmmoTo(true);
            // the shotgun starts assembled: the parts count as on the table, so a part brought later
            // cannot take them off again, and the whole weapon lies ready
            part1AlreadyThere = part2AlreadyThere = part3AlreadyThere = true;
            CompleteShotgunBuild();
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        if (miniGame || !other.CompareTag(SceneContract.TagPlayer) || inventory == null) return;
        // The trigger keeps firing while the player stands here. BuildShotgun clears these three
        // flags, so each load is delivered, and heard, once.
        if (!inventory.havegunDel1 && !inventory.havegunDel2 && !inventory.havegunDel3) return;
        // With part 1 on the table and only part 2 in hand, part 1 keeps its true and part 3 reads
        // false, so BuildShotgun gets true, true, false.
        if (!part1AlreadyThere) shotgunPart1 = inventory.havegunDel1;
        if (!part2AlreadyThere) shotgunPart2 = inventory.havegunDel2;
        if (!part3AlreadyThere) shotgunPart3 = inventory.havegunDel3;
        BuildShotgun(shotgunPart1, shotgunPart2, shotgunPart3);
    }

    /// <summary>
    /// The arguments are the table's whole new state, not just what was brought: a false hides a
    /// part left earlier and forgets it.
    /// </summary>
    public void BuildShotgun(bool one, bool two, bool three)
    {
        InventoryController.SetActive(shotgunPart1Table, one);
        InventoryController.SetActive(shotgunPart2Table, two);
        InventoryController.SetActive(shotgunPart3Table, three);
        UsePartsFromHand();
        (part1AlreadyThere, part2AlreadyThere, part3AlreadyThere) = (one, two, three);
        // Has to follow the calls that show the table parts, because CompleteShotgunBuild hides
        // them again in favour of the whole weapon.
        if (one && two && three) CompleteShotgunBuild();
        PlayPlaceLjud();
    }

    public void UsePartsFromHand()
    {
        InventoryController.SetActive(dropObjectButton, false);
        InventoryController.SetActive(shotgunPart1Hand, false);
        InventoryController.SetActive(shotgunPart2Hand, false);
        InventoryController.SetActive(shotgunPart3Hand, false);
        if (inventory == null) return;
        inventory.havegunDel1 = inventory.havegunDel2 = inventory.havegunDel3 = false;
    }

    public void CompleteShotgunBuild()
    {
        InventoryController.SetActive(Shotgun, true);
        SetAmmoTo(true);
        DisableAllParts();
    }

    public void PlayPlaceLjud()
    {
        if (placeObjectSound != null) GetComponent<AudioSource>()?.PlayOneShot(placeObjectSound);
    }

    public void SetAmmoTo(bool value) => InventoryController.SetActive(moreAmmo, value);

    public void DisableAllParts()
    {
        InventoryController.SetActive(shotgunPart1Table, false);
        InventoryController.SetActive(shotgunPart2Table, false);
        InventoryController.SetActive(shotgunPart3Table, false);
    }

    /// <summary>
    /// Clears only the carried flags; the hand models and the table stay as they are.
    /// </summary>
    public void ResetInventory()
    {
        if (inventory == null) return;
        inventory.havegunDel1 = inventory.havegunDel2 = inventory.havegunDel3 = false;
    }
}
