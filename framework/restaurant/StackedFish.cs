using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Tweens;
using PondrelTools.Vault;

/// <summary>
/// A raw fish as it lies on a stand's fish pile or on a cutting board: the component on the template of every fish
/// currency (the vault pools those objects). It knows its currency and the recipe it is cut into. A fish counts as
/// settled on its pile only once its jump there has ended; every time it is handed out again it starts unsettled.
/// </summary>
public sealed class StackedFish : Behaviour, IStackable
{
    public const float JUMP_HEIGHT = 1f;
    public const float JUMP_DURATION = 0.5f;
    public const float TURN_DURATION = 0.45f;
    public const float COOK_MOVE_DURATION = 0.5f;

    /// <summary>The turn a fish takes on a pile when its template leaves <see cref="_finalRotation"/> at zero.</summary>
    public static readonly Vector3 DEFAULT_FINAL_ROTATION = new(90f, 0f, -90f);

    /// <summary>How a fish lies on the board, in the cook point's space.</summary>
    public static readonly Vector3 COOK_ROTATION = new(90f, 0f, 0f);

    /// <summary>The fish currency it counts as.</summary>
    [Serialize] public Currency? Currency;

    /// <summary>The recipe it is cut into.</summary>
    [Serialize] public MealData? Recipe;

    /// <summary>Euler angles (degrees) of the fish on a pile, in the pile's space.</summary>
    [Serialize] internal Vector3 _finalRotation;

    private bool _isStacked;

    // A fish lands on piles over and over (its object is pooled): its landing callback is made once.
    private Action? _settle;

    public bool Stacked => _isStacked;

    /// <summary>The turn it takes on a pile.</summary>
    public Vector3 FinalRotation => _finalRotation;

    public Currency? GetCurrency() => Currency;

    /// <summary>
    /// Sends the fish to <paramref name="position"/> (world) on its pile. Animated: one hop of height 1 in 0.5 s while it
    /// turns to its pile rotation in 0.45 s, settling when it lands; otherwise it is put there at once, settled.
    /// </summary>
    public void JumpToStack(Vector3 position, bool withAnim)
    {
        _isStacked = false;
        Tweening.Kill(Transform);
        if (!withAnim)
        {
            Transform.Position = position;
            Transform.LocalRotation = Rotations.Euler(_finalRotation);
            _isStacked = true;
            return;
        }
        Tweening.Jump(Transform, position, JUMP_HEIGHT, 1, JUMP_DURATION).OnComplete(_settle ??= () => _isStacked = true);
        Tweening.RotateLocal(Transform, _finalRotation, TURN_DURATION);
    }

    /// <summary>Moves the fish onto a cutting board: under <paramref name="cookPoint"/>, to its origin and turned to <see cref="COOK_ROTATION"/>, in 0.5 s.</summary>
    public void MoveToCookPosition(Transform cookPoint)
    {
        _isStacked = false;
        Tweening.Kill(Transform);
        Transform.SetParent(cookPoint, true);
        Tweening.MoveLocal(Transform, Vector3.Zero, COOK_MOVE_DURATION);
        Tweening.RotateLocal(Transform, COOK_ROTATION, COOK_MOVE_DURATION);
    }

    /// <summary>The fish has been cut: its object goes back to its pool.</summary>
    public void OnCooked() => Vault.DestroyCurrencyPrefab(Owner);

    protected override void OnEnable()
    {
        _isStacked = false;
        if (_finalRotation == Vector3.Zero) _finalRotation = DEFAULT_FINAL_ROTATION;
    }

    protected override void OnDisable() => Tweening.Kill(Transform);
}
