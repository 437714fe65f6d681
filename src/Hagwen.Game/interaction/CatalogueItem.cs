namespace Hagwen.Game.Interaction;

/// <summary>
/// One thing the player can carry: the tag (or object name) of its world object, the aim label, the
/// hand model's field name on the inventory (its have-flag and world template are named from it), the
/// name object hidden on pick-up and the pick-up sound.
/// </summary>
public sealed record CatalogueItem(int Order, string Key, string Label, string Model, string Flag, string Hides = null, string Sound = "plockaUppObject")
{
    /// <summary>The world template's field name: "new" and the model's name with a capital.</summary>
    public string Template => "new" + char.ToUpperInvariant(Model[0]) + Model[1..];
}
