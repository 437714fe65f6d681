/*
 * Sends diagnostic lines to a replaceable sink. Debug looks up the current world's sink on each
 * call and falls back to the console when there is no world or it has no log. A MemoryLogSink can
 * stand in front of another sink, recording each line before passing it on.
 */
namespace Hagwen.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

public sealed class ConsoleLogSink : ILogSink
{
    public static readonly ConsoleLogSink Instance = new();
    /// <summary>
    /// Static, so writers on several threads take turns and their lines do not mix.
    /// </summary>
    private static readonly object gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            // Information goes to standard output, warnings and errors to standard error.
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" } + message);
        }
    }
}

/// <summary>Keeps log lines in memory (tests) and passes them on.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel, string)> lines = new();
    public ILogSink Next { get; set; }
    /// <summary>
    /// Returns a copy taken under the lock, so a caller can walk it while new lines arrive.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (lines) return lines.ToArray(); } }
    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
        // Passed on outside the lock, so a slow next sink does not hold up readers of Lines.
        Next?.Write(level, message);
    }
}

/// <summary>Diagnostic log lines of the running world.</summary>
public static class Debug
{
    private static ILogSink Sink => World.Current?.Log ?? ConsoleLogSink.Instance;
    /// <summary>
    /// A null message, or one whose ToString gives null, is written as "Null".
    /// </summary>
    public static void Log(object message) => Sink.Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object message) => Sink.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object message) => Sink.Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void LogException(Exception e) => Sink.Write(LogLevel.Error, e.ToString());
    public static void DrawLine(System.Numerics.Vector3 a, System.Numerics.Vector3 b) { }
    public static void DrawRay(System.Numerics.Vector3 a, System.Numerics.Vector3 d) { }
}
