using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using PondrelTools.CharacterController;

/// <summary>
/// A scripted diver for the hub sample and its tests: a player controller that walks a queue of stops on the deck
/// (standing at each as long as it says) and, at a cutting board, cuts for a second in its own cooking state. It
/// carries the diver's bag and wallet (<see cref="PlayerInventory"/>) and a meal pile in its hands.
/// </summary>
public sealed class SampleDiver : PlayerControllerBase
{
    public const float SPEED = 3.5f;

    /// <summary>Seconds it stands at a seat's coins for them to fly to it.</summary>
    public const float COIN_STOP = 0.3f;

    private readonly Queue<(Vector3 Target, float Wait)> _stops = new();
    private float _waited;

    public float Speed { get; set; } = SPEED;

    /// <summary>Where it walks now, or null when it has nowhere to go.</summary>
    public Vector3? Target => _stops.Count > 0 ? _stops.Peek().Target : null;

    /// <summary>It has a stop that it is not standing at yet.</summary>
    public bool HasSomewhereToGo
    {
        get
        {
            if (Target is not { } target) return false;
            var to = target - Transform.Position;
            return new Vector2(to.X, to.Z).LengthSquared() > 1e-4f;
        }
    }

    /// <summary>Every stop is done.</summary>
    public bool Idle => _stops.Count == 0;

    public CharacterMealStack Hands => GetComponent<CharacterMealStack>()!;

    public PlayerInventory Inventory => GetComponent<PlayerInventory>()!;

    /// <summary>Adds a stop: walk to <paramref name="target"/> (on the deck) and stand there <paramref name="wait"/> seconds.</summary>
    public void Visit(Vector3 target, float wait) => _stops.Enqueue((target, wait));

    /// <summary>Drops every stop left.</summary>
    public void Stop() => _stops.Clear();

    /// <summary>
    /// Run as a routine: whenever it has no other stop, it walks to the coins of every seat of <paramref name="seats"/>
    /// that has some, then rests <paramref name="pause"/> seconds, for as long as it lives (the diver a player
    /// keeps on a busy boat, so the seats' piles go back to their pool rather than grow).
    /// </summary>
    public IEnumerator GatherCoins(IReadOnlyList<ClientPoint> seats, float pause)
    {
        var idle = new WaitUntil(() => Idle);
        var rest = new WaitSeconds(pause);
        while (true)
        {
            yield return idle;
            for (var i = 0; i < seats.Count; i++)
            {
                if (seats[i].MoneyStack is { Items.Count: > 0 } coins) Visit(coins.Transform.Position, COIN_STOP);
            }
            yield return idle;
            yield return rest;
        }
    }

    /// <summary>Called by the walking state while it stands at its stop.</summary>
    internal void Arrived(float dt)
    {
        if (_stops.Count == 0) return;
        _waited += dt;
        if (_waited < _stops.Peek().Wait) return;
        _waited = 0f;
        _stops.Dequeue();
    }

    protected override void InitializeStateManager()
    {
        base.InitializeStateManager();
        _stateManager.AddState(new SampleDiverWalkState(this));
        _stateManager.AddState(new SampleDiverCookState(this));
        _stateManager.SetState<SampleDiverWalkState>(null);
    }

    /// <summary>A diver in a wetsuit with a tank, at <paramref name="at"/>, ready to walk.</summary>
    public static SampleDiver Create(Transform? parent, Vector3 at)
    {
        var body = PrimitiveFigure.Create("Diver", new Color(0.12f, 0.2f, 0.4f), new Color(0.95f, 0.78f, 0.62f));
        body.SetActive(false);
        if (parent is not null) body.Transform.SetParent(parent, false);
        body.Transform.Position = at;
        body.Layer = Layers.NameToLayer(GameLayers.PLAYER);
        var tank = Primitives.Create(PrimitiveMesh.Capsule, new Color(0.95f, 0.75f, 0.15f), "Tank");
        tank.Transform.SetParent(body.Transform.Find(FigureBones.BODY), false);
        tank.Transform.LocalPosition = new Vector3(0f, 0.35f, -0.22f);
        tank.Transform.LocalScale = new Vector3(0.22f, 0.25f, 0.22f);
        // A capsule from the deck to the head, so coins on the deck and on the tables are within reach.
        var collider = body.AddComponent<CapsuleCollider>();
        collider.Radius = 0.4f;
        collider.Height = 1.8f;
        collider.Center = new Vector3(0f, 0.9f, 0f);
        var controller = new AnimatorController("Diver");
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", ProceduralPoses.Idle());
        layer.AddState("Walk", ProceduralPoses.Walk());
        layer.AddState("Cut", ProceduralPoses.Cut());
        controller.AddParameter("Moving", AnimatorParameterType.Bool);
        controller.AddParameter("Cut", AnimatorParameterType.Bool);
        layer.FindState("Idle")!.AddTransition("Walk").When("Moving");
        layer.FindState("Walk")!.AddTransition("Idle").WhenNot("Moving");
        layer.AddAnyStateTransition("Cut").When("Cut").Over(0.1f);
        layer.FindState("Cut")!.AddTransition("Idle").WhenNot("Cut");
        body.AddComponent<Animator>().Controller = controller;
        var hands = body.AddComponent<CharacterMealStack>();
        hands._stackOrigin = SceneObject.CreateChild("Hands", body.Transform, new Vector3(0f, RestaurantFigures.CARRY_HEIGHT, RestaurantFigures.CARRY_REACH)).Transform;
        hands._stackPadding = MealModels.HEIGHT;
        var diver = body.AddComponent<SampleDiver>();
        body.AddComponent<PlayerInventory>()._currencyDropPoint = SceneObject.CreateChild("Drop Point", body.Transform, new Vector3(0f, 1f, 0.2f)).Transform;
        body.AddComponent<SampleDiverAnimator>();
        body.SetActive(parent is null || parent.Owner.ActiveInHierarchy);
        return diver;
    }
}
