using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Scenes;

/// <summary>The house level.</summary>
public static class HouseScene
{
    public static void Build(World world)
    {
        var house = HouseBuilder.Build(world);
        new GameObject("GameController");
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.SetPositionAndRotation(house.PlayerStartPos.position + new Vector3(0f, 1f, 0f), house.PlayerStartPos.rotation);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.SetParent(player.transform, false);
        cam.transform.localPosition = new Vector3(0f, 0.7f, 0f);
    }
}
