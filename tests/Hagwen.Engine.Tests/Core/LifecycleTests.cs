/*
 * Pins down which script callbacks run, in what order and when, as objects are created, activated,
 * disabled, destroyed or built by a scene. Recorder scripts append their callbacks to a shared
 * list that the tests compare with an expected sequence. When the list is assigned decides what is
 * seen, because a Recorder without one drops its events. The last test covers a script that throws
 * while others keep running.
 */
namespace Hagwen.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void FirstFrameRunsCallbacksInTheStandardOrder()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // added at run time: Awake and OnEnable at once (before fields are set)
        r.log = log;
        // Awake and OnEnable have already run by now, but Recorder discards events while its log
        // is null.
        Assert.Empty(log);
        t.Step(); // 1/60 s is less than one fixed step
        // Two frames make 2/60 = 0.033 s, past one fixed step of 0.02 s but short of a second, so
        // exactly one FixedUpdate appears, ahead of that frame's Update.
        t.Step(); // the second frame crosses 0.02 s
        Assert.Equal(new[] { "r.Start", "r.Update", "r.LateUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, log);
    }

    [Fact]
    public void SceneObjectsWakeAfterTheSceneIsBuiltSoFieldsAreSet()
    {
        var log = new List<string>();
        var scenes = new SceneRegistry().Add("s", w =>
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            // The log and id are set after AddComponent, so seeing a.Awake below proves that
            // waking was put off until the builder had finished.
            a.log = log; a.id = "a";
            var b = new GameObject("b").AddComponent<Recorder>();
            b.log = log; b.id = "b";
            b.enabled = false;
        });
        var world = new World(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() }, scenes);
        world.LoadSceneNow("s");
        // a disabled script still wakes, but is not enabled and does not start
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake" }, log);
        world.Step(1f / 60f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "a.Start", "a.Update", "a.LateUpdate" }, log);
    }

    /// <summary>
    /// Disabling runs from parent to child, while destroying calls OnDestroy on the child before
    /// the parent.
    /// </summary>
    public static IEnumerable<object[]> ActivationCases() =>
    [
        // action, expected new events
        ["deactivate parent", new[] { "p.OnDisable", "c.OnDisable" }],
        ["disable child script", new[] { "c.OnDisable" }],
        ["destroy parent", new[] { "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy" }],
    ];

    [Theory]
    [MemberData(nameof(ActivationCases))]
    public void HierarchyChangesCallTheRightCallbacks(string action, string[] expected)
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var p = parent.AddComponent<Recorder>(); p.id = "p";
        var c = child.AddComponent<Recorder>(); c.id = "c";
        // This frame uses up Awake, OnEnable and Start while the logs are still null, leaving only
        // the events of the action to be recorded.
        t.Step();
        p.log = log; c.log = log;
        switch (action)
        {
            case "deactivate parent": parent.SetActive(false); break;
            case "disable child script": c.enabled = false; break;
            // Destroy takes effect at the end of a frame, so this action needs a step of its own.
            case "destroy parent": EngineObject.Destroy(parent); t.Step(); break;
        }
        // That extra step also records frame callbacks. FixedUpdate, Update and LateUpdate all end
        // in "Update", so one test removes them.
        Assert.Equal(expected, log.Where(e => !e.EndsWith("Update")).ToArray());
    }

    [Fact]
    public void AwakeWaitsForTheFirstActivationAndRunsOnce()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var parent = new GameObject("p");
        // With the parent inactive first, the child's script cannot wake on AddComponent, which
        // leaves time to set its log before Awake.
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var c = child.AddComponent<Recorder>();
        c.id = "c"; c.log = log;
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        Assert.Empty(log);
        parent.SetActive(true);
        // A second round of activation must add OnDisable and OnEnable but no second Awake.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable" }, log);
    }

    private sealed class Thrower : MonoBehaviour
    {
        public int updates;
        /// <summary>
        /// The count goes up before the throw, so it shows that the script is called again in the
        /// next frame despite its error.
        /// </summary>
        public override void Update() { updates++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void AThrowingScriptIsLoggedOncePerFrameAndTheLoopGoesOn()
    {
        using var t = new TestWorld();
        var bad = new GameObject("Bad").AddComponent<Thrower>();
        var good = new GameObject("Good").AddComponent<Recorder>();
        var log = new List<string>();
        good.log = log;
        t.Step(3);
        Assert.Equal(3, bad.updates);
        // The good script gets its Update in all three frames although the bad one, created before
        // it, throws in each.
        Assert.Equal(3, log.Count(e => e == "r.Update"));
        var errors = t.Log.Lines.Where(l => l.Level == LogLevel.Error).ToArray();
        Assert.Equal(3, errors.Length);
        Assert.Contains("'Bad'", errors[0].Message);
        Assert.Contains("boom", errors[0].Message);
        Assert.Equal(3, t.World.ScriptErrorCount);
    }
}
