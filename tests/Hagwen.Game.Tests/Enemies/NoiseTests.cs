/*
 * Makes noises in the house and follows the chain from source to marker to listener. A prop is
 * dropped, a floor is stepped on or a spawner is switched on; that leaves a marker named
 * NoiseMarkers.Hagwen or NoiseMarkers.Granpa, and the listener's hagwenHearObject and target show
 * whether it was taken. When a newer noise comes, the earlier marker is renamed to HagwenOld
 * before it goes, so the tests tell new from old by name. She has no navigation here and cannot
 * walk to the noise, which keeps her reaction apart from her arrival.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Tests.Enemies;

/// <summary>Noise markers: the props that fall, the creaking floors and how she takes the newest marker.</summary>
public class NoiseTests
{
    /// <summary>Lifts a prop off its shelf and lets it drop onto the hall floor a metre from her first waypoint.</summary>
    private static void Drop(HagwenGame h, string prop, Vector3 offset)
    {
        // The prop starts 0.8 m above the floor because it is the landing that makes the noise; a
        // prop set down at floor level would have no fall.
        var at = h.Find("Nav1").position + offset + new Vector3(0f, 0.8f, 0f);
        h.Call(() =>
        {
            var go = h.Game.Object(prop);
            go.transform.SetPositionAndRotation(at, Quaternion.Identity);
            // Any speed left from its earlier motion would carry the prop sideways, and the marker
            // would miss the spot the tests expect.
            go.GetComponent<Rigidbody>().velocity = Vector3.Zero;
        });
    }

    /// <summary>
    /// Keeps her away from the hall, where the props land, so she has to be called there by the
    /// noise.
    /// </summary>
    private static Vector3 FarAway(HagwenGame h) => h.Find("Nav13").position;

    [Fact]
    public void TheHouseIsQuietAtTheStartAndEveryPropIsInPlace()
    {
        using var h = new HagwenGame(wakeUp: true);
        Assert.Equal(0, h.Host.ScriptErrorCount);
        foreach (var prop in new[] { "VaseMantel", "Ljusstake", "FlowerPot", "Bottle", "Tallrik", "Kartong", "Plankor", "VaseHall", "TavlaLiten" })
            Assert.True(h.Game.Active(prop), prop + " is missing");
        Assert.Null(h.Marker);
        Assert.False(h.Ai.hagwenHearObject);
    }

    [Fact]
    public void AVaseOnTheFloorCallsHerAtHuntingSpeed()
    {
        using var h = new HagwenGame();
        h.PlaceHagwen(FarAway(h), 0f);
        h.PlacePlayer(h.Find("Nav16").position);
        Drop(h, "VaseHall", new Vector3(0.5f, 0f, 1f));
        Assert.True(h.RunUntil(() => h.Marker != null, 2f), "the vase left no marker");
        var marker = h.Marker;
        // The marker is compared with the floor point under the drop; the 0.8 m of slack allows
        // for bouncing and rolling.
        Assert.True(Vector3.Distance(marker.transform.position, h.Find("Nav1").position + new Vector3(0.5f, 0f, 1f)) < 0.8f);
        Assert.Equal(EnemyAIHagwen.NoiseMarkerTag, marker.tag);
        h.Run(0.2f);
        Assert.True(h.Ai.hagwenHearObject);
        Assert.Same(marker.transform, h.Ai.target);
        Assert.Equal(h.Ai.hagwensVarSpeed, h.Ai.navComponent.speed);
        Assert.True(h.Ai.resetSafeTimer);
        // five seconds after landing the vase lies still and is marked as fallen
        h.Run(5.5f);
        // What lies on the floor is looked up under the clone's name, and being kinematic shows
        // that physics no longer moves it.
        Assert.True(h.Game.Object("VaseHall(Clone)") is { } lying && lying.GetComponent<Rigidbody>().isKinematic);
    }

    [Theory]
    [InlineData("creaking floor", false)]   // keeps the rule that an old marker alone means nothing new
    [InlineData("candlestick", true)]       // always places a marker
    public void WithOnlyAnOldMarkerLeftOnlySomeSourcesPlaceANewOne(string source, bool places)
    {
        using var h = new HagwenGame();
        h.PlaceHagwen(FarAway(h), 0f);
        h.PlacePlayer(h.Find("Nav16").position);
        h.Call(() =>
        {
            // Plants the leftover by hand: a copy of the marker template is switched on and
            // renamed, so the scene holds an old marker and no current one.
            var old = EngineObject.Instantiate(h.Game.Object("TempNavObjects"), h.Find("Nav5").position, Quaternion.Identity);
            old.SetActive(true);
            old.name = NoiseMarkers.HagwenOld;
        });
        if (source == "candlestick") Drop(h, "Ljusstake", new Vector3(0.5f, 0f, 1f));
        else h.PlacePlayer(h.Find("Nav7").position + new Vector3(0.6f, 0f, 0.6f));
        // Both sources raise the flag, so the flag alone does not tell them apart; the difference
        // is whether a current marker exists afterwards.
        Assert.True(h.RunUntil(() => h.Ai.hagwenHearObject, 2f), "she heard nothing");
        h.Run(0.3f);
        // An inactive object is turned into null first, so a switched-off old marker counts as
        // gone too.
        Assert.Null(h.Game.Object(NoiseMarkers.HagwenOld) is { activeInHierarchy: true } o ? o : null);
        if (places)
        {
            Assert.NotNull(h.Marker);
            Assert.Same(h.Marker.transform, h.Ai.target);
        }
        else
        {
            Assert.Null(h.Marker);
            // With the flag raised but no current marker to walk to, she falls back on the first
            // waypoint.
            Assert.Same(h.Ai.nav1, h.Ai.target);
        }
    }

    [Fact]
    public void ANewerNoiseRedirectsHerAndTheOlderMarkerGoesHalfASecondLater()
    {
        using var h = new HagwenGame();
        h.PlaceHagwen(FarAway(h), 0f);
        h.PlacePlayer(h.Find("Nav16").position);
        Drop(h, "VaseHall", new Vector3(0.5f, 0f, 1f));
        Assert.True(h.RunUntil(() => h.Marker != null, 2f));
        // The reference is kept because the same object is renamed when the bottle lands; from
        // then on a lookup by name finds the second marker.
        var first = h.Marker;
        // This spot is about 3.2 m from the vase's (1 m across, 3 m along), so the two markers
        // cannot be confused.
        Drop(h, "Bottle", new Vector3(-0.5f, 0f, 4f));
        Assert.True(h.RunUntil(() => h.Marker != null && h.Marker != first, 2f), "the bottle left no marker");
        var second = h.Marker;
        Assert.Equal(NoiseMarkers.HagwenOld, first.name);
        // The checks come 0.2 s and 0.7 s after the second marker, on either side of the half
        // second for which the old one survives.
        h.Run(0.2f);
        Assert.Same(second.transform, h.Ai.target);
        Assert.False(first.IsDestroyed);
        h.Run(0.5f);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void ACreakingFloorCreaksOnEveryStep()
    {
        using var h = new HagwenGame();
        h.PlaceHagwen(FarAway(h), 0f);
        var zone = h.Find("Nav7").position + new Vector3(0.6f, 0f, 0.6f);
        var off = h.Find("Nav7").position + new Vector3(-1.2f, 0f, 0f);
        var creak = h.Game.Object("KnarrandeGolvZone7").GetComponent<HagwenHear>();
        // Two rounds of stepping on and off must count 2. A count on leaving as well would give 4,
        // and a floor that creaked only once would give 1.
        for (int i = 0; i < 2; i++)
        {
            h.PlacePlayer(zone);
            h.Run(0.5f);
            h.PlacePlayer(off);
            h.Run(0.8f);
        }
        Assert.Equal(2, creak.creaks);
        Assert.True(h.Ai.hagwenHearObject);
        Assert.NotNull(h.Marker);
    }

    [Fact]
    public void ANoiseDuringAHuntChangesNothing()
    {
        using var h = new HagwenGame();
        h.PlaceHagwen(h.Find("Nav1").position, 0f);
        h.PlacePlayer(h.Ahead(6f));
        Assert.True(h.RunUntil(() => h.Ai.huntPlayer, 2f));
        // She faces along +Z at yaw 0, so the vase lands behind her while the player stays in
        // front and the hunt is not interrupted.
        Drop(h, "VaseHall", new Vector3(0.8f, 0f, -2.5f));
        // Waiting for the marker proves that the noise really happened; without it the checks
        // below would pass on a vase that never landed.
        Assert.True(h.RunUntil(() => h.Marker != null, 2f));
        h.Run(0.5f);
        Assert.Same(h.Ai.player, h.Ai.target);
        Assert.False(h.Ai.hagwenHearObject);
    }

    [Fact]
    public void TheFlowerPotLeavesTheGrandfathersMarkerEvenWithoutHim()
    {
        // No gramps setting is stored here, so he is absent, yet the pot still places his marker
        // beside hers.
        using var h = new HagwenGame();
        h.PlaceHagwen(FarAway(h), 0f);
        h.PlacePlayer(h.Find("Nav16").position);
        var grandpa = h.Game.Grandpa;
        Drop(h, "FlowerPot", new Vector3(0.5f, 0f, 1f));
        Assert.True(h.RunUntil(() => h.Game.Object(NoiseMarkers.Granpa) is { activeInHierarchy: true }, 2f));
        Assert.NotNull(h.Marker);
        Assert.True(h.Ai.hagwenHearObject);
        Assert.False(grandpa.hagwenHearObject, "he is not in the house and hears nothing");
        // his marker does not linger, and the pot itself is gone
        h.Run(5.5f);
        Assert.Null(h.Game.Object(NoiseMarkers.Granpa));
        Assert.Null(h.Game.Object("FlowerPot"));
    }

    [Fact]
    public void MakeMeHearClearsTheSearchAndCanDropTheOldMarkerAtOnce()
    {
        using var h = new HagwenGame();
        h.Call(() =>
        {
            // Sets up a search that is four seconds old, so the test can show that a new noise
            // cancels it.
            h.Ai.startTimerSearch = h.Ai.HagwenSearching = true;
            h.Ai.timerSearch = 4f;
            var old = EngineObject.Instantiate(h.Game.Object("TempNavObjects"));
            old.SetActive(true);
            old.name = NoiseMarkers.HagwenOld;
            h.Ai.MakeMeHear(true);
        });
        // A single step is enough with the argument true, whereas a marker replaced by a newer
        // noise lingers for half a second.
        h.Host.Step();
        Assert.True(h.Ai.hagwenHearObject);
        Assert.False(h.Ai.startTimerSearch);
        Assert.False(h.Ai.HagwenSearching);
        Assert.Null(h.Game.Object(NoiseMarkers.HagwenOld));
    }
}

/// <summary>The noises that call the grandfather: only when he is in the house.</summary>
public class GrandfatherNoiseTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void TheSpawnerCallsTheGrandfatherOnlyWhenHeIsThere(int gramps, bool called)
    {
        using var h = new HagwenGame(settings: s => s.SetInt("gramps", gramps));
        h.Call(() =>
        {
            var spawner = EngineObject.Instantiate(h.Game.Object("SpawnGrandpaHear"), h.Find("Nav1").position, Quaternion.Identity);
            spawner.SetActive(true);
        });
        h.Run(0.3f);
        var grandpa = h.Game.Grandpa;
        Assert.Equal(called, grandpa.hagwenHearObject);
        // The pattern is true only for a marker that exists and is active, so the false case
        // covers both a missing and a switched-off one.
        Assert.Equal(called, h.Game.Object(NoiseMarkers.Granpa) is { activeInHierarchy: true });
        Assert.False(h.Ai.hagwenHearObject, "the grandmother is not called by it");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void AFallingNoiseAlsoCallsTheGrandfatherWhileHeIsInTheHouse(int gramps, bool his)
    {
        using var h = new HagwenGame(settings: s => s.SetInt("gramps", gramps));
        h.PlaceHagwen(h.Find("Nav15").position, 0f);
        h.Call(() =>
        {
            var noise = h.Game.Object("noiceObject1");
            // Moved before it is switched on, so it begins its fall from here, 1 m above the hall
            // floor.
            noise.transform.position = h.Find("Nav1").position + new Vector3(0.5f, 1f, 1f);
            noise.SetActive(true);
        });
        Assert.True(h.RunUntil(() => h.Marker != null, 2f));
        Assert.True(h.Ai.hagwenHearObject);
        // Her marker is expected in both rows; only his depends on the gramps setting.
        Assert.Equal(his, h.Game.Object(NoiseMarkers.Granpa) is { activeInHierarchy: true });
    }
}
