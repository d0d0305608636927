using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using PondrelTools.CharacterController;
using PondrelTools.Interzone;

/// <summary>
/// A cutting board between a stand's two piles. Whoever stands still in its zone with empty hands (the diver, or
/// the stand's cook, who carries nothing) owns the board until it leaves; the board then takes the bottom fish of
/// the pile onto itself and puts the owner into its cooking state (<see cref="ICookState"/>). A finished cut raises
/// <see cref="FishCooked"/> (the meal piles that list the board make the meal) and <see cref="SFishCooked"/> (the
/// quests count the recipe), and the fish goes back to its pool; a cut broken off leaves the fish on the board for
/// the next one. The fish stays in the pile's account until it is cut, so a game closed mid-cut finds it back on
/// the pile. A waiter inside holds the board without cutting, which is why waiters never stand here.
/// </summary>
public sealed class FishCuttingModule : InteractionBaseModule
{
    public const float HIGHLIGHT_PULSE = 0.2f;
    public static readonly Vector3 HIGHLIGHT_SCALE = new(1.3f, 1f, 1.3f);

    [Serialize] internal FishStackModule? _stackModule;
    [Serialize] internal Transform? _cookPoint;
    [Serialize] internal ParticleSystem? _knifeCutFX;
    [Serialize] internal Transform[] _questHighlightObject = [];

    private CookStateParameters _cookParams = new();
    private ICookState? _currentCookState;
    private IInteracter? _currentInteracter;
    // Made once: a cut subscribes and unsubscribes it for every fish.
    private readonly Action<bool> _finishedCooking;

    public FishCuttingModule() => _finishedCooking = OnInteracterFinishedCooking;

    static FishCuttingModule() => StaticReset.Register(static () => SFishCooked = null);

    /// <summary>A cut has ended with a meal: the fish that was cut, before it goes back to its pool.</summary>
    public event Action<StackedFish>? FishCooked;

    /// <summary>Raised right after <see cref="FishCooked"/> by every board, with the recipe cooked.</summary>
    public static event Action<ERecipe>? SFishCooked;

    /// <summary>
    /// Raises <see cref="SFishCooked"/> for a meal cooked without a board (the recipe book), so the quests count it as
    /// they count a cut.
    /// </summary>
    public static void NotifyFishCooked(ERecipe recipe) => SFishCooked?.Invoke(recipe);

    /// <summary>The fish lying on the board, or null.</summary>
    public StackedFish? FishOnBoard => _cookParams.Fish;

    /// <summary>Who owns the board now, or null.</summary>
    public IInteracter? BoardOwner => _currentInteracter;

    public FishStackModule? StackModule => _stackModule;

    public Transform CookPoint => _cookPoint ?? Transform;

    /// <summary>Shows the quest markers over the board and makes them pulse, for as long as nobody cuts here.</summary>
    public void HighlightCutObject()
    {
        foreach (var marker in _questHighlightObject)
        {
            Tweening.Kill(marker);
            marker.Owner.SetActive(true);
            marker.LocalScale = Vector3.One;
            Tweening.Scale(marker, HIGHLIGHT_SCALE, HIGHLIGHT_PULSE).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnCreate()
    {
        _cookParams = new CookStateParameters(null, _knifeCutFX);
        base.OnCreate();
    }

    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) => interactionConditions.Add(new CanCookCondition());

    protected override void OnUpdate(IInteracter interacter, float progress)
    {
        var controller = interacter.Transform.Owner.GetComponent<BaseController>();
        if (controller is null) return;
        var pile = _stackModule?.Stack;
        if (_cookParams.Fish is null && (pile is null || pile.Count == 0)) return;
        if (_currentInteracter is not null && !ReferenceEquals(_currentInteracter, interacter)) return;
        _currentInteracter = interacter;
        if (controller is AIWaiterController) return;
        if (controller.FindState<ICookState>() is not BaseState cookState) return;
        if (_cookParams.Fish is null)
        {
            var fish = pile!.TakeElementKept()!;
            _cookParams.Fish = fish;
            fish.MoveToCookPosition(CookPoint);
        }
        if (controller is PlayerControllerBase) HideHighlights();
        var cook = (ICookState)cookState;
        // A cut ended by something other than its own end (a hurt, a closed screen) never called back: drop that handler first.
        if (_currentCookState is not null) _currentCookState.CookingExited -= _finishedCooking;
        _currentCookState = cook;
        cook.CookingExited += _finishedCooking;
        controller.SetState(cookState, _cookParams);
    }

    protected override void OnExit(IInteracter interacter)
    {
        if (ReferenceEquals(interacter, _currentInteracter)) _currentInteracter = null;
    }

    private void OnInteracterFinishedCooking(bool cooked)
    {
        if (_currentCookState is not null) _currentCookState.CookingExited -= _finishedCooking;
        _currentCookState = null;
        if (!cooked || _cookParams.Fish is not { } fish) return;
        FishCooked?.Invoke(fish);
        if (fish.Recipe is { } recipe) SFishCooked?.Invoke(recipe.RecipeType);
        _cookParams.Fish = null;
        _stackModule?.Stack?.Release(fish);
        fish.OnCooked();
    }

    private void HideHighlights()
    {
        foreach (var marker in _questHighlightObject)
        {
            Tweening.Kill(marker);
            marker.Owner.SetActive(false);
        }
    }
}
