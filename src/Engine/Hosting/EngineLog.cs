namespace Lanebreaker.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>The world's log: kept in memory for tests and tools, and echoed to a writer when one is set.</summary>
public sealed class EngineLog
{
    private const int MaxEntries = 1000;

    private readonly List<LogEntry> entries = [];
    private readonly FrameClock clock;

    internal EngineLog(FrameClock clock)
    {
        this.clock = clock;
    }

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Where entries at or above <see cref="EchoLevel"/> are also written; null writes nowhere.</summary>
    public TextWriter? Echo { get; set; }

    public LogLevel EchoLevel { get; set; } = LogLevel.Warning;

    /// <summary>Strict mode for tests: an error, once logged, also throws, so that no fault passes unseen.</summary>
    public bool ThrowOnError { get; set; }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message)
    {
        Write(LogLevel.Error, message);
        if (ThrowOnError)
        {
            throw new InvalidOperationException(message);
        }
    }

    public bool Contains(LogLevel level, string message)
    {
        foreach (var entry in entries)
        {
            if (entry.Level == level && entry.Message == message)
            {
                return true;
            }
        }
        return false;
    }

    private void Write(LogLevel level, string message)
    {
        if (entries.Count == MaxEntries)
        {
            entries.RemoveAt(0);
        }
        entries.Add(new LogEntry(level, message, clock.FrameCount));
        if (Echo != null && level >= EchoLevel)
        {
            Echo.WriteLine($"[{level}] {message}");
        }
    }
}
