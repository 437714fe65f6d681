namespace Hagwen.Engine;

/// <summary>An event whose time the playhead passed this frame, waiting to be called.</summary>
internal readonly struct FiredEvent(AnimationEvent evt, AnimationState state)
{
    public readonly AnimationEvent evt = evt;
    public readonly AnimationState state = state;
}

/// <summary>Which of a clip's events the playhead passes when it moves, in the order it passes them.</summary>
internal static class ClipEvents
{
    /// <summary>At most this many laps of a looping clip are walked in one frame.</summary>
    private const int MaxLaps = 64;

    /// <summary>
    /// Adds the events passed moving the unwrapped playhead from <paramref name="a"/> to <paramref name="b"/>. The
    /// interval is (a, b] forwards and [b, a) backwards; <paramref name="includeStart"/> also takes events exactly at
    /// <paramref name="a"/> (a clip that has just started fires its events at its first frame).
    /// </summary>
    public static void Collect(AnimationClip clip, WrapMode mode, double a, double b, bool includeStart, List<FiredEvent> into, AnimationState state)
    {
        var evs = clip.Events;
        if (evs.Length == 0 || a == b) return;
        double L = clip.length;
        bool fwd = b > a;
        if (L <= 1e-6 || mode is WrapMode.Once or WrapMode.ClampForever or WrapMode.Default)
        {
            double lo = Math.Clamp(Math.Min(a, b), 0, Math.Max(L, 0));
            double hi = Math.Clamp(Math.Max(a, b), 0, Math.Max(L, 0));
            if (fwd)
            {
                if (lo == hi && !includeStart) return;
                for (int i = 0; i < evs.Length; i++)
                {
                    double e = evs[i].time;
                    if ((e > lo || (includeStart && e == lo)) && e <= hi) into.Add(new FiredEvent(evs[i], state));
                }
            }
            else
            {
                if (lo == hi && !includeStart) return;
                for (int i = evs.Length - 1; i >= 0; i--)
                {
                    double e = evs[i].time;
                    if (e >= lo && (e < hi || (includeStart && e == hi))) into.Add(new FiredEvent(evs[i], state));
                }
            }
            return;
        }

        bool ping = mode == WrapMode.PingPong;
        double period = ping ? 2 * L : L;
        // forwards a lap runs [kP, (k+1)P); backwards (kP, (k+1)P], so a playhead exactly on a wrap belongs to the lap it came from
        long first = fwd ? (long)Math.Floor(a / period) : (long)Math.Ceiling(a / period) - 1;
        long last = fwd ? (long)Math.Floor(b / period) : (long)Math.Ceiling(b / period) - 1;
        if (fwd)
        {
            if (last - first > MaxLaps) first = last - MaxLaps;
            for (long k = first; k <= last; k++)
            {
                double baseT = k * period;
                for (int i = 0; i < evs.Length; i++) TryAdd(baseT + evs[i].time, i);
                if (ping)
                    for (int i = evs.Length - 1; i >= 0; i--)
                    {
                        double e = evs[i].time;
                        if (e > 0 && e < L) TryAdd(baseT + 2 * L - e, i);
                    }
            }
        }
        else
        {
            if (first - last > MaxLaps) first = last + MaxLaps;
            for (long k = first; k >= last; k--)
            {
                double baseT = k * period;
                if (ping)
                    for (int i = 0; i < evs.Length; i++)
                    {
                        double e = evs[i].time;
                        if (e > 0 && e < L) TryAdd(baseT + 2 * L - e, i);
                    }
                for (int i = evs.Length - 1; i >= 0; i--) TryAdd(baseT + evs[i].time, i);
            }
        }

        void TryAdd(double t, int i)
        {
            bool inside = fwd ? (t > a || (includeStart && t == a)) && t <= b
                              : (t < a || (includeStart && t == a)) && t >= b;
            if (inside) into.Add(new FiredEvent(evs[i], state));
        }
    }
}
