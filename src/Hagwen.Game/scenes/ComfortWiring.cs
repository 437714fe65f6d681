/*
 * Adds the comfort features to a level whose objects already exist, in one pass through Build.
 * Build finds the canvas, hangs new text elements on it and puts the components that drive them on
 * one new holder object, handing each its text and the scene objects it works with. The pause menu
 * gets its own help text and sliders, whose components sit on the menu side instead of on the
 * holder. Scene objects are looked up by name or type, so the level has to be filled before the
 * call. Except for the canvas, a missing named object only drops the feature that depends on it.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Frontend;
using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The player's comfort in the level: captions for the sounds, the cue on a locked door, the frame-rate
/// counter switch and the field of view of the options.
/// </summary>
public static class ComfortWiring
{
    private static readonly Color Bone = new(0.86f, 0.83f, 0.77f);

    /// <summary>
    /// True as soon as one of the listed scripts sits on the object itself, or its name is exactly
    /// "TeddyMusic"; children and parents are not looked at.
    /// </summary>
    private static bool IsMusic(GameObject go) =>
        go.GetComponent<MusicInGame>() != null || go.GetComponent<stopMusik>() != null || go.GetComponent<fadeMusic>() != null
        || go.GetComponent<FadeHuntMusic>() != null || go.GetComponent<fadeUpDownHagwenHunt>() != null
        || go.GetComponent<fadeUpDownTeddyMusic>() != null || go.GetComponent<PlayMusic>() != null || go.name == "TeddyMusic";

    public static void Build(World world, HouseLayout house)
    {
        // Held until Build returns, including by the early return below.
        using var _ = world.Enter();
        var canvas = world.FindIncludingInactive("Canvas");
        // Without a canvas nothing at all is built, so the steps that need no canvas, such as
        // marking the music sources, are skipped too.
        if (canvas == null) return;
        var holder = new GameObject("PlayerComfort");
        holder.AddComponent<EnemyDebugQuery>();

        var lines = UIBuilder.CreateText(canvas.transform, "Captions", "", 22, Bone, TextAnchor.LowerCenter);
        UIBuilder.Place(lines.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(900f, 130f));
        lines.raycastTarget = false;
        var shadow = lines.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.9f);
        shadow.effectDistance = new Vector2(2f, -2f);
        holder.AddComponent<SoundCaptions>().text = lines;

        var camera = world.FindIncludingInactive(SceneContract.MainCamera);
        var locked = UIBuilder.CreateText(canvas.transform, "LockedDoorCue", "Locked", 26, Bone);
        UIBuilder.Place(locked.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -48f), new Vector2(400f, 36f));
        locked.font = Font.Serif;
        locked.raycastTarget = false;
        // The cue starts hidden; LockedDoorCue keeps a reference to the text, so it can be reached
        // while inactive.
        locked.gameObject.SetActive(false);
        var cue = holder.AddComponent<LockedDoorCue>();
        cue.text = locked;
        cue.hub = EngineObject.FindObjectOfType<openDoors>(true);

        var lost = UIBuilder.CreateText(canvas.transform, "CaptureNotice", "", 40, Bone);
        UIBuilder.Place(lost.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(1000f, 140f));
        lost.font = Font.Serif;
        lost.raycastTarget = false;
        lost.gameObject.SetActive(false);
        var notice = holder.AddComponent<CaptureNotice>();
        notice.text = lost;
        notice.end = EngineObject.FindObjectOfType<Hagwen.Game.Flow.endDay>(true);
        notice.driver = EngineObject.FindObjectOfType<Hagwen.Game.Flow.startNewDay>(true);

        // the pause menu tells the controls as they are bound
        if (world.FindIncludingInactive("optionMenu") is { } pause)
        {
            var help = UIBuilder.CreateText(pause.transform, "ControlsHelp", "", 16, Bone, TextAnchor.UpperLeft);
            UIBuilder.Place(help.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(455f, 10f), new Vector2(340f, 420f));
            help.raycastTarget = false;
            var title = UIBuilder.CreateText(pause.transform, "ControlsHelpTitle", "Controls", 24, new Color(0.56f, 0.03f, 0.03f), TextAnchor.MiddleLeft);
            UIBuilder.Place(title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(455f, 240f), new Vector2(340f, 34f));
            title.font = Font.Serif;
            title.raycastTarget = false;
            help.gameObject.AddComponent<ControlsHelp>().text = help;

            // brightness and loudness can be changed without leaving the house
            int row = 0;
            // Each entry gives the object name prefix, the visible label, the setting key and the
            // value format. The key must be one that ComfortSlider.Find knows, since its result is
            // used unchecked.
            foreach (var (name, label, key, format) in new[]
                     {
                         ("PauseBrightness", "Brightness", ComfortSettings.Gamma.Key, ""),
                         ("PauseVolume", "Volume", ComfortSettings.MasterVolume.Key, "percent"),
                         ("PauseMusicVolume", "Music", ComfortSettings.MusicVolume.Key, "percent"),
                     })
            {
                // Rows go down in steps of 64: y is 200, 136 and 72. In the first row the label
                // lands at 216 and the slider and its value at 188.
                float y = 200f - 64f * row++;
                var words = UIBuilder.CreateText(pause.transform, name + "Label", label, 20, Bone, TextAnchor.MiddleLeft);
                UIBuilder.Place(words.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-470f, y + 16f), new Vector2(280f, 28f));
                words.raycastTarget = false;
                var setting = ComfortSlider.Find(key);
                // Range and starting position come from the setting, so the limits are not
                // repeated here.
                var slider = UIBuilder.CreateSlider(pause.transform, name + "Slider", setting.Min, setting.Max, setting.Default);
                UIBuilder.Place(slider.GetComponent<RectTransform>(), new Vector2(0.5f, 0.5f), new Vector2(-500f, y - 12f), new Vector2(220f, 22f));
                var value = UIBuilder.CreateText(pause.transform, name + "Value", "", 18, Bone, TextAnchor.MiddleLeft);
                UIBuilder.Place(value.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-335f, y - 12f), new Vector2(90f, 28f));
                value.raycastTarget = false;
                // All three binders share the pause object, so they are told apart by key, not by
                // GetComponent.
                var bind = pause.AddComponent<ComfortSlider>();
                bind.slider = slider;
                bind.valueText = value;
                bind.key = key;
                bind.format = format;
            }
        }

        // Covers both a missing object and one without a Text; either way no switch is added.
        if (world.FindIncludingInactive("fpsText")?.GetComponent<Text>() is { } counter)
            holder.AddComponent<FrameRateCounterSwitch>().counter = counter;

        // the music volume of the options is for the sources the music scripts play on
        foreach (var go in world.AllObjects)
            if (go.GetComponent<AudioSource>() is { } source && IsMusic(go)) source.music = true;

        if (camera != null && camera.GetComponent<Camera>() is { } view)
        {
            var fov = holder.AddComponent<FieldOfViewSetting>();
            fov.view = view;
            // Stays null when the camera has no CaughtFov.
            fov.zoom = camera.GetComponent<CaughtFov>();
            fov.movement = EngineObject.FindObjectOfType<Movement>(true);
        }
    }
}
