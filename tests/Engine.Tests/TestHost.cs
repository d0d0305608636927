using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests;

/// <summary>A quiet headless host with its own temporary data folder, plus the log lines it produced.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        options.EchoLog = false;
        Host = new HeadlessHost(options);
        Log.Logged += e => Entries.Add(e);
    }

    public HeadlessHost Host { get; }
    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<string> Warnings => Entries.Where(e => e.Kind == LogKind.Warning).Select(e => e.Text);
    public IEnumerable<string> Errors => Entries.Where(e => e.Kind >= LogKind.Error).Select(e => e.Text);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
