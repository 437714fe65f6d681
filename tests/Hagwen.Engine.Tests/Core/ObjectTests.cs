/*
 * Checks the life of engine objects: copying with Instantiate, delayed destruction, lookup by
 * name, path and tag, scene changes, and the seeded random numbers. Static calls such as
 * GameObject.Find and Random.Range act on the current world, so a test holds a TestWorld or enters
 * a World before using them. Holder supplies the field kinds that copying must tell apart.
 * Destruction and scene loads asked for during a frame land at its end, which is why steps stand
 * between a request and its assertions.
 */
namespace Hagwen.Engine.Tests.Core;

public class ObjectTests
{
    /// <summary>
    /// Covers references inside and outside the copied hierarchy, an array, a list, plain public
    /// data, and private fields with and without SerializeField.
    /// </summary>
    private sealed class Holder : MonoBehaviour
    {
        public GameObject insideObject;
        public Holder insideScript;
        public GameObject outside;
        public Transform[] points;
        public List<GameObject> list = new();
        public int number;
        /// <summary>
        /// Without SerializeField a private field is skipped, so a copy keeps the initialiser's 7
        /// whatever the template holds.
        /// </summary>
        private int notCopied = 7;
        [SerializeField] private int copiedPrivate;
        public int NotCopied { get => notCopied; set => notCopied = value; }
        public int CopiedPrivate { get => copiedPrivate; set => copiedPrivate = value; }
        private int awakeCount; // runtime state: not copied
        public int awakes => awakeCount;
        public override void Awake() => awakeCount++;
    }

    [Fact]
    public void InstantiateCopiesTheHierarchyAndRemapsInsideReferences()
    {
        using var t = new TestWorld();
        var outside = new GameObject("Outside");
        var template = new GameObject("Marker");
        var child = new GameObject("Child");
        child.transform.SetParent(template.transform);
        child.transform.localPosition = new Vector3(0, 2, 0);
        var h = template.AddComponent<Holder>();
        h.insideObject = child;
        h.insideScript = h;
        h.outside = outside;
        // One element lies inside the template and one outside, so the copy has to decide element
        // by element which references to remap.
        h.points = [child.transform, outside.transform];
        h.list.Add(child);
        h.number = 42;
        h.NotCopied = 99;
        h.CopiedPrivate = 5;
        // The template's script has already woken by now, so its own awakes is 1 while the
        // inactive copy has to start at 0.
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        Assert.Equal("Marker(Clone)", copy.name);
        Assert.False(copy.activeSelf); // a copy of an inactive template is inactive
        var ch = copy.GetComponent<Holder>();
        Assert.NotSame(h, ch);
        Assert.Equal("Child", ch.insideObject.name);
        Assert.Same(copy.transform.GetChild(0).gameObject, ch.insideObject);
        Assert.Same(ch, ch.insideScript);
        Assert.Same(outside, ch.outside);
        Assert.Same(copy.transform.GetChild(0), ch.points[0]);
        Assert.Same(outside.transform, ch.points[1]);
        // The copy needs its own array; with a shared one, a change made through the copy would
        // alter the template.
        Assert.NotSame(h.points, ch.points);
        Assert.Same(ch.insideObject, ch.list[0]);
        Assert.Equal(42, ch.number);
        Assert.Equal(5, ch.CopiedPrivate);
        Assert.Equal(7, ch.NotCopied);
        // The copy stands at (10, 0, 0) and the child's local offset is (0, 2, 0), which adds up
        // to (10, 2, 0).
        Assert.Equal(new Vector3(10, 2, 0), ch.insideObject.transform.position);
        Assert.Equal(0, ch.awakes);
        copy.SetActive(true);
        Assert.Equal(1, ch.awakes);
        Assert.Null(GameObject.Find("Marker")); // the template stays inactive
        Assert.Same(copy, GameObject.Find("Marker(Clone)"));
    }

    [Fact]
    public void InstantiateOfAnActiveObjectWakesItsScriptsOnce()
    {
        using var t = new TestWorld();
        var template = new GameObject("T");
        template.AddComponent<Holder>();
        var copy = EngineObject.Instantiate(template);
        // The template has woken once itself, so a result of 2 would mean that its counter had
        // been copied.
        Assert.Equal(1, copy.GetComponent<Holder>().awakes);
        // Given a component, Instantiate copies the whole object it sits on and returns the
        // matching component of the copy, whose name is that of its object.
        var second = EngineObject.Instantiate(copy.GetComponent<Holder>());
        Assert.Equal("T(Clone)(Clone)", second.name);
        Assert.Equal(1, second.awakes);
    }

    [Fact]
    public void DestroyLandsAtTheEndOfTheFrameOrAfterTheDelayAndThenComparesToNull()
    {
        using var t = new TestWorld();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var script = b.AddComponent<Holder>();
        EngineObject.Destroy(a);
        Assert.True(a != null); // still there until the frame ends
        t.Step();
        // The variable still holds a reference; the engine's equality operator and bool conversion
        // report a destroyed object as null. The test therefore compares with == rather than
        // Assert.Null.
        Assert.True(a == null);
        Assert.False(a);
        Assert.Null(GameObject.Find("a"));

        EngineObject.Destroy(b, 1f);
        // 55 frames are 0.92 s, short of the 1 s delay; the ten that follow reach 1.08 s.
        t.Step(55);
        Assert.True(b != null);
        t.Step(10);
        Assert.True(b == null);
        Assert.True(script == null); // its components go with it
        Assert.Null(t.World.FindIncludingInactive("b"));
    }

    [Fact]
    public void DestroyingAComponentRemovesOnlyIt()
    {
        using var t = new TestWorld();
        var a = new GameObject("a");
        var h = a.AddComponent<Holder>();
        EngineObject.Destroy(h);
        t.Step();
        Assert.True(h == null);
        // GetComponent no longer finds the destroyed script, while the object that carried it
        // lives on.
        Assert.Null(a.GetComponent<Holder>());
        Assert.True(a != null);
    }

    [Fact]
    public void FindSeesActiveObjectsByNameAndPathAndTags()
    {
        using var t = new TestWorld();
        var parent = new GameObject("House");
        var door = new GameObject("Door") { tag = "doorClosed" };
        door.transform.SetParent(parent.transform);
        var hidden = new GameObject("Hidden") { tag = "doorClosed" };
        hidden.SetActive(false);
        Assert.Same(door, GameObject.Find("Door"));
        Assert.Same(door, GameObject.Find("House/Door"));
        // The parent part of a path has to match too; a Door under another parent is not enough.
        Assert.Null(GameObject.Find("Attic/Door"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(hidden, GameObject.FindIncludingInactive("Hidden"));
        // Two objects carry this tag, but the inactive one is left out.
        Assert.Single(GameObject.FindGameObjectsWithTag("doorClosed"));
        // Renaming or retagging has to update the lookups at once: the old value stops matching
        // and the new one works without a step.
        door.name = "Door2";
        Assert.Null(GameObject.Find("Door"));
        Assert.Same(door, GameObject.Find("Door2"));
        door.tag = "doorOpen";
        Assert.Same(door, GameObject.FindWithTag("doorOpen"));
        Assert.Null(GameObject.FindWithTag("doorClosed"));
    }

    [Fact]
    public void ScenesReplaceTheirObjectsButKeepPersistentOnes()
    {
        var scenes = new SceneRegistry()
            .Add("A", w => { new GameObject("InA"); var keep = new GameObject("Keeper"); EngineObject.DontDestroyOnLoad(keep); })
            .Add("B", w => new GameObject("InB"));
        var world = new World(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() }, scenes);
        world.LoadSceneNow("A");
        // A plain World is not current by itself, so it is entered here for the static calls to
        // reach it.
        using (world.Enter())
        {
            SceneManager.LoadScene("B");
            Assert.NotNull(GameObject.Find("InA")); // the load waits for the end of the frame
        }
        world.Step(1f / 60f);
        using (world.Enter())
        {
            Assert.Equal("B", world.ActiveSceneName);
            Assert.Null(GameObject.Find("InA"));
            Assert.NotNull(GameObject.Find("InB"));
            Assert.NotNull(GameObject.Find("Keeper"));
            // An unknown scene name fails at the call, not at the end of the frame, and the
            // message lists the registered scenes.
            var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nope"));
            Assert.Contains("A, B", e.Message);
        }
    }

    [Fact]
    public void RandomIsReproducibleForASeed()
    {
        // Builds a fresh world for each call, so the sequence depends only on the seed and not on
        // earlier draws.
        int[] Draw(int seed)
        {
            using var t = new TestWorld(seed: seed);
            return Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        using var w = new TestWorld();
        for (int i = 0; i < 1000; i++)
        {
            // The integer upper bound is exclusive, so Range(2, 5) yields 2, 3 or 4.
            int n = Random.Range(2, 5);
            Assert.InRange(n, 2, 4);
            float f = Random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        // An empty integer range returns its lower bound instead of throwing.
        Assert.Equal(3, Random.Range(3, 3));
    }
}
