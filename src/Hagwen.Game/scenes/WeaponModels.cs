using Hagwen.Game.Weapons;

namespace Hagwen.Game.Scenes;

/// <summary>
/// How the weapons look and move in the player's hand: the two shotguns, the revolver and the crossbow, their
/// recoil, loading and empty clips, the kick of the view, and the smoke and flash of a shot.
/// </summary>
public static class WeaponModels
{
    private static Material Steel => ArtMaterials.Plain(new Color(0.16f, 0.16f, 0.17f));
    private static Material Blued => ArtMaterials.Plain(new Color(0.1f, 0.11f, 0.13f));
    private static Material Brass => ArtMaterials.Plain(new Color(0.78f, 0.6f, 0.22f));
    private static Material Shell => ArtMaterials.Plain(new Color(0.62f, 0.1f, 0.08f));
    private static Material Stock(int v) => ArtMaterials.Wood(v);

    /// <summary>Replaces the plain look of a hand model by <paramref name="dress"/>; the old parts are switched off.</summary>
    public static void Redress(GameObject model, Action<Transform> dress) => Redress(model, dress, new Vector3(0f, -0.03f, -0.04f), 1f);

    /// <summary>As above, with where the weapon sits (in the eye's axes, from the hand) and its size.</summary>
    public static void Redress(GameObject model, Action<Transform> dress, Vector3 offset, float scale)
    {
        if (model == null) return;
        for (int i = 0; i < model.transform.childCount; i++) model.transform.GetChild(i).gameObject.SetActive(false);
        var look = new GameObject("WeaponLook");
        look.transform.SetParent(model.transform, false);
        // the hand holds other things turned for show; a weapon points where the player looks, a little inwards
        var hand = model.transform.parent;
        var held = hand != null ? Quaternion.Inverse(hand.localRotation) : Quaternion.Identity;
        look.transform.localRotation = held * Quaternion.Euler(1.5f, -4f, 0f);
        look.transform.localPosition = held * offset;
        look.transform.localScale = new Vector3(scale, scale, scale);
        dress(look.transform);
    }

    /// <summary>A shotgun held at the hip, barrels forward (+z). Returns the muzzle and the visible shells.</summary>
    public static (Transform muzzle, GameObject shell1, GameObject shell2) Shotgun(Transform root, bool doubleBarrel)
    {
        var wood = Stock(doubleBarrel ? 2 : 1);
        ArtKit.Box("Stock", root, new Vector3(0f, -0.035f, -0.2f), new Vector3(0.045f, 0.075f, 0.26f), wood, rotation: Quaternion.Euler(-8f, 0f, 0f));
        ArtKit.Box("Grip", root, new Vector3(0f, -0.02f, -0.05f), new Vector3(0.04f, 0.05f, 0.1f), wood);
        ArtKit.Box("Receiver", root, new Vector3(0f, 0f, 0.04f), new Vector3(0.05f, 0.05f, 0.09f), Steel);
        ArtKit.Box("Forend", root, new Vector3(0f, -0.022f, 0.17f), new Vector3(0.042f, 0.03f, 0.16f), wood);
        float[] xs = doubleBarrel ? [-0.012f, 0.012f] : [0f];
        foreach (var x in xs)
            ArtKit.Primitive("Barrel", root, PrimitiveType.Cylinder, new Vector3(x, 0.008f, 0.3f), new Vector3(0.022f, 0.24f, 0.022f), Blued, Quaternion.Euler(90f, 0f, 0f));
        ArtKit.Box("Trigger", root, new Vector3(0f, -0.04f, 0.0f), new Vector3(0.006f, 0.02f, 0.006f), Steel);
        var muzzle = ArtKit.Empty("Muzzle", root, new Vector3(0f, 0.008f, 0.55f)).transform;
        GameObject s1 = null, s2 = null;
        if (doubleBarrel)
        {
            s1 = ArtKit.Primitive("Shell1", root, PrimitiveType.Cylinder, new Vector3(-0.012f, 0.03f, 0.06f), new Vector3(0.018f, 0.02f, 0.018f), Shell, Quaternion.Euler(90f, 0f, 0f));
            s2 = ArtKit.Primitive("Shell2", root, PrimitiveType.Cylinder, new Vector3(0.012f, 0.03f, 0.06f), new Vector3(0.018f, 0.02f, 0.018f), Shell, Quaternion.Euler(90f, 0f, 0f));
        }
        else
        {
            s1 = ArtKit.Primitive("Shell", root, PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0.06f), new Vector3(0.02f, 0.02f, 0.02f), Shell, Quaternion.Euler(90f, 0f, 0f));
        }
        return (muzzle, s1, s2);
    }

    public static Transform Revolver(Transform root)
    {
        ArtKit.Box("Grip", root, new Vector3(0f, -0.05f, -0.03f), new Vector3(0.03f, 0.085f, 0.04f), Stock(3), rotation: Quaternion.Euler(-15f, 0f, 0f));
        ArtKit.Box("Frame", root, new Vector3(0f, 0f, 0.01f), new Vector3(0.03f, 0.04f, 0.07f), Steel);
        ArtKit.Primitive("Cylinder", root, PrimitiveType.Cylinder, new Vector3(0f, 0.003f, 0.02f), new Vector3(0.04f, 0.022f, 0.04f), Blued, Quaternion.Euler(90f, 0f, 0f));
        ArtKit.Primitive("Barrel", root, PrimitiveType.Cylinder, new Vector3(0f, 0.01f, 0.1f), new Vector3(0.016f, 0.055f, 0.016f), Blued, Quaternion.Euler(90f, 0f, 0f));
        ArtKit.Box("Hammer", root, new Vector3(0f, 0.025f, -0.025f), new Vector3(0.008f, 0.015f, 0.012f), Steel);
        ArtKit.Box("Sight", root, new Vector3(0f, 0.022f, 0.15f), new Vector3(0.004f, 0.008f, 0.006f), Brass);
        return ArtKit.Empty("Muzzle", root, new Vector3(0f, 0.01f, 0.16f)).transform;
    }

    /// <summary>The crossbow: its stock, the bow across the front, the string, and a bolt when loaded.</summary>
    public static (GameObject loaded, GameObject unloaded, GameObject bolt, Transform spawn) Crossbow(Transform root)
    {
        ArtKit.Box("Stock", root, new Vector3(0f, -0.02f, -0.05f), new Vector3(0.045f, 0.05f, 0.42f), Stock(0));
        ArtKit.Box("Bow", root, new Vector3(0f, 0f, 0.15f), new Vector3(0.42f, 0.025f, 0.03f), Steel);
        var loaded = ArtKit.Box("StringDrawn", root, new Vector3(0f, 0.008f, 0.02f), new Vector3(0.36f, 0.004f, 0.004f), ArtMaterials.Plain(new Color(0.8f, 0.78f, 0.7f)));
        var unloaded = ArtKit.Box("StringLoose", root, new Vector3(0f, 0.008f, 0.145f), new Vector3(0.4f, 0.004f, 0.004f), ArtMaterials.Plain(new Color(0.8f, 0.78f, 0.7f)));
        var bolt = ArtKit.Box("Bolt", root, new Vector3(0f, 0.018f, 0.08f), new Vector3(0.008f, 0.008f, 0.28f), ArtMaterials.Plain(new Color(0.85f, 0.2f, 0.15f)));
        var spawn = ArtKit.Empty("BoltSpawn", root, new Vector3(0f, 0.02f, 0.3f)).transform;
        return (loaded, unloaded, bolt, spawn);
    }

    // =====================================================================
    // clips (on the hand model itself and on the view)
    // =====================================================================

    /// <summary>The kick of a shot: back and up, then settling.</summary>
    public static AnimationClip Recoil(string name, float kick, float lift) => new AnimationClipBuilder(name, 0.35f).Smooth()
        .Position("", (0f, Vector3.Zero), (0.04f, new Vector3(0f, 0.015f, -kick)), (0.35f, Vector3.Zero))
        .Rotate("", (0f, Vector3.Zero), (0.04f, new Vector3(-lift, 0f, 0f)), (0.35f, Vector3.Zero))
        .Build();

    /// <summary>Tipped down and back up, as when a shell goes in or the gun is opened.</summary>
    public static AnimationClip Tilt(string name, float seconds, float angle) => new AnimationClipBuilder(name, seconds).Smooth()
        .Rotate("", (0f, Vector3.Zero), (seconds * 0.4f, new Vector3(angle, 0f, 8f)), (seconds, Vector3.Zero))
        .Build();

    /// <summary>Held tipped down: the gun is open and empty.</summary>
    public static AnimationClip Open(string name) => new AnimationClipBuilder(name, 0.3f).ClampForever().Smooth()
        .Rotate("", (0f, Vector3.Zero), (0.3f, new Vector3(25f, 0f, 10f)))
        .Build();

    /// <summary>The revolver's cylinder spun after loading.</summary>
    public static AnimationClip Spin(string name) => new AnimationClipBuilder(name, 0.5f).Smooth()
        .Rotate("", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0f, -35f)), (0.5f, Vector3.Zero))
        .Build();

    /// <summary>The view jolts up at a shot.</summary>
    public static AnimationClip ViewKick() => new AnimationClipBuilder("shootGun", 0.3f).Smooth()
        .Rotate("", (0f, Vector3.Zero), (0.03f, new Vector3(-3.5f, 0.6f, 0f)), (0.3f, Vector3.Zero))
        .Build();

    // =====================================================================
    // smoke and flash
    // =====================================================================

    /// <summary>The muzzle: a short, hot flash of light and a puff of grey smoke.</summary>
    public static GameObject MuzzleSmoke(Transform templates, string name)
    {
        var root = new GameObject(name);
        root.transform.SetParent(templates, false);
        var light = root.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.78f, 0.42f);
        light.range = 7f;
        light.intensity = 0f;
        var glow = ArtKit.Primitive("Flash", root.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.09f, 0.09f, 0.09f),
            ArtMaterials.Glow(new Color(1f, 0.85f, 0.5f), new Color(1f, 0.75f, 0.35f)));
        var flash = root.AddComponent<MuzzleFlash>();
        flash.flash = light;
        flash.glow = glow;
        Puff(root.transform, new Color(0.62f, 0.6f, 0.58f, 0.55f), 0.1f, 0.9f, 1.2f, 40);
        root.SetActive(false);
        return root;
    }

    /// <summary>Where the shot lands: dust and splinters thrown back.</summary>
    public static GameObject ImpactSmoke(Transform templates, string name)
    {
        var root = new GameObject(name);
        root.transform.SetParent(templates, false);
        Puff(root.transform, new Color(0.5f, 0.45f, 0.38f, 0.7f), 0.06f, 0.7f, 2.5f, 30);
        var sparks = Puff(root.transform, new Color(1f, 0.8f, 0.4f, 1f), 0.02f, 0.25f, 4f, 14);
        sparks.additive = true;
        root.SetActive(false);
        return root;
    }

    private static ParticleSystem Puff(Transform parent, Color color, float size, float life, float speed, int count)
    {
        var go = new GameObject("Puff");
        go.transform.SetParent(parent, false);
        var p = go.AddComponent<ParticleSystem>();
        var main = p.main;
        main.loop = false;
        main.playOnAwake = false;
        main.duration = 0.08f;
        main.startLifetime = new ParticleSystem.MinMaxCurve(life * 0.6f, life);
        main.startSpeed = new ParticleSystem.MinMaxCurve(speed * 0.3f, speed);
        main.startSize = new ParticleSystem.MinMaxCurve(size, size * 2.2f);
        main.startColor = color;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.gravityModifier = -0.02f;
        p.emission.rateOverTime = count / 0.08f;
        p.shape.shapeType = ParticleSystemShapeType.Sphere;
        p.shape.radius = 0.03f;
        p.sizeOverLifetime.enabled = true;
        p.sizeOverLifetime.endMultiplier = 3f;
        return p;
    }
}
