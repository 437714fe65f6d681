/*
 * Moves carried pieces from the inventory into the frame while the player stays inside the
 * trigger. Each physics step leads to PlacePiece, which clears one inventory flag, records the
 * piece on the startNewDay driver and swaps the hand object for its counterpart in the frame. The
 * cleared flag is what stops a piece from being placed twice.
 */
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Flow;

/// <summary>The painting's frame: the player puts back the pieces carried, one per physics step.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class tavelbitTrigger : MonoBehaviour
{
    public GameObject gameController;
    public GameObject tb1Ram, tb2Ram, tb3Ram, tb4Ram;
    public GameObject tb1Hand, tb2Hand, tb3Hand, tb4Hand;
    public GameObject dropObjectButton, mittenRing;
    public GameObject soundHolder;
    public InventoryController inventoryController;

    public override void Awake()
    {
        // A reference set beforehand wins; the search also covers inactive objects.
        if (inventoryController == null) inventoryController = FindObjectOfType<InventoryController>(true);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        PlacePiece();
    }

    /// <summary>Puts the first carried piece into the frame; with no piece in hand nothing happens.</summary>
    public void PlacePiece()
    {
        var inv = inventoryController;
        if (inv == null) return;
        // An assigned gameController without the component leaves driver null; the static instance
        // is not tried then.
        var driver = gameController != null ? gameController.GetComponent<startNewDay>() : startNewDay.instance;
        int piece;
        // The lowest number goes first: with havetb2 and havetb4 set, one call places 2 and the
        // next places 4.
        if (inv.havetb1) { inv.havetb1 = false; piece = 1; }
        else if (inv.havetb2) { inv.havetb2 = false; piece = 2; }
        else if (inv.havetb3) { inv.havetb3 = false; piece = 3; }
        else if (inv.havetb4) { inv.havetb4 = false; piece = 4; }
        else return;

        if (driver != null)
        {
            switch (piece)
            {
                case 1: driver.tavelbit1 = true; break;
                case 2: driver.tavelbit2 = true; break;
                case 3: driver.tavelbit3 = true; break;
                default: driver.tavelbit4 = true; break;
            }
        }
        (piece switch { 1 => tb1Ram, 2 => tb2Ram, 3 => tb3Ram, _ => tb4Ram })?.SetActive(true);
        (piece switch { 1 => tb1Hand, 2 => tb2Hand, 3 => tb3Hand, _ => tb4Hand })?.SetActive(false);
        dropObjectButton?.SetActive(false);
        mittenRing?.SetActive(false);
        var sounds = soundHolder != null ? soundHolder.GetComponent<soundEffects>() : null;
        // Reached only after a placement, so standing here empty-handed stays silent.
        if (sounds != null) sounds.tavelbitPlace();
    }
}
