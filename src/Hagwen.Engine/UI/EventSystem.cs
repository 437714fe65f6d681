namespace Hagwen.Engine;

/// <summary>The interface system of the running world, in the usual engine's spelling (<c>EventSystem.current.IsPointerOverGameObject()</c>).</summary>
public static class EventSystem
{
    public static UISystem current => World.Current?.GetSystem<UISystem>();
}
