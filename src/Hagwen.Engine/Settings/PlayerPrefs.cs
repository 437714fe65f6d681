/*
 * Forwards each call to the settings of World.Current, looked up anew every time, so the same key
 * can give another value once a different world is current. Without a current world the calls
 * throw InvalidOperationException.
 */
namespace Hagwen.Engine;

/// <summary>The settings store of the running world.</summary>
public static class PlayerPrefs
{
    private static ISettingsStore S => (World.Current ?? throw new InvalidOperationException("No world is running on this thread.")).Settings;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void Save() => S.Save();
}
