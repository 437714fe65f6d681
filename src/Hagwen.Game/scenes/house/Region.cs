namespace Hagwen.Game.Scenes.House;

/// <summary>Where a room lies; the enemies' respawn rules and the floor volumes follow these.</summary>
public enum Region
{
    /// <summary>Ground floor of the house.</summary>
    Floor1,
    /// <summary>Upper floor of the house.</summary>
    Floor2,
    Attic,
    /// <summary>The house cellar under the ground floor.</summary>
    Cellar,
    SideHouse,
    Garage,
    /// <summary>The yard, the backyard and the roof terrace.</summary>
    Outside,
    /// <summary>The spider cellar, the sewer and the subway, below the house cellar's reach.</summary>
    Underground,
}
