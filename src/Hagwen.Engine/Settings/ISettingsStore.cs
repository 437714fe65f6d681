namespace Hagwen.Engine;

/// <summary>The persistent key-value store of the player's choices: integers and floats by key.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void Save();
}
