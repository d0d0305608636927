using Engine.Content;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.IO;
using Engine.Routines;
using Engine.Timing;

namespace Engine;

/// <summary>
/// Everything one running host owns: objects and scenes, time, routines, resources, preferences, input and the
/// engine modules. One world exists at a time in a process; the static entry points (<see cref="Time"/>,
/// <see cref="Scenes"/>, <see cref="Resources"/>, ...) read it through <see cref="Current"/>.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly Dictionary<Type, EngineModule> _moduleByType = new();
    private readonly List<EngineModule> _modules = new();

    internal World(HostOptions options, string dataPath, bool headless)
    {
        Options = options;
        DataPath = dataPath;
        IsHeadless = headless;
        Time = new TimeState();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Destroyer = new DestroyQueue(this);
        Cloner = new ObjectCloner(this);
        Scenes = new SceneRegistry(this) { LoadFrames = options.SceneLoadFrames };
        Resources = new ResourceRegistry();
        Input = new InputState();
        Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
        Preferences = new PreferenceStore(Path.Combine(dataPath, PreferenceStore.FILE_NAME));
        Frames = new FrameRunner(this);
    }

    /// <summary>The running world; throws when no host is running.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No engine host is running.");

    public static bool HasCurrent => _current is not null;

    internal static World Require() => Current;

    internal static void SetCurrent(World? world) => _current = world;

    public HostOptions Options { get; }
    public string DataPath { get; }
    public bool IsHeadless { get; }

    internal TimeState Time { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal DestroyQueue Destroyer { get; }
    internal ObjectCloner Cloner { get; }
    internal SceneRegistry Scenes { get; }
    internal ResourceRegistry Resources { get; }
    internal InputState Input { get; }
    internal ScreenState Screen { get; }
    internal PreferenceStore Preferences { get; }
    internal FrameRunner Frames { get; }
    internal IReadOnlyList<EngineModule> Modules => _modules;

    /// <summary>Set by the host: draws the frame (step 7). Null on the headless host.</summary>
    internal Action? Draw { get; set; }

    internal bool QuitRequested { get; set; }

    /// <summary>The thread that made the world: the one its host runs frames on.</summary>
    internal int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    /// <summary>The module of type <typeparamref name="T"/>, created and joined to the frame on first use.</summary>
    public T GetModule<T>() where T : EngineModule, new()
    {
        if (_moduleByType.TryGetValue(typeof(T), out var m)) return (T)m;
        var module = new T { World = this };
        _moduleByType[typeof(T)] = module;
        var i = 0;
        while (i < _modules.Count && _modules[i].Order <= module.Order) i++;
        _modules.Insert(i, module);
        return module;
    }

    /// <summary>The module of type <typeparamref name="T"/> if one was created.</summary>
    public T? FindModule<T>() where T : EngineModule =>
        _moduleByType.TryGetValue(typeof(T), out var m) ? (T)m : null;

    internal void ForEachModule(Action<EngineModule> call, string what)
    {
        // Modules can be created while others run; walk by index over the live list.
        for (var i = 0; i < _modules.Count; i++)
        {
            try { call(_modules[i]); }
            catch (Exception e) { Log.Exception(e, $"Exception in {_modules[i].GetType().Name} ({what})"); }
        }
    }
}
