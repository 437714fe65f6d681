/*
 * Forwards static calls to the InputState of the current world, looked up anew on each access, so
 * nothing is cached here and answers follow World.Current.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>Keys, axes and the mouse of the running world.</summary>
public static class Input
{
    private static InputState S => (World.Current ?? throw new InvalidOperationException("No world is running on this thread.")).Input;

    /// <summary>
    /// Without an override, the movement axes ease by 3 * dt a frame: at dt 0.02 a fresh press
    /// reads 0.06, then 0.12.
    /// </summary>
    public static float GetAxis(string axisName) => S.GetAxis(axisName);
    public static float GetAxisRaw(string axisName) => S.GetAxisRaw(axisName);
    /// <summary>
    /// Also true for a tap that began and ended within one frame, since the down flag counts as
    /// held.
    /// </summary>
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static Vector3 mousePosition => new(S.MousePosition.X, S.MousePosition.Y, 0f);
    public static bool anyKey => S.AnyKey;
    public static bool anyKeyDown => S.AnyKeyDown;
}

/// <summary>The system cursor of the running world.</summary>
public static class Cursor
{
    private static InputState S => World.Current.Input;
    /// <summary>
    /// Setting this only stores the mode in the world's InputState.
    /// </summary>
    public static CursorLockMode lockState { get => S.CursorLock; set => S.CursorLock = value; }
    public static bool visible { get => S.CursorVisible; set => S.CursorVisible = value; }
}
