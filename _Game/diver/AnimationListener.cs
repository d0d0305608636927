using Engine;
using Engine.Animation;

/// <summary>
/// On the diver's animated model: relays the clips' events to the diver's components. The knife clip's hit frame
/// raises <see cref="KnifeAttackHit"/> and its end <see cref="EndedKnifeAttack"/>; each blade landing of the cutting
/// clip raises <see cref="CookKnifeHit"/>.
/// </summary>
public sealed class AnimationListener : Behaviour, IAnimationEventReceiver
{
    public const string ATTACK_ENDED_EVENT = nameof(OnAttackAnimationEnded);
    public const string ATTACK_HIT_EVENT = nameof(AnimationHitEvent);
    public const string COOK_HIT_EVENT = nameof(OnCookKnifeHit);

    public event Action? EndedKnifeAttack;
    public event Action? KnifeAttackHit;
    public event Action? CookKnifeHit;

    /// <summary>The knife clip has ended.</summary>
    public void OnAttackAnimationEnded() => EndedKnifeAttack?.Invoke();

    /// <summary>The knife clip's hit frame.</summary>
    public void AnimationHitEvent() => KnifeAttackHit?.Invoke();

    /// <summary>A blade landing of the cutting clip.</summary>
    public void OnCookKnifeHit() => CookKnifeHit?.Invoke();

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.Name)
        {
            case ATTACK_ENDED_EVENT: OnAttackAnimationEnded(); break;
            case ATTACK_HIT_EVENT: AnimationHitEvent(); break;
            case COOK_HIT_EVENT: OnCookKnifeHit(); break;
        }
    }
}
