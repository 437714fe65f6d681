namespace Hagwen.Engine;

/// <summary>
/// A call made by a clip when its playhead passes <see cref="time"/>: the method <see cref="functionName"/> of every
/// script on the animated object is called, with no argument, with this event, or with the event's string, float or
/// int argument, whichever the method takes.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float time;
    public string functionName = "";
    public string stringParameter;
    public float floatParameter;
    public int intParameter;
    public object objectReferenceParameter;

    /// <summary>The clip state that fired the event (clip player only), set while the call runs.</summary>
    public AnimationState animationState { get; internal set; }

    /// <summary>True while the call comes from a state-machine animator.</summary>
    public bool isFiredByAnimator { get; internal set; }

    /// <summary>Which argument the maker of the event set; a method taking that type is preferred.</summary>
    internal EventArgument argument = EventArgument.None;

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName ?? "";
    }

    internal AnimationEvent Copy() => (AnimationEvent)MemberwiseClone();

    public override string ToString() => $"{functionName} at {time:0.###} s";
}

internal enum EventArgument : byte { None, String, Float, Int, Object }
