using System.Reflection;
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
    public GameObject newArrow;

    // ---- controls the weapons show while held ----
    public GameObject shootArrowRay, arrowButton;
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
        if (dropped != null && dropped.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
    }

    // ---- the plank over the hole ----
    public bool placeObject, plankaHighlighted;
    public GameObject placeObjectButton, highlightedPlanka, highlightedPlankaTrigger, plankaHole;

    // ---- messages ----
    public Text NeedText;
    public PickUp pickUp;
    public bool textTimerOnOff;
    public float textTimer;
    public GameObject pickUpButton, mittenRing;
    public GameObject NeedShotgunText, NeedhangLockKeyText, NeedpadlockCodeText, NeedhammerText, NeedsafeKeyText, NeedAvbitarTongText;
    public GameObject NeedHusnyckelText, NeedCrossbowText, NeedweaponKeyText, NeedscrewdriverText, NeedbatteryText, NeedplayhouseKeyText;
    public GameObject cutThingsHereText, NeedWinchhandleText, NeedFindSwitchText, missinTavelbitarText, NeedcarKeyText, NeedCarBatteryText;
    public GameObject NeedSparkPlugText, emptyPlateText, emptyBowlText, NeedEnginePartText, NeedWrenchText, NeedGasolineText;
    public GameObject NeedSpecialKeyText, NeedRemoteControlText, CantopenDoorYetText, SomethingMissingHereText, somethingInsideMelonText, ShotgunLoadedText;
    public GameObject MaybePutSomethingHereText, MaybeUsePlanksText, NeedSpiderKeyText, needAChainCutterText, NeedkindofleverText, needRustyPadlockKeyText;
    public GameObject needAWheelCrankText;
    public GameObject hangLockKeyText, padlockCodeText, hammerText, safeKeyText, AvbitarTongText, HusnyckelText;
    public GameObject CrossbowText, TranquilizerDartText, weaponKeyText, screwdriverText, plankText, batteryText;
    public GameObject tavelbitText, playhouseKeyText, melonText, teddyText, cogwheelText, winchhandleText;
    public GameObject PartOfShotgunText, ShotgunText, AmmoText, carKeyText, EnginePartText, SparkPlugText;
    public GameObject GasolineCanText, CarBatteryText, WrenchText, MeatText, specialKeyText, bookText;
    public GameObject peppersprayText, RemoteControlText, BirdSeedText, freezeTrapText, wheelCrankText, rustyPadlockKeyText;
    public GameObject woodenStickText, spiderKeyText, chainCutterText;

    // ---- links ----
    public GameObject Hagwen, gameController;
    public startNewDay startNewDay;
    public EnemyAIGrandpa grandpa;

    /// <summary>How often the inventory was checked (each check drops what is held).</summary>
    public int checks;

    /// <summary>Seconds the message line stays after the last report.</summary>
    public const float MessageSeconds = 3f;

    /// <summary>The force along the dropped item's own forward axis.</summary>
    public const float DropPush = 400f;

    public static readonly string[] NeedObjectNames =
    [
        "NeedShotgunText", "NeedhangLockKeyText", "NeedpadlockCodeText", "NeedhammerText", "NeedsafeKeyText", "NeedAvbitarTongText",
        "NeedHusnyckelText", "NeedCrossbowText", "NeedweaponKeyText", "NeedscrewdriverText", "NeedbatteryText", "NeedplayhouseKeyText",
        "cutThingsHereText", "NeedWinchhandleText", "NeedFindSwitchText", "missinTavelbitarText", "NeedcarKeyText", "NeedCarBatteryText",
        "NeedSparkPlugText", "emptyPlateText", "emptyBowlText", "NeedEnginePartText", "NeedWrenchText", "NeedGasolineText",
        "NeedSpecialKeyText", "NeedRemoteControlText", "CantopenDoorYetText", "SomethingMissingHereText", "somethingInsideMelonText", "ShotgunLoadedText",
        "MaybePutSomethingHereText", "MaybeUsePlanksText", "NeedSpiderKeyText", "needAChainCutterText", "NeedkindofleverText", "needRustyPadlockKeyText",
        "needAWheelCrankText"
    ];

    public static readonly string[] NameObjectNames =
    [
        "hangLockKeyText", "padlockCodeText", "hammerText", "safeKeyText", "AvbitarTongText", "HusnyckelText",
        "CrossbowText", "TranquilizerDartText", "weaponKeyText", "screwdriverText", "plankText", "batteryText",
        "tavelbitText", "playhouseKeyText", "melonText", "teddyText", "cogwheelText", "winchhandleText",
        "PartOfShotgunText", "ShotgunText", "AmmoText", "carKeyText", "EnginePartText", "SparkPlugText",
        "GasolineCanText", "CarBatteryText", "WrenchText", "MeatText", "specialKeyText", "bookText",
        "peppersprayText", "RemoteControlText", "BirdSeedText", "freezeTrapText", "wheelCrankText", "rustyPadlockKeyText",
        "woodenStickText", "spiderKeyText", "chainCutterText"
    ];

    private static readonly FieldInfo[] FlagFields, ModelFields, TemplateFields;
    private static readonly FieldInfo[] NeedFields, NameFields;

    static InventoryController()
    {
        var t = typeof(InventoryController);
        FieldInfo F(string n) => t.GetField(n) ?? throw new InvalidOperationException("the inventory has no field " + n);
        FlagFields = ItemCatalogue.Items.Select(i => F(i.Flag)).ToArray();
        ModelFields = ItemCatalogue.Items.Select(i => F(i.Model)).ToArray();
        TemplateFields = ItemCatalogue.Items.Select(i => F(i.Template)).ToArray();
        NeedFields = NeedObjectNames.Select(F).ToArray();
        NameFields = NameObjectNames.Select(F).ToArray();
    }

    public override void Awake()
    {
        if (startNewDay == null) startNewDay = startNewDay.instance;
    }

    // ---- item access by catalogue row ----

    public bool Has(CatalogueItem item) => (bool)FlagFields[item.Order - 1].GetValue(this);

    public void SetHave(CatalogueItem item, bool value) => FlagFields[item.Order - 1].SetValue(this, value);

    public GameObject Model(CatalogueItem item) => (GameObject)ModelFields[item.Order - 1].GetValue(this);

    public GameObject Template(CatalogueItem item) => (GameObject)TemplateFields[item.Order - 1].GetValue(this);

    public GameObject NameObject(string name) => name == null ? null : (GameObject)typeof(InventoryController).GetField(name)?.GetValue(this);

    /// <summary>The held item, or null.</summary>
    public CatalogueItem Held
    {
        get
        {
            foreach (var item in ItemCatalogue.Items)
                if (Has(item)) return item;
            return null;
        }
    }

    // ---- the drop ----

    /// <summary>Drops the held item in front of the player.</summary>
    public virtual void CheckInventory()
    {
        checks++;
        SetActive(dropObjectButton, false);
        var item = Held;
        if (item != null) Drop(item);
        textTimerOnOff = true;
    }

    private void Drop(CatalogueItem item)
    {
        SetActive(Model(item), false);
        SetHave(item, false);
        switch (item.Model)
        {
            case "Revolver": SetActive(revolverButton, false); SetActive(RevolverRay, false); break;
            case "armborst": SetActive(arrowButton, false); SetActive(shootArrowRay, false); break;
            case "oldShotgun": SetActive(shootButton, false); SetActive(shootRay, false); break;
            case "hagwen2Shotgun": SetActive(Hagwen2ShootButton, false); SetActive(hagwen2ShotgunRay, false); break;
            case "pepperspray": SetActive(sprayButton, false); break;
            case "remote": SetActive(useRemoteButton, false); break;
            case "teddy":
                if (Hagwen != null && Hagwen.GetComponent<EnemyAIHagwen>() is { } ai) ai.playerHaveTeddy = false;
                if (startNewDay != null && startNewDay.GrandpaHere && grandpa != null) grandpa.playerHaveTeddy = false;
                break;
            case "carKey":
                if (gameController != null && gameController.GetComponent<checkTheCar>() is { } car) car.playerHaveCarKey = false;
                break;
            case "planka":
                placeObject = false;
                SetActive(placeObjectButton, false);
                break;
        }

        var template = Template(item);
        var at = item.Model == "freezeTrap" && dropPointFreezeTrap != null ? dropPointFreezeTrap : dropPoint;
        if (template == null || at == null) return;
        var dropped = Instantiate(template, at.position, at.rotation);
        dropped.name = template.name;
        dropped.SetActive(true);
        if (item.Model == "armborst")
        {
            // the crossbow is not pushed, it falls where it is let go, and so does its dart
            Loosen(dropped);
            if (armborstArrowOK && newArrow != null)
            {
                var dart = Instantiate(newArrow, dropPoint.position, dropPoint.rotation);
                dart.name = newArrow.name;
                dart.SetActive(true);
                Loosen(dart);
                haveArrow = false;
                armborstArrowOK = false;
            }
            return;
        }
        if (dropped.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            body.AddRelativeForce(new Vector3(0f, 0f, DropPush));
        }
    }

    // ---- the plank over the hole ----

    public virtual void placePlankaHole()
    {
        if (!plankaHighlighted) return;
        plankaHighlighted = false;
        SetActive(highlightedPlanka, false);
        SetActive(highlightedPlankaTrigger, false);
        SetActive(plankaHole, true);
        SetActive(planka, false);
        haveplanka = false;
        placeObject = false;
        SetActive(placeObjectButton, false);
        SetActive(dropObjectButton, false);
        SetActive(mittenRing, false);
    }

    // ---- messages ----

    public virtual void NoText()
    {
        if (pickUp != null) pickUp.SetNeedText("");
        else SetNeedText("");
        foreach (var f in NeedFields) SetActive((GameObject)f.GetValue(this), false);
    }

    public virtual void NoObjectText()
    {
        SetActive(pickUpButton, false);
        SetActive(mittenRing, false);
        foreach (var f in NameFields) SetActive((GameObject)f.GetValue(this), false);
    }

    public virtual void PlanktextTimer()
    {
        textTimerOnOff = true;
        SetActive(MaybeUsePlanksText, true);
    }

    public virtual void textTimer1() { }

    public void SetNeedText(string text)
    {
        if (NeedText != null) NeedText.text = text;
    }

    public override void Update()
    {
        if (!textTimerOnOff) return;
        textTimer += Time.deltaTime;
        if (textTimer > MessageSeconds)
        {
            textTimerOnOff = false;
            textTimer = 0f;
            NoText();
            NoObjectText();
        }
    }

    internal static void SetActive(GameObject go, bool value)
    {
        if (go != null && go.activeSelf != value) go.SetActive(value);
    }
}
