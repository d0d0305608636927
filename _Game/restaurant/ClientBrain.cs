using Engine;
using Engine.Maths;
using Engine.Rendering;
using PondrelTools.CharacterController;

/// <summary>
/// What a restaurant client does, from its pool to its pool: it walks to the seat it was given, sits, shows a smile
/// now and then, eats the meal put there, shows its love, pays through the seat and walks to the exit, where the
/// manager takes it back. A client whose walk finds no path gives up: to its seat, it frees the seat and leaves; to
/// the exit, it goes straight back to its pool.
/// </summary>
public sealed class ClientBrain : Behaviour, IEmojiSender
{
    /// <summary>The share of seated clients who smile.</summary>
    public const float HAPPY_CHANCE = 0.25f;

    [Serialize] internal MeshRenderer[] _renderers = [];

    private ClientController? _controller;
    private ClientsManager? _manager;
    private AIInput _aiInput;
    private ClientPoint? _sitPoint;
    private SittingState? _sitting;
    private EatingState? _eating;
    private bool _walkingToSeat;
    private bool _walkingToExit;
    private bool _subscribed;

    // A client comes back from its pool again and again: its handlers are made once, not at every (un)subscription.
    private Action? _onFinishedEating;
    private Action? _onSit;
    private Action? _onWaitedTooMuch;
    private Action? _onReachedSitPoint;
    private Action? _onPathFailed;
    private Action? _onReachedExit;

    public Action? Angry { get; set; }

    public Action? Loved { get; set; }

    public Action? Happy { get; set; }

    /// <summary>The client has reached the exit.</summary>
    public event Action<ClientBrain>? ExitedRestaurant;

    public ClientController Controller => _controller ??= GetComponent<ClientController>()!;

    /// <summary>The seat it goes to or sits on, or null.</summary>
    public ClientPoint? SitPoint => _sitPoint;

    public ClientsManager? Manager => _manager;

    public bool IsHidden { get; private set; }

    /// <summary>Sets the manager that spawned it.</summary>
    public void Initialize(ClientsManager manager) => _manager = manager;

    /// <summary>Sends the client to <paramref name="seat"/>, which it books.</summary>
    public void SetSitPoint(ClientPoint seat)
    {
        StopWalking();
        Controller.SetState<AStarBaseState>(null);
        _sitPoint = seat;
        seat.Book();
        Walk(seat.Transform.Position);
        _walkingToSeat = true;
        Controller.TargetReached += OnReachedSitPointHandler;
        Controller.PathFailed += OnPathFailedHandler;
    }

    /// <summary>Walks the client to its slot in the waiting line.</summary>
    public void UpdateQueuePosition(System.Numerics.Vector3 position) => Walk(position);

    /// <summary>Hides (true) or shows (false) the client's body.</summary>
    public void Hide(bool hide)
    {
        IsHidden = hide;
        foreach (var renderer in _renderers) renderer.Enabled = !hide;
    }

    protected override void OnCreate() => _ = Controller;

    protected override void OnEnable()
    {
        _sitting ??= Controller.GetState<SittingState>();
        _eating ??= Controller.GetState<EatingState>();
        if (!_subscribed && _sitting is not null && _eating is not null)
        {
            _eating.Exited += OnFinishedEatingHandler;
            _sitting.Entered += OnSitHandler;
            _sitting.WaitedTooMuch += OnWaitedTooMuchHandler;
            _subscribed = true;
        }
        Hide(false);
    }

    protected override void OnDisable()
    {
        StopWalking();
        if (!_subscribed) return;
        _subscribed = false;
        _eating!.Exited -= OnFinishedEatingHandler;
        _sitting!.Entered -= OnSitHandler;
        _sitting.WaitedTooMuch -= OnWaitedTooMuchHandler;
    }

    private Action OnFinishedEatingHandler => _onFinishedEating ??= OnFinishedEating;

    private Action OnSitHandler => _onSit ??= OnSit;

    private Action OnWaitedTooMuchHandler => _onWaitedTooMuch ??= OnWaitedTooMuch;

    private Action OnReachedSitPointHandler => _onReachedSitPoint ??= OnReachedSitPoint;

    private Action OnPathFailedHandler => _onPathFailed ??= OnPathFailed;

    private Action OnReachedExitHandler => _onReachedExit ??= OnReachedExit;

    private void Walk(System.Numerics.Vector3 destination)
    {
        _aiInput = new AIInput(destination);
        Controller.SetInput(_aiInput);
    }

    private void OnReachedSitPoint()
    {
        StopWalking();
        if (_sitPoint is not null) Controller.SetState<SittingState>(new SittingParameters(_sitPoint));
    }

    private void OnSit()
    {
        if (_sitting is not null) _sitting.Entered -= OnSitHandler;
        _sitPoint?.OnClientSeated();
        if (Rand.Value < HAPPY_CHANCE) Happy?.Invoke();
    }

    private void OnFinishedEating()
    {
        Loved?.Invoke();
        if (_eating is not null) _eating.Exited -= OnFinishedEatingHandler;
        if (_sitting is not null) _sitting.WaitedTooMuch -= OnWaitedTooMuchHandler;
        _subscribed = false;
        if (_sitting is not null) _sitting.Entered -= OnSitHandler;
        Leave();
    }

    private void OnWaitedTooMuch()
    {
        Angry?.Invoke();
        Leave();
    }

    private void Leave()
    {
        _sitPoint?.Clear();
        _sitPoint = null;
        StopWalking();
        Controller.SetState<AStarBaseState>(null);
        Walk((_manager?.RestaurantExit ?? Transform).Position);
        _walkingToExit = true;
        Controller.TargetReached += OnReachedExitHandler;
        Controller.PathFailed += OnPathFailedHandler;
    }

    private void OnReachedExit()
    {
        StopWalking();
        ExitedRestaurant?.Invoke(this);
    }

    private void OnPathFailed()
    {
        if (_walkingToSeat)
        {
            StopWalking();
            if (_sitPoint is not null) _sitPoint.IsBooked = false;
            _sitPoint = null;
            Leave();
        }
        else if (_walkingToExit) OnReachedExit();
    }

    private void StopWalking()
    {
        if (_controller is null) return;
        _walkingToSeat = false;
        _walkingToExit = false;
        _controller.TargetReached -= OnReachedSitPointHandler;
        _controller.TargetReached -= OnReachedExitHandler;
        _controller.PathFailed -= OnPathFailedHandler;
    }
}
