/*
 * Holds the loaded house and the game's scripts to one list of names and tags, SceneContract. One
 * group of tests looks the list up in the running level and checks state, tags, positions and
 * colliders there. Another reads the scripts as text: GameSource finds the source folder,
 * LookupLiterals and TagCases pull out quoted names and tags, and Listed gives the set they are
 * checked against. A last test covers the warnings SceneLookup logs when a lookup misses.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Tests.House;

/// <summary>
/// xUnit builds this class anew for each test but hands over the same fixture, so all the tests
/// here share one host. A test that moved or switched an object would have to put it back.
/// </summary>
public class SceneContractTests : IClassFixture<LoadedHouseFixture>
{
    readonly GameHost host;

    public SceneContractTests(LoadedHouseFixture fixture) => host = fixture.Host;

    [Fact]
    public void EveryLookedUpNameIsInTheLoadedLevel()
    {
        var missing = SceneContract.ActiveNames.Where(n => host.Find(n) == null).ToList();
        Assert.True(missing.Count == 0, "Not found active: " + string.Join(", ", missing));

        // Two failures land in this list: a name found nowhere, even among inactive objects, and
        // an object that is already active in the hierarchy.
        var notInactive = SceneContract.InactiveNames
            .Where(n => host.FindIncludingInactive(n) is not { } go || go.activeInHierarchy).ToList();
        Assert.True(notInactive.Count == 0, "Missing or already active: " + string.Join(", ", notInactive));

        // every placement set exists; exactly one of them is out, whole
        var sets = SceneContract.PlacementSets.Select(set => set.Select(n => host.FindIncludingInactive(n)).ToList()).ToList();
        // Null members are ruled out first, because the next two checks read activeSelf on each
        // object.
        Assert.All(sets, set => Assert.All(set, Assert.NotNull));
        // Any finds the sets with at least one object out, and there must be one such set. The
        // check after it rules out a half-placed set, so together they mean one set fully out and
        // the others fully away.
        Assert.Single(sets, set => set.Any(o => o.activeSelf));
        Assert.All(sets, set => Assert.True(set.All(o => o.activeSelf) || set.All(o => !o.activeSelf)));
    }

    [Fact]
    public void EveryComparedTagIsCarriedByAnObject()
    {
        var missing = SceneContract.Tags.Where(t => host.World.FindAllWithTag(t).Length == 0).ToList();
        Assert.True(missing.Count == 0, "No active object tagged: " + string.Join(", ", missing));

        var all = host.World.AllObjects.Where(o => o != null).ToList();
        foreach (var t in SceneContract.InactiveTags)
        {
            // Searched over AllObjects so that inactive carriers are seen. A single active carrier
            // fails the test, even when others with the same tag wait inactive.
            var carriers = all.Where(o => o.tag == t).ToList();
            Assert.NotEmpty(carriers);
            Assert.All(carriers, o => Assert.False(o.activeInHierarchy, $"{o.name} ({t}) should wait inactive"));
        }
    }

    [Fact]
    public void TheEnemiesAndThePlayerStandWhereTheLevelStarts()
    {
        Assert.Equal(SceneContract.TagHagwen, host.Find(SceneContract.HagwenParent).tag);
        Assert.Equal(SceneContract.TagGranpa, host.FindIncludingInactive(SceneContract.GranpaParent).tag);
        Assert.Equal(SceneContract.TagSpiderMom, host.Find(SceneContract.MomSpiderHeadParent).tag);
        var start = host.Find(SceneContract.PlayerStartPos).transform.position;
        // Looked up including inactive objects, so the position can be compared whether or not the
        // player is switched on yet.
        var player = host.FindIncludingInactive(SceneContract.Player).transform.position;
        Assert.InRange(Vector3.Distance(player, start), 0f, 1e-3f);
        Assert.True(host.Find(SceneContract.HagwenEyes).transform.IsChildOf(host.Find(SceneContract.HagwenParent).transform));
        Assert.Equal(0, host.ScriptErrorCount);
    }

    /// <summary>The daily reset plays each family's closing clip, so each object must start with the
    /// closed tag of the family that clip belongs to.</summary>
    public static TheoryData<string, string> ResetObjects()
    {
        // The families do not follow the numbering: doors 5, 6 and 10 share one tag while 7 to 9
        // share another, and drawers 1, 2, 11 and 12 differ from 3 to 10. A new door or drawer
        // needs its own row here to be checked.
        var d = new TheoryData<string, string>();
        foreach (int i in new[] { 1, 2, 3, 4 }) d.Add(SceneContract.Door(i), "innerdoorClosed");
        foreach (int i in new[] { 5, 6, 10 }) d.Add(SceneContract.Door(i), "smalldoorClosed");
        foreach (int i in new[] { 7, 8, 9 }) d.Add(SceneContract.Door(i), "garde1Closed");
        foreach (int i in new[] { 1, 2, 11, 12 }) d.Add(SceneContract.Loda(i), "loda1Closed");
        for (int i = 3; i <= 10; i++) d.Add(SceneContract.Loda(i), "loda2Closed");
        d.Add(SceneContract.KylDoor, "kylClosed");
        for (int i = 1; i <= 4; i++) d.Add(SceneContract.KitchenDoor(i), "kitchenDoor1Closed");
        d.Add(SceneContract.KitchenDoor(5), "kitchenDoor2Closed");
        d.Add(SceneContract.KitchenDoor(6), "kitchenDoor2Closed");
        d.Add(SceneContract.VitrinDoor(1), "vitrindoorVRLclosed");
        d.Add(SceneContract.VitrinDoor(2), "vitrindoorVRRclosed");
        d.Add(SceneContract.VitrinDoor(3), "vitrindoorLclosed");
        d.Add(SceneContract.VitrinDoor(4), "vitrindoorRclosed");
        return d;
    }

    [Theory]
    [MemberData(nameof(ResetObjects))]
    public void EachResetDoorHasItsFamilyTagAPivotAndACollider(string name, string tag)
    {
        var go = host.Find(name);
        Assert.NotNull(go);
        Assert.Equal(tag, go.tag);
        Assert.False(go.isStatic);
        Assert.NotNull(go.transform.Find("Leaf"));
        // The name must be unique even among inactive objects, otherwise a lookup by name could
        // land on a different object than the one checked above.
        Assert.Single(host.World.FindAllIncludingInactive(name));
    }

    [Fact]
    public void TheCollidersAreInThePhysicsWorld()
    {
        using var scope = host.Enter();
        var start = host.Find(SceneContract.PlayerStartPos).transform.position;
        // The ray starts 1 m above the start position and reaches 3 m down, so it should meet the
        // floor after about 1 m, at the start's own height within 0.01.
        Assert.True(Physics.Raycast(start + new Vector3(0, 1f, 0), -Vector3.UnitY, out var hit, 3f));
        Assert.Equal(SceneContract.Golv, hit.collider.gameObject.name);
        Assert.Equal(SceneContract.TagGolv, hit.collider.gameObject.tag);
        Assert.Equal(start.Y, hit.point.Y, 0.01f);
        // the hall stairs are walked on their ramp, the front door blocks the way out
        Assert.True(Physics.Raycast(new Vector3(2.25f, 2.5f, 0.0f), -Vector3.UnitY, out hit, 3f));
        Assert.Equal(SceneContract.StairColliderC, hit.collider.gameObject.name);
        Assert.True(Physics.Raycast(new Vector3(0, 1.2f, -4f), -Vector3.UnitZ, out hit, 5f));
        Assert.Equal("exitdoor", hit.collider.gameObject.tag);
    }

    // ---- the scripts use the list ----

    /// <summary>Where a script looks an object up by name or tag, compares or gives a tag, or tells objects apart by name.</summary>
    static readonly Regex[] LookupLiterals =
    [
        new(@"\b(?:Find|FindIncludingInactive|FindPreferActive|Optional|FindWithTag|FindGameObjectWithTag|FindGameObjectsWithTag|FindAllWithTag|FindDeep|FindObject|CompareTag)\(""([^""]*)""\)"),
        new(@"\btag\s*(?:==|!=|=)\s*""([^""]*)"""),
        new(@"""([^""]*)""\s*(?:==|!=)\s*[\w.]*\btag\b"),
        new(@"\bname\s*(?:==|!=)\s*""([^""]*)"""),
        new(@"\b(?:tag|name) is ""([^""]*)"""),
    ];

    /// <summary>The cases of a switch on a tag (statement or expression).</summary>
    static IEnumerable<string> TagCases(string text)
    {
        // Matches both the statement form, whose parentheses mention tag, and the expression form.
        // Either match ends on the opening brace, which the brace count below relies on.
        foreach (Match m in Regex.Matches(text, @"switch\s*\([^)]*\btag\b[^)]*\)\s*\{|\btag switch\s*\{"))
        {
            // Starting on the opening brace makes the depth 1 at the first step. A nested pair
            // takes it to 2 and back to 1, and the switch's own closing brace brings it to 0 and
            // ends the loop. If no such brace comes, the block runs to the end of the text.
            int depth = 0, end = m.Index + m.Length - 1;
            for (; end < text.Length; end++)
            {
                if (text[end] == '{') depth++;
                else if (text[end] == '}' && --depth == 0) break;
            }
            var block = text[m.Index..end];
            // Group 1 holds the text of a case label and group 2 that of an expression arm. Only
            // one of them succeeds in a match, so Success picks the right one.
            foreach (Match c in Regex.Matches(block, @"\bcase ""([^""]*)""|(?:^\s*|[{,]\s*)""([^""]*)""\s*=>", RegexOptions.Multiline))
                yield return c.Groups[1].Success ? c.Groups[1].Value : c.Groups[2].Value;
        }
    }

    /// <summary>
    /// Relative to the folder GameSource returns. Scripts in a folder not named here are not read,
    /// so a new script folder must be added.
    /// </summary>
    static readonly string[] ScriptFolders = ["flow", "player", "interaction", "weapons", "creatures", "frontend", "enemies"];

    static string GameSource()
    {
        // Climbs from the test's output folder towards the root and takes the first ancestor that
        // holds src/Hagwen.Game, so the build's folder depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var src = Path.Combine(dir.FullName, "src", "Hagwen.Game");
            if (Directory.Exists(src)) return src;
        }
        // Throwing here makes the scan fail loudly rather than pass with nothing read.
        throw new DirectoryNotFoundException("src/Hagwen.Game above " + AppContext.BaseDirectory);
    }

    /// <summary>Every name and tag of the list: the contract's constants, the names it builds, and the item tags of the catalogue.</summary>
    static HashSet<string> Listed()
    {
        // IsLiteral keeps only const fields, whose values can be read without an instance. Names
        // built by methods are not constants, so they come in through the name lists and calls
        // joined on below.
        var listed = typeof(SceneContract).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue())
            .Concat(SceneContract.ActiveNames).Concat(SceneContract.InactiveNames).Concat(SceneContract.PlacementSets.SelectMany(s => s))
            .Concat(Enumerable.Range(1, 4).Select(SceneContract.TagScrewout))
            .Concat(ItemCatalogue.Items.Select(i => i.Key)).Concat(ItemCatalogue.PickUpOrder);
        // Ordinal comparison makes case count: a name that differs only in case is unlisted.
        return new HashSet<string>(listed, StringComparer.Ordinal);
    }

    [Fact]
    public void TheScriptsUseNoNameOrTagOutsideTheList()
    {
        var src = GameSource();
        var listed = Listed();
        var written = new List<string>();
        var unlisted = new List<string>();
        int scripts = 0;
        foreach (var folder in ScriptFolders)
            foreach (var file in Directory.GetFiles(Path.Combine(src, folder), "*.cs"))
            {
                scripts++;
                var path = folder + "/" + Path.GetFileName(file);
                // Shader names are not scene names, but the pattern for Find would match them, so
                // these calls are cut out before the search.
                var text = Regex.Replace(File.ReadAllText(file), @"Shader\.Find\(""[^""]*""\)", "");
                foreach (var value in LookupLiterals.SelectMany(p => p.Matches(text)).Select(m => m.Groups[1].Value).Concat(TagCases(text)))
                    {
                        // Both branches are failures. A quoted name outside the list is unlisted,
                        // and one in the list is still reported because it should be the constant.
                        // A call such as Find(SceneContract.Player) has no quoted text, so it
                        // matches nothing and passes.
                        if (!listed.Contains(value)) unlisted.Add($"{path}: \"{value}\"");
                        else written.Add($"{path}: \"{value}\"");
                    }
            }
        // the hubs' tables name their tags from the list too
        foreach (var tag in UseRows.All.Select(r => r.Tag).Concat(DoorRows.All.Select(r => r.Tag)))
            if (!listed.Contains(tag)) unlisted.Add($"a hub's row: \"{tag}\"");
        // Without a minimum count, a scan that found hardly any files would leave both lists empty
        // and pass.
        Assert.True(scripts > 250, $"only {scripts} scripts read under {src}");
        Assert.True(unlisted.Count == 0, "Names and tags not in the list:\n" + string.Join("\n", unlisted));
        Assert.True(written.Count == 0, "Names and tags written as text instead of the list's constants:\n" + string.Join("\n", written));
    }

    [Fact]
    public void ALookupThatMissesWarnsOnceNamingWhatWasMissing()
    {
        using var scope = host.Enter();
        Assert.Same(host.Find(SceneContract.GameController), SceneLookup.Find(SceneContract.GameController));
        Assert.NotNull(SceneLookup.FindIncludingInactive(SceneContract.Player));
        // Optional may miss without a warning, which the last assertion confirms.
        Assert.Null(SceneLookup.Optional("NoSuchClone(Clone)"));
        Assert.Null(SceneLookup.Find("NoSuchThingInTheHouse"));
        // The same missing name is asked for a second time through another method, yet one warning
        // is expected, so the once-only rule spans both methods.
        Assert.Null(SceneLookup.FindIncludingInactive("NoSuchThingInTheHouse"));
        Assert.Null(SceneLookup.FindWithTag("nosuchtag"));
        var warnings = host.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // The host's log is shared with the other tests, so warnings are picked out by the quoted
        // name instead of being counted overall.
        Assert.Single(warnings, w => w.Contains("\"NoSuchThingInTheHouse\""));
        Assert.Single(warnings, w => w.Contains("\"nosuchtag\""));
        Assert.DoesNotContain(warnings, w => w.Contains("NoSuchClone") || w.Contains(SceneContract.GameController));
    }
}
