using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Hagwen.Engine;

/// <summary>
/// Every sound the game plays, made by the synthesiser from a seed. Clips are made on first use and kept
/// (in memory, and optionally on disk under the user's cache folder so the next start skips the work).
/// The same seed gives the same samples on every run. Safe to use from several threads.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Bump when a recipe changes in a way the build stamp would not catch (the build stamp catches every rebuild).</summary>
    const int GeneratorVersion = 3;

    public const ulong DefaultSeed = 0x4861677765UL;

    internal sealed record Recipe(string Name, int Rate, Func<Synth, SoundData> Make, bool Long = false);

    static readonly Recipe[] recipes = BuildRecipes();
    static readonly Dictionary<string, Recipe> byName = recipes.ToDictionary(r => r.Name, StringComparer.Ordinal);
    static readonly string[] allNames = recipes.Select(r => r.Name).ToArray();

    static SoundBank shared;

    readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    readonly string cacheDir;
    int pruned;

    /// <param name="seed">Seed of the whole bank; each clip derives its own from it and its name.</param>
    /// <param name="diskCacheFolder">Folder for the disk cache, or null to keep clips in memory only.</param>
    /// <param name="silent">Clips keep their lengths but no samples (a run without a sound card); lengths come from the
    /// disk cache when it has the clip, otherwise the clip is made once (and stored) to learn it.</param>
    public SoundBank(ulong seed = DefaultSeed, string diskCacheFolder = null, bool silent = false)
    {
        Seed = seed;
        DiskCacheRoot = diskCacheFolder;
        Silent = silent;
        if (diskCacheFolder is not null)
        {
            var build = typeof(SoundBank).Assembly.ManifestModule.ModuleVersionId;
            cacheDir = Path.Combine(diskCacheFolder, $"v{GeneratorVersion}-{seed:x}-{build:N}");
        }
    }

    /// <summary>The bank the game uses; memory-only until the application sets one with a disk cache.</summary>
    public static SoundBank Shared
    {
        get => Volatile.Read(ref shared) ?? Interlocked.CompareExchange(ref shared, new SoundBank(), null) ?? shared;
        set => Volatile.Write(ref shared, value);
    }

    public ulong Seed { get; }

    /// <summary>Whether the clips hold no samples (see the constructor).</summary>
    public bool Silent { get; }

    /// <summary>The disk cache folder given at creation (null without one).</summary>
    public string DiskCacheRoot { get; }

    /// <summary>Names of every clip the bank can make.</summary>
    public static IReadOnlyList<string> Names => allNames;

    public static bool Has(string name) => name is not null && byName.ContainsKey(name);

    /// <summary>Clips made (or loaded) so far.</summary>
    public int LoadedCount => clips.Count(kv => kv.Value.IsValueCreated);

    /// <summary>The clip of that name, made on first use.</summary>
    /// <exception cref="KeyNotFoundException">No clip of that name exists.</exception>
    public AudioClip Get(string name)
    {
        if (!TryGet(name, out var clip)) throw new KeyNotFoundException($"no sound named \"{name}\"");
        return clip;
    }

    public bool TryGet(string name, out AudioClip clip)
    {
        clip = null;
        if (name is null || !byName.TryGetValue(name, out var recipe)) return false;
        clip = clips.GetOrAdd(name, _ => new Lazy<AudioClip>(() => Load(recipe), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
        return true;
    }

    /// <summary>
    /// The numbered variations of a sound ("footstepWood" gives footstepWood1, footstepWood2, ...);
    /// a sound without variations gives itself; an unknown name gives an empty array.
    /// </summary>
    public AudioClip[] GetVariants(string baseName)
    {
        var list = new List<AudioClip>();
        for (int i = 1; TryGet(baseName + i, out var c); i++) list.Add(c);
        if (list.Count == 0 && TryGet(baseName, out var single)) list.Add(single);
        return list.ToArray();
    }

    /// <summary>Makes every clip now (on all cores), e.g. behind a loading screen.</summary>
    public void GenerateAll(bool parallel = true)
    {
        if (!parallel) { foreach (var n in allNames) Get(n); return; }
        // the long loops first, one at a time per worker, so no core ends up with two of them at the end
        var order = recipes.Where(r => r.Long).Concat(recipes.Where(r => !r.Long)).Select(r => r.Name).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), n => Get(n));
    }

    /// <summary>Makes a clip without the bank's caches (tests compare two makings of the same seed).</summary>
    public static AudioClip Generate(string name, ulong seed = DefaultSeed)
    {
        if (name is null || !byName.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"no sound named \"{name}\"");
        return Make(recipe, seed);
    }

    static AudioClip Make(Recipe recipe, ulong seed)
    {
        ulong clipSeed = SynthRandom.Hash(recipe.Name) ^ (seed * 0x9E3779B97F4A7C15UL);
        var synth = new Synth(recipe.Rate, clipSeed);
        var data = recipe.Make(synth);
        var kind = KindOf(recipe.Name);
        // every clip of a kind is made equally loud to the ear, whatever its peak
        SoundLoudness.Level(data.Left, data.Right, recipe.Rate, data.Loop, kind);
        // never let a clip clip: anything over the top is rounded off just below full scale
        Synth.Limit(data.Left, 0.9f);
        if (data.Right is not null) Synth.Limit(data.Right, 0.9f);
        if (!data.Loop) { SoundLoudness.FadeEnds(data.Left, recipe.Rate); SoundLoudness.FadeEnds(data.Right, recipe.Rate); }
        var clip = data.ToClip(recipe.Name, recipe.Rate);
        clip.kind = kind;
        return clip;
    }

    AudioClip Load(Recipe recipe)
    {
        if (cacheDir is null) return Silent ? Quiet(Make(recipe, Seed)) : Make(recipe, Seed);
        string path = Path.Combine(cacheDir, recipe.Name + ".pcm");
        var cached = TryRead(path, recipe, headerOnly: Silent);
        if (cached is not null) return cached;
        var clip = Make(recipe, Seed);
        TryWrite(path, clip);
        return Silent ? Quiet(clip) : clip;
    }

    static AudioClip Quiet(AudioClip c) => AudioClip.Silent(c.name, c.samples, c.channels, c.frequency, c.loopHint);

    /// <summary>The usual per-user cache folder for the game's generated sounds.</summary>
    public static string DefaultDiskCacheFolder()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Hagwen", "Cache");
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches", "Hagwen");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            root = Path.Combine(string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache") : xdg, "hagwen");
        }
        return Path.Combine(root, "sounds");
    }

    // ---------------------------------------------------------------- disk cache
    // file: "HGSN", int version, int rate, int channels, int frames, int loop, then frames*channels int16 (little endian)

    const uint Magic = 0x4E534748; // "HGSN"
    const int HeaderSize = 24;

    static AudioClip TryRead(string path, Recipe recipe, bool headerOnly)
    {
        try
        {
            if (!File.Exists(path)) return null;
            byte[] bytes;
            long fileLength;
            if (headerOnly)
            {
                using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
                fileLength = f.Length;
                bytes = new byte[HeaderSize];
                if (f.ReadAtLeast(bytes, HeaderSize, throwOnEndOfStream: false) < HeaderSize) return null;
            }
            else
            {
                bytes = File.ReadAllBytes(path);
                fileLength = bytes.Length;
            }
            if (bytes.Length < HeaderSize) return null;
            var span = bytes.AsSpan();
            if (BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != GeneratorVersion) return null;
            int rate = BinaryPrimitives.ReadInt32LittleEndian(span[8..]);
            int channels = BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
            int frames = BinaryPrimitives.ReadInt32LittleEndian(span[16..]);
            bool loop = BinaryPrimitives.ReadInt32LittleEndian(span[20..]) != 0;
            if (rate != recipe.Rate || channels is not (1 or 2) || frames < 0) return null;
            long expected = HeaderSize + (long)frames * channels * 2;
            if (fileLength != expected) return null; // damaged file: make it again
            if (headerOnly) { var silent = AudioClip.Silent(recipe.Name, frames, channels, rate, loop); silent.kind = KindOf(recipe.Name); return silent; }
            var data = new short[frames * channels];
            if (BitConverter.IsLittleEndian) MemoryMarshal.Cast<byte, short>(span[HeaderSize..]).CopyTo(data);
            else for (int i = 0; i < data.Length; i++) data[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(HeaderSize + 2 * i)..]);
            var clip = AudioClip.FromPcm16(recipe.Name, data, channels, rate, loop);
            clip.kind = KindOf(recipe.Name);
            return clip;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    void TryWrite(string path, AudioClip clip)
    {
        string tmp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            PruneOldCaches();
            var raw = clip.Pcm;
            var bytes = new byte[HeaderSize + raw.Length * 2];
            var span = bytes.AsSpan();
            BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(span[4..], GeneratorVersion);
            BinaryPrimitives.WriteInt32LittleEndian(span[8..], clip.frequency);
            BinaryPrimitives.WriteInt32LittleEndian(span[12..], clip.channels);
            BinaryPrimitives.WriteInt32LittleEndian(span[16..], clip.samples);
            BinaryPrimitives.WriteInt32LittleEndian(span[20..], clip.loopHint ? 1 : 0);
            if (BitConverter.IsLittleEndian) MemoryMarshal.AsBytes(raw.AsSpan()).CopyTo(span[HeaderSize..]);
            else for (int i = 0; i < raw.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], raw[i]);
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, path, overwrite: true);
        }
        catch (IOException) { TryDelete(tmp); }
        catch (UnauthorizedAccessException) { TryDelete(tmp); }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Removes caches of older builds (only folders this bank names itself, "v&lt;n&gt;-&lt;seed&gt;-&lt;build&gt;").</summary>
    void PruneOldCaches()
    {
        if (Interlocked.Exchange(ref pruned, 1) != 0) return;
        try
        {
            string mine = Path.GetFileName(cacheDir);
            foreach (var dir in Directory.EnumerateDirectories(DiskCacheRoot))
            {
                string name = Path.GetFileName(dir);
                var parts = name.Split('-');
                if (name == mine || parts.Length != 3 || parts[0].Length < 2 || parts[0][0] != 'v' || parts[2].Length != 32) continue;
                if (!parts[0][1..].All(char.IsAsciiDigit) || !parts[2].All(char.IsAsciiHexDigit)) continue;
                foreach (var f in Directory.EnumerateFiles(dir, "*.pcm*")) TryDelete(f);
                try { Directory.Delete(dir); } catch (IOException) { }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // ---------------------------------------------------------------- kinds

    /// <summary>What a sound of that name is to the mix (the bank's clips and the creatures' voices).</summary>
    public static SoundKind KindOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return SoundKind.Other;
        static bool Starts(string n, string p) => n.StartsWith(p, StringComparison.Ordinal);
        if (Starts(name, "footstep") || name is "spiderStep" or "robotServo" or "playerLand") return SoundKind.Footstep;
        if (Starts(name, "chaseMusic")) return SoundKind.ChaseMusic;
        if (Starts(name, "levelMusic") || name == "teddyMusic") return SoundKind.Music;
        if (name.EndsWith("Ambience", StringComparison.Ordinal) || name is "crickets" or "fallWind" or "robotHum" or "spiderBreath")
            return SoundKind.Bed;
        if (Starts(name, "heartbeat") || name is "robotAlarm" or "robotBeep" or "laserHum") return SoundKind.Alarm;
        if (Starts(name, "grandma") || Starts(name, "grandpa") || Starts(name, "captureScream") || Starts(name, "spider")
            || name is "playerHurt" or "crowCaw" or "ghostWhisper" or "nestChitter")
            return SoundKind.Voice;
        if (Starts(name, "doorCreak") || Starts(name, "drawer") || Starts(name, "cloth") || name.EndsWith("Pickup", StringComparison.Ordinal)
            || name.EndsWith("Load", StringComparison.Ordinal) || Starts(name, "pepperSpray") || Starts(name, "carEngine")
            || name is "buttonClick" or "gunEmpty" or "freezeHiss" or "carDrive" or "doorUnlock" or "crossbowShoot")
            return SoundKind.Handling;
        return SoundKind.Impact;
    }

    // ---------------------------------------------------------------- the list of sounds

    static Recipe[] BuildRecipes()
    {
        const int Hi = 44100, Lo = 22050;
        var list = new List<Recipe>();
        void Add(string name, int rate, Func<Synth, SoundData> make) => list.Add(new Recipe(name, rate, make));
        void AddLoop(string name, int rate, Func<Synth, SoundData> make) => list.Add(new Recipe(name, rate, make, Long: true));
        void Variants(string name, int count, int rate, Func<Synth, int, SoundData> make)
        {
            for (int i = 1; i <= count; i++) { int v = i - 1; Add(name + i, rate, s => make(s, v)); }
        }

        // footsteps
        Variants("footstepWood", 4, Hi, StepSounds.Wood);
        Variants("footstepGravel", 4, Hi, StepSounds.Gravel);
        Variants("footstepWater", 4, Hi, StepSounds.Water);
        Variants("footstepConcrete", 4, Hi, StepSounds.Concrete);
        Variants("footstepSticky", 4, Hi, StepSounds.Sticky);

        // doors and drawers
        Variants("doorCreak", 3, Hi, HouseSounds.DoorCreak);
        Add("doorClose", Hi, HouseSounds.DoorClose);
        Add("doorSlam", Hi, HouseSounds.DoorSlam);
        Add("doorLocked", Hi, HouseSounds.DoorLockedRattle);
        Add("doorUnlock", Hi, HouseSounds.DoorUnlock);
        Add("drawerOpen", Hi, s => HouseSounds.Drawer(s, true));
        Add("drawerClose", Hi, s => HouseSounds.Drawer(s, false));

        // pick-ups
        Add("keyPickup", Hi, HouseSounds.KeyPickup);
        Add("itemPickup", Hi, HouseSounds.ItemPickup);

        // traps and weapons
        Add("bearTrapSnap", Hi, WeaponSounds.BearTrapSnap);
        Variants("shotgunShot", 2, Hi, WeaponSounds.Shotgun);
        Add("revolverShot", Hi, WeaponSounds.Revolver);
        Add("shotgunLoad", Hi, WeaponSounds.ShotgunLoad);
        Add("gunEmpty", Hi, WeaponSounds.EmptyClick);
        Add("crossbowShoot", Hi, WeaponSounds.CrossbowTwang);
        Add("crossbowLoad", Hi, WeaponSounds.CrossbowLoad);
        Add("pepperSpray", Hi, s => WeaponSounds.PepperSpray(s, false));
        Add("pepperSprayLoop", Hi, s => WeaponSounds.PepperSpray(s, true));
        Add("freezeHiss", Hi, WeaponSounds.FreezeHiss);
        Add("iceBreak", Hi, WeaponSounds.IceBreak);
        Add("crowCaw", Hi, WeaponSounds.CrowCaw);
        Add("explosion", Hi, WeaponSounds.Explosion);

        // things breaking and falling
        Add("glassSmash", Hi, HouseSounds.GlassSmash);
        Add("vaseSmash", Hi, HouseSounds.VaseSmash);
        Add("objectFallWood", Hi, s => HouseSounds.ObjectFall(s, HouseSounds.FallKind.Wood));
        Add("objectFallBox", Hi, s => HouseSounds.ObjectFall(s, HouseSounds.FallKind.Box));
        Add("objectFallMetal", Hi, s => HouseSounds.ObjectFall(s, HouseSounds.FallKind.Metal));
        Add("plankFall", Hi, s => HouseSounds.ObjectFall(s, HouseSounds.FallKind.Plank));
        Add("bodyFall", Hi, HouseSounds.BodyFall);

        // the car
        Add("carEngineStart", Lo, CarSounds.EngineStart);
        Add("carEngineIdle", Lo, CarSounds.EngineIdle);
        Add("carDrive", Lo, CarSounds.Drive);
        Add("carCrash", Hi, CarSounds.Crash);

        // the player's body
        Add("heartbeat", Lo, s => HouseSounds.Heartbeat(s, 72f));
        Add("heartbeatFast", Lo, s => HouseSounds.Heartbeat(s, 132f));
        Add("playerLand", Hi, s => HouseSounds.Land(s, false));
        Add("playerLandHard", Hi, s => HouseSounds.Land(s, true));
        Add("playerHurt", Lo, VoiceSounds.PlayerHurt);
        Add("clothRustle", Hi, s => HouseSounds.ClothRustle(s, 0.35f));
        Add("clothRustleLong", Hi, s => HouseSounds.ClothRustle(s, 0.9f));
        Add("fallWind", Lo, AmbienceSounds.FallWind);

        // voices
        Variants("grandmaLaugh", 3, Lo, VoiceSounds.Cackle);
        Variants("grandmaLine", 4, Lo, VoiceSounds.GrandmaLine);
        Variants("grandmaSeePlayer", 2, Lo, VoiceSounds.GrandmaSeePlayer);
        Variants("grandpaGrunt", 3, Lo, VoiceSounds.GrandpaGrunt);
        Add("captureScream", Lo, s => VoiceSounds.CaptureScream(s, false));
        Add("captureScreamNightmare", Lo, s => VoiceSounds.CaptureScream(s, true));

        // interface
        Add("buttonClick", Hi, HouseSounds.ButtonClick);

        // loops: ambience and music
        AddLoop("houseAmbience", Lo, AmbienceSounds.House);
        AddLoop("upstairsAmbience", Lo, AmbienceSounds.House); // the same house, other draughts and creaks

        AddLoop("cellarAmbience", Lo, AmbienceSounds.Cellar);
        AddLoop("spiderNestAmbience", Lo, AmbienceSounds.SpiderNest);
        AddLoop("nightAmbience", Lo, AmbienceSounds.Night);
        AddLoop("crickets", Hi, AmbienceSounds.Crickets);
        AddLoop("levelMusic", Lo, s => MusicSounds.Level(s, false));
        AddLoop("levelMusicNightmare", Lo, s => MusicSounds.Level(s, true));
        AddLoop("chaseMusic", Hi, s => MusicSounds.Chase(s, false));
        AddLoop("chaseMusicNightmare", Hi, s => MusicSounds.Chase(s, true));
        AddLoop("teddyMusic", Hi, MusicSounds.Teddy);
        return list.ToArray();
    }
}
