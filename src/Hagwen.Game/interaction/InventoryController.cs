/*
 * Keeps the player's held item as a set of public fields and reaches them through static tables of
 * by-reference accessors, so that code can work by catalogue row or message name instead of by
 * field. The static constructor checks the item table against ItemCatalogue, because the row
 * accessors index it by Order - 1. CheckInventory finds the held row, and Drop clears its flag,
 * hand model, controls and outside flags before it makes a world copy and hands it to
 * DroppedItemRest. CheckInventory and PlanktextTimer also start a shared timer, which Update runs
 * until it clears both groups of messages.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Interaction;

/// <summary>
/// What the player carries: one have-flag per item, its hand model and its world template, the drop,
/// the message line and its 3 s timer. The player holds one item at a time; taking another drops the
/// one held first.
/// </summary>
public class InventoryController : MonoBehaviour
{
    // ---- have-flags, in drop order ----
    public bool haveAvbitare, haveHammare, haveRevolver, havevas, havesafeKey, haveexitKey, havehanglockKey, havepadlockCode;
    public bool havearmborst, haveweaponKey, havescrewdriver, haveplanka, havebattery, havetb1, havetb2, havetb3;
    public bool havetb4, havevas2, haveplayhouseKey, havemelon, haveteddy, havekugg1, havekugg2, havemessage;
    public bool havebrunnsvev, haveoldShotgun, haveHagwen2Shotgun, havegunDel1, havegunDel2, havegunDel3, havecarKey, havetopplock;
    public bool havecarbattery, havegascan, havewrench, havesparkplug, havemeat, havespecialkey, havebook, havepepperspray;
    public bool haveremote, havebirdSeed, havefreezeTrap, havespiderKey, havewoodenStick, havechainCutter, haverustyPadlockKey, havewheelCrank;
    public bool havevas3, havedoorActivator;
    /// <summary>
    /// The dart's two flags have no row in Slots, so Held does not see them and the dart is not
    /// dropped as an item of its own. It leaves together with the crossbow, in Drop, when
    /// armborstArrowOK is set.
    /// </summary>
    public bool haveArrow, armborstArrowOK;

    // ---- hand models ----
    public GameObject avbitare, hammare, Revolver, vas, safeKey, exitKey, hanglockKey, padlockCode;
    public GameObject armborst, weaponKey, screwdriver, planka, battery, tb1, tb2, tb3;
    public GameObject tb4, vas2, playhouseKey, melon, teddy, kugg1, kugg2, message;
    public GameObject brunnsvev, oldShotgun, hagwen2Shotgun, gunDel1, gunDel2, gunDel3, carKey, topplock;
    public GameObject carbattery, gascan, wrench, sparkplug, meat, specialkey, book, pepperspray;
    public GameObject remote, birdSeed, freezeTrap, spiderKey, woodenStick, chainCutter, rustyPadlockKey, wheelCrank;
    public GameObject vas3, doorActivator;

    // ---- world templates, created when an item is dropped ----
    public GameObject newAvbitare, newHammare, newRevolver, newVas, newSafeKey, newExitKey, newHanglockKey, newPadlockCode;
    public GameObject newArmborst, newWeaponKey, newScrewdriver, newPlanka, newBattery, newTb1, newTb2, newTb3;
    public GameObject newTb4, newVas2, newPlayhouseKey, newMelon, newTeddy, newKugg1, newKugg2, newMessage;
    public GameObject newBrunnsvev, newOldShotgun, newHagwen2Shotgun, newGunDel1, newGunDel2, newGunDel3, newCarKey, newTopplock;
    public GameObject newCarbattery, newGascan, newWrench, newSparkplug, newMeat, newSpecialkey, newBook, newPepperspray;
    public GameObject newRemote, newBirdSeed, newFreezeTrap, newSpiderKey, newWoodenStick, newChainCutter, newRustyPadlockKey, newWheelCrank;
    public GameObject newVas3, newDoorActivator;
    /// <summary>
    /// The dart's template stands outside the catalogue table as well; Drop uses it only beside a
    /// dropped crossbow.
    /// </summary>
    public GameObject newArrow;

    // ---- controls the weapons show while held ----
    public GameObject shootArrowRay, arrowButton;
    /// <summary>
    /// Drop switches a weapon's button and ray off by the name of its hand model, so a new weapon
    /// with controls needs a case of its own there, or they stay on after the weapon has left the
    /// hand.
    /// </summary>
    public GameObject revolverButton, RevolverRay;
    public GameObject shootButton, shootRay;
    public GameObject Hagwen2ShootButton, hagwen2ShotgunRay, hagwen2ShotgunAnim;
    public GameObject sprayButton, useRemoteButton;

    // ---- drop ----
    public Transform dropPoint, dropPointFreezeTrap;
    public GameObject dropObjectButton;

    /// <summary>A copy of a world template (made held still) is let go, so it falls.</summary>
    public static void Loosen(GameObject dropped)
    {
        // A kinematic body ignores gravity and forces, and DroppedItemRest skips its checks while
        // the body is kinematic, so both the fall and the watch depend on this. An object without
        // a body is left as it is.
        if (dropped != null && dropped.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
    }

    // ---- the plank over the hole ----
    public bool placeObject, plankaHighlighted;
    /// <summary>
    /// These change together in placePlankaHole: the highlight and its trigger go off as the plank
    /// lying over the hole comes on.
    /// </summary>
    public GameObject placeObjectButton, highlightedPlanka, highlightedPlankaTrigger, plankaHole;

    // ---- messages ----
    public Text NeedText;
    /// <summary>
    /// When linked, this receives the empty text in NoText in place of the inventory's own NeedText
    /// line.
    /// </summary>
    public PickUp pickUp;
    /// <summary>
    /// The switch for the message timer: Update counts textTimer up only while this is true, and
    /// sets both back when the time is over.
    /// </summary>
    public bool textTimerOnOff;
    public float textTimer;
    public GameObject pickUpButton, mittenRing;
    /// <summary>
    /// A message field declared in this group takes effect only with a row in NeedSlots: NoText
    /// hides what that table lists, and NameObject and SetNameObject find fields through it.
    /// </summary>
    public GameObject NeedShotgunText, NeedhangLockKeyText, NeedpadlockCodeText, NeedhammerText, NeedsafeKeyText, NeedAvbitarTongText;
    public GameObject NeedHusnyckelText, NeedCrossbowText, NeedweaponKeyText, NeedscrewdriverText, NeedbatteryText, NeedplayhouseKeyText;
    public GameObject cutThingsHereText, NeedWinchhandleText, NeedFindSwitchText, missinTavelbitarText, NeedcarKeyText, NeedCarBatteryText;
    public GameObject NeedSparkPlugText, emptyPlateText, emptyBowlText, NeedEnginePartText, NeedWrenchText, NeedGasolineText;
    public GameObject NeedSpecialKeyText, NeedRemoteControlText, CantopenDoorYetText, SomethingMissingHereText, somethingInsideMelonText, ShotgunLoadedText;
    public GameObject MaybePutSomethingHereText, MaybeUsePlanksText, NeedSpiderKeyText, needAChainCutterText, NeedkindofleverText, needRustyPadlockKeyText;
    public GameObject needAWheelCrankText;
    /// <summary>
    /// The same holds for these and NameSlots, which NoObjectText goes through.
    /// </summary>
    public GameObject hangLockKeyText, padlockCodeText, hammerText, safeKeyText, AvbitarTongText, HusnyckelText;
    public GameObject CrossbowText, TranquilizerDartText, weaponKeyText, screwdriverText, plankText, batteryText;
    public GameObject tavelbitText, playhouseKeyText, melonText, teddyText, cogwheelText, winchhandleText;
    public GameObject PartOfShotgunText, ShotgunText, AmmoText, carKeyText, EnginePartText, SparkPlugText;
    public GameObject GasolineCanText, CarBatteryText, WrenchText, MeatText, specialKeyText, bookText;
    public GameObject peppersprayText, RemoteControlText, BirdSeedText, freezeTrapText, wheelCrankText, rustyPadlockKeyText;
    public GameObject woodenStickText, spiderKeyText, chainCutterText;

    // ---- links ----
    public GameObject Hagwen, gameController;
    /// <summary>
    /// Read in Drop to learn whether the grandfather is in play; filled in by Awake when it was not
    /// assigned.
    /// </summary>
    public startNewDay startNewDay;
    public EnemyAIGrandpa grandpa;

    /// <summary>How often the inventory was checked (each check drops what is held).</summary>
    public int checks;

    /// <summary>Seconds the message line stays after the last report.</summary>
    public const float MessageSeconds = 3f;

    /// <summary>The force along the dropped item's own forward axis.</summary>
    public const float DropPush = 400f;

    /// <summary>A field of the inventory, handed out by reference so it can be read and written.</summary>
    public delegate ref T Slot<T>(InventoryController inventory);

    /// <summary>One catalogue row's have-flag, hand model and world template, each with its field's own name
    /// (checked against the catalogue when the type loads).</summary>
    private sealed record ItemSlots(string Name, Slot<bool> Have, string ModelName, Slot<GameObject> Model, string TemplateName, Slot<GameObject> Template);

    /// <summary>A message object and its field's name.</summary>
    private sealed record MessageSlot(string Name, Slot<GameObject> Field);

    // the rows in drop order, as the catalogue lists them
    private static readonly ItemSlots[] Slots =
    [
        new(nameof(haveAvbitare), c => ref c.haveAvbitare, nameof(avbitare), c => ref c.avbitare, nameof(newAvbitare), c => ref c.newAvbitare),
        new(nameof(haveHammare), c => ref c.haveHammare, nameof(hammare), c => ref c.hammare, nameof(newHammare), c => ref c.newHammare),
        new(nameof(haveRevolver), c => ref c.haveRevolver, nameof(Revolver), c => ref c.Revolver, nameof(newRevolver), c => ref c.newRevolver),
        new(nameof(havevas), c => ref c.havevas, nameof(vas), c => ref c.vas, nameof(newVas), c => ref c.newVas),
        new(nameof(havesafeKey), c => ref c.havesafeKey, nameof(safeKey), c => ref c.safeKey, nameof(newSafeKey), c => ref c.newSafeKey),
        new(nameof(haveexitKey), c => ref c.haveexitKey, nameof(exitKey), c => ref c.exitKey, nameof(newExitKey), c => ref c.newExitKey),
        new(nameof(havehanglockKey), c => ref c.havehanglockKey, nameof(hanglockKey), c => ref c.hanglockKey, nameof(newHanglockKey), c => ref c.newHanglockKey),
        new(nameof(havepadlockCode), c => ref c.havepadlockCode, nameof(padlockCode), c => ref c.padlockCode, nameof(newPadlockCode), c => ref c.newPadlockCode),
        new(nameof(havearmborst), c => ref c.havearmborst, nameof(armborst), c => ref c.armborst, nameof(newArmborst), c => ref c.newArmborst),
        new(nameof(haveweaponKey), c => ref c.haveweaponKey, nameof(weaponKey), c => ref c.weaponKey, nameof(newWeaponKey), c => ref c.newWeaponKey),
        new(nameof(havescrewdriver), c => ref c.havescrewdriver, nameof(screwdriver), c => ref c.screwdriver, nameof(newScrewdriver), c => ref c.newScrewdriver),
        new(nameof(haveplanka), c => ref c.haveplanka, nameof(planka), c => ref c.planka, nameof(newPlanka), c => ref c.newPlanka),
        new(nameof(havebattery), c => ref c.havebattery, nameof(battery), c => ref c.battery, nameof(newBattery), c => ref c.newBattery),
        new(nameof(havetb1), c => ref c.havetb1, nameof(tb1), c => ref c.tb1, nameof(newTb1), c => ref c.newTb1),
        new(nameof(havetb2), c => ref c.havetb2, nameof(tb2), c => ref c.tb2, nameof(newTb2), c => ref c.newTb2),
        new(nameof(havetb3), c => ref c.havetb3, nameof(tb3), c => ref c.tb3, nameof(newTb3), c => ref c.newTb3),
        new(nameof(havetb4), c => ref c.havetb4, nameof(tb4), c => ref c.tb4, nameof(newTb4), c => ref c.newTb4),
        new(nameof(havevas2), c => ref c.havevas2, nameof(vas2), c => ref c.vas2, nameof(newVas2), c => ref c.newVas2),
        new(nameof(haveplayhouseKey), c => ref c.haveplayhouseKey, nameof(playhouseKey), c => ref c.playhouseKey, nameof(newPlayhouseKey), c => ref c.newPlayhouseKey),
        new(nameof(havemelon), c => ref c.havemelon, nameof(melon), c => ref c.melon, nameof(newMelon), c => ref c.newMelon),
        new(nameof(haveteddy), c => ref c.haveteddy, nameof(teddy), c => ref c.teddy, nameof(newTeddy), c => ref c.newTeddy),
        new(nameof(havekugg1), c => ref c.havekugg1, nameof(kugg1), c => ref c.kugg1, nameof(newKugg1), c => ref c.newKugg1),
        new(nameof(havekugg2), c => ref c.havekugg2, nameof(kugg2), c => ref c.kugg2, nameof(newKugg2), c => ref c.newKugg2),
        new(nameof(havemessage), c => ref c.havemessage, nameof(message), c => ref c.message, nameof(newMessage), c => ref c.newMessage),
        new(nameof(havebrunnsvev), c => ref c.havebrunnsvev, nameof(brunnsvev), c => ref c.brunnsvev, nameof(newBrunnsvev), c => ref c.newBrunnsvev),
        new(nameof(haveoldShotgun), c => ref c.haveoldShotgun, nameof(oldShotgun), c => ref c.oldShotgun, nameof(newOldShotgun), c => ref c.newOldShotgun),
        new(nameof(haveHagwen2Shotgun), c => ref c.haveHagwen2Shotgun, nameof(hagwen2Shotgun), c => ref c.hagwen2Shotgun, nameof(newHagwen2Shotgun), c => ref c.newHagwen2Shotgun),
        new(nameof(havegunDel1), c => ref c.havegunDel1, nameof(gunDel1), c => ref c.gunDel1, nameof(newGunDel1), c => ref c.newGunDel1),
        new(nameof(havegunDel2), c => ref c.havegunDel2, nameof(gunDel2), c => ref c.gunDel2, nameof(newGunDel2), c => ref c.newGunDel2),
        new(nameof(havegunDel3), c => ref c.havegunDel3, nameof(gunDel3), c => ref c.gunDel3, nameof(newGunDel3), c => ref c.newGunDel3),
        new(nameof(havecarKey), c => ref c.havecarKey, nameof(carKey), c => ref c.carKey, nameof(newCarKey), c => ref c.newCarKey),
        new(nameof(havetopplock), c => ref c.havetopplock, nameof(topplock), c => ref c.topplock, nameof(newTopplock), c => ref c.newTopplock),
        new(nameof(havecarbattery), c => ref c.havecarbattery, nameof(carbattery), c => ref c.carbattery, nameof(newCarbattery), c => ref c.newCarbattery),
        new(nameof(havegascan), c => ref c.havegascan, nameof(gascan), c => ref c.gascan, nameof(newGascan), c => ref c.newGascan),
        new(nameof(havewrench), c => ref c.havewrench, nameof(wrench), c => ref c.wrench, nameof(newWrench), c => ref c.newWrench),
        new(nameof(havesparkplug), c => ref c.havesparkplug, nameof(sparkplug), c => ref c.sparkplug, nameof(newSparkplug), c => ref c.newSparkplug),
        new(nameof(havemeat), c => ref c.havemeat, nameof(meat), c => ref c.meat, nameof(newMeat), c => ref c.newMeat),
        new(nameof(havespecialkey), c => ref c.havespecialkey, nameof(specialkey), c => ref c.specialkey, nameof(newSpecialkey), c => ref c.newSpecialkey),
        new(nameof(havebook), c => ref c.havebook, nameof(book), c => ref c.book, nameof(newBook), c => ref c.newBook),
        new(nameof(havepepperspray), c => ref c.havepepperspray, nameof(pepperspray), c => ref c.pepperspray, nameof(newPepperspray), c => ref c.newPepperspray),
        new(nameof(haveremote), c => ref c.haveremote, nameof(remote), c => ref c.remote, nameof(newRemote), c => ref c.newRemote),
        new(nameof(havebirdSeed), c => ref c.havebirdSeed, nameof(birdSeed), c => ref c.birdSeed, nameof(newBirdSeed), c => ref c.newBirdSeed),
        new(nameof(havefreezeTrap), c => ref c.havefreezeTrap, nameof(freezeTrap), c => ref c.freezeTrap, nameof(newFreezeTrap), c => ref c.newFreezeTrap),
        new(nameof(havespiderKey), c => ref c.havespiderKey, nameof(spiderKey), c => ref c.spiderKey, nameof(newSpiderKey), c => ref c.newSpiderKey),
        new(nameof(havewoodenStick), c => ref c.havewoodenStick, nameof(woodenStick), c => ref c.woodenStick, nameof(newWoodenStick), c => ref c.newWoodenStick),
        new(nameof(havechainCutter), c => ref c.havechainCutter, nameof(chainCutter), c => ref c.chainCutter, nameof(newChainCutter), c => ref c.newChainCutter),
        new(nameof(haverustyPadlockKey), c => ref c.haverustyPadlockKey, nameof(rustyPadlockKey), c => ref c.rustyPadlockKey, nameof(newRustyPadlockKey), c => ref c.newRustyPadlockKey),
        new(nameof(havewheelCrank), c => ref c.havewheelCrank, nameof(wheelCrank), c => ref c.wheelCrank, nameof(newWheelCrank), c => ref c.newWheelCrank),
        new(nameof(havevas3), c => ref c.havevas3, nameof(vas3), c => ref c.vas3, nameof(newVas3), c => ref c.newVas3),
        new(nameof(havedoorActivator), c => ref c.havedoorActivator, nameof(doorActivator), c => ref c.doorActivator, nameof(newDoorActivator), c => ref c.newDoorActivator),
    ];

    /// <summary>
    /// The accessors capture nothing and take the inventory as an argument, so one static table
    /// serves whichever instance is passed in. Each row pairs the field's name with a reference to
    /// that field; the two must name the same field, or a lookup by name would reach another
    /// message.
    /// </summary>
    private static readonly MessageSlot[] NeedSlots =
    [
        new(nameof(NeedShotgunText), c => ref c.NeedShotgunText),
        new(nameof(NeedhangLockKeyText), c => ref c.NeedhangLockKeyText),
        new(nameof(NeedpadlockCodeText), c => ref c.NeedpadlockCodeText),
        new(nameof(NeedhammerText), c => ref c.NeedhammerText),
        new(nameof(NeedsafeKeyText), c => ref c.NeedsafeKeyText),
        new(nameof(NeedAvbitarTongText), c => ref c.NeedAvbitarTongText),
        new(nameof(NeedHusnyckelText), c => ref c.NeedHusnyckelText),
        new(nameof(NeedCrossbowText), c => ref c.NeedCrossbowText),
        new(nameof(NeedweaponKeyText), c => ref c.NeedweaponKeyText),
        new(nameof(NeedscrewdriverText), c => ref c.NeedscrewdriverText),
        new(nameof(NeedbatteryText), c => ref c.NeedbatteryText),
        new(nameof(NeedplayhouseKeyText), c => ref c.NeedplayhouseKeyText),
        new(nameof(cutThingsHereText), c => ref c.cutThingsHereText),
        new(nameof(NeedWinchhandleText), c => ref c.NeedWinchhandleText),
        new(nameof(NeedFindSwitchText), c => ref c.NeedFindSwitchText),
        new(nameof(missinTavelbitarText), c => ref c.missinTavelbitarText),
        new(nameof(NeedcarKeyText), c => ref c.NeedcarKeyText),
        new(nameof(NeedCarBatteryText), c => ref c.NeedCarBatteryText),
        new(nameof(NeedSparkPlugText), c => ref c.NeedSparkPlugText),
        new(nameof(emptyPlateText), c => ref c.emptyPlateText),
        new(nameof(emptyBowlText), c => ref c.emptyBowlText),
        new(nameof(NeedEnginePartText), c => ref c.NeedEnginePartText),
        new(nameof(NeedWrenchText), c => ref c.NeedWrenchText),
        new(nameof(NeedGasolineText), c => ref c.NeedGasolineText),
        new(nameof(NeedSpecialKeyText), c => ref c.NeedSpecialKeyText),
        new(nameof(NeedRemoteControlText), c => ref c.NeedRemoteControlText),
        new(nameof(CantopenDoorYetText), c => ref c.CantopenDoorYetText),
        new(nameof(SomethingMissingHereText), c => ref c.SomethingMissingHereText),
        new(nameof(somethingInsideMelonText), c => ref c.somethingInsideMelonText),
        new(nameof(ShotgunLoadedText), c => ref c.ShotgunLoadedText),
        new(nameof(MaybePutSomethingHereText), c => ref c.MaybePutSomethingHereText),
        new(nameof(MaybeUsePlanksText), c => ref c.MaybeUsePlanksText),
        new(nameof(NeedSpiderKeyText), c => ref c.NeedSpiderKeyText),
        new(nameof(needAChainCutterText), c => ref c.needAChainCutterText),
        new(nameof(NeedkindofleverText), c => ref c.NeedkindofleverText),
        new(nameof(needRustyPadlockKeyText), c => ref c.needRustyPadlockKeyText),
        new(nameof(needAWheelCrankText), c => ref c.needAWheelCrankText),
    ];

    private static readonly MessageSlot[] NameSlots =
    [
        new(nameof(hangLockKeyText), c => ref c.hangLockKeyText),
        new(nameof(padlockCodeText), c => ref c.padlockCodeText),
        new(nameof(hammerText), c => ref c.hammerText),
        new(nameof(safeKeyText), c => ref c.safeKeyText),
        new(nameof(AvbitarTongText), c => ref c.AvbitarTongText),
        new(nameof(HusnyckelText), c => ref c.HusnyckelText),
        new(nameof(CrossbowText), c => ref c.CrossbowText),
        new(nameof(TranquilizerDartText), c => ref c.TranquilizerDartText),
        new(nameof(weaponKeyText), c => ref c.weaponKeyText),
        new(nameof(screwdriverText), c => ref c.screwdriverText),
        new(nameof(plankText), c => ref c.plankText),
        new(nameof(batteryText), c => ref c.batteryText),
        new(nameof(tavelbitText), c => ref c.tavelbitText),
        new(nameof(playhouseKeyText), c => ref c.playhouseKeyText),
        new(nameof(melonText), c => ref c.melonText),
        new(nameof(teddyText), c => ref c.teddyText),
        new(nameof(cogwheelText), c => ref c.cogwheelText),
        new(nameof(winchhandleText), c => ref c.winchhandleText),
        new(nameof(PartOfShotgunText), c => ref c.PartOfShotgunText),
        new(nameof(ShotgunText), c => ref c.ShotgunText),
        new(nameof(AmmoText), c => ref c.AmmoText),
        new(nameof(carKeyText), c => ref c.carKeyText),
        new(nameof(EnginePartText), c => ref c.EnginePartText),
        new(nameof(SparkPlugText), c => ref c.SparkPlugText),
        new(nameof(GasolineCanText), c => ref c.GasolineCanText),
        new(nameof(CarBatteryText), c => ref c.CarBatteryText),
        new(nameof(WrenchText), c => ref c.WrenchText),
        new(nameof(MeatText), c => ref c.MeatText),
        new(nameof(specialKeyText), c => ref c.specialKeyText),
        new(nameof(bookText), c => ref c.bookText),
        new(nameof(peppersprayText), c => ref c.peppersprayText),
        new(nameof(RemoteControlText), c => ref c.RemoteControlText),
        new(nameof(BirdSeedText), c => ref c.BirdSeedText),
        new(nameof(freezeTrapText), c => ref c.freezeTrapText),
        new(nameof(wheelCrankText), c => ref c.wheelCrankText),
        new(nameof(rustyPadlockKeyText), c => ref c.rustyPadlockKeyText),
        new(nameof(woodenStickText), c => ref c.woodenStickText),
        new(nameof(spiderKeyText), c => ref c.spiderKeyText),
        new(nameof(chainCutterText), c => ref c.chainCutterText),
    ];

    /// <summary>
    /// Must stay below both tables, since static fields are initialised in the order they are
    /// written and this one reads them. A name used twice makes ToDictionary throw, which stops the
    /// type from loading. The comparison is ordinal, so case counts: "NeedhammerText" is found,
    /// "NeedHammerText" is not.
    /// </summary>
    private static readonly Dictionary<string, MessageSlot> MessagesByName =
        NeedSlots.Concat(NameSlots).ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>The names of the "I need a …" message objects.</summary>
    public static readonly string[] NeedObjectNames = [.. NeedSlots.Select(s => s.Name)];

    /// <summary>The names of the objects that name the aimed-at item.</summary>
    public static readonly string[] NameObjectNames = [.. NameSlots.Select(s => s.Name)];

    /// <summary>
    /// Runs after the static field initialisers above and before the first inventory is created. An
    /// exception here surfaces as a TypeInitializationException, and the type cannot be used for
    /// the rest of the run, so a mismatch shows at once rather than as a wrong item in the hand.
    /// </summary>
    static InventoryController()
    {
        // the catalogue names each row's fields: a row that names another field than its slot is a fault of the build
        if (Slots.Length != ItemCatalogue.Items.Length) throw new InvalidOperationException("the inventory has " + Slots.Length + " item slots, the catalogue " + ItemCatalogue.Items.Length + " rows");
        // The lengths are known to be equal by now, so one index is valid in both tables.
        for (int i = 0; i < Slots.Length; i++)
        {
            var row = ItemCatalogue.Items[i];
            // Order counts from 1 and the table from 0: the crossbow's row havearmborst stands at
            // index 8 and so must have Order 9. The comparison is between names, ordinal and
            // case-sensitive; what an accessor points at is not compared, so a row's nameof and
            // its lambda have to be kept on the same field by hand.
            if (row.Order != i + 1 || row.Flag != Slots[i].Name || row.Model != Slots[i].ModelName || row.Template != Slots[i].TemplateName)
                throw new InvalidOperationException("the inventory's slot " + (i + 1) + " is not the catalogue's row " + row.Key);
        }
    }

    public override void Awake()
    {
        // Field and type share one name, and C# lets the name before the dot mean the type, so a
        // static member can be read here although the field is still null. A link assigned
        // beforehand is kept.
        if (startNewDay == null) startNewDay = startNewDay.instance;
    }

    // ---- item access by catalogue row ----

    public bool Has(CatalogueItem item) => Slots[item.Order - 1].Have(this);

    /// <summary>
    /// Assigns through the returned reference, so the field itself changes. Only the flag is
    /// written: the hand model is not shown or hidden, and a flag already set for another item
    /// stays set. Whoever gives an item must therefore empty the hand first to keep to one item at
    /// a time.
    /// </summary>
    public void SetHave(CatalogueItem item, bool value) => Slots[item.Order - 1].Have(this) = value;

    /// <summary>
    /// Null when no hand model was assigned; the SetActive helper below accepts that, so a missing
    /// model does not stop a drop.
    /// </summary>
    public GameObject Model(CatalogueItem item) => Slots[item.Order - 1].Model(this);

    /// <summary>
    /// Replaces the reference only; the object that was there before is neither hidden nor
    /// destroyed.
    /// </summary>
    public void SetModel(CatalogueItem item, GameObject model) => Slots[item.Order - 1].Model(this) = model;

    /// <summary>
    /// Null when no template was assigned, in which case Drop makes no world copy of the item.
    /// </summary>
    public GameObject Template(CatalogueItem item) => Slots[item.Order - 1].Template(this);

    /// <summary>
    /// The object given here is copied at each drop and is not itself placed in the world; Drop
    /// also gives its name to the copy.
    /// </summary>
    public void SetTemplate(CatalogueItem item, GameObject template) => Slots[item.Order - 1].Template(this) = template;

    /// <summary>The message object of that name (one of <see cref="NeedObjectNames"/> or <see cref="NameObjectNames"/>), or null.</summary>
    public GameObject NameObject(string name) => name != null && MessagesByName.TryGetValue(name, out var slot) ? slot.Field(this) : null;

    /// <summary>Gives the message object of that name; false where the inventory has no message of that name.</summary>
    public bool SetNameObject(string name, GameObject go)
    {
        // Null is tested first because a dictionary lookup with a null key throws.
        if (name == null || !MessagesByName.TryGetValue(name, out var slot)) return false;
        // Null is accepted as a value and empties the field; the result is still true, since it
        // tells whether the name is known and not whether an object was given.
        slot.Field(this) = go;
        return true;
    }

    /// <summary>The held item, or null.</summary>
    public CatalogueItem Held
    {
        get
        {
            // Walks the rows in catalogue order and stops at the first flag that is set. Should
            // two be set, say haveHammare (Order 2) and havevas (Order 4), the hammer's row is
            // returned, and the vase's only once the first flag is cleared.
            foreach (var item in ItemCatalogue.Items)
                if (Has(item)) return item;
            return null;
        }
    }

    // ---- the drop ----

    /// <summary>Drops the held item in front of the player, where it can be picked up again.</summary>
    public virtual void CheckInventory()
    {
        // Counted before anything is looked up, so a call with empty hands counts too.
        checks++;
        // Hidden whether or not something is held, as the hand is to be empty after this call.
        SetActive(dropObjectButton, false);
        var item = Held;
        // One call drops one item, the first that Held finds.
        if (item != null) Drop(item);
        // Started even when nothing was dropped, so messages still showing are cleared by Update
        // once the time is over.
        textTimerOnOff = true;
    }

    /// <summary>
    /// Works in two halves: first everything that says the player holds the item is taken back,
    /// then the world copy is made. The first half does not depend on the second, so the hand is
    /// emptied even where there is no template or drop point.
    /// </summary>
    private void Drop(CatalogueItem item)
    {
        SetActive(Model(item), false);
        SetHave(item, false);
        // The cases are hand model field names, the same strings the static constructor has
        // compared with the fields, so their spelling and case matter ("Revolver" but "armborst").
        // An item without a case has nothing to undo beyond its model and flag.
        switch (item.Model)
        {
            case "Revolver": SetActive(revolverButton, false); SetActive(RevolverRay, false); break;
            case "armborst": SetActive(arrowButton, false); SetActive(shootArrowRay, false); break;
            case "oldShotgun": SetActive(shootButton, false); SetActive(shootRay, false); break;
            case "hagwen2Shotgun": SetActive(Hagwen2ShootButton, false); SetActive(hagwen2ShotgunRay, false); break;
            case "pepperspray": SetActive(sprayButton, false); break;
            case "remote": SetActive(useRemoteButton, false); break;
            case "teddy":
                // The enemies keep their own copies of this fact, so clearing haveteddy alone
                // would leave them acting as if the player still held it.
                if (Hagwen != null && Hagwen.GetComponent<EnemyAIHagwen>() is { } ai) ai.playerHaveTeddy = false;
                // The grandfather's flag is touched only while startNewDay reports him present.
                if (startNewDay != null && startNewDay.GrandpaHere && grandpa != null) grandpa.playerHaveTeddy = false;
                break;
            case "carKey":
                // The car check also keeps its own flag for the key, which has to follow the
                // inventory's.
                if (gameController != null && gameController.GetComponent<checkTheCar>() is { } car) car.playerHaveCarKey = false;
                break;
            case "planka":
                // Ends the offer to place the plank, since there is no longer one in the hand to
                // place.
                placeObject = false;
                SetActive(placeObjectButton, false);
                break;
        }

        var template = Template(item);
        // The freeze trap alone has a drop point of its own, and falls back to the common one when
        // that is not assigned.
        var at = item.Model == "freezeTrap" && dropPointFreezeTrap != null ? dropPointFreezeTrap : dropPoint;
        if (template == null || at == null) return;
        // The copy takes the drop point's rotation and not the template's, so its own forward axis
        // is the drop point's; the push further down relies on this.
        var dropped = Instantiate(template, at.position, at.rotation);
        // The copy carries exactly the template's name, whatever name Instantiate gives it, so
        // lookups by that name can match a dropped item.
        dropped.name = template.name;
        dropped.SetActive(true);
        // Moves the copy to a spot clear of walls and floor and starts the watch on it. This comes
        // before the body is loosened, so that the item begins its fall from the corrected place
        // and not from the raw drop point.
        DroppedItemRest.Release(dropped, at);
        if (item.Model == "armborst")
        {
            // the crossbow is not pushed, it falls where it is let go, and so does its dart
            Loosen(dropped);
            // The dart is copied only when armborstArrowOK is set and a template exists; otherwise
            // both dart flags keep their values.
            if (armborstArrowOK && newArrow != null)
            {
                // dropPoint cannot be null here: only the freeze trap uses another point, so for
                // the crossbow it is the one already tested above.
                var dart = Instantiate(newArrow, dropPoint.position, dropPoint.rotation);
                dart.name = newArrow.name;
                dart.SetActive(true);
                DroppedItemRest.Release(dart, dropPoint);
                Loosen(dart);
                // Cleared only once the dart lies in the world, so that it is not held and dropped
                // at the same time.
                haveArrow = false;
                armborstArrowOK = false;
            }
            // Leaves before the push below, which is meant for the other items.
            return;
        }
        if (dropped.GetComponent<Rigidbody>() is { } body)
        {
            // Has to come before the force, which a kinematic body would not respond to.
            body.isKinematic = false;
            // The force is relative to the body, so its Z component points along the drop point's
            // forward axis, whichever way the player faces. A heavier body gains less speed from
            // the same push.
            body.AddRelativeForce(new Vector3(0f, 0f, DropPush));
        }
    }

    // ---- the plank over the hole ----

    public virtual void placePlankaHole()
    {
        // Without the highlight the call does nothing, so the plank cannot be used up away from
        // the hole.
        if (!plankaHighlighted) return;
        plankaHighlighted = false;
        SetActive(highlightedPlanka, false);
        SetActive(highlightedPlankaTrigger, false);
        SetActive(plankaHole, true);
        // The plank is used up and not dropped: model and flag are cleared here directly, without
        // Drop, so no world copy appears beside the one over the hole.
        SetActive(planka, false);
        haveplanka = false;
        placeObject = false;
        SetActive(placeObjectButton, false);
        // The hand is empty now, so the drop button goes as well.
        SetActive(dropObjectButton, false);
        SetActive(mittenRing, false);
    }

    // ---- messages ----

    public virtual void NoText()
    {
        // Just one of the two lines is emptied: the inventory's own is used only when no PickUp is
        // linked.
        if (pickUp != null) pickUp.SetNeedText("");
        else SetNeedText("");
        foreach (var s in NeedSlots) SetActive(s.Field(this), false);
    }

    /// <summary>
    /// Clears what belongs to the aimed-at object: the pick-up button, the ring and the item names.
    /// </summary>
    public virtual void NoObjectText()
    {
        SetActive(pickUpButton, false);
        SetActive(mittenRing, false);
        foreach (var s in NameSlots) SetActive(s.Field(this), false);
    }

    public virtual void PlanktextTimer()
    {
        // Turning the switch on is what gets this message removed again: MaybeUsePlanksText is
        // listed in NeedSlots, so the NoText call at the end of the count hides it.
        textTimerOnOff = true;
        SetActive(MaybeUsePlanksText, true);
    }

    public virtual void textTimer1() { }

    public void SetNeedText(string text)
    {
        // Does nothing when no text line is assigned.
        if (NeedText != null) NeedText.text = text;
    }

    public override void Update()
    {
        if (!textTimerOnOff) return;
        textTimer += Time.deltaTime;
        // Strictly greater: with frames of 0.5 s the sixth brings the count to exactly 3 and the
        // messages stay, and the seventh, at 3.5, clears them.
        if (textTimer > MessageSeconds)
        {
            // The switch and the count are set back together, so the next message starts from zero
            // and Update returns early until then.
            textTimerOnOff = false;
            textTimer = 0f;
            NoText();
            NoObjectText();
        }
    }

    internal static void SetActive(GameObject go, bool value)
    {
        // Accepts null, so optional fields need no test at the call, and leaves an object alone
        // when its own flag already has the value. The test is on activeSelf, so an object under
        // an inactive parent is still judged by its own setting.
        if (go != null && go.activeSelf != value) go.SetActive(value);
    }
}
