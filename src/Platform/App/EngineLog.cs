using System.Text;

namespace Cagebreak.Platform;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3 }

/// <summary>Where log lines go: the console, a file, memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>The engine log. Every line goes to every sink; exceptions are counted so tests can fail on them.</summary>
public sealed class EngineLog : IDisposable
{
    readonly List<ILogSink> sinks = new();
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    public int ExceptionCount { get; private set; }
    public Exception? LastException { get; private set; }

    public void AddSink(ILogSink sink) => sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        for (int i = 0; i < sinks.Count; i++)
        {
            try { sinks[i].Write(level, message); }
            catch (Exception) { /* a sink that fails (a full disk, a closed console) must not stop the game */ }
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception thrown by a hook; the frame goes on.</summary>
    public void Exception(string where, Exception e)
    {
        ExceptionCount++;
        LastException = e;
        Write(LogLevel.Error, $"exception in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    public void Dispose()
    {
        foreach (var s in sinks)
        {
            try { (s as IDisposable)?.Dispose(); }
            catch (Exception) { /* closing a log at quit must not crash the quit */ }
        }
        sinks.Clear();
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    public void Write(LogLevel level, string line)
    {
        if (level < MinimumLevel) return;
        var w = level >= LogLevel.Warning ? Console.Error : Console.Out;
        w.WriteLine(line);
    }
}

/// <summary>Keeps lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<string> lines = new();
    public IReadOnlyList<string> Lines => lines;
    public int Capacity { get; set; } = 20000;
    public void Write(LogLevel level, string line)
    {
        if (lines.Count >= Capacity) lines.RemoveAt(0);
        lines.Add(line);
    }
    public bool Contains(string fragment) => lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    public int Count(string fragment) => lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
    public void Clear() => lines.Clear();
}

/// <summary>
/// Appends lines to the log file, each written whole and flushed, in a file capped in size (one older copy kept).
/// A log that cannot be written is said once on the console; the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly CappedLineFile file;

    public FileLogSink(string path, long capBytes = CappedLineFile.DefaultCapBytes)
        => file = new CappedLineFile(path, capBytes, "log", line => Console.Error.WriteLine("cagebreak: " + line));

    public bool Failing => file.Failing;

    public void Write(LogLevel level, string line)
        => file.Append(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture)
                       + level.ToString().ToUpperInvariant() + " " + line);

    public void Dispose() => file.Dispose();
}
