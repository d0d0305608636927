using System.Numerics;
using Engine;
using Engine.Tweens;
using PondrelTools.Vault;

/// <summary>
/// A cooked meal: the component on every meal template. It sits on a stand's meal pile, in a carrier's hands or on a
/// client's seat, and counts on a pile's account as the fish it was made from. Meals are made and destroyed, never
/// pooled. It is settled once its flight onto its pile or seat has ended.
/// </summary>
public sealed class CookedMeal : Behaviour, IStackable
{
    public const float MOVE_DURATION = 0.25f;
    public const float LOCAL_JUMP_HEIGHT = 1.5f;
    public const float LOCAL_JUMP_DURATION = 0.25f;
    public const float LOCAL_TURN_DURATION = 0.2f;
    public const float BIN_JUMP_HEIGHT = 2.5f;
    public const float BIN_JUMP_DURATION = 0.15f;

    [Serialize] public MealData? Data;

    private bool _isStacked;

    // A meal flies several times in its life: the completion callbacks are made once per meal, not once per flight.
    private Action? _settle;
    private Action? _land;
    private Action? _destroySelf;
    private Vector3 _landing;
    private Action? _onLanded;

    public bool Stacked => _isStacked;

    public Currency? GetCurrency() => Data?.FishCurrency;

    /// <summary>Sends the meal to <paramref name="position"/> (world) on a pile: a straight move in 0.25 s, settling at its end, or at once without animation.</summary>
    public void MoveToStack(Vector3 position, bool withAnim)
    {
        _isStacked = false;
        Tweening.Kill(Transform);
        if (!withAnim)
        {
            Transform.Position = position;
            _isStacked = true;
            return;
        }
        Tweening.Move(Transform, position, MOVE_DURATION).OnComplete(_settle ??= () => _isStacked = true);
    }

    /// <summary>
    /// Jumps the meal, in its parent's space, to <paramref name="localPosition"/> (one hop of 1.5 in 0.25 s) while it
    /// turns upright in 0.2 s, so it lands right on a carrier that walks or a seat that moves with the boat. At the end
    /// it is settled, exactly there and unrotated, and <paramref name="onEnd"/> runs.
    /// </summary>
    public void LocalJumpToStack(Vector3 localPosition, Action? onEnd)
    {
        _isStacked = false;
        Tweening.Kill(Transform);
        Tweening.RotateLocal(Transform, Quaternion.Identity, LOCAL_TURN_DURATION);
        // The kill above dropped any earlier jump, so its landing can no longer run with these fields.
        _landing = localPosition;
        _onLanded = onEnd;
        Tweening.JumpLocal(Transform, localPosition, LOCAL_JUMP_HEIGHT, 1, LOCAL_JUMP_DURATION).OnComplete(_land ??= Land);
    }

    private void Land()
    {
        _isStacked = true;
        Transform.LocalPosition = _landing;
        Transform.LocalRotation = Quaternion.Identity;
        var onEnd = _onLanded;
        _onLanded = null;
        onEnd?.Invoke();
    }

    /// <summary>Throws the meal away: it leaves its parent, hops into the bin at <paramref name="position"/> in 0.15 s and is destroyed there.</summary>
    public void JumpToBin(Vector3 position)
    {
        _isStacked = false;
        Tweening.Kill(Transform);
        Transform.SetParent(null, true);
        Tweening.Jump(Transform, position, BIN_JUMP_HEIGHT, 1, BIN_JUMP_DURATION).OnComplete(_destroySelf ??= () => Destroy(Owner));
    }

    protected override void OnDisable() => Tweening.Kill(Transform);
}
