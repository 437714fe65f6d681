using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A light: point (a bulb, falling off to nothing at <see cref="range"/>), spot (a cone of
/// <see cref="spotAngle"/> degrees along the object's forward) or directional (moonlight along forward).
/// The renderer lights each surface per pixel with the nearest and strongest lights in view.
/// </summary>
public sealed class Light : Behaviour, IRenderSlot
{
    public LightType type = LightType.Point;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    /// <summary>Full opening angle of a spot light, in degrees.</summary>
    public float spotAngle = 30f;
    /// <summary>Full angle in degrees inside which a spot light is at full strength; below zero: 80 % of <see cref="spotAngle"/>.</summary>
    public float innerSpotAngle = -1f;
    /// <summary>Shadows are not drawn; kept for scene data.</summary>
    public LightShadows shadows = LightShadows.None;
    /// <summary>Layers lit by this light (all by default).</summary>
    public int cullingMask = -1;

    int IRenderSlot.slot { get; set; } = -1;

    public Vector3 position => transform.position;
    public Vector3 direction => transform.forward;

    protected internal override void OnComponentEnabled() => gameObject.World.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnComponentDisabled() => gameObject.World.FindSystem<RenderRegistry>()?.Remove(this);
    protected internal override void OnComponentDestroyed() => gameObject?.World?.FindSystem<RenderRegistry>()?.Remove(this);
}

public enum LightShadows { None, Hard, Soft }
