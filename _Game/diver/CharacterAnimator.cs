/*
 * Translates events from the diver's controller, its states, its health and its meal stack into
 * animator parameters and layer weights. OnStart finds the animator, and Listen then connects or
 * disconnects the handlers as a set, guarded by a flag. Each handler writes straight to the
 * animator, except that gradual layer changes go through one routine slot shared by the layers.
 * Control runs one way: the handlers read the controller's speed and the stack's emptiness but
 * change neither.
 */
using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Routines;

namespace PondrelTools.CharacterController;

/// <summary>
/// Drives the diver's animator from its states, without the states knowing it: walking sets "Moving" and "Speed"
/// (the last speed above 0 is kept when the diver stops), swimming sets "Swim" and "Moving", the hop, the climb, the
/// drowning and a hit fire their triggers, aiming sets "Aim", cutting fires "StartCook" and sets "Cook", the knife sets
/// "Knife" and the meal stack "Carrying". The top layer (aiming, hurt) and the knife layer are raised or dropped at
/// once where a pose must show now, and faded over a second where it may fade. Locking the diver stills it at once
/// ("Moving" false, "Speed" 0). The end of a drowning puts every parameter and layer back to its default and poses
/// the diver there. It listens from its start and stops when disabled.
/// </summary>
public sealed class CharacterAnimator : Behaviour
{
    /// <summary>
    /// These strings must match the parameters on the animator, in kind as well as name. Speed is a
    /// float; Jump, Climb, Drown, StartCook and Hurt are triggers; Swim, Moving, Aim, Knife, Cook
    /// and Carrying are bools.
    /// </summary>
    public const string SPEED_PROPERTY = "Speed";
    public const string JUMP_PROPERTY = "Jump";
    public const string SWIM_PROPERTY = "Swim";
    public const string MOVING_PROPERTY = "Moving";
    public const string CLIMB_PROPERTY = "Climb";
    public const string AIM_PROPERTY = "Aim";
    public const string KNIFE_PROPERTY = "Knife";
    public const string DROWN_PROPERTY = "Drown";
    public const string COOK_PROPERTY = "Cook";
    public const string START_COOK_PROPERTY = "StartCook";
    public const string CARRY_PROPERTY = "Carrying";
    public const string HURT_PROPERTY = "Hurt";

    /// <summary>
    /// Layer numbers are positions in the animator's layer list, so reordering the layers there
    /// means changing these too.
    /// </summary>
    public const int BASE_LAYER = 0;
    public const int TOP_LAYER = 1;
    public const int KNIFE_LAYER = 2;

    [Serialize] internal PlayerCharacterController? _controller;

    /// <summary>
    /// Filled in OnStart and null until then, which is also how OnEnable tells a first enable from
    /// a later one.
    /// </summary>
    private Animator? _animator;
    private AnimationListener? _animListener;
    /// <summary>
    /// The fade in progress, if any. One slot serves the layers together, so starting a fade
    /// replaces the one held here.
    /// </summary>
    private Routine? _layerChangeRoutine;
    private bool _listening;

    /// <summary>
    /// The sources found by the last Listen(true), kept so that disconnecting reaches the same
    /// objects that were connected. Any of them may be null when the controller has no such state.
    /// </summary>
    private PlayerGroundMoveState? _walk;
    private JumpInWaterState? _jump;
    private SwimBaseState? _swim;
    private ClimbOutOfWaterState? _climb;
    private HarpoonAttackState? _aim;
    private PlayerCookState? _cook;
    private PlayerHurtState? _hurt;
    private KnifeAttack? _knife;
    private CharacterMealStack? _stack;

    /// <summary>The animator it drives.</summary>
    public Animator? Animator => _animator;

    protected override void OnStart()
    {
        // Both lookups must precede Listen, which subscribes to the animation listener only if it
        // has already been found.
        _animator = GetComponent<Animator>();
        _animListener = GetComponent<AnimationListener>();
        Listen(true);
        // Sets Moving and Speed from the controller's present speed, without waiting for the first
        // walk update.
        OnWalkUpdated();
    }

    protected override void OnEnable()
    {
        // On an enable that comes before OnStart the animator is still null, so connecting is left
        // to OnStart. Later enables reconnect here.
        if (_animator is not null) Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    /// <summary>Fades <paramref name="layer"/> in over a second, stopping any fade that runs.</summary>
    public void ActivateLayer(int layer) => StartFade(Fade(layer, 1f));

    /// <summary>Fades <paramref name="layer"/> out over a second, stopping any fade that runs.</summary>
    public void DisableLayer(int layer) => StartFade(Fade(layer, -1f));

    private void Listen(bool listen)
    {
        // A repeated call with the same value does nothing, so no handler is attached twice.
        // Without a controller, connecting is skipped and the flag stays false, which lets a later
        // enable try again.
        if (listen == _listening || !Exists(_controller)) return;
        _listening = listen;
        var c = _controller;
        if (listen)
        {
            _walk = c.GetState<PlayerGroundMoveState>();
            _jump = c.GetState<JumpInWaterState>();
            _swim = c.GetState<SwimBaseState>();
            _climb = c.GetState<ClimbOutOfWaterState>();
            _aim = c.GetState<HarpoonAttackState>();
            _cook = c.GetState<PlayerCookState>();
            _hurt = c.GetState<PlayerHurtState>();
            // The knife belongs to the swim state, so without a swim state there are no
            // knife-start events either.
            _knife = _swim?.KnifeAttack;
            _stack = c.Stack;
            c.Locked += OnControllerLocked;
            if (_walk is not null)
            {
                _walk.Entered += OnWalkEntered;
                _walk.Updated += OnWalkUpdated;
            }
            if (_jump is not null) _jump.Entered += OnJumpEntered;
            if (_swim is not null) _swim.Entered += OnSwimEntered;
            if (_knife is not null) _knife.StartedAttack += OnKnifeStarted;
            if (_swim is not null)
            {
                _swim.Updated += OnSwimUpdated;
                _swim.Exited += OnSwimExited;
            }
            if (_climb is not null) _climb.Entered += OnClimbEntered;
            if (_aim is not null)
            {
                _aim.Entered += OnAimEntered;
                _aim.Exited += OnAimExited;
            }
            if (_cook is not null)
            {
                _cook.Entered += OnCookEntered;
                _cook.Exited += OnCookExited;
            }
            if (_hurt is not null) _hurt.Entered += OnHurtEntered;
            if (_animListener is not null) _animListener.EndedKnifeAttack += OnKnifeEnded;
            // These two events sit on the PlayerHealth type rather than on an instance, so they
            // hold a reference to this component until the matching lines below remove it.
            PlayerHealth.StartedDrown += OnStartedDrown;
            PlayerHealth.DrownEnded += OnDrownEnded;
            if (Exists(_stack)) _stack.StackUpdated += OnStackUpdated;
        }
        else
        {
            c.Locked -= OnControllerLocked;
            if (_walk is not null)
            {
                _walk.Entered -= OnWalkEntered;
                _walk.Updated -= OnWalkUpdated;
            }
            if (_jump is not null) _jump.Entered -= OnJumpEntered;
            if (_swim is not null) _swim.Entered -= OnSwimEntered;
            if (_knife is not null) _knife.StartedAttack -= OnKnifeStarted;
            if (_swim is not null)
            {
                _swim.Updated -= OnSwimUpdated;
                _swim.Exited -= OnSwimExited;
            }
            if (_climb is not null) _climb.Entered -= OnClimbEntered;
            if (_aim is not null)
            {
                _aim.Entered -= OnAimEntered;
                _aim.Exited -= OnAimExited;
            }
            if (_cook is not null)
            {
                _cook.Entered -= OnCookEntered;
                _cook.Exited -= OnCookExited;
            }
            if (_hurt is not null) _hurt.Entered -= OnHurtEntered;
            if (_animListener is not null) _animListener.EndedKnifeAttack -= OnKnifeEnded;
            PlayerHealth.StartedDrown -= OnStartedDrown;
            PlayerHealth.DrownEnded -= OnDrownEnded;
            // A null check rather than Exists, so the handler is removed whenever a reference is
            // still held.
            if (_stack is not null) _stack.StackUpdated -= OnStackUpdated;
        }
    }

    private void OnControllerLocked(bool locked)
    {
        // Unlocking writes nothing; Moving and Speed come back with the next walk or swim update.
        if (!locked || _animator is null) return;
        _animator.SetBool(MOVING_PROPERTY, false);
        _animator.SetFloat(SPEED_PROPERTY, 0f);
    }

    /// <summary>
    /// Swim is cleared here and not in OnSwimExited, so it stays true after the swim state ends
    /// until walking begins.
    /// </summary>
    private void OnWalkEntered() => _animator?.SetBool(SWIM_PROPERTY, false);

    private void OnWalkUpdated()
    {
        if (_animator is null || !Exists(_controller)) return;
        var speed = _controller.MovementInfo.NormalizedSpeed;
        _animator.SetBool(MOVING_PROPERTY, speed > 0f);
        // With a speed of 0.6 followed by 0, Moving goes true then false while Speed remains 0.6.
        if (speed > 0f) _animator.SetFloat(SPEED_PROPERTY, speed);
    }

    private void OnJumpEntered() => _animator?.SetTrigger(JUMP_PROPERTY);

    private void OnSwimEntered()
    {
        _animator?.SetBool(SWIM_PROPERTY, true);
        DisableLayer(TOP_LAYER);
    }

    private void OnKnifeStarted()
    {
        if (_animator is null) return;
        _animator.SetBool(KNIFE_PROPERTY, true);
        _animator.SetLayerWeight(KNIFE_LAYER, 1f);
    }

    private void OnSwimUpdated()
    {
        if (_animator is null || !Exists(_controller)) return;
        // Speed is left alone in the water, so it keeps the value last written on land or by a
        // lock.
        _animator.SetBool(MOVING_PROPERTY, _controller.MovementInfo.NormalizedSpeed > 0f);
    }

    private void OnSwimExited()
    {
        if (_animator is null) return;
        // Ends the knife pose along with the swim state, without waiting for the clip's end event,
        // which may not come if the attack is cut short.
        _animator.SetBool(KNIFE_PROPERTY, false);
        _animator.SetLayerWeight(KNIFE_LAYER, 0f);
    }

    private void OnClimbEntered() => _animator?.SetTrigger(CLIMB_PROPERTY);

    private void OnAimEntered()
    {
        if (_animator is null) return;
        _animator.SetBool(AIM_PROPERTY, true);
        _animator.SetLayerWeight(TOP_LAYER, 1f);
    }

    /// <summary>
    /// The top layer keeps its weight here; the next swim entry fades it out, and a drowning drops
    /// it at once.
    /// </summary>
    private void OnAimExited() => _animator?.SetBool(AIM_PROPERTY, false);

    private void OnCookEntered()
    {
        if (_animator is null) return;
        // The trigger starts the cutting once, while the bool holds until OnCookExited clears it.
        _animator.SetTrigger(START_COOK_PROPERTY);
        _animator.SetBool(COOK_PROPERTY, true);
    }

    private void OnCookExited() => _animator?.SetBool(COOK_PROPERTY, false);

    private void OnStackUpdated()
    {
        // Computed afresh from the stack rather than counted: the first meal makes it true,
        // removing the last makes it false, and a repeated event changes nothing.
        if (_animator is not null && Exists(_stack)) _animator.SetBool(CARRY_PROPERTY, !_stack.IsEmpty);
    }

    private void OnHurtEntered()
    {
        if (_animator is null) return;
        _animator.SetTrigger(HURT_PROPERTY);
        _animator.SetLayerWeight(TOP_LAYER, 1f);
        _animator.SetLayerWeight(KNIFE_LAYER, 0f);
    }

    private void OnKnifeEnded()
    {
        DisableLayer(KNIFE_LAYER);
        _animator?.SetBool(KNIFE_PROPERTY, false);
    }

    private void OnStartedDrown()
    {
        if (_animator is null) return;
        _animator.SetTrigger(DROWN_PROPERTY);
        // Both upper layers go to zero at once so that neither is blended over the drowning on the
        // base layer.
        _animator.SetLayerWeight(TOP_LAYER, 0f);
        _animator.SetLayerWeight(KNIFE_LAYER, 0f);
    }

    private void OnDrownEnded()
    {
        if (_animator is null) return;
        // The fade must stop before Rebind, or it would go on writing a layer weight over the
        // restored defaults.
        StopFade();
        _animator.Rebind();
        // Evaluating with a step of zero applies the default pose without moving time forward.
        _animator.Evaluate(0f);
    }

    private void StartFade(IEnumerator fade)
    {
        StopFade();
        _layerChangeRoutine = StartRoutine(fade);
    }

    private void StopFade()
    {
        if (_layerChangeRoutine is not null) StopRoutine(_layerChangeRoutine);
        _layerChangeRoutine = null;
    }

    /// <summary>Moves the layer's weight by the frame time each frame in <paramref name="sign"/>'s direction, then sets it exactly.</summary>
    private IEnumerator Fade(int layer, float sign)
    {
        while (_animator is not null)
        {
            // The weight is read back each frame, so a fade starts from wherever the layer stands.
            // It changes by 1 per second: from 1 down to 0 takes about a second, from 0.5 about
            // half that, or some 25 frames of 0.02 seconds.
            var weight = _animator.GetLayerWeight(layer);
            // A layer already at its target leaves the loop before the first yield.
            if (sign > 0f ? weight >= 1f : weight <= 0f) break;
            _animator.SetLayerWeight(layer, weight + sign * Time.DeltaTime);
            yield return null;
        }
        // The last step can pass the target, for example 0.99 plus 0.02 gives 1.01, so the end
        // value is written exactly.
        _animator?.SetLayerWeight(layer, sign > 0f ? 1f : 0f);
        _layerChangeRoutine = null;
    }
}
