namespace Hagwen.Game.Scenes.House;

/// <summary>Which painted texture a surface uses.</summary>
public enum SurfaceKind
{
    Wallpaper, Plaster, Brick, Concrete, Wood, Planks, Tiles, Gravel, Grass, Soil, Rust, Metal, Fabric,
    /// <summary>Transparent pane (windows, display cabinets).</summary>
    Glass,
    /// <summary>The old oil painting of the living room.</summary>
    Painting,
    /// <summary>A surface that glows by itself (lamp shades, lit bulbs), untextured.</summary>
    Lamp,
    /// <summary>Plain colour, no texture (rope, rubber, black paint).</summary>
    Paint,
}
