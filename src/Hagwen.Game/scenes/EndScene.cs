/*
 * Sets up the scene that follows a finished game: fog and dim light, a yard with a moving camera
 * shot, a nursery off to one side, music, two captions and a black overlay. Build is the way in:
 * it makes one startEndScene component, hands it to BuildYard and BuildCradleRoom, which store the
 * objects they create in its fields, and then adds the captions and overlay. No ending is chosen
 * here. The cameras, the figures of Hagwen and the captions are left inactive, and startEndScene
 * holds the references needed to switch them on.
 */
using Hagwen.Game.Flow;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The escape ending: the yard in front of the house at night, Hagwen in the lit doorway watching the
/// player go while the fog closes in; or, with the teddy laid in the cradle, Hagwen by the cradle and
/// the ghost woman fading away; in Practise Hagwen stays at home in her chair. Then back to the menu.
/// </summary>
public static class EndScene
{
    /// <summary>The fog of the escape: it closes in from here once Hagwen has watched the player go.</summary>
    public const float FogStart = 1.5f;
    /// <summary>
    /// Linear fog is complete at this distance. With these starting values the figure in the
    /// doorway, 8.6 m along the path from the camera's first position, is (8.6 - 1.5) / 43.5 or
    /// about 16 percent fogged; from the last position, 19.6 m away, it is about 42 percent.
    /// </summary>
    public const float FogEnd = 45f;

    public static void Build(World world)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = new Color(0.05f, 0.06f, 0.08f);
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
        RenderSettings.ambientLight = new Color(0.16f, 0.17f, 0.22f);

        var controller = new GameObject("EndController");
        // Made before anything else, because the two room builders write straight into its fields.
        // Those fields are still empty when AddComponent returns.
        var end = controller.AddComponent<startEndScene>();
        end.fadeSpeed = 1f;

        BuildYard(end);
        BuildCradleRoom(end);

        // the escape's music, from the first frame (silent with the music switched off in the options)
        var music = new GameObject("EndMusic");
        var track = music.AddComponent<AudioSource>();
        track.clip = SoundBank.Shared.Get(InteractionWiring.SewerEscapeMusic);
        track.loop = true;
        // A stored 0 means music on, and a missing key also reads as 0, so the default is audible.
        // The setting is read once, while the scene is built.
        track.volume = PlayerPrefs.GetInt(Flow.GameSettings.musikOnOff, 0) == 0 ? 0.45f : 0f;
        music.AddComponent<Frontend.PlayMusic>();

        var canvas = UIBuilder.CreateCanvas("Canvas").transform;
        end.theEndText1 = Caption(canvas, "theEndText1", "You got out.\nTHE END");
        end.theEndText2 = Caption(canvas, "theEndText2", "Practise is over.\nNow get out for real.");
        end.blackScreen = UIBuilder.CreateImage(canvas, "BlackScreen", Color.black);
        end.blackScreen.rectTransform.Stretch();
        // The overlay stretches over the whole canvas, so as a raycast target it would catch
        // pointer hits meant for what lies beneath it.
        end.blackScreen.raycastTarget = false;
    }

    /// <summary>The front of the house seen from the road; Hagwen in the doorway, or in her chair inside.</summary>
    private static void BuildYard(startEndScene end)
    {
        var yard = new GameObject("FrontOfTheHouse");
        var t = yard.transform;
        ArtKit.Box("Ground", t, new Vector3(0f, -0.05f, 0f), new Vector3(60f, 0.1f, 60f), ArtMaterials.Grass, isStatic: true, uvPerMetre: 0.5f);
        ArtKit.Box("Path", t, new Vector3(0f, 0.01f, -4f), new Vector3(1.6f, 0.02f, 16f), ArtMaterials.Gravel, isStatic: true, uvPerMetre: 0.5f);
        ArtKit.Box("Facade", t, new Vector3(0f, 3f, 6.2f), new Vector3(14f, 6f, 0.4f), ArtMaterials.Wood(1), isStatic: true, uvPerMetre: 0.5f);
        ArtKit.Box("Roof", t, new Vector3(0f, 6.6f, 8f), new Vector3(15f, 1.2f, 4.4f), ArtMaterials.Plain(new Color(0.12f, 0.1f, 0.1f)), isStatic: true);
        ArtKit.Box("Doorway", t, new Vector3(0f, 1.1f, 6.0f), new Vector3(1.2f, 2.2f, 0.05f), ArtMaterials.Glow(new Color(0.9f, 0.7f, 0.45f), new Color(0.55f, 0.38f, 0.2f)));
        foreach (float x in new[] { -4.5f, 4.5f })
            ArtKit.Box("Window", t, new Vector3(x, 3.8f, 6.0f), new Vector3(1.2f, 1.3f, 0.05f), ArtMaterials.Glow(new Color(0.8f, 0.6f, 0.35f), new Color(0.35f, 0.24f, 0.12f)));
        ArtKit.Lamp("DoorLight", t, new Vector3(0f, 2.3f, 5.2f), LightType.Point, ArtKit.WarmLight, 1.6f, 9f);
        ArtKit.Lamp("Moon", t, new Vector3(-10f, 18f, -12f), LightType.Directional, new Color(0.5f, 0.56f, 0.7f), 0.35f, 100f)
            .transform.rotation = Quaternion.Euler(40f, 30f, 0f);

        // the shot: the camera walks backwards down the path while Hagwen watches from the door
        var shot = new GameObject("EscapeShot");
        var anim = shot.AddComponent<Animation>();
        anim.playAutomatically = false;
        // The path "cam1" is looked up below the object that carries the Animation, so the camera
        // made below must keep that name and parent. Its first key equals the camera's starting
        // position, which avoids a jump; it then backs off 11 m in 8 s, rising 0.25 m, and stays
        // at the last key.
        anim.AddClip(new AnimationClipBuilder("HagwenMoveCamera", 8f).ClampForever().Smooth()
            .Position("cam1", (0f, new Vector3(0f, 1.65f, -3f)), (8f, new Vector3(0f, 1.9f, -14f)))
            .Build());
        end.hagwen1Anim = shot;
        end.cam1 = View(shot, "cam1", new Vector3(0f, 1.65f, -3f), Quaternion.Euler(4f, 0f, 0f));
        end.cam1.SetActive(false);

        end.hagwen1 = Characters.Grandmother(t, new Vector3(0f, 0f, 5.6f), 180f);
        end.hagwen1.name = "hagwen1";
        end.hagwen1.SetActive(false);
        var idle = end.hagwen1.AddComponent<Animation>();
        idle.playAutomatically = false;
        idle.AddClip(new AnimationClipBuilder("idle", 3f).PingPong().Smooth()
            .Rotate("Hips/Spine", (0f, new Vector3(15f, 0f, 0f)), (3f, new Vector3(19f, 6f, 0f)))
            .Build());
        // The same object serves both fields, since the Animation with the idle clip sits on the
        // figure itself.
        end.hagwenAnim = end.hagwen1;

        end.hagwen3Home = new GameObject("hagwen3Home");
        end.hagwen3Home.transform.SetParent(t, false);
        Characters.Grandmother(end.hagwen3Home.transform, new Vector3(-4.5f, 2.6f, 6.6f), 180f);
        end.hagwen3Home.SetActive(false);

        end.soundEffects = new GameObject("soundEffects");
        end.soundEffects.transform.SetParent(t, false);
        // This is a world position, but the yard stands at the origin, so it is also the local
        // one: head height at the doorway figure.
        end.soundEffects.transform.position = new Vector3(0f, 1.6f, 5.6f);
        var laugh = end.soundEffects.AddComponent<AudioSource>();
        laugh.clip = SoundBank.Shared.Get("grandmaLaugh3");
        end.soundEffects.SetActive(false);
    }

    /// <summary>The nursery: the teddy back in the cradle, the ghost woman beside it, Hagwen at the door.</summary>
    private static void BuildCradleRoom(startEndScene end)
    {
        var room = new GameObject("CradleRoom");
        // The yard's ground ends at x = 30 and this room begins at x = 37, so the two sets do not
        // overlap. Everything parented to the room is placed relative to this point.
        room.transform.position = new Vector3(40f, 0f, 0f);
        var t = room.transform;
        ArtKit.Box("Floor", t, new Vector3(0f, -0.05f, 0f), new Vector3(6f, 0.1f, 6f), ArtMaterials.Floorboards(1), isStatic: true, uvPerMetre: 0.5f);
        ArtKit.Box("BackWall", t, new Vector3(0f, 1.4f, 3f), new Vector3(6f, 2.8f, 0.1f), ArtMaterials.Wallpaper(2), isStatic: true, uvPerMetre: 0.5f);
        ArtKit.Box("LeftWall", t, new Vector3(-3f, 1.4f, 0f), new Vector3(0.1f, 2.8f, 6f), ArtMaterials.Wallpaper(2), isStatic: true, uvPerMetre: 0.5f);
        ArtKit.Box("RightWall", t, new Vector3(3f, 1.4f, 0f), new Vector3(0.1f, 2.8f, 6f), ArtMaterials.Wallpaper(2), isStatic: true, uvPerMetre: 0.5f);
        var cradle = ArtKit.Empty("Cradle", t, new Vector3(0.6f, 0f, 1.8f));
        ArtKit.Box("Basket", cradle.transform, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.35f, 0.55f), ArtMaterials.Wood(2));
        ArtKit.Box("Rocker", cradle.transform, new Vector3(0f, 0.12f, 0f), new Vector3(1f, 0.08f, 0.1f), ArtMaterials.Wood(2));
        ArtKit.Lamp("NightLight", t, new Vector3(0f, 2.4f, 1f), LightType.Point, new Color(0.65f, 0.7f, 0.9f), 1.2f, 6f);

        end.teddy = Characters.Teddy(cradle.transform, new Vector3(0f, 0.62f, 0f), 180f);
        end.teddy.name = "teddy";
        end.teddy.SetActive(false);

        end.hagwen2 = new GameObject("hagwen2");
        end.hagwen2.transform.SetParent(t, false);
        // The figure has a holder of its own, so she can be hidden while hagwen2 stays active. She
        // is active herself and appears as soon as the holder does.
        end.hagwen2Gone = Characters.Grandmother(end.hagwen2.transform, new Vector3(-1.4f, 0f, 1.2f), 150f);
        end.hagwen2Gone.name = "hagwen2Gone";
        end.hagwen2.SetActive(false);
        end.HagwenGoneTeddy = new GameObject("HagwenGoneTeddy");
        end.HagwenGoneTeddy.transform.SetParent(t, false);
        // Cradle offset (0.6, 0, 1.8) plus the other teddy's (0, 0.62, 0) gives this same spot.
        // The two teddies coincide and differ in which object switches them on.
        Characters.Teddy(end.HagwenGoneTeddy.transform, new Vector3(0.6f, 0.62f, 1.8f), 180f);
        end.HagwenGoneTeddy.SetActive(false);

        // Unlike the figures of Hagwen, the ghost is left active from the start.
        end.mirethulaTexture = Characters.GhostWoman(t, new Vector3(1.5f, 0f, 1.6f), 200f);
        end.mirethulaTexture.name = "mirethula";

        end.cam2 = View(room, "cam2", new Vector3(0f, 1.6f, -2.4f), Quaternion.Euler(12f, 4f, 0f));
        end.cam2.SetActive(false);
    }

    /// <summary>
    /// Makes a camera on its own child object, so a shot is switched by activating that object, and
    /// an Animation on the parent can move it by name.
    /// </summary>
    private static GameObject View(GameObject parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = localRotation;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.05f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        // Fog tints surfaces, not the cleared background, so this colour is kept close to the fog
        // colour, slightly darker, to let distant shapes fade into it.
        camera.backgroundColor = new Color(0.03f, 0.035f, 0.05f);
        return go;
    }

    /// <summary>
    /// Returns the text's object already switched off. The box is 180 high, which leaves room for
    /// two lines at size 56; longer wording needs a taller box.
    /// </summary>
    private static GameObject Caption(Transform canvas, string name, string words)
    {
        var text = UIBuilder.CreateText(canvas, name, words, 56, Bone);
        UIBuilder.Place(text.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1100f, 180f));
        text.font = Font.Serif;
        text.raycastTarget = false;
        text.gameObject.SetActive(false);
        return text.gameObject;
    }
}
