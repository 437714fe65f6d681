/*
 * Wires the house level's pause menu, kill counter and sound onto a world that already holds its
 * main objects. Build runs the three stages in turn; each looks its objects up by name or takes
 * them from HouseParts, adds components and fills their public fields, so the scripts find their
 * references ready. The pause stage makes the opener, the closer and the leave question share one
 * menu object. The sound stage sets up sources and hands clips to the scripts and trigger boxes
 * that steer them. Most of the work is one-time setup, and the click and slider listeners are what
 * stays behind.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Scenes.House;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The front end of the house level: the pause menu behind the option button (and Esc) with the look
/// sensitivity and the way back to the main menu, and the sound of the house: the level and chase music,
/// the teddy music, the ambience beds, the night outside, the crickets in the garden and the zones of the
/// spider cellar.
/// </summary>
public static class FrontendWiring
{
    /// <summary>
    /// Used for the quieter lines, the hint under the pause menu and the warning in the leave
    /// question.
    /// </summary>
    private static readonly Color Ash = new(0.55f, 0.52f, 0.5f);
    private static readonly Color Blood = new(0.56f, 0.03f, 0.03f);

    /// <summary>
    /// A level without a controller still gets its menu and sound: the quality script is skipped
    /// and the kill counter returns at once. The stages find their objects on their own, so one
    /// giving up early does not stop the next.
    /// </summary>
    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        BuildPauseMenu(world, parts);
        BuildSound(world, parts, house);
        var controller = parts.Controller;
        controller?.AddComponent<setGameQuality>();
        BuildKillCounter(world, parts, controller);
    }

    /// <summary>The mini-game's kill counter in the upper right corner.</summary>
    private static void BuildKillCounter(World world, HouseParts parts, GameObject controller)
    {
        // The counter exists only where the controller already carries the mini-game script and
        // there is a canvas to draw on. Otherwise nothing is created.
        var minigame = controller != null ? controller.GetComponent<MIniGameManager>() : null;
        var canvas = parts.Canvas;
        if (minigame == null || canvas == null) return;
        var kills = UIBuilder.CreateText(canvas.transform, "Text_Kills", "", 30, Bone, TextAnchor.MiddleRight);
        // Anchored to the canvas's upper right corner, so both offsets are negative to bring the
        // text inwards at any screen size.
        UIBuilder.Place(kills.rectTransform, new Vector2(1f, 1f), new Vector2(-230f, -40f), new Vector2(300f, 44f));
        kills.font = Font.Serif;
        kills.raycastTarget = false;
        // The text starts empty and the mini-game gets the reference to it.
        minigame.Text_Kills = kills;
        minigame.newDay = controller.GetComponent<startNewDay>();
    }

    // =====================================================================
    // the pause menu
    // =====================================================================

    private static void BuildPauseMenu(World world, HouseParts parts)
    {
        var optionButton = parts.OptionButton;
        var optionMenu = world.FindIncludingInactive("optionMenu");
        var canvas = parts.Canvas;
        // All three objects are needed. If one is missing the method leaves before adding
        // anything, so there is no half-wired button that opens nothing.
        if (optionButton == null || optionMenu == null || canvas == null) return;
        var player = parts.Player;
        var controller = parts.Controller;

        // the button in the corner
        var open = optionButton.GetComponent<Button>() ?? optionButton.AddComponent<Button>();
        open.targetGraphic = optionButton.GetComponent<Image>();
        // The opener collects everything that belongs to the playing view. The closer further down
        // copies its references from here, so a control added to this list has to be added there
        // too.
        var opener = optionButton.AddComponent<clickOptionButtonIG>();
        opener.optionMenu = optionMenu;
        opener.optionButton = optionButton;
        opener.joystick = parts.Joystick;
        opener.crouchButton = parts.CrouchButton;
        opener.bedButtons = parts.AllBedButtons;
        // These two are looked up by name and stay null in a world that has no such object.
        opener.carControls = world.FindIncludingInactive("carControls");
        opener.diffButtons = world.FindIncludingInactive("diffButtons");

        // the menu: a shade over the game, the title, the sensitivity, resume and leave
        var menuRect = optionMenu.GetComponent<RectTransform>();
        // Everything in the menu is placed from its centre, so the half height of 190 is the
        // limit. The title box reaches 140 + 32 = 172 upwards and the hint box 160 + 13 = 173
        // downwards, which leaves a small margin at both ends.
        menuRect.sizeDelta = new Vector2(560f, 380f);
        // Has to come before the words and buttons: later children are drawn over earlier ones,
        // and a shade added last would cover them.
        Shade(optionMenu.transform);
        var title = Words(optionMenu.transform, "PausedTitle", "Paused", 48, Blood, new Vector2(0f, 140f), new Vector2(480f, 64f));
        title.font = Font.Serif;
        title.fontStyle = FontStyle.Bold;

        Words(optionMenu.transform, "SensitivityLabel", "Look sensitivity", 22, Bone, new Vector2(-120f, 62f), new Vector2(220f, 32f), TextAnchor.MiddleLeft);
        // The slider runs from 1 to 10 and stands at the default until a script sets another
        // value.
        var slider = UIBuilder.CreateSlider(optionMenu.transform, "SensitivitySliderIG", 1f, 10f, SensitivitySlider.DefaultSensitivity);
        UIBuilder.Place(slider.GetComponent<RectTransform>(), new Vector2(0.5f, 0.5f), new Vector2(90f, 62f), new Vector2(200f, 24f));
        var value = Words(optionMenu.transform, "SensitivityValue", "", 22, Bone, new Vector2(230f, 62f), new Vector2(60f, 32f), TextAnchor.MiddleLeft);
        // the slider's script sits on a lasting object: it reads the stored sensitivity when the level starts, not when the menu first opens
        var sens = new GameObject("SensitivitySettings").AddComponent<SensitivitySlider>();
        sens.slider = slider;
        sens.cameraLook = player != null ? player.GetComponent<Player.CameraLook>() : null;
        // This one sits on the slider itself, and the resume button's script receives it below.
        var saved = slider.gameObject.AddComponent<saveSensitivityData>();
        saved.slider = slider;
        slider.onValueChanged.AddListener(v => value.text = v.ToString("0.0"));
        // The listener runs only when the value changes, so the starting number is written once by
        // hand. One decimal is shown: 3 reads 3.0 and 2.46 reads 2.5.
        value.text = slider.value.ToString("0.0");

        var resume = MenuButton(optionMenu.transform, "ResumeButton", "Resume   Esc", new Vector2(0f, -20f), new Vector2(300f, 56f), 26);
        var close = resume.gameObject.AddComponent<closeOptionMenuIG>();
        close.optionMenu = optionMenu;
        close.optionButton = optionButton;
        // Taken from the opener instead of being looked up again, so opening and closing work on
        // the very same objects.
        close.joystick = opener.joystick;
        close.crouchButton = opener.crouchButton;
        close.bedButtons = opener.bedButtons;
        close.carControls = opener.carControls;
        close.diffButtons = opener.diffButtons;
        close.PlayerFreeze = controller != null ? controller.GetComponent<Weapons.PlayerFreeze>() : null;
        close.mobileInput = player != null ? player.GetComponent<Player.MobileInput>() : null;
        close.saveSensitivityData = saved;

        // This button gets its script at the end of the method, because that script needs the
        // question panel, which is not built yet.
        var leave = MenuButton(optionMenu.transform, "MainMenuButton", "Main menu", new Vector2(0f, -100f), new Vector2(300f, 52f), 24);
        Words(optionMenu.transform, "PausedHint", "The house waits while you are here.", 16, Ash, new Vector2(0f, -160f), new Vector2(480f, 26f));

        // are you sure?
        var sure = UIBuilder.CreateImage(canvas.transform, "AreYouSureText", UIBuilder.PanelColor);
        // A child of the canvas and not of the option menu, so it can be on screen while the menu
        // is switched off.
        UIBuilder.Place(sure.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 260f));
        Shade(sure.transform);
        Words(sure.transform, "AreYouSureQuestion", "Leave the house and go back to the main menu?", 26, Bone, new Vector2(0f, 60f), new Vector2(580f, 40f));
        Words(sure.transform, "AreYouSureWarning", "This game will be lost.", 18, Ash, new Vector2(0f, 20f), new Vector2(580f, 28f));
        var yes = MenuButton(sure.transform, "AreYouSureYes", "Yes, leave", new Vector2(-130f, -60f), new Vector2(220f, 54f), 24);
        var no = MenuButton(sure.transform, "AreYouSureNo", "No   Esc", new Vector2(130f, -60f), new Vector2(220f, 54f), 24);
        var toMenu = yes.gameObject.AddComponent<AreYouSureYes>();
        toMenu.gameController = controller != null ? controller.GetComponent<GameController>() : null;
        no.gameObject.AddComponent<AreYouSureNo>();
        // Saying no swaps the panels: the question goes away and the pause menu is switched on
        // again, so the player is back where the question was asked.
        no.onClick.AddListener(() =>
        {
            sure.gameObject.SetActive(false);
            optionMenu.SetActive(true);
        });
        // Hidden only after its children and scripts are in place. The level starts without the
        // question, and BackToMenu reaches it through the reference set below.
        sure.gameObject.SetActive(false);

        var back = leave.gameObject.AddComponent<BackToMenu>();
        back.AreYouSureText = sure.gameObject;
        back.OptionMenu = optionMenu;

        var game = controller != null ? controller.GetComponent<GameController>() : null;
        // Fills the field only when it is still null; a menu the controller already has is kept.
        if (game != null) game.optionMenu ??= optionMenu;
    }

    /// <summary>A dark veil over the whole screen behind a menu panel (it sits under the panel's words and buttons).</summary>
    private static void Shade(Transform panel)
    {
        // The panel itself is only a few hundred units wide, so the veil gets a fixed size far
        // beyond it, 2000 units to the left and right of the centre. It takes no raycasts, and so
        // does not catch clicks itself.
        var shade = UIBuilder.CreateImage(panel, "Shade", new Color(0f, 0f, 0f, 0.55f));
        UIBuilder.Place(shade.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 3000f));
        shade.raycastTarget = false;
        var inner = UIBuilder.CreateImage(panel, "Panel", new Color(0.05f, 0.04f, 0.04f, 0.96f));
        // Follows the size of whatever panel it is given: 560 by 380 for the pause menu, 620 by
        // 260 for the question.
        inner.rectTransform.Stretch();
        inner.raycastTarget = false;
        var edge = inner.gameObject.AddComponent<Outline>();
        edge.effectColor = new Color(0.45f, 0.04f, 0.03f, 0.9f);
        edge.effectDistance = new Vector2(2f, 2f);
    }

    /// <summary>
    /// Position is measured from the parent's centre, with y upwards. The text ignores the pointer,
    /// so a label lying over a button or slider does not block it.
    /// </summary>
    private static Text Words(Transform parent, string name, string words, int size, Color color, Vector2 position, Vector2 box, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var text = UIBuilder.CreateText(parent, name, words, size, color, anchor);
        UIBuilder.Place(text.rectTransform, new Vector2(0.5f, 0.5f), position, box);
        text.raycastTarget = false;
        return text;
    }

    private static Button MenuButton(Transform parent, string name, string label, Vector2 position, Vector2 size, int fontSize)
    {
        var button = UIBuilder.CreateButton(parent, name, label, fontSize);
        UIBuilder.Place(button.GetComponent<RectTransform>(), new Vector2(0.5f, 0.5f), position, size);
        ((Image)button.targetGraphic).color = new Color(0.34f, 0.07f, 0.06f);
        // The button tints multiply the image's own colour. With a red of 0.34 the resting button
        // shows about 0.14, the pressed one about 0.24 and the highlighted one the full 0.34, so
        // the image colour is the brightest the button gets.
        var colors = ColorBlock.defaultColorBlock;
        colors.normalColor = new Color(0.42f, 0.42f, 0.42f);
        colors.highlightedColor = Color.white;
        colors.pressedColor = new Color(0.7f, 0.7f, 0.7f);
        colors.fadeDuration = 0.08f;
        button.colors = colors;
        // The label is searched for with inactive objects included, so it is found even when the
        // button is built under a hidden menu.
        var text = button.GetComponentInChildren<Text>(true);
        text.color = Bone;
        text.font = Font.Serif;
        return button;
    }

    // =====================================================================
    // the sound of the house
    // =====================================================================

    private static AudioSource SourceOn(GameObject holder, string clip, bool loop, float volume, bool play)
    {
        // An existing source is reused, so calling this on an object that already has one changes
        // its settings and does not add a second voice.
        var source = holder.GetComponent<AudioSource>() ?? holder.AddComponent<AudioSource>();
        // A null name leaves the clip as it is. Callers use that for sources whose clips are
        // handed to a script instead.
        if (clip != null) source.clip = Clip(clip);
        source.loop = loop;
        source.volume = volume;
        // Nothing is started here; the flag only says whether the source plays by itself when it
        // wakes.
        source.playOnAwake = play;
        return source;
    }

    /// <summary>
    /// Several loops below are given volume 0 together with play: true. They run unheard from the
    /// start, so raising the volume is enough to bring them in.
    /// </summary>
    private static void BuildSound(World world, HouseParts parts, HouseLayout house)
    {
        var sounds = world.FindIncludingInactive("Sounds");

        // the level music, in nightmare mode its other track, silent with the music switched off
        if (world.FindIncludingInactive("MusicHolder") is { } music)
        {
            SourceOn(music, "levelMusic", loop: true, volume: 0.3f, play: false);
            music.AddComponent<MusicInGame>().Nightmare = Clip("levelMusicNightmare");
            music.AddComponent<stopMusik>();
            music.AddComponent<fadeMusic>();

            // the spider mother's chase music gives the level music way while she hunts
            var spiderMusic = Child(sounds, "SpiderHuntMusic");
            // No clip and no volume: the script beside it holds four clips for its different
            // hunts, and the music holder it has to give way to.
            SourceOn(spiderMusic, null, loop: true, volume: 0f, play: false);
            var hunt = spiderMusic.AddComponent<FadeHuntMusic>();
            hunt.huntingMusic = Clip("chaseMusicNightmare");
            hunt.fightMirethulaMusic = Clip("chaseMusic");
            hunt.headHuntMusic = Clip("chaseMusicNightmare");
            hunt.bookMusic = Clip("teddyMusic");
            hunt.musicHolder = music;
        }

        if (parts.HuntMusic is { } chase)
        {
            SourceOn(chase, "chaseMusic", loop: true, volume: 0f, play: false);
            // A fader already on the object is kept and only gets its nightmare clip, so two of
            // them never work on one source.
            var fader = chase.GetComponent<fadeUpDownHagwenHunt>() ?? chase.AddComponent<fadeUpDownHagwenHunt>();
            fader.NightmareSound = Clip("chaseMusicNightmare");
        }
        if (parts.TeddyMusic is { } teddy)
            SourceOn(teddy, "teddyMusic", loop: true, volume: 0f, play: false);

        // the ambience beds
        if (parts.BackgroundNoise is { } houseNoise)
        {
            var bed = houseNoise.GetComponent<backgroundSound>();
            // Here the script is only filled in when the object already has it, unlike in Bed,
            // which adds one.
            if (bed != null)
            {
                bed.HouseNoice = Clip("houseAmbience");
                bed.SpiderNoice = Clip("cellarAmbience");
                bed.SpiderNoice2 = Clip("spiderNestAmbience");
                bed.fadeSpeed = 0.4f;
            }
        }
        // Of these three beds only the second starts audible, at 0.1. A name that is not in the
        // world is skipped.
        Bed(world, parts, "Sound1", "nightAmbience", 0f);
        // a house bed of its own, not a second copy of the one on "BackgroundNoise" playing in step with it
        Bed(world, parts, "Sound2", "upstairsAmbience", 0.1f);
        Bed(world, parts, "Sound3", "cellarAmbience", 0f);

        // Stays null when the level has no cellar ambience. Both cellar triggers below receive it
        // as it is, so this block has to run before them.
        CellarManagerAmbience cellar = null;
        if (parts.CellarAmbience is { } cellarHolder)
        {
            var source = SourceOn(cellarHolder, "cellarAmbience", loop: true, volume: 0f, play: true);
            // The holder must already carry this script: it is fetched, not added, and its fields
            // are set straight away.
            cellar = cellarHolder.GetComponent<CellarManagerAmbience>();
            cellar.audio = source;
            cellar.SpiderNoice = source.clip;
            cellar.SpiderNoice2 = Clip("spiderNestAmbience");
            cellar.fadeSpeed = 0.5f;
        }

        // the night outside, quieter under a roof
        var night = Child(sounds, "NightSound");
        SourceOn(night, "nightAmbience", loop: true, volume: 0f, play: true);
        night.AddComponent<FadeNightSound>();
        var plan = GroundsDesign.HousePlan;
        var low = new GameObject("NightSoundLowTrigger");
        // One box around the inside of the whole house, from the cellar floor to the top of the
        // attic. The middle height is half the sum of bottom and top, the box height their
        // difference. Taking 0.4 off the width and depth keeps it 0.2 inside the plan's edge on
        // every side.
        Trigger(low, new Vector3((plan.X0 + plan.X1) / 2f, (HouseDesign.Cellar + HouseDesign.Attic + HouseDesign.AtticHeight) / 2f, (plan.Z0 + plan.Z1) / 2f),
            new Vector3(plan.Width - 0.4f, HouseDesign.Attic + HouseDesign.AtticHeight - HouseDesign.Cellar, plan.Depth - 0.4f));
        low.AddComponent<TriggerNightSoundLow>().nightSoundHolder = night;
        // a band just outside each wall: stepping out of the house
        const float band = 1.2f, height = 3f;
        // Each band begins 0.3 outside the plan and is 1.2 deep. On the Z0 side the centre is Z0 -
        // 0.9, so it spans Z0 - 1.5 to Z0 - 0.3. With the indoor box ending 0.2 inside, a strip of
        // 0.5 lies between them and the quiet and loud triggers cannot overlap. The extra 2.4 of
        // length makes neighbouring bands cross at the corners, so nobody slips out between them.
        float cx = (plan.X0 + plan.X1) / 2f, cz = (plan.Z0 + plan.Z1) / 2f, y = HouseDesign.Ground + height / 2f;
        (Vector3 at, Vector3 size)[] sides =
        [
            (new Vector3(cx, y, plan.Z0 - band / 2f - 0.3f), new Vector3(plan.Width + 2f * band, height, band)),
            (new Vector3(cx, y, plan.Z1 + band / 2f + 0.3f), new Vector3(plan.Width + 2f * band, height, band)),
            (new Vector3(plan.X0 - band / 2f - 0.3f, y, cz), new Vector3(band, height, plan.Depth + 2f * band)),
            (new Vector3(plan.X1 + band / 2f + 0.3f, y, cz), new Vector3(band, height, plan.Depth + 2f * band)),
        ];
        for (int i = 0; i < sides.Length; i++)
        {
            // Numbered from 1 to 4 in the order of the list, with all four pointing at the same
            // night source.
            var high = new GameObject("NightSoundHighTrigger" + (i + 1));
            Trigger(high, sides[i].at, sides[i].size);
            high.AddComponent<TriggerNightSoundHigh>().nightSoundHolder = night;
        }

        // crickets in the garden, from a few seconds after the level starts
        var crickets = new GameObject("Crickets");
        crickets.transform.position = new Vector3(0f, HouseDesign.Ground + 0.3f, plan.Z1 + 12f);
        var chirp = SourceOn(crickets, "crickets", loop: true, volume: 0f, play: true);
        // Fully positional, so the crickets stay in the garden. With linear rolloff they are at
        // full strength within 6, gone at 40, and at half strength at 23, midway between.
        chirp.spatialBlend = 1f;
        chirp.minDistance = 6f;
        chirp.maxDistance = 40f;
        chirp.rolloffMode = AudioRolloffMode.Linear;
        crickets.AddComponent<fadecrickers>();

        // the spider cellar: its ambience on the way down, the house again on the way up through the hatch
        var hatch = GroundFloorDesign.HatchHole;
        var down = new GameObject("SpiderCellarSoundTrigger");
        // A low slab over the cellar floor, from the floor itself to 1.2 above it, so it is
        // entered at the bottom and not while still up at the hatch.
        Trigger(down, new Vector3(-7.1f, HouseDesign.Cellar + 0.6f, 1f), new Vector3(5.6f, 1.2f, 13.8f));
        down.AddComponent<changeMusicSpidercellar>().managerAmbience = cellar;
        var up = new GameObject("SpiderCellarSoundExitTrigger");
        // Starts 0.3 above the ground floor and reaches 0.8 past the hole on each side, so it
        // catches someone who has come up through the hatch and not someone still below. The hatch
        // is a flat plan shape, so its Y is the world's z.
        Trigger(up, new Vector3(hatch.Center.X, HouseDesign.Ground + 0.9f, hatch.Center.Y), new Vector3(hatch.Width + 1.6f, 1.2f, hatch.Depth + 1.6f));
        var leave = up.AddComponent<changeMusicFromSpidercellar>();
        leave.managerAmbience = cellar;
        leave.momSpider = parts.MomSpider;

        // the one-shot banks
        if (parts.PlayerSounds is { } playerSounds && playerSounds.GetComponent<soundEffects>() is { } bank)
            FillBank(bank);
        // the capture sound under each of the three beds, for the enemies' look under a bed
        for (int i = 1; i <= 3; i++)
        {
            // A holder that already exists is left untouched, together with its clip and settings.
            if (world.FindIncludingInactive("soundHolder" + i) != null) continue;
            var holder = Child(sounds, "soundHolder" + i);
            SourceOn(holder, null, loop: false, volume: 1f, play: false);
            holder.AddComponent<soundEffectsBeds>().PCaught = Clip("captureScream");
        }

        // the enemies' voices, on a child of each ("HagwenVoice", "GranpaVoice") that speaks from the head
        foreach (var voice in new[] { ("HagwenParent", "HagwenVoice", "grandmaLaugh", "grandmaSeePlayer", "grandmaLaugh3"), ("GranpaParent", "GranpaVoice", "grandpaGrunt", "grandpaGrunt", "grandpaGrunt1") })
        {
            var enemy = world.FindIncludingInactive(voice.Item1);
            // An enemy that is missing, or that already has a voice anywhere beneath it, is passed
            // over, so it never speaks twice. The search covers inactive children too.
            if (enemy == null || enemy.GetComponentInChildren<HagwenSounds>(true) != null) continue;
            // Being a child, the mouth moves with the enemy, and the positional source is heard
            // from wherever the enemy stands.
            var mouth = Child(enemy, voice.Item2);
            mouth.transform.localPosition = new Vector3(0f, 1.55f, 0f);
            var source = SourceOn(mouth, null, loop: false, volume: 0.9f, play: false);
            source.spatialBlend = 1f;
            source.minDistance = 2f;
            source.maxDistance = 30f;
            var sounds2 = mouth.AddComponent<HagwenSounds>();
            // The laugh and the sighting sound take a set of variants, the last field a single
            // clip. Grandpa's first two names are the same, so he grunts from one set in both
            // cases.
            sounds2.Glaugh = SoundBank.Shared.GetVariants(voice.Item3);
            sounds2.SeePlayerSound = SoundBank.Shared.GetVariants(voice.Item4);
            sounds2.skratt = Clip(voice.Item5);
        }
    }

    /// <summary>The player's sounds, from the synthesiser's bank.</summary>
    public static void FillBank(soundEffects b)
    {
        // Overwrites these fields whatever they held before. Several events share a clip name,
        // such as playerLand for three landings and shotgunLoad for three reloads, so replacing
        // one of those sounds in the bank changes all its uses.
        b.PCaught = Clip("captureScream");
        b.PCaughtNightmare = Clip("captureScreamNightmare");
        b.exitDoorOpen = Clip("doorUnlock");
        b.playerHit = Clip("playerHurt");
        b.hukaSig = Clip("clothRustle");
        b.stand = Clip("clothRustle");
        b.bedNer = Clip("clothRustleLong");
        b.bedUpp = Clip("clothRustleLong");
        b.manakin = Clip("doorCreak2");
        b.crossbowShoot = Clip("crossbowShoot");
        b.crossbowLoad = Clip("crossbowLoad");
        b.inCoffin = Clip("doorCreak3");
        b.OutCoffin = Clip("doorCreak1");
        b.landJumpSound = Clip("playerLandHard");
        b.landSound = Clip("playerLand");
        b.landBRSound = Clip("playerLand"); // a short drop: the feet on the boards, not a plank crashing down
        b.fallFloor = Clip("plankFall");
        b.landSoundDefault = Clip("playerLand");
        b.LandarHårt = Clip("bodyFall");
        b.placeTavelbit = Clip("itemPickup");
        b.gunShot = Clip("shotgunShot1");
        b.gunShot2 = Clip("shotgunShot2");
        b.RevolverShoot = Clip("revolverShot");
        b.inCar = Clip("doorClose");
        b.outCar = Clip("doorClose");
        b.shotgunLoad = Clip("shotgunLoad");
        b.newShotgunLoad = Clip("shotgunLoad");
        b.AmmoReloadShotgun = Clip("shotgunLoad");
        b.shotgunEmpty = Clip("gunEmpty");
        b.pickUpLoaded = Clip("itemPickup");
        b.remoteSound = Clip("buttonClick");
    }

    private static void Bed(World world, HouseParts parts, string name, string clip, float volume)
    {
        var holder = world.FindIncludingInactive(name);
        if (holder == null) return;
        var source = SourceOn(holder, clip, loop: true, volume: volume, play: true);
        // The script gets the same clip the source was given, so the two agree on what this bed
        // plays.
        var bed = holder.GetComponent<backgroundSound>() ?? holder.AddComponent<backgroundSound>();
        bed.HouseNoice = source.clip;
    }

    private static void Trigger(GameObject holder, Vector3 center, Vector3 size)
    {
        // The holder is moved to the centre and the box keeps its own centre, so size spreads
        // evenly to both sides: a height of 3 reaches 1.5 up and 1.5 down.
        holder.transform.position = center;
        var box = holder.AddComponent<BoxCollider>();
        box.size = size;
        // As a trigger the box only reports who enters; without this it would stand in the way as
        // an invisible wall.
        box.isTrigger = true;
    }
}
