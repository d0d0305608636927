using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using PondrelTools.CharacterController;
using PondrelTools.Interzone;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

/// <summary>A controller whose movement a test sets by hand.</summary>
public sealed class TestController : BaseController
{
    public bool Moving
    {
        get => MovementInfo.IsMoving;
        set
        {
            MovementInfo.IsMoving = value;
            MovementInfo.NormalizedSpeed = value ? 1f : 0f;
        }
    }
}

/// <summary>An interacter (and, when asked, a collector) with a sphere collider, that writes down what zones tell it.</summary>
public class TestInteracter : Behaviour, IInteracter
{
    public List<string> Calls { get; } = new();

    public BaseController? Controller => GetComponent<BaseController>();

    public CharacterMealStack? MealStack() => null;

    public void StartInteract(InteractiveTrigger zone) => Calls.Add("start " + zone.Name);

    public void StopInteract(InteractiveTrigger zone) => Calls.Add("stop " + zone.Name);

    /// <summary>A walker at <paramref name="position"/> with a sphere collider and a controller.</summary>
    public static T Create<T>(string name, Vector3 position) where T : TestInteracter, new()
    {
        var obj = EconomyFixture.Build(name, position, o =>
        {
            o.AddComponent<SphereCollider>().Radius = 0.4f;
            o.AddComponent<TestController>();
            o.AddComponent<T>();
        });
        return obj.GetComponent<T>()!;
    }
}

/// <summary>An interacter that also collects and pays: its money is "PlayerMoney", its fish "FishAccount".</summary>
public sealed class TestCollector : TestInteracter, ICollecter
{
    public bool IsActive { get; set; } = true;
    public bool Accepts { get; set; } = true;
    public List<string> Collected { get; } = new();
    public List<string> Spent { get; } = new();

    public bool Active() => IsActive;

    public void OnCollect(Collectible collectible) => Collected.Add(collectible.Name);

    public Vector3 Position() => Transform.Position + new Vector3(0f, 1f, 0f);

    public Account Account() => Vault.OpenAccount("PlayerMoney");

    public Account FishAccount() => Vault.OpenAccount("FishAccount");

    public bool Moving() => GetComponent<TestController>()?.Moving ?? false;

    public void OnSpend(Currency currency) => Spent.Add(currency.AssetName);

    public bool CanCollect(Collectible collectible) => Accepts;
}

/// <summary>Every event of a zone as "frame event argument" lines.</summary>
public sealed class ZoneLog
{
    public ZoneLog(InteractiveTrigger zone)
    {
        zone.InteracterEntered += i => Add("entered", i);
        zone.InteracterWaiting += (i, p) => Add("waiting", i, p);
        zone.InteracterInteracting += (i, s) => Add("interacting", i, s);
        zone.InteracterExited += i => Add("exited", i);
        zone.EnableEvent += on => Lines.Add(Time.FrameCount + " enable " + on);
        zone.TriggerRestarted += _ => Lines.Add(Time.FrameCount + " restarted");
    }

    public List<string> Lines { get; } = new();

    public IEnumerable<string> Of(string kind) => Lines.Where(l => l.Split(' ')[1] == kind);

    public IEnumerable<float> Values(string kind) => Of(kind).Select(l => float.Parse(l.Split(' ')[3], CultureInfo.InvariantCulture));

    private void Add(string kind, IInteracter interacter, float? value = null) =>
        Lines.Add(Time.FrameCount + " " + kind + " " + interacter.Transform.Name + (value is { } v ? " " + v.ToString("R", CultureInfo.InvariantCulture) : ""));
}

/// <summary>A condition whose answer a test sets, counting how often it is asked.</summary>
public sealed class SwitchCondition(bool answer) : IInteractionCondition
{
    public bool Answer { get; set; } = answer;
    public int Asked { get; private set; }

    public bool IsInteracterValid(IInteracter interacter)
    {
        Asked++;
        return Answer;
    }
}

/// <summary>A module that registers the conditions given before it is created and writes down its hooks.</summary>
public sealed class ProbeModule : InteractionBaseModule
{
    public List<IInteractionCondition> Given { get; } = new();
    public List<string> Hooks { get; } = new();

    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) => interactionConditions.AddRange(Given);

    protected override void OnEnter(IInteracter interacter) => Hooks.Add("enter");

    protected override void OnUpdate(IInteracter interacter, float progress) => Hooks.Add("update " + progress.ToString("R", CultureInfo.InvariantCulture));

    protected override void OnExit(IInteracter interacter) => Hooks.Add("exit");
}

/// <summary>A mover whose state a test sets.</summary>
public sealed class TestMover : Behaviour, IMover
{
    public bool Moving { get; set; }

    public bool IsMoving() => Moving;
}

/// <summary>Zones for tests: a 2 m box trigger with an id, at a place, with the components a builder adds.</summary>
public static class TestZones
{
    public static SceneObject Zone(string id, Vector3 at, float delay, Action<SceneObject>? build = null) =>
        EconomyFixture.Build(id, at, o =>
        {
            o.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            o.AddComponent<InteractiveTrigger>()._triggerDelay = delay;
            o.AddComponent<ZoneId>()._id = id;
            build?.Invoke(o);
        });

    /// <summary>Moves an interacter into the zone at <paramref name="at"/> and steps until a physics step has seen it.</summary>
    public static void WalkTo(TestHost host, TestInteracter walker, Vector3 at)
    {
        walker.Transform.Position = at;
        var steps = Time.PhysicsTime;
        while (Time.PhysicsTime == steps) host.Step();
    }
}
