namespace Hagwen.Raylib.Tests;

/// <summary>A table of cases that needs a real window: skipped, with the reason, when there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Skip == null && !WindowFactAttribute.HasDisplay())
            Skip = "No display to open a window on: run the tests under xvfb-run -a -s \"-screen 0 1280x720x24\" (CI does).";
    }
}
