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

        var canvas = UIBuilder.CreateCanvas("Canvas").transform;
        end.theEndText1 = Caption(canvas, "theEndText1", "You got out.\nTHE END");
        end.theEndText2 = Caption(canvas, "theEndText2", "Practise is over.\nNow get out for real.");
        end.blackScreen = UIBuilder.CreateImage(canvas, "BlackScreen", Color.black);
        end.blackScreen.rectTransform.Stretch();
        end.blackScreen.raycastTarget = false;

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

    private static GameObject Caption(Transform canvas, string name, string words)
    {
        var text = UIBuilder.CreateText(canvas, name, words, 64, new Color(0.86f, 0.83f, 0.77f));
        UIBuilder.Place(text.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1100f, 180f));
        text.font = Font.Serif;
        text.raycastTarget = false;
        text.gameObject.SetActive(false);
        return text.gameObject;
    }

    private static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.SetActive(active);
        return go;
    }
}
