namespace Hagwen.Game;

/// <summary>
/// Every object name and tag of the house level that scripts look up, compare or give, in one place.
/// The level builds objects with exactly these names and tags; the scripts and the wiring use these
/// constants (the scripts look objects up through <see cref="SceneLookup"/>, which warns of a miss).
/// </summary>
public static class SceneContract
{
    // actors
    public const string Player = "Player";
    public const string MainCamera = "Main Camera";
    public const string GameController = "GameController";
    public const string HagwenParent = "HagwenParent";
    public const string GranpaParent = "GranpaParent";
    public const string MomSpiderHeadParent = "MomSpiderHeadParent";
    public const string HagwenEyes = "HagwenEyes";

    // waypoints of the enemies' patrol
    public const int NavCount = 16;
    public static string Nav(int number) => "Nav" + number;

    // spawn and reset points
    public const string PlayerStartPos = "PlayerStartPos";
    public static string HagwenStartPos(int number) => "HagwenStartPos" + number;
    public const string ObjectResetPoint = "ObjectResetPoint";
    public const string SpiderMomStartPosition = "SpiderMomStartPosition";
    public static string CoffinPlace(int set) => "CoffinPlace_PL" + set;

    // floors: the enemies tell floor from stairs by name, the ticket robot knows its platform by name
    public const string Golv = "Golv";
    public const string StairColliderC = "StairColliderC";
    public const string SubwayStation = "Subway_Station";

    // doors, drawers and cupboards closed every morning
    public static string Door(int number) => "door" + number;
    public static string Loda(int number) => "loda" + number;
    public const string KylDoor = "kylDoor";
    public static string KitchenDoor(int number) => "kitchenDoor" + number;
    public static string VitrinDoor(int number) => "vitrinDoor" + number;

    // props found by name
    public const string PlankaVind = "PlankaVind";
    public const string PlankaVind2 = "PlankaVind2";
    public const string PlankaVind3 = "PlankaVind3";
    public const string Sprint1 = "Sprint1";
    public const string Sprint2 = "Sprint2";
    public const string Sparkle1 = "Sparkle1";
    public const string Sparkle2 = "Sparkle2";
    public const string PrisonDoor = "prisonDoor";
    public const string Kameralampa = "Kameralampa";
    public const string LuckaVRclosed = "LuckaVRclosed";
    public const string LockerDoorSpiderCellar = "LockerDoorSpiderCellar";
    public const string CoffinLockSpiderCellar1 = "1_CoffinLockSpiderCellar1";
    public const string CoffinLockSpiderCellar2 = "1_CoffinLockSpiderCellar2";
    public const string CarBumper = "CarBumper";
    public const string MotorhuvCar = "MotorhuvCar";
    public const string TriggerBrokenFloor = "TriggerBrokenFloor";

    // the cage room, the plank hole, the weapon table, the sauna and the sewer's way out
    public const string PrisonCameraTrigger = "PrisonCameraTrigger";
    public const string PrisonCellTrigger = "PrisonCellTrigger";
    public const string PlankaHoleTrigger = "PlankaHoleTrigger";
    public const string HighlightPlanka = "HighlightPlanka";
    public const string PlankaHole = "PlankaHole";
    public const string WeaponTable = "WeaponTable";
    public const string WeaponTableTrigger = "WeaponTableTrigger";
    public const string SaunaDoor = "SaunaDoor";
    public const string SaunaBar = "SaunaBar";
    public const string SaunaSwitch = "SaunaSwitch";
    public const string SaunaTrigger = "SaunaTrigger";
    public const string SaunaSteamOn = "SaunaSteamOn";
    public const string SaunaSteamOff = "SaunaSteamOff";
    public const string SaunaSteam = "SaunaSteam";
    public const string BastuSteamHolder = "bastuSteamHolder";
    public const string EscapeSewerTrigger = "EscapeSewerTrigger";
    public const string EscapeSceneCam = "EscapeSceneCam";
    public const string Fan = "Fan";
    public const string PlayhousePadlock = "PlayhousePadlock";
    public const string HangLockGarage = "HangLockGarage";
    public const string Vind2Lock = "Vind2Lock";
    public const string MicroDoor = "MicroDoor";
    public const string IronDoorEscapeTrigger = "IronDoorEscapeTrigger";
    public const string FanCollider = "FanCollider";

    // sound holders and trigger volumes found by name
    public const string BackgroundNoise = "BackgroundNoise";
    public const string SpiderMomStartTrigger = "SpiderMomStartTrigger";

    // placement sets: set 1 has 7 objects, 2 has 5, 3 has 6, 4 has 7, 5 has 7
    public static readonly int[] PlacementSetSizes = [7, 5, 6, 7, 7];
    /// <summary>"OP1", "OP1_2" … "OP1_7" and so on.</summary>
    public static string PlacementObject(int set, int index) => index == 1 ? "OP" + set : $"OP{set}_{index}";

    // tags of actors
    public const string TagPlayer = "Player";
    public const string TagMainCamera = "MainCamera";
    public const string TagHagwen = "hagwen";
    public const string TagGranpa = "granpa";
    public const string TagSpiderMom = "spiderMom";
    public const string TagCar = "car";

    // floor tags
    public const string TagGolv = "golv";
    public const string TagGrus = "grus";
    public const string TagWater = "water";
    public const string TagConcrete = "concrete";
    public const string TagBalkong = "balkong";
    public const string TagResetFloor = "resetfloor";

    // door tags at the start of a day
    public const string TagInnerdoorClosed = "innerdoorClosed";
    public const string TagInnerdoorLocked = "innerdoorLocked";
    public const string TagSteeldoorLocked = "steeldoorLocked";
    public const string TagSmalldoorClosed = "smalldoorClosed";
    public const string TagGarde1Closed = "garde1Closed";
    public const string TagLoda1Closed = "loda1Closed";
    public const string TagLoda2Closed = "loda2Closed";
    public const string TagKylClosed = "kylClosed";
    public const string TagKitchenDoor1Closed = "kitchenDoor1Closed";
    public const string TagKitchenDoor2Closed = "kitchenDoor2Closed";
    public const string TagVitrindoorLclosed = "vitrindoorLclosed";
    public const string TagVitrindoorRclosed = "vitrindoorRclosed";
    public const string TagVitrindoorVRLclosed = "vitrindoorVRLclosed";
    public const string TagVitrindoorVRRclosed = "vitrindoorVRRclosed";
    public const string TagBakluckaLocked = "bakluckaLocked";
    public const string TagMotorhuvClosed = "motorhuvClosed";
    public const string TagGarageport = "garageport";
    public const string TagMicrodoor = "microdoor";
    public const string TagWindow = "window";
    public const string TagBurdoor = "burdoor";
    public const string TagBrokencardoor = "brokencardoor";
    public const string TagHandskfack = "handskfack";

    // door tags while open (the door hub plays the closing clip on them)
    public const string TagInnerdoorOpen = "innerdoorOpen";
    public const string TagSmalldoorOpen = "smalldoorOpen";
    public const string TagVitrindoorRopen = "vitrindoorRopen";
    public const string TagVitrindoorLopen = "vitrindoorLopen";
    public const string TagVitrindoorVRLopen = "vitrindoorVRLopen";
    public const string TagVitrindoorVRRopen = "vitrindoorVRRopen";
    public const string TagKylOpen = "kylOpen";
    public const string TagKitchenDoor1Open = "kitchenDoor1Open";
    public const string TagKitchenDoor2Open = "kitchenDoor2Open";
    public const string TagLoda1Open = "loda1Open";
    public const string TagGarde1Open = "garde1Open";
    public const string TagBakluckaClosed = "bakluckaClosed";
    public const string TagBakluckaOpen = "bakluckaOpen";
    public const string TagMotorhuvOpen = "motorhuvOpen";

    // tags of the sauna
    public const string TagBastuspakOff = "bastuspakOff";
    public const string TagBastubomUppe = "bastubomUppe";

    // the crow room's fan, that cuts a hand put in it
    public const string TagFanhurt = "fanhurt";

    // the painting, the cell's camera, the toy lock, the lock motor, the crow's bowl and nest, the book stand,
    // the secret cupboard, the bookshelf's lever, the cellar grate and the train's panel
    public const string TavelbitarFrame = "TavelbitarFrame";
    public const string Kamera = "kamera";
    public const string KameraBroken = "kameraBroken";
    public const string StortKuggPlace = "StortKuggPlace";
    public const string Kugg1InPlace = "kugg1inPlace";
    public const string Kugg2InPlace = "kugg2inPlace";
    public const string PlayHouseLucka = "PlayHouseLucka";
    public const string LockMotor = "LockMotor";
    public const string BirdSeedPlate = "BirdSeedPlate";
    public const string CrowGuard = "CrowGuard";
    public const string BookPlace = "BookPlace";
    public const string BookInPlace = "bookInPlace";
    public const string SecretDoor = "SecretDoor";
    public const string SecretDoorButton = "SecretDoorButton";
    public const string SecretDoorTrigger = "SecretDoorTrigger";
    public const string Bokhylla = "Bokhylla";
    public const string TavelSpak = "TavelSpak";
    public const string GallerHole = "GallerHole";
    public const string ActivateDoors = "ActivateDoors";
    public const string TicketRobot = "TicketRobot";
    public const string TagTavelbitar = "tavelbitar";
    public const string TagCamera = "camera";
    public const string TagStortkugg = "stortkugg";
    public const string TagLockmotor = "lockmotor";
    public const string TagBirdseedplate = "birdseedplate";
    public const string TagPlayersteal = "playersteal";
    public const string TagBookplace = "bookplace";
    public const string TagSecretdoorbutton = "secretdoorbutton";
    public const string TagTavelspak = "tavelspak";
    public const string TagGallerhole = "gallerhole";

    // tags of locks and mechanisms
    public const string TagExitdoor = "exitdoor";
    public const string TagPlanka = "planka";
    public const string TagPlankavind = "plankavind";
    public const string TagHanglock = "hanglock";
    public const string TagHanglockGarage = "hanglockgarage";
    public const string TagPhpadlock = "phpadlock";
    public const string TagDpadlock = "dpadlock";
    public const string TagBatteryholder = "batteryholder";
    public const string TagSpak = "spak";
    public const string TagBluekabel = "bluekabel";
    public const string TagBluekabelCellar = "bluekabelcellar";
    public const string TagBluekabelVind = "bluekabelvind";
    public const string TagVind2lock = "vind2lock";
    public const string TagSkjutplatta = "skjutplatta";
    public const string TagBrunn = "brunn";
    public const string TagGiljotinspak = "giljotinspak";
    public const string TagGiljotinklinga = "giljotinklinga";
    public const string TagScrewSpiderCellar = "screwspidercellar";
    public const string TagFueltankPlace = "fueltankPlace";
    public const string TagTopplocksskruv = "topplocksskruv";
    public const string TagTopplockPlace = "topplockPlace";
    public const string TagCarbatteryPlace = "carbatteryPlace";
    public const string TagSparkplugPlace = "sparkplugPlace";
    public const string TagSafedoor = "safedoor";
    public const string TagVapenskopdoor = "vapenskopdoor";

    // more names the scripts look up: the clones of templates (they come and go), the touch controls' holders,
    // the player's shaking head, the robot's marker template and the sound holder of the shop's manikin
    public const string HagwenRagdollClone = "HagwenRagdoll(Clone)";
    public const string TeddyClone = "Teddy(Clone)";
    public const string SoundEffects = "SoundEffects";
    public const string JoystickHolder = "JoystickHolder";
    public const string CameraShake = "CameraShake";
    public const string PlayerHukarSigButton = "PlayerHukarSigButton";
    public const string AllBedButtons = "allBedButtons";
    public const string TempNavObjectsMeto = "TempNavObjectsMeto";

    // the noise markers the enemies walk to (clones of a template), and the old one kept while a new one is placed
    public const string NoiseMarkerHagwen = "TempNavObjects(Clone)";
    public const string NoiseMarkerHagwenOld = "TempNavObjects(Clone)Old";
    public const string NoiseMarkerGranpa = "TempNavObjectsGranpa(Clone)";
    public const string NoiseMarkerGranpaOld = "TempNavObjectsGranpa(Clone)Old";
    public const string NoiseMarkerMeto = "TempNavObjectsMeto(Clone)";
    public const string NoiseMarkerMetoOld = "TempNavObjectsMeto(Clone)Old";
    public const string TagNoiseobject = "noiseobject";
    public const string TagNoiseobjectGranpa = "noiseobjectgranpa";

    // more tags the scripts compare or give: the untagged, the teddy, darts, the sauna's switch and door, the
    // blocked old door, the door opener, plates, planks to walk on, the ground, the winch, the cell door, the
    // rope that stops the lift, the freeze trap and the door activator
    public const string TagUntagged = "Untagged";
    public const string TagTeddy = "teddy";
    public const string TagArrow = "arrow";
    public const string TagBastuspakOn = "bastuspakOn";
    public const string TagBastudoorLocked = "bastudoorLocked";
    public const string TagDoorLockedNoKey = "doorLockedNoKey";

    // the old doors: a double door's right and left leaves, a cupboard door and a locker
    public const string TagDoorClosed = "doorClosed";
    public const string TagDoorOpen = "doorOpen";
    public const string TagDoorLeftClosed = "doorLeftClosed";
    public const string TagDoorLeftOpen = "doorLeftOpen";
    public const string TagInnerdoorHClosed = "innerdoorHClosed";
    public const string TagInnerdoorHOpen = "innerdoorHOpen";
    public const string TagLockerDoorClosed = "lockerDoorClosed";
    public const string TagDooropener = "dooropener";
    public const string TagPlatta = "platta";
    public const string TagPlankawalk = "plankawalk";
    public const string TagTerrain = "Terrain";
    public const string TagBrunnsvev = "brunnsvev";
    public const string TagPrisondoorlocked = "prisondoorlocked";
    public const string TagStoprope = "stoprope";
    public const string TagFreezetrap = "freezetrap";
    public const string TagDooractivator = "dooractivator";

    // the tags a shot or a blast tells apart
    public const string TagGascan = "gascan";
    public const string TagBeartrap = "beartrap";
    public const string TagBeartrapActivated = "BearTrapActivated";
    public const string TagCrowbur = "crowbur";
    public const string TagCroweat = "croweat";
    public const string TagRat1 = "rat1";
    public const string TagRat2 = "rat2";
    public const string TagShootbutton = "shootbutton";
    public const string TagRobot = "robot";
    public const string TagSpider = "Spider";
    public const string TagSpidernest = "spidernest";

    // the rest that the enemies' and the hubs' own scripts use: the lower-case "untagged" that a falling
    // item also lands on, the bar's breaker, the locked small door, the lowered sauna bar, the open second
    // drawer, and the grandfather's two gun children
    public const string TagUntaggedLower = "untagged";
    public const string TagBomdestroyer = "bomdestroyer";
    public const string TagSmalldoorLocked = "smalldoorLocked";
    public const string TagBastubomNere = "bastubomNere";
    public const string TagLoda2Open = "loda2Open";
    public const string TagRemoteLock = "remoteLock";
    public const string ShotgunParent = "ShotgunParent";
    public const string Weapon = "weapon";

    // the use rows' tags
    public const string TagScrew1 = "screw1";
    public const string TagScrew2 = "screw2";
    public const string TagGiljocutarea = "giljocutarea";
    public const string TagPlatevind = "platevind";
    public const string TagSprint1 = "sprint1";
    public const string TagSprint2 = "sprint2";
    /// <summary>"screwout1" … "screwout4", the screws of the plate outside.</summary>
    public static string TagScrewout(int number) => "screwout" + number;

    // the item tags that the aim hub tells apart before the catalogue's pick-ups
    public const string TagAvbitare = "avbitare";
    public const string TagWheelcrank = "wheelcrank";
    public const string TagChaincutter = "chaincutter";
    public const string TagWoodenstick = "woodenstick";
    public const string TagRustypadlockkey = "rustypadlockkey";

    /// <summary>Names of the objects that are active when the level has loaded.</summary>
    public static IReadOnlyList<string> ActiveNames { get; } = BuildActiveNames();

    /// <summary>Names of the objects that exist inactive when the level has loaded (switched on by the day's settings or by events).</summary>
    public static IReadOnlyList<string> InactiveNames { get; } = BuildInactiveNames();

    /// <summary>Tags that objects of the level carry when it has loaded.</summary>
    public static IReadOnlyList<string> Tags { get; } =
    [
        TagHagwen, TagSpiderMom, TagCar,
        TagGolv, TagGrus, TagWater, TagConcrete, TagBalkong, TagResetFloor,
        TagInnerdoorClosed, TagInnerdoorLocked, TagSteeldoorLocked, TagSmalldoorClosed, TagGarde1Closed,
        TagLoda1Closed, TagLoda2Closed, TagKylClosed, TagKitchenDoor1Closed, TagKitchenDoor2Closed,
        TagVitrindoorLclosed, TagVitrindoorRclosed, TagVitrindoorVRLclosed, TagVitrindoorVRRclosed,
        TagBakluckaLocked, TagMotorhuvClosed, TagGarageport, TagMicrodoor, TagWindow, TagBurdoor,
        TagBrokencardoor, TagHandskfack, TagBastuspakOff, TagBastubomUppe, TagFanhurt,
        TagExitdoor, TagPlanka, TagPlankavind, TagHanglock, TagHanglockGarage, TagPhpadlock, TagDpadlock,
        TagBluekabel, TagBluekabelCellar, TagBluekabelVind, TagVind2lock, TagSkjutplatta, TagBrunn,
        TagGiljotinspak, TagGiljotinklinga, TagScrewSpiderCellar, TagFueltankPlace, TagSafedoor, TagVapenskopdoor,
        TagTopplocksskruv, TagTopplockPlace, TagCarbatteryPlace, TagSparkplugPlace,
        TagTavelbitar, TagCamera, TagStortkugg, TagBirdseedplate, TagPlayersteal, TagBookplace, TagSecretdoorbutton, TagTavelspak, TagGallerhole,
    ];

    /// <summary>Tags that exist only on objects that start inactive (the player in bed, the grandfather
    /// until he is chosen, the battery and lever locks of the front door). The code padlock is on the door
    /// from the first frame at the Normal level.</summary>
    public static IReadOnlyList<string> InactiveTags { get; } = [TagPlayer, TagMainCamera, TagGranpa, TagBatteryholder, TagSpak, TagLockmotor];

    static List<string> BuildActiveNames()
    {
        var n = new List<string>
        {
            GameController, HagwenParent, MomSpiderHeadParent,
            PlayerStartPos, ObjectResetPoint, SpiderMomStartPosition,
            Golv, StairColliderC, SubwayStation,
            KylDoor,
            PlankaVind, PlankaVind2, PlankaVind3, Sprint1, Sprint2, PrisonDoor, Kameralampa, HagwenEyes,
            LuckaVRclosed, LockerDoorSpiderCellar, CoffinLockSpiderCellar1, CoffinLockSpiderCellar2,
            CarBumper, MotorhuvCar, TriggerBrokenFloor,
            BackgroundNoise, SpiderMomStartTrigger,
            PrisonCameraTrigger, PlankaHoleTrigger, WeaponTable, WeaponTableTrigger,
            SaunaDoor, SaunaBar, SaunaSwitch, SaunaTrigger, SaunaSteamOn, SaunaSteamOff, EscapeSewerTrigger, Fan, FanCollider,
            PlayhousePadlock, HangLockGarage, Vind2Lock, MicroDoor,
            TavelbitarFrame, Kamera, StortKuggPlace, PlayHouseLucka, BirdSeedPlate, CrowGuard, BookPlace,
            SecretDoor, SecretDoorButton, Bokhylla, TavelSpak, GallerHole, ActivateDoors, AllBedButtons,
        };
        for (int i = 1; i <= NavCount; i++) n.Add(Nav(i));
        for (int i = 1; i <= 4; i++) n.Add(HagwenStartPos(i));
        for (int i = 1; i <= 5; i++) n.Add(CoffinPlace(i));
        for (int i = 1; i <= 10; i++) n.Add(Door(i));
        for (int i = 1; i <= 12; i++) n.Add(Loda(i));
        for (int i = 1; i <= 6; i++) n.Add(KitchenDoor(i));
        for (int i = 1; i <= 4; i++) n.Add(VitrinDoor(i));
        return n;
    }

    static List<string> BuildInactiveNames()
    {
        // the player lies in bed when the level loads and gets up in the morning; the grandfather
        // stays away unless the options call him
        return [Player, MainCamera, GranpaParent, Sparkle1, Sparkle2, PrisonCellTrigger, HighlightPlanka, PlankaHole, BastuSteamHolder, SaunaSteam, EscapeSceneCam, IronDoorEscapeTrigger,
            KameraBroken, Kugg1InPlace, Kugg2InPlace, LockMotor, BookInPlace, SecretDoorTrigger,
            JoystickHolder, CameraShake, PlayerHukarSigButton];
    }

    /// <summary>The objects of each placement set; the level start switches on one whole set.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> PlacementSets { get; } =
        [.. Enumerable.Range(1, PlacementSetSizes.Length)
            .Select(set => (IReadOnlyList<string>)[.. Enumerable.Range(1, PlacementSetSizes[set - 1]).Select(i => PlacementObject(set, i))])];
}
