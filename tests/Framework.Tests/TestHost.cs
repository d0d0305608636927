using Engine;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Framework.Tests;

/// <summary>
/// A quiet headless host with its own temporary data folder, the log lines it produced, and a game made of the
/// scenes and resources a test registers. Boot runs the scene at index 0.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = new();
    private readonly List<(string Name, Func<object> Factory)> _resources = new();
    private readonly List<Action> _beforeFirstScene = new();

    public TestHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        options.EchoLog = false;
        Host = new HeadlessHost(options);
        Log.Logged += e => Entries.Add(e);
    }

    public HeadlessHost Host { get; }
    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<string> Infos => Entries.Where(e => e.Kind == LogKind.Info).Select(e => e.Text);
    public IEnumerable<string> Details => Entries.Where(e => e.Kind == LogKind.Debug).Select(e => e.Text);
    public IEnumerable<string> Warnings => Entries.Where(e => e.Kind == LogKind.Warning).Select(e => e.Text);
    public IEnumerable<string> Errors => Entries.Where(e => e.Kind >= LogKind.Error).Select(e => e.Text);

    public string DataPath => Host.World.DataPath;

    public TestHost Scene(string name, Action<Scene>? build = null)
    {
        _scenes.Add((name, build ?? (_ => { })));
        return this;
    }

    public TestHost Resource(string name, Func<object> factory)
    {
        _resources.Add((name, factory));
        return this;
    }

    public TestHost BeforeFirstScene(Action action)
    {
        _beforeFirstScene.Add(action);
        return this;
    }

    /// <summary>Registers the scenes (an empty "Main" when none was added) and resources, then loads the first scene.</summary>
    public TestHost Boot()
    {
        if (_scenes.Count == 0) Scene("Main");
        Host.Boot(new Game(this));
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps frames until <paramref name="condition"/> holds; false when it never does within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    public void Dispose() => Host.Dispose();

    private sealed class Game(TestHost owner) : GameDefinition
    {
        public override void Register(ContentRegistry content)
        {
            foreach (var (name, build) in owner._scenes) content.AddScene(name, build);
            foreach (var (name, factory) in owner._resources) content.AddResource(name, factory);
            foreach (var action in owner._beforeFirstScene) content.BeforeFirstScene(action);
        }
    }
}
