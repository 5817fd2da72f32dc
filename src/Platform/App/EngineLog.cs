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
            catch (IOException) { /* a full disk must not stop the game */ }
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
        foreach (var s in sinks) (s as IDisposable)?.Dispose();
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

/// <summary>Appends lines to a file, each line written whole and flushed.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
    }
    public void Write(LogLevel level, string line)
    {
        writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff "));
        writer.Write(level.ToString().ToUpperInvariant());
        writer.Write(' ');
        writer.WriteLine(line);
        writer.Flush();
    }
    public void Dispose() => writer.Dispose();
}
