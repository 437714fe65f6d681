namespace Hagwen.Engine;

/// <summary>
/// Writes the settings file at the end of any frame in which a choice changed, so a choice made in the menu
/// survives a crash or a killed game. One write a frame at most, and none while nothing changes.
/// </summary>
public sealed class SettingsAutosave : EngineSystem
{
    public override int Order => 1000;

    protected internal override void AfterLateUpdate(float dt)
    {
        if (World.Settings is JsonFileSettingsStore file) file.SaveIfChanged();
    }
}
