namespace Hagwen.Game.Scenes.House;

public enum MovableKind
{
    /// <summary>Turns about its own vertical axis at the hinge (doors, cupboard doors, the fridge).</summary>
    Hinged,
    /// <summary>Slides out along its forward axis (drawers).</summary>
    Drawer,
    /// <summary>Turns about its own x axis at the hinge (hatches, lids, the bonnet).</summary>
    Lid,
}
