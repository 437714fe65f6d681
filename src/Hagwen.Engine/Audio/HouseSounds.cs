/*
 * Synthesises the house's one-shot sounds and one heartbeat loop from noise, thumps, struck
 * partials and scattered fragments. Each method builds a mono buffer, placing its layers by start
 * time converted to samples with s.N, then returns it as SoundData. Except for the heartbeat and
 * the button click, the dry mix goes through RoomMono, then Normalize, then TrimTail, so the
 * room's ring is part of what gets levelled and trimmed. The class holds no state of its own: the
 * random variation comes from the generator on the Synth passed in, so adding or reordering draws
 * changes the values that later draws receive.
 */
namespace Hagwen.Engine;

/// <summary>Doors, drawers, pick-ups, things that fall and break: the house answering the player.</summary>
internal static class HouseSounds
{
    /// <summary>A slow door swinging on dry hinges; each variant has its own rhythm and pitch.</summary>
    public static SoundData DoorCreak(Synth s, int variant)
    {
        // Variants other than 1 and 2 share the 1.2 s base. The random factor then stretches it by
        // up to 8 percent either way, so variant 2 lasts about 1.93 to 2.27 s.
        float len = variant switch { 1 => 1.5f, 2 => 2.1f, _ => 1.2f } * s.Rng.Range(0.92f, 1.08f);
        // The two ranges do not overlap, so r1 is above r0 and the rate rises from r0 before it
        // sinks back.
        float r0 = s.Rng.Range(28f, 45f), r1 = s.Rng.Range(110f, 190f);
        float wob = s.Rng.Range(2f, 4f), ph = s.Rng.Value() * 6.28f;
        // the hinge catches and lets go: rate climbs, sags, climbs again
        var creak = SoundKit.Creak(s, len, t =>
        {
            // Progress from 0 to 1, so the swing keeps its shape whatever length was drawn.
            float u = t / len;
            // Half a sine sped up by 1.15: it peaks at u = 0.43 and is back to 0 at u = 0.87. Min
            // holds it there, since a larger angle would turn the sine negative and push the rate
            // below r0.
            float shape = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f));
            // The wobble factor runs between 0.5 and 1, so the rate stays between r0 and r1. With
            // r0 = 40, r1 = 150 and the shape at its peak, it moves between 95 and 150.
            return r0 + (r1 - r0) * shape * (0.75f + 0.25f * MathF.Sin(6.28f * wob * t + ph));
        }, 0.12f, 0.8f + 0.15f * variant);
        // Arguments after the buffer are pairs of time and level in rising time. The 0.12 s attack
        // is fixed while the rest scales with len; even the shortest creak (1.1 s) puts the next
        // point at 0.44 s, so the order holds.
        s.Envelope(creak, 0f, 0f, 0.12f, 0.8f, len * 0.4f, 1f, len * 0.75f, 0.7f, len, 0f);
        s.Wobble(creak, 3f, 0.4f);
        var b = new float[creak.Length + s.N(0.1f)];
        Synth.Mix(b, creak, 0, 1f);
        var outp = s.RoomMono(b, 0.7f, 0.5f, 0.35f, 1f, 0.8f, 1f);
        Synth.Normalize(outp, 0.75f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A door pushed shut: a short creak and the latch dropping into the strike plate.</summary>
    public static SoundData DoorClose(Synth s)
    {
        // The rate climbs in a straight line, from 70 to 124 at the end of the 0.45 s.
        var creak = SoundKit.Creak(s, 0.45f, t => 70f + 120f * t, 0.15f, 1.1f);
        s.Envelope(creak, 0f, 0f, 0.05f, 1f, 0.35f, 0.8f, 0.45f, 0f);
        var b = s.Buffer(0.9f);
        Synth.Mix(b, creak, 0, 0.5f);
        // The panel hits 10 ms before the creak's 0.45 s are over, so the two sounds join without
        // a gap; the latch follows 8 ms after the hit.
        int hit = s.N(0.44f);
        SoundKit.Thump(s, b, hit, 95f, 55f, 0.05f, 0.8f);
        SoundKit.Burst(s, b, hit, 0.02f, FilterKind.LowPass, 1200f, 0.8f, 0.6f);
        SoundKit.Strike(s, b, hit + s.N(0.008f), new float[] { 1f, 1.52f, 2.26f, 3.1f }, 1650f, 0.03f, 0.35f, 0.04f, 0.4f, 4000f);
        var outp = s.RoomMono(b, 0.68f, 0.45f, 0.35f, 1f, 0.8f, 1f);
        Synth.Normalize(outp, 0.85f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A door slammed hard: a deep boom of the panel, the frame rattling, the hall ringing.</summary>
    public static SoundData DoorSlam(Synth s)
    {
        var b = s.Buffer(0.8f);
        SoundKit.Thump(s, b, 0, 80f, 42f, 0.11f, 1f);
        SoundKit.Burst(s, b, 0, 0.035f, FilterKind.LowPass, 1800f, 0.7f, 1f, 0.001f);
        SoundKit.Strike(s, b, 0, new float[] { 1f, 1.71f, 2.53f, 4.02f, 5.4f }, 96f, 0.16f, 0.6f, 0.04f, 0.3f, 2200f);
        SoundKit.Strike(s, b, s.N(0.012f), new float[] { 1f, 1.48f, 2.37f, 3.21f }, 1800f, 0.045f, 0.25f, 0.05f, 0.2f, 5000f);
        // The panel bounces off the frame once, 85 ms after the slam, with a thump at about a
        // third of the first one's strength.
        int rebound = s.N(0.085f);
        SoundKit.Thump(s, b, rebound, 110f, 70f, 0.03f, 0.35f);
        SoundKit.Burst(s, b, rebound, 0.01f, FilterKind.BandPass, 900f, 1f, 0.3f);
        // Saturation comes before the room, so it thickens the summed hits together and leaves the
        // reverberation undistorted.
        Synth.Saturate(b, 1.8f);
        var outp = s.RoomMono(b, 0.86f, 0.35f, 0.6f, 1f, 1.8f, 1.2f);
        Synth.Normalize(outp, 0.95f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A locked door tried: the handle jiggles, the latch knocks against the bolt, nothing gives.</summary>
    public static SoundData DoorLockedRattle(Synth s)
    {
        var b = s.Buffer(0.9f);
        float[] times = { 0f, 0.11f, 0.2f, 0.34f, 0.43f };
        for (int i = 0; i < times.Length; i++)
        {
            // The closest knocks in the table are 90 ms apart and jitter can bring them at most 24
            // ms nearer, so they never swap places or merge.
            int at = s.N(times[i] + s.Rng.Range(-0.012f, 0.012f));
            // The first try is the strongest. The four layers below share this level and the same
            // start, which makes them heard as one knock.
            float a = i == 0 ? 1f : s.Rng.Range(0.55f, 0.9f);
            SoundKit.Burst(s, b, at, 0.004f, FilterKind.HighPass, 2000f, 0.7f, 0.6f * a);
            SoundKit.Strike(s, b, at, new float[] { 1f, 1.63f, 2.48f, 3.71f }, s.Rng.Range(1300f, 1600f), 0.035f, 0.5f * a, 0.05f, 0.2f, 4500f);
            SoundKit.Thump(s, b, at, 170f, 110f, 0.018f, 0.5f * a);
            SoundKit.Burst(s, b, at, 0.015f, FilterKind.BandPass, 420f, 1.5f, 0.4f * a);
        }
        var outp = s.RoomMono(b, 0.6f, 0.5f, 0.28f, 1f, 0.5f, 0.9f);
        Synth.Normalize(outp, 0.85f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A key turned in an old lock: scrape, the click of the wards, the bolt drawn back.</summary>
    public static SoundData DoorUnlock(Synth s)
    {
        var b = s.Buffer(0.8f);
        var scrape = SoundKit.Swish(s, 0.18f, 3000f, 4200f, 2f, 0.02f, 0.05f);
        Synth.Mix(b, scrape, 0, 0.25f);
        int click = s.N(0.2f);
        SoundKit.Strike(s, b, click, new float[] { 1f, 1.58f, 2.41f, 3.3f }, 2100f, 0.025f, 0.6f, 0.05f, 0.6f, 5000f);
        // The slide lasts 0.12 s from here, and the bolt's strike and thump come 0.11 s in, so the
        // metal stops just as the scraping ends.
        int bolt = s.N(0.34f);
        var slide = SoundKit.Swish(s, 0.12f, 1500f, 900f, 1.5f, 0.01f, 0.04f);
        Synth.Mix(b, slide, bolt, 0.35f);
        SoundKit.Strike(s, b, bolt + s.N(0.11f), new float[] { 1f, 1.47f, 2.2f, 3.05f }, 950f, 0.05f, 0.8f, 0.04f, 0.5f, 3000f);
        SoundKit.Thump(s, b, bolt + s.N(0.11f), 160f, 100f, 0.02f, 0.4f);
        var outp = s.RoomMono(b, 0.55f, 0.5f, 0.25f, 1f, 0.4f, 0.8f);
        Synth.Normalize(outp, 0.8f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A wooden drawer sliding out (open) or in (close, ending in a knock); contents shift inside.</summary>
    public static SoundData Drawer(Synth s, bool open)
    {
        float len = open ? 0.5f : 0.32f;
        // The extra 0.3 s leaves room for the end knock and the last rattles to die away after the
        // slide.
        var b = s.Buffer(len + 0.3f);
        var slide = s.Noise(NoiseColor.White, len);
        var grain = s.Buffer(len);
        s.AddCrackle(grain, 0, grain.Length, 260f, 1f, 0.004f);
        // Noise and crackle are both made from len, and the loop relies on that: it indexes grain
        // by slide's length. Summing them before the sweep gives both the same moving colour.
        for (int i = 0; i < slide.Length; i++) slide[i] = slide[i] * 0.25f + grain[i];
        // The band rises while the drawer opens and falls while it closes, which tells the two
        // directions apart by ear.
        if (open) s.Sweep(slide, FilterKind.BandPass, 450f, 850f, 1.6f);
        else s.Sweep(slide, FilterKind.BandPass, 850f, 520f, 1.6f);
        s.Envelope(slide, 0f, 0f, 0.06f, 1f, len * 0.7f, 0.9f, len, 0f);
        s.Peak(slide, 320f, 2f, 6f);
        Synth.Mix(b, slide, 0, 0.9f);
        // odds and ends rattling inside
        SoundKit.Scatter(s, b, s.N(0.05f), open ? 5 : 3, len, 900f, 3200f, 0.01f, 0.04f, 0.25f);
        // The stop lands 20 ms before the slide ends: at 0.48 s when opening, 0.3 s when closing.
        int end = s.N(len - 0.02f);
        if (open)
        {
            SoundKit.Thump(s, b, end, 140f, 95f, 0.02f, 0.3f);
            SoundKit.Burst(s, b, end, 0.01f, FilterKind.BandPass, 900f, 1f, 0.25f);
        }
        else
        {
            // Closing hits three times as hard as opening (0.9 against 0.3) and adds a wooden
            // ring.
            SoundKit.Thump(s, b, end, 120f, 70f, 0.04f, 0.9f);
            SoundKit.Burst(s, b, end, 0.02f, FilterKind.LowPass, 1300f, 0.8f, 0.7f);
            SoundKit.Strike(s, b, end, new float[] { 1f, 2.2f, 3.9f }, 210f, 0.05f, 0.4f, 0.05f, 0.1f, 2000f);
        }
        s.HighPass(b, 60f);
        var outp = s.RoomMono(b, 0.5f, 0.6f, 0.22f, 1f, 0.35f, 0.7f);
        Synth.Normalize(outp, 0.8f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A bunch of keys lifted: a jingle of small bright metal pieces knocking together.</summary>
    public static SoundData KeyPickup(Synth s)
    {
        var b = s.Buffer(0.9f);
        int hits = 6;
        for (int i = 0; i < hits; i++)
        {
            // Hits are 45 ms apart and at most 30 ms late, so they stay in order. From the fifth
            // on, 80 ms more is added, splitting the jingle into a group of four and a group of
            // two.
            int at = s.N(i * 0.045f + s.Rng.Range(0f, 0.03f) + (i > 3 ? 0.08f : 0f));
            // The second factor fades the jingle from 1 down to 0.6 at the sixth hit, which
            // therefore lands between 0.24 and 0.51.
            float a = (i == 0 ? 1f : s.Rng.Range(0.4f, 0.85f)) * (1f - 0.08f * i);
            SoundKit.Strike(s, b, at, new float[] { 1f, 1.37f, 1.83f, 2.61f, 3.4f }, s.Rng.Range(2600f, 3600f), 0.12f, a, 0.06f, 0.5f, 7000f);
        }
        s.HighPass(b, 900f);
        var outp = s.RoomMono(b, 0.45f, 0.5f, 0.18f, 1f, 0.3f, 0.6f);
        Synth.Normalize(outp, 0.7f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>Any other item taken: a cloth rustle, a soft grab and a little whoosh into the pocket.</summary>
    public static SoundData ItemPickup(Synth s)
    {
        var b = s.Buffer(0.45f);
        var rustle = s.Noise(NoiseColor.White, 0.25f);
        var grain = s.Buffer(0.25f);
        s.AddCrackle(grain, 0, grain.Length, 900f, 1f, 0.002f);
        // Crackle outweighs hiss here, so the rustle sounds like folds of cloth. Both buffers must
        // keep the same length, 0.25 s.
        for (int i = 0; i < rustle.Length; i++) rustle[i] = rustle[i] * 0.3f + grain[i] * 0.7f;
        s.BandPass(rustle, 2600f, 0.7f);
        s.Envelope(rustle, 0f, 0f, 0.03f, 1f, 0.12f, 0.5f, 0.25f, 0f);
        Synth.Mix(b, rustle, 0, 0.6f);
        SoundKit.Thump(s, b, s.N(0.04f), 170f, 110f, 0.025f, 0.6f);
        // Mixed in at 0.08 s, before the rustle has faded out at 0.25 s, so grab and whoosh run
        // into each other.
        var whoosh = SoundKit.Swish(s, 0.22f, 500f, 1800f, 1.1f, 0.08f, 0.12f);
        Synth.Mix(b, whoosh, s.N(0.08f), 0.3f);
        var outp = s.RoomMono(b, 0.4f, 0.6f, 0.12f, 1f, 0.2f, 0.6f);
        Synth.Normalize(outp, 0.7f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>Glass breaking: one sharp impact and a spray of shards tinkling down over the floor.</summary>
    public static SoundData GlassSmash(Synth s)
    {
        var b = s.Buffer(1.5f);
        SoundKit.Burst(s, b, 0, 0.012f, FilterKind.HighPass, 1200f, 0.7f, 1f, 0.0005f);
        SoundKit.Thump(s, b, 0, 160f, 90f, 0.025f, 0.4f);
        SoundKit.Strike(s, b, 0, new float[] { 1f, 1.42f, 2.13f, 2.87f, 3.6f }, 1900f, 0.08f, 0.6f, 0.04f, 0.3f, 6000f);
        // Two sprays: 70 small high pieces almost at once, then ten lower ones 45 ms later that
        // give the fall some weight.
        SoundKit.Scatter(s, b, s.N(0.005f), 70, 0.9f, 2400f, 9500f, 0.015f, 0.09f, 0.5f);
        SoundKit.Scatter(s, b, s.N(0.05f), 10, 0.6f, 1300f, 2600f, 0.04f, 0.12f, 0.4f);
        s.HighPass(b, 150f);
        var outp = s.RoomMono(b, 0.7f, 0.3f, 0.3f, 1f, 0.9f, 1f);
        Synth.Normalize(outp, 0.9f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A ceramic vase breaking: a duller crack, heavier pieces skittering and rocking to rest.</summary>
    public static SoundData VaseSmash(Synth s)
    {
        // The rocking hits further down land at 0.35, 0.427, 0.476 and 0.499 s, so their gaps
        // shrink from 77 to 50 to 23 ms. The formula turns back after the fourth: a fifth hit
        // would land at 0.494 s, before the one it should follow.
        var b = s.Buffer(1.4f);
        SoundKit.Thump(s, b, 0, 210f, 120f, 0.03f, 0.8f);
        SoundKit.Burst(s, b, 0, 0.02f, FilterKind.LowPass, 3500f, 0.7f, 0.9f, 0.0008f);
        SoundKit.Strike(s, b, 0, new float[] { 1f, 2.08f, 3.14f, 4.23f }, 760f, 0.07f, 0.7f, 0.05f, 0.3f, 3000f);
        SoundKit.Scatter(s, b, s.N(0.01f), 30, 0.75f, 1100f, 5200f, 0.02f, 0.07f, 0.45f);
        // a big piece rocking on the boards
        for (int i = 0; i < 4; i++)
            SoundKit.Strike(s, b, s.N(0.35f + i * 0.09f * (1f - 0.15f * i)), new float[] { 1f, 2.1f, 3.2f }, 980f, 0.04f, 0.3f * (1f - 0.2f * i), 0.05f, 0.3f, 2500f);
        s.HighPass(b, 80f);
        var outp = s.RoomMono(b, 0.68f, 0.4f, 0.3f, 1f, 0.8f, 1f);
        Synth.Normalize(outp, 0.9f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>
    /// Plank has no case of its own in the switch of ObjectFall but takes the default branch, so a
    /// kind added here without a case would sound like a plank.
    /// </summary>
    public enum FallKind { Wood, Box, Metal, Plank }

    /// <summary>Something knocked to the floor: it lands and bounces a couple of times, each bounce smaller and sooner.</summary>
    public static SoundData ObjectFall(Synth s, FallKind kind)
    {
        var b = s.Buffer(1.2f);
        // State carried from bounce to bounce: t is the time of the next hit, gap the basic wait
        // after it, a its strength.
        float t = 0, gap = kind == FallKind.Plank ? 0.16f : 0.2f, a = 1f;
        int bounces = kind switch { FallKind.Box => 2, FallKind.Plank => 4, _ => 3 };
        for (int i = 0; i < bounces; i++)
        {
            int at = s.N(t);
            switch (kind)
            {
                case FallKind.Wood:
                    SoundKit.Thump(s, b, at, 140f, 80f, 0.03f, 0.8f * a);
                    SoundKit.Strike(s, b, at, new float[] { 1f, 2.4f, 4.1f, 6.3f }, 260f, 0.06f, 0.6f * a, 0.05f, 0.3f, 2200f);
                    break;
                case FallKind.Box:
                    SoundKit.Thump(s, b, at, 110f, 65f, 0.04f, 0.9f * a);
                    SoundKit.Burst(s, b, at, 0.03f, FilterKind.LowPass, 600f, 1f, 0.7f * a);
                    var paper = SoundKit.Swish(s, 0.12f, 1800f, 2600f, 0.8f, 0.005f, 0.08f);
                    Synth.Mix(b, paper, at, 0.25f * a);
                    break;
                case FallKind.Metal:
                    SoundKit.Strike(s, b, at, new float[] { 1f, 2.32f, 3.68f, 5.15f, 6.9f }, 610f, 0.35f, 0.8f * a, 0.03f, 0.5f, 4000f);
                    SoundKit.Thump(s, b, at, 200f, 120f, 0.02f, 0.4f * a);
                    break;
                default:
                    SoundKit.Thump(s, b, at, 100f, 60f, 0.05f, 0.9f * a);
                    // The pitch rises with each bounce, 140, 180, 220 and 260, as the plank
                    // settles.
                    SoundKit.Strike(s, b, at, new float[] { 1f, 2.76f, 5.4f, 8.9f }, 140f + 40f * i, 0.09f, 0.7f * a, 0.06f, 0.4f, 1500f);
                    break;
            }
            // The wait varies from 0.8 to 1.1 of gap, and since gap shrinks to 0.62 each wait is
            // still shorter than the last. Wood lands at 0, then 0.16 to 0.22 s, then about 0.26
            // to 0.36 s, at strengths 1, 0.5 and 0.25.
            t += gap * (0.8f + 0.3f * s.Rng.Value());
            gap *= 0.62f;
            a *= 0.5f;
        }
        s.HighPass(b, 45f);
        var outp = s.RoomMono(b, 0.65f, 0.45f, 0.3f, 1f, 0.8f, 1f);
        Synth.Normalize(outp, 0.9f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A body dropping to the boards: a heavy dull impact, a second knock (arm, head), clothes settling.</summary>
    public static SoundData BodyFall(Synth s)
    {
        var b = s.Buffer(1.2f);
        SoundKit.Thump(s, b, 0, 70f, 38f, 0.13f, 1f);
        SoundKit.Burst(s, b, 0, 0.06f, FilterKind.LowPass, 420f, 0.9f, 0.9f, 0.003f);
        SoundKit.Strike(s, b, 0, new float[] { 1f, 1.9f, 3.1f }, 120f, 0.1f, 0.4f, 0.05f, 0.2f, 900f);
        int second = s.N(0.21f);
        SoundKit.Thump(s, b, second, 95f, 55f, 0.06f, 0.6f);
        SoundKit.Burst(s, b, second, 0.02f, FilterKind.BandPass, 700f, 1f, 0.35f);
        // The cloth starts at 0.03 s and lasts half a second, bridging the impact and the second
        // knock at 0.21 s.
        var cloth = SoundKit.Swish(s, 0.5f, 1500f, 2600f, 0.7f, 0.04f, 0.3f);
        Synth.Mix(b, cloth, s.N(0.03f), 0.18f);
        Synth.Saturate(b, 1.4f);
        var outp = s.RoomMono(b, 0.72f, 0.45f, 0.32f, 1f, 0.8f, 1f);
        Synth.Normalize(outp, 0.95f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A heartbeat loop (lub-dub) at <paramref name="bpm"/> beats a minute, felt more than heard.</summary>
    public static SoundData Heartbeat(Synth s, float bpm)
    {
        // Seconds per beat, so bpm must be above zero. At 60 the loop is 8 s long, at 120 it is 4
        // s.
        float beat = 60f / bpm;
        // Keep this even: every other beat is slightly softer, and an odd count would put two
        // strong beats side by side at the loop's seam.
        int beats = 8;
        int loop = s.N(beat * beats);
        // The 0.6 s past the loop point catches the ring of the last beat, which FoldLoop needs in
        // order to carry it over the seam.
        var b = new float[loop + s.N(0.6f)];
        for (int i = 0; i < beats; i++)
        {
            int at = s.N(i * beat);
            float a = 1f - 0.05f * (i % 2);
            SoundKit.Thump(s, b, at, 58f, 40f, 0.07f, a);
            SoundKit.Burst(s, b, at, 0.03f, FilterKind.LowPass, 160f, 1f, 0.6f * a, 0.004f);
            // The second sound follows after 36 percent of the beat, so it moves closer as the
            // heart speeds up: 0.36 s at 60 bpm, 0.18 s at 120.
            int dub = at + s.N(beat * 0.36f);
            SoundKit.Thump(s, b, dub, 72f, 50f, 0.05f, 0.7f * a);
            SoundKit.Burst(s, b, dub, 0.02f, FilterKind.LowPass, 200f, 1f, 0.4f * a, 0.003f);
        }
        // Filter and saturation must stay ahead of the second loop, because a 300 Hz low-pass
        // applied after it would take out most of the knock added there.
        s.LowPass(b, 300f);
        Synth.Saturate(b, 1.5f);
        // the valves' knock and the chest's ring in the middle range: a laptop speaker plays no 50 Hz
        for (int i = 0; i < beats; i++)
        {
            // Times and strengths repeat the formulas of the first loop so that both layers strike
            // together; change them in both places.
            int at = s.N(i * beat);
            float a = 1f - 0.05f * (i % 2);
            SoundKit.Strike(s, b, at, new float[] { 1f, 2f, 3f, 4.1f }, 170f, 0.04f, 1.1f * a, 0.02f, 0f);
            SoundKit.Burst(s, b, at + s.N(0.004f), 0.008f, FilterKind.BandPass, 750f, 1.4f, 1.2f * a, 0.001f);
            int dub = at + s.N(beat * 0.36f);
            SoundKit.Strike(s, b, dub, new float[] { 1f, 2f, 3f }, 210f, 0.03f, 0.8f * a, 0.02f, 0f);
            SoundKit.Burst(s, b, dub + s.N(0.003f), 0.006f, FilterKind.BandPass, 950f, 1.4f, 0.9f * a, 0.001f);
        }
        // Folding comes before Normalize because the added tail can raise the level at the start.
        // TrimTail is left out, since a shortened buffer would break the beat where the loop
        // repeats.
        var folded = Synth.FoldLoop(b, loop);
        Synth.Normalize(folded, 0.9f);
        return SoundData.Mono(folded, loop: true);
    }

    /// <summary>A dry tick for menu buttons.</summary>
    public static SoundData ButtonClick(Synth s)
    {
        var b = s.Buffer(0.12f);
        SoundKit.Strike(s, b, 0, new float[] { 1f, 1.6f, 2.5f }, 1800f, 0.012f, 0.8f, 0.02f, 0.7f, 4000f);
        SoundKit.Thump(s, b, 0, 300f, 200f, 0.008f, 0.4f);
        Synth.Normalize(b, 0.7f);
        return SoundData.Mono(s.TrimTail(b));
    }

    /// <summary>The player landing on the floor after a drop; <paramref name="hard"/> for a fall that hurts.</summary>
    public static SoundData Land(Synth s, bool hard)
    {
        var b = s.Buffer(hard ? 1f : 0.5f);
        SoundKit.Thump(s, b, 0, hard ? 75f : 100f, hard ? 38f : 55f, hard ? 0.1f : 0.04f, 0.7f);
        SoundKit.Burst(s, b, 0, hard ? 0.05f : 0.025f, FilterKind.LowPass, hard ? 600f : 900f, 0.8f, 0.8f, 0.002f);
        if (hard)
        {
            SoundKit.Strike(s, b, 0, new float[] { 1f, 2.2f, 3.7f }, 160f, 0.1f, 0.5f, 0.05f, 0.2f, 1500f);
            var cloth = SoundKit.Swish(s, 0.4f, 1500f, 2500f, 0.7f, 0.02f, 0.3f);
            Synth.Mix(b, cloth, s.N(0.02f), 0.2f);
            // Only a hard landing is driven into saturation, and before the boards are added, so
            // their ring stays clear in both cases.
            Synth.Saturate(b, 1.6f);
        }
        // the boards under the feet knock and ring: the landing is heard in the middle range, not only felt
        SoundKit.Strike(s, b, 0, new float[] { 1f, 2.31f, 3.9f, 5.6f }, hard ? 190f : 230f, hard ? 0.07f : 0.05f, hard ? 1f : 0.9f, 0.05f, 0.25f, 1200f);
        SoundKit.Burst(s, b, 0, 0.015f, FilterKind.BandPass, hard ? 600f : 800f, 1.1f, 0.9f, 0.001f);
        var outp = s.RoomMono(b, 0.6f, 0.5f, 0.25f, 1f, 0.5f, 0.9f);
        Synth.Normalize(outp, hard ? 0.95f : 0.8f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>Clothes moving (crouching, crawling under a bed, standing up).</summary>
    public static SoundData ClothRustle(Synth s, float seconds)
    {
        var b = s.Noise(NoiseColor.White, seconds, 0.3f);
        s.AddCrackle(b, 0, b.Length, 700f, 0.8f, 0.003f);
        s.BandPass(b, 2000f, 0.6f);
        // The points scale with the requested length: for 2 s the rustle swells until 0.5 s, eases
        // to 0.7 at 1.2 s and is silent at 2 s.
        s.Envelope(b, 0f, 0f, seconds * 0.25f, 1f, seconds * 0.6f, 0.7f, seconds, 0f);
        s.Wobble(b, 7f, 0.6f);
        var outp = s.RoomMono(b, 0.4f, 0.6f, 0.1f, 1f, 0.2f, 0.6f);
        Synth.Normalize(outp, 0.6f);
        return SoundData.Mono(s.TrimTail(outp));
    }
}
