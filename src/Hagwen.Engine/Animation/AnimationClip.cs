using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A named, keyframed motion: local position, rotation, scale and active flag of the animated object itself
/// (path "") and of its descendants by path ("Body/Head"), plus events at clip times. Clips are made in code with
/// <see cref="AnimationClipBuilder"/> and shared by every player that holds them; they do not change once built,
/// except that events may be added.
/// </summary>
public sealed class AnimationClip
{
    internal readonly ClipCurve[] curves;
    private AnimationEvent[] eventList;

    internal AnimationClip(string name, float length, float frameRate, WrapMode wrapMode, ClipCurve[] curves, AnimationEvent[] events)
    {
        this.name = name;
        this.length = length;
        this.frameRate = frameRate;
        this.wrapMode = wrapMode;
        this.curves = curves;
        foreach (var e in events) e.time = Math.Clamp(e.time, 0f, length);
        eventList = events;
        SortEvents();
    }

    public string name { get; }

    /// <summary>Seconds from the first to the last frame.</summary>
    public float length { get; }

    /// <summary>Frames per second the clip was authored at (events and keys are in seconds regardless).</summary>
    public float frameRate { get; }

    /// <summary>The wrap mode a player gives this clip's state unless the player says otherwise.</summary>
    public WrapMode wrapMode { get; set; }

    /// <summary>The events in time order.</summary>
    public AnimationEvent[] events => (AnimationEvent[])eventList.Clone();

    internal AnimationEvent[] Events => eventList;

    /// <summary>True when the clip moves something (keys or events).</summary>
    public bool empty => curves.Length == 0 && eventList.Length == 0;

    /// <summary>The paths of the objects the clip animates ("" is the animated object itself).</summary>
    public IEnumerable<string> paths => curves.Select(c => c.path).Distinct();

    /// <summary>Adds an event (a copy of it is kept).</summary>
    public void AddEvent(AnimationEvent evt)
    {
        if (evt == null) throw new ArgumentNullException(nameof(evt));
        if (!float.IsFinite(evt.time)) throw new ArgumentException("An event's time must be a finite number.", nameof(evt));
        var copy = evt.Copy();
        copy.functionName ??= "";
        copy.time = Math.Clamp(copy.time, 0f, length);
        if (copy.argument == EventArgument.None)
        {
            if (copy.objectReferenceParameter != null) copy.argument = EventArgument.Object;
            else if (copy.stringParameter != null) copy.argument = EventArgument.String;
        }
        eventList = [.. eventList, copy];
        SortEvents();
    }

    private void SortEvents()
    {
        // stable: events at the same time fire in the order they were added
        eventList = eventList.Select((e, i) => (e, i)).OrderBy(p => p.e.time).ThenBy(p => p.i).Select(p => p.e).ToArray();
    }

    /// <summary>Puts <paramref name="go"/> and its descendants in this clip's pose at <paramref name="time"/> (no events).</summary>
    public void SampleAnimation(GameObject go, float time)
    {
        if (go == null) return;
        float t = Mathf.Clamp(float.IsFinite(time) ? time : 0f, 0f, length);
        foreach (var c in curves)
        {
            var target = PoseRig.FindPath(go.transform, c.path);
            if (target == null) continue;
            var v = c.Evaluate(t);
            switch (c.channel)
            {
                case CurveChannel.Position: target.localPosition = new Vector3(v.X, v.Y, v.Z); break;
                case CurveChannel.Scale: target.localScale = new Vector3(v.X, v.Y, v.Z); break;
                case CurveChannel.Rotation: target.localRotation = ClipCurve.ToRotation(v, c.euler); break;
                case CurveChannel.Active: target.gameObject.SetActive(v.X >= 0.5f); break;
            }
        }
    }

    public override string ToString() => $"{name} ({length:0.###} s, {wrapMode})";
}
