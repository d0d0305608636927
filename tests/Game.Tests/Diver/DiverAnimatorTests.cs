/*
 * Puts the diver through walking, locking, aiming, hits and drowning and reads the animator's
 * parameters, layer weights and current state. CharacterAnimator is the link under test: it turns
 * the diver's states and events into animator values. Where a check follows a change with no step
 * between, the value must be set at once; where frames are stepped first, a fade or an animation
 * transition is being measured. The joystick is off, so movement comes from Feed.
 */
using System.Numerics;
using Engine.Animation;
using PondrelTools.CharacterController;

namespace Game.Tests.Diver;

/// <summary>The diver's animator following its states, lock, hits and drowning, and the aiming rig.</summary>
public sealed class DiverAnimatorTests : IDisposable
{
    private readonly DiverLevel _level = new();

    public DiverAnimatorTests() => _level.TakeOverInput();

    public void Dispose() => _level.Dispose();

    private PlayerCharacterController Diver => _level.Diver;

    private CharacterAnimator Driver => DiverLevel.The<CharacterAnimator>();

    private Animator Animator => Driver.Animator!;

    [Fact]
    public void Locking_stills_the_walk_at_once_unlocking_changes_nothing_and_a_stop_keeps_the_last_speed()
    {
        // With the speed following the stick, a push of 0.6 must show as 0.6 in the animator;
        // otherwise it would count as full speed.
        Diver.MovementSettings.UseSensitivity = true;
        _level.Feed(new PlayerInput(new Vector2(0.6f, 0f), 0.6f, true), 10);
        Assert.True(Animator.GetBool(CharacterAnimator.MOVING_PROPERTY));
        Assert.Equal(0.6f, Animator.GetFloat(CharacterAnimator.SPEED_PROPERTY), 3);

        Diver.Lock(true);
        // No frame runs between the lock and these checks, so the lock itself has to reset the
        // animator.
        Assert.False(Animator.GetBool(CharacterAnimator.MOVING_PROPERTY));
        Assert.Equal(0f, Animator.GetFloat(CharacterAnimator.SPEED_PROPERTY));
        Diver.Lock(false);
        Assert.Equal(0f, Animator.GetFloat(CharacterAnimator.SPEED_PROPERTY));

        _level.Feed(new PlayerInput(new Vector2(0.4f, 0f), 0.4f, true), 5);
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false), 5);
        Assert.False(Animator.GetBool(CharacterAnimator.MOVING_PROPERTY));
        // Stopping clears only the moving flag. The speed stays at the last 0.4, and the idle
        // state is reached all the same.
        Assert.Equal(0.4f, Animator.GetFloat(CharacterAnimator.SPEED_PROPERTY), 3);
        Assert.True(Animator.IsInState(DiverAnimations.IDLE));
    }

    [Fact]
    public void Aiming_raises_the_top_layer_and_the_rig_at_once_and_swimming_on_fades_the_layer_out_in_a_second()
    {
        var rig = Diver.ModelTransform.Owner.GetComponent<Rig>()!;
        _level.PutInWater(new Vector3(0f, -10f, 0f));
        // Entering the water fades the top layer over a second, so 1.2 s brings it to 0 before
        // aiming raises it.
        _level.StepSeconds(1.2);
        Assert.Equal(0f, Animator.GetLayerWeight(CharacterAnimator.TOP_LAYER));

        Diver.SetState<HarpoonAttackState>(null);
        Assert.True(Animator.GetBool(CharacterAnimator.AIM_PROPERTY));
        Assert.Equal((1f, 1f), (Animator.GetLayerWeight(CharacterAnimator.TOP_LAYER), rig.Weight));

        Diver.SetState<SwimBaseState>(null);
        Assert.False(Animator.GetBool(CharacterAnimator.AIM_PROPERTY));
        // The rig drops in the same call, while the layer's weight takes its second to follow.
        Assert.Equal(0f, rig.Weight);
        _level.StepSeconds(0.5);
        // Half of the one-second fade leaves 1 - 0.5 = 0.5, give or take 0.1.
        Assert.InRange(Animator.GetLayerWeight(CharacterAnimator.TOP_LAYER), 0.4f, 0.6f);
        _level.StepSeconds(0.6);
        Assert.Equal(0f, Animator.GetLayerWeight(CharacterAnimator.TOP_LAYER));
    }

    [Fact]
    public void A_hit_flinches_on_the_top_layer_and_drops_the_knife_layer()
    {
        _level.PutInWater(new Vector3(0f, -10f, 0f));
        // The knife layer is raised by hand so that its drop to 0 can be seen.
        Animator.SetLayerWeight(CharacterAnimator.KNIFE_LAYER, 1f);
        Diver.SetState<PlayerHurtState>(new HurtStateParameters { KnockBackForce = Vector3.UnitX });
        Assert.Equal((1f, 0f), (Animator.GetLayerWeight(CharacterAnimator.TOP_LAYER), Animator.GetLayerWeight(CharacterAnimator.KNIFE_LAYER)));
        // The weights change with the state, but the flinch animation needs a frame to start.
        _level.Step();
        Assert.True(Animator.IsInState(DiverAnimations.HURT, CharacterAnimator.TOP_LAYER));
    }

    [Fact]
    public void A_fade_out_stops_a_fade_in_on_another_layer_where_it_got()
    {
        Animator.SetLayerWeight(CharacterAnimator.KNIFE_LAYER, 0f);
        Animator.SetLayerWeight(CharacterAnimator.TOP_LAYER, 1f);
        Driver.ActivateLayer(CharacterAnimator.KNIFE_LAYER);
        // Twelve frames are 0.2 s, so the knife layer is caught partly faded in.
        _level.Step(12);
        var reached = Animator.GetLayerWeight(CharacterAnimator.KNIFE_LAYER);
        Assert.InRange(reached, 0.1f, 0.4f);
        Driver.DisableLayer(CharacterAnimator.TOP_LAYER);
        _level.StepSeconds(1.2);
        // The top layer has had time to fade out fully, yet the knife layer has not moved:
        // starting the fade-out ended the fade-in and left its partial weight in place.
        Assert.Equal(reached, Animator.GetLayerWeight(CharacterAnimator.KNIFE_LAYER), 3);
        Assert.Equal(0f, Animator.GetLayerWeight(CharacterAnimator.TOP_LAYER));
    }

    [Fact]
    public void The_end_of_a_drowning_puts_every_parameter_and_layer_back_to_its_default()
    {
        _level.PutInWater(new Vector3(0f, -10f, 0f));
        // Carrying and the top layer's weight are moved off their defaults first, or the reset
        // could not be told from no change.
        Animator.SetBool(CharacterAnimator.CARRY_PROPERTY, true);
        Animator.SetLayerWeight(CharacterAnimator.TOP_LAYER, 0f);
        StaticEvents.Raise(typeof(PlayerHealth), "StartedDrown");
        _level.Step(3);
        Assert.True(Animator.IsInState(DiverAnimations.DROWN));

        StaticEvents.Raise(typeof(PlayerHealth), "DrownEnded");
        // The reset must happen inside the event, since no frame is stepped before these checks.
        // Swimming is cleared too, although the diver was put in the water.
        Assert.False(Animator.GetBool(CharacterAnimator.CARRY_PROPERTY));
        Assert.False(Animator.GetBool(CharacterAnimator.SWIM_PROPERTY));
        Assert.Equal(1f, Animator.GetLayerWeight(CharacterAnimator.TOP_LAYER));
        Assert.True(Animator.IsInState(DiverAnimations.IDLE));
    }
}
