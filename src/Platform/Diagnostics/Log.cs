namespace Platform.Diagnostics;

/// <summary>The platform log: plain text lines at information, warning or error level, sent to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

    // Scene builders may log from the background loading thread; lines must not interleave.
    private readonly object gate = new();

    public Log(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    public void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks.Remove(sink);
    }

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            foreach (ILogSink sink in sinks)
                sink.Write(level, message);
        }
    }
}
