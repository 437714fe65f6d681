/*
 * Pins the order in which PickUp.Classify tries an object's tag, components and name. A row builds
 * one bare object in a small world and expects the key that matches first: the tag itself, "has"
 * with a component, "name" with an object name, or "other" when nothing matches. A second test
 * compares the item catalogue with the list of tags tried as pick-ups.
 */
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Tests.Interaction;

public class DispatchTests
{
    /// <summary>
    /// Rows work in pairs that place one rule between two others. With the name RevolverAmmo, the
    /// tag hammer still wins but planka loses to the name, so the name is tried after hammer and
    /// before planka. Moving a rule in Classify shows up as a changed key here.
    /// </summary>
    public static TheoryData<string, string, string, string> Rows => new()
    {
        // tag, name, component, expected key
        { "avbitare", "x", "Chain", "avbitare" },
        { "wheelcrank", "x", "WheelcrankPlace", "wheelcrank" },
        { "hammer", "x", "Chain", "has Chain" },
        { "chaincutter", "x", "IronDoorManager", "chaincutter" },
        { "hammer", "x", "RustyPadlock", "has RustyPadlock" },
        { "Untagged", "LockerDoorSpiderCellar", "IronDoorManager", "has IronDoorManager" },
        { "hammer", "LockerDoorSpiderCellar", null, "name LockerDoorSpiderCellar" },
        { "planka", "1_CoffinLockSpiderCellar2", null, "name 1_CoffinLockSpiderCellar2" },
        { "woodenstick", "LuckaVRclosed", null, "woodenstick" },
        { "hammer", "LuckaVRclosed", null, "name LuckaVRclosed" },
        { "hammer", "x", "HissKnapp", "has HissKnapp" },
        { "hammer", "RevolverAmmo", null, "hammer" },
        { "planka", "RevolverAmmo", null, "name RevolverAmmo" },
        { "ammo", "x", null, "ammo" },
        { "plankawalk", "x", null, "plankawalk" },
        { "planka", "x", null, "planka" },
        { "exitdoor", "x", null, "exitdoor" },
        { "sprint2", "x", null, "sprint2" },
        { "Untagged", "ActivateDoors", null, "name ActivateDoors" },
        { "hammer", "ActivateDoors", null, "hammer" },
        { "Untagged", "ActivateDoorsOK", null, "Untagged" },
        { "dooractivator", "x", null, "dooractivator" },
        { "Untagged", "x", null, "Untagged" },
        { "smalldoorLocked", "x", null, "smalldoorLocked" },
        { "innerdoorClosed", "x", null, "other" },
        { "golv", "Golv", null, "other" },
        { "car", "x", null, "other" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void FirstMatchingKeyWins(string tag, string name, string component, string expected)
    {
        using var w = new World(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() });
        using (w.Enter())
        {
            var go = new GameObject(name) { tag = tag };
            // The component is found by its name in the assembly and namespace of PickUp, so
            // renaming or moving such a class breaks the row at run time, not at compile time.
            if (component != null) go.AddComponent(typeof(PickUp).Assembly.GetType("Hagwen.Game.Interaction." + component));
            Assert.Equal(expected, PickUp.Classify(go));
        }
    }

    [Fact]
    public void EveryCatalogueItemIsTriedAsAPickUp()
    {
        foreach (var item in ItemCatalogue.Items)
        {
            // These five keys are not demanded of PickUpOrder. A new catalogue item must either be
            // listed there or be named here.
            if (item.Key is "avbitare" or "wheelcrank" or "chaincutter" or "woodenstick" or "rustypadlockkey") continue;
            Assert.Contains(item.Key, ItemCatalogue.PickUpOrder);
        }
    }
}
