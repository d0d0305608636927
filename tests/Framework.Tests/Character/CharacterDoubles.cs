using Engine;
using PondrelTools.CharacterController;

namespace Framework.Tests.Character;

/// <summary>Parameters a test state reads.</summary>
public sealed class SpeedParameters(float speed) : StateParameters
{
    public float Speed { get; } = speed;
}

public sealed class OtherParameters : StateParameters
{
}

/// <summary>A state that writes what happens to it into its controller's log.</summary>
public class LoggingState(LoggingController controller, string name) : BaseState
{
    public string StateName => name;
    public StateParameters? Received { get; private set; }

    /// <summary>Run at the end of each tick (a test can switch from inside it).</summary>
    public Action? OnTick { get; set; }

    public override void EnterState(StateParameters? parameters)
    {
        Received = parameters;
        controller.Log.Add(name + " enter " + ((parameters as SpeedParameters)?.Speed.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"));
        base.EnterState(parameters);
    }

    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        controller.Log.Add(name + " update");
        info.NormalizedSpeed = 1f;
        OnTick?.Invoke();
    }

    public override void ExitState()
    {
        controller.Log.Add(name + " exit");
        base.ExitState();
    }
}

public sealed class WalkState(LoggingController controller) : LoggingState(controller, "walk");

public sealed class SwimState(LoggingController controller) : LoggingState(controller, "swim");

/// <summary>Registered nowhere: switching to it is refused.</summary>
public sealed class CookState(LoggingController controller) : LoggingState(controller, "cook");

/// <summary>A physics-step state.</summary>
public sealed class SailState(LoggingController controller) : LoggingState(controller, "sail"), IFixedUpdateState
{
    public int Steps { get; private set; }

    public void FixedUpdateState(float dt) => Steps++;
}

/// <summary>A controller with walk, swim and sail states that enters walk when its manager is made, and logs every event.</summary>
public sealed class LoggingController : BaseController
{
    public List<string> Log { get; } = new();

    public bool ManagerMade { get; private set; }

    public StateManager Manager => _stateManager;

    protected override void InitializeStateManager()
    {
        base.InitializeStateManager();
        ManagerMade = true;
        _stateManager.AddState(new WalkState(this));
        _stateManager.AddState(new SwimState(this));
        _stateManager.AddState(new SailState(this));
        _stateManager.SetState<WalkState>(null);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        StateChanged += s => Log.Add("changed " + ((LoggingState)s).StateName);
        StateChangedWithPrevious += (s, p) => Log.Add("changed " + ((LoggingState)s).StateName + " from " + ((LoggingState?)p)?.StateName);
        Locked += v => Log.Add("locked " + v);
    }

    public static LoggingController Create(string name = "Character") => new SceneObject(name).AddComponent<LoggingController>();
}

/// <summary>A player controller with no states.</summary>
public sealed class TestPlayer : PlayerControllerBase
{
}
