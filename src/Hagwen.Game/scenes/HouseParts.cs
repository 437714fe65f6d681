using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;

namespace Hagwen.Game.Scenes;

/// <summary>
/// What the house's first wiring step built and the later steps work with: the game controller, the player,
/// the enemies, the interface and the sound holders. The later steps take them from here instead of looking
/// them up by name; the enemies' step adds the noise markers.
/// </summary>
internal sealed class HouseParts
{
    public required GameObject Controller { get; init; }
    public required startNewDay Driver { get; init; }
    public required GameObject Player { get; init; }
    /// <summary>"Main Camera", the player's eye.</summary>
    public required GameObject Eye { get; init; }
    public required GameObject Hagwen { get; init; }
    public required EnemyAIHagwen HagwenAI { get; init; }
    public required GameObject Granpa { get; init; }
    public required EnemyAIGrandpa GrandpaAI { get; init; }
    public required GameObject MomSpider { get; init; }
    public required GameObject Spider { get; init; }
    public required GameObject Mirethula { get; init; }
    public required GameObject Templates { get; init; }

    // the interface
    public required GameObject Canvas { get; init; }
    public required GameObject Joystick { get; init; }
    public required GameObject CrouchButtonParent { get; init; }
    public required GameObject CrouchButton { get; init; }
    public required GameObject OptionButton { get; init; }
    public required GameObject AllBedButtons { get; init; }
    public required GameObject DropButtonHolder { get; init; }
    public required GameObject ShootButtonHolder { get; init; }
    public required GameObject SprayButton { get; init; }
    public required GameObject TrapBar { get; init; }

    // the sound holders
    public required GameObject SoundHolder { get; init; }
    public required GameObject PlayerSounds { get; init; }
    public required GameObject HuntMusic { get; init; }
    public required GameObject TeddyMusic { get; init; }
    public required GameObject CellarAmbience { get; init; }
    public required GameObject BackgroundNoise { get; init; }
    public required GameObject SpraySoundHolder { get; init; }

    /// <summary>The grandmother's and the grandfather's noise markers ("TempNavObjects", "TempNavObjectsGranpa"), made by the enemies' step.</summary>
    public GameObject HagwenMarker { get; set; }
    public GameObject GranpaMarker { get; set; }
}
