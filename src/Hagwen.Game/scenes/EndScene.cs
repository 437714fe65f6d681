using Hagwen.Game.Flow;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The escape ending: the yard in front of the house at dusk, Hagwen at the door watching the player
/// go (or, with the teddy laid in the cradle, Hagwen at the cradle with the fading ghost woman), then
/// back to the main menu.
/// </summary>
public static class EndScene
{
    public static void Build(World world)
    {
        var controller = new GameObject("EndController");
        var end = controller.AddComponent<startEndScene>();

        var canvas = new GameObject("Canvas");
        var black = Child(canvas, "BlackScreen");
        end.theEndText1 = Child(canvas, "theEndText1", active: false);
        end.theEndText2 = Child(canvas, "theEndText2", active: false);
        _ = black;

        var front = new GameObject("FrontOfTheHouse");
        end.hagwen1 = Child(front, "hagwen1", active: false);
        end.hagwen1.transform.position = new Vector3(0f, 0f, 4f);
        end.hagwen1Anim = end.hagwen1;
        end.hagwenAnim = Child(end.hagwen1, "HagwenBody");
        end.cam1 = Child(front, "cam1", active: false);
        end.cam1.transform.position = new Vector3(0f, 1.6f, -6f);
        end.soundEffects = Child(front, "soundEffects", active: false);
        end.hagwen3Home = Child(front, "hagwen3Home", active: false);

        var cradle = new GameObject("CradleRoom");
        end.hagwen2 = Child(cradle, "hagwen2", active: false);
        end.hagwen2Gone = Child(end.hagwen2, "hagwen2Gone");
        end.HagwenGoneTeddy = Child(cradle, "HagwenGoneTeddy", active: false);
        end.teddy = Child(cradle, "teddy", active: false);
        end.mirethulaTexture = Child(cradle, "mirethula");
        end.cam2 = Child(cradle, "cam2", active: false);
    }

    private static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.SetActive(active);
        return go;
    }
}
