/*
 * Builds the diver's animator controller entirely in code. Create declares the parameters, then
 * hands a fresh layer to BaseLayer, TopLayer and KnifeLayer, which add states and join them with
 * transitions on those parameters. Clips built here are functions of clip time in seconds and a
 * pose: they turn time into a few wave or ramp values and scale bone rotations, in degrees, by
 * them. Four events leave the clips, one from the cut and two from the slash, plus none from the
 * rest, so gameplay timed to the blades depends on the times set here.
 */
using System.Numerics;
using Engine.Animation;
using PondrelTools.CharacterController;

/// <summary>
/// The diver's animator controller: the twelve parameters of <see cref="CharacterAnimator"/> on three layers, each
/// state with its clip posing the diver's primitive figure.
/// <list type="bullet">
/// <item>Base: standing, walking and both while carrying meals on the boat; the hop; treading water and swimming;
/// the climb; the cut at a board (its blade landings fire the cutting event); the drowning.</item>
/// <item>Top (aiming the harpoon, flinching from a hit) over the base, at full weight by default.</item>
/// <item>Knife: the slash, whose hit frame and end fire the knife's events.</item>
/// </list>
/// </summary>
public static class DiverAnimations
{
    /// <summary>
    /// State names, used both to add a state and as the target of a transition, so the two must
    /// match. The clips built here carry the same names.
    /// </summary>
    public const string IDLE = "Idle";
    public const string WALK = "Walk";
    public const string CARRY_IDLE = "CarryIdle";
    public const string CARRY_WALK = "CarryWalk";
    public const string JUMP = "Jump";
    public const string SWIM_IDLE = "SwimIdle";
    public const string SWIM = "Swim";
    public const string CLIMB = "Climb";
    public const string CUT = "Cut";
    public const string DROWN = "Drown";
    /// <summary>
    /// Used in both the Top and the Knife layer, as the resting state of each.
    /// </summary>
    public const string EMPTY = "Empty";
    public const string AIM = "Aim";
    public const string HURT = "Hurt";
    public const string KNIFE = "Knife";

    /// <summary>Seconds of the slash; its hit lands halfway.</summary>
    public const float KNIFE_SECONDS = 0.5f;

    /// <summary>Seconds into the cutting loop at which the blade lands.</summary>
    public const float CUT_HIT_TIME = 0.3f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Diver");
        // Transitions refer to parameters by these names; one that a layer tests has to be
        // declared here too. Triggers start one-off actions, while Bools hold a state for as long
        // as they are set.
        c.AddParameter(CharacterAnimator.SPEED_PROPERTY, AnimatorParameterType.Float);
        c.AddParameter(CharacterAnimator.JUMP_PROPERTY, AnimatorParameterType.Trigger);
        c.AddParameter(CharacterAnimator.SWIM_PROPERTY, AnimatorParameterType.Bool);
        c.AddParameter(CharacterAnimator.MOVING_PROPERTY, AnimatorParameterType.Bool);
        c.AddParameter(CharacterAnimator.CLIMB_PROPERTY, AnimatorParameterType.Trigger);
        c.AddParameter(CharacterAnimator.AIM_PROPERTY, AnimatorParameterType.Bool);
        c.AddParameter(CharacterAnimator.KNIFE_PROPERTY, AnimatorParameterType.Bool);
        c.AddParameter(CharacterAnimator.DROWN_PROPERTY, AnimatorParameterType.Trigger);
        c.AddParameter(CharacterAnimator.COOK_PROPERTY, AnimatorParameterType.Bool);
        c.AddParameter(CharacterAnimator.START_COOK_PROPERTY, AnimatorParameterType.Trigger);
        c.AddParameter(CharacterAnimator.CARRY_PROPERTY, AnimatorParameterType.Bool);
        c.AddParameter(CharacterAnimator.HURT_PROPERTY, AnimatorParameterType.Trigger);
        BaseLayer(c.AddLayer("Base"));
        // The number is the layer's starting weight: Top begins at full weight, Knife at zero.
        TopLayer(c.AddLayer("Top", 1f));
        KnifeLayer(c.AddLayer("Knife", 0f));
        return c;
    }

    private static void BaseLayer(AnimatorLayer layer)
    {
        const string moving = CharacterAnimator.MOVING_PROPERTY;
        const string carrying = CharacterAnimator.CARRY_PROPERTY;
        const string swim = CharacterAnimator.SWIM_PROPERTY;
        var idle = layer.AddState(IDLE, ProceduralPoses.Idle());
        var walk = layer.AddState(WALK, ProceduralPoses.Walk());
        var carryIdle = layer.AddState(CARRY_IDLE, Carry(false));
        var carryWalk = layer.AddState(CARRY_WALK, Carry(true));
        var jump = layer.AddState(JUMP, Jump());
        var swimIdle = layer.AddState(SWIM_IDLE, SwimIdle());
        var swimming = layer.AddState(SWIM, ProceduralPoses.Swim());
        var climb = layer.AddState(CLIMB, Climb());
        // The event sits on the clip itself, so it belongs to each pass of the cutting motion, 0.3
        // s in.
        var cut = layer.AddState(CUT, ProceduralPoses.Cut().AddEvent(CUT_HIT_TIME, AnimationListener.COOK_HIT_EVENT));
        // The state is not kept in a variable because it gets no transition of its own: only the
        // any-state transitions below lead out of drowning.
        layer.AddState(DROWN, Drown());
        layer.DefaultState = IDLE;

        // These four can interrupt whatever the layer is playing, which is why no state below
        // names Jump, Climb, Drown or Cut as a target.
        layer.AddAnyStateTransition(JUMP).When(CharacterAnimator.JUMP_PROPERTY).Over(0.1f);
        layer.AddAnyStateTransition(CLIMB).When(CharacterAnimator.CLIMB_PROPERTY).Over(0.15f);
        layer.AddAnyStateTransition(DROWN).When(CharacterAnimator.DROWN_PROPERTY).Over(0.3f);
        layer.AddAnyStateTransition(CUT).When(CharacterAnimator.START_COOK_PROPERTY).Over(0.1f);

        // Idle, Walk, CarryIdle and CarryWalk form a square over moving and carrying, and each
        // edge changes one of the two. When both become true in Idle, the layer reaches CarryWalk
        // in two steps, through either neighbour. Only the two states without a load lead to
        // SwimIdle, so from a carry state carrying must be cleared first.
        idle.AddTransition(SWIM_IDLE).When(swim).Over(0.2f);
        idle.AddTransition(CARRY_IDLE).When(carrying).Over(0.15f);
        idle.AddTransition(WALK).When(moving).Over(0.15f);
        walk.AddTransition(SWIM_IDLE).When(swim).Over(0.2f);
        walk.AddTransition(CARRY_WALK).When(carrying).Over(0.15f);
        walk.AddTransition(IDLE).WhenNot(moving).Over(0.15f);
        carryIdle.AddTransition(IDLE).WhenNot(carrying).Over(0.15f);
        carryIdle.AddTransition(CARRY_WALK).When(moving).Over(0.15f);
        carryWalk.AddTransition(WALK).WhenNot(carrying).Over(0.15f);
        carryWalk.AddTransition(CARRY_IDLE).WhenNot(moving).Over(0.15f);
        // The hop's only transition of its own: it waits for swim to become true, however long the
        // clip has been over.
        jump.AddTransition(SWIM_IDLE).When(swim).Over(0.25f);
        // Both swimming states leave the water through Idle; a diver already moving then goes on
        // from there to Walk.
        swimIdle.AddTransition(IDLE).WhenNot(swim).Over(0.2f);
        swimIdle.AddTransition(SWIM).When(moving).Over(0.25f);
        swimming.AddTransition(IDLE).WhenNot(swim).Over(0.2f);
        swimming.AddTransition(SWIM_IDLE).WhenNot(moving).Over(0.35f);
        // Needs both conditions: swim is false and one full pass of the 0.8 s clip has played.
        // While swim stays true the climb keeps looping.
        climb.AddTransition(IDLE).WhenNot(swim).AfterExitTime(1f).Over(0.2f);
        // The trigger starts the cut but this Bool keeps it going, so it has to be true by the
        // time the trigger fires or the cut is left at once.
        cut.AddTransition(IDLE).WhenNot(CharacterAnimator.COOK_PROPERTY).Over(0.15f);
    }

    private static void TopLayer(AnimatorLayer layer)
    {
        // Has no clip, so the layer adds no pose of its own while resting here.
        var empty = layer.AddState(EMPTY);
        var aim = layer.AddState(AIM, Aim());
        var hurt = layer.AddState(HURT, Hurt());
        layer.DefaultState = EMPTY;
        layer.AddAnyStateTransition(HURT).When(CharacterAnimator.HURT_PROPERTY).Over(0.05f);
        empty.AddTransition(AIM).When(CharacterAnimator.AIM_PROPERTY).Over(0.1f);
        aim.AddTransition(EMPTY).WhenNot(CharacterAnimator.AIM_PROPERTY).Over(0.15f);
        // Leaves after one pass without testing a parameter. A diver who is still aiming returns
        // through Empty to Aim.
        hurt.AddTransition(EMPTY).AfterExitTime(1f).Over(0.2f);
    }

    private static void KnifeLayer(AnimatorLayer layer)
    {
        var empty = layer.AddState(EMPTY);
        var knife = layer.AddState(KNIFE, Slash());
        layer.DefaultState = EMPTY;
        empty.AddTransition(KNIFE).When(CharacterAnimator.KNIFE_PROPERTY).Over(0.05f);
        // The slash clip plays once, but the state lasts until the Bool is cleared; clearing it
        // early cuts the slash short.
        knife.AddTransition(EMPTY).WhenNot(CharacterAnimator.KNIFE_PROPERTY).Over(0.1f);
    }

    /// <summary>Both arms held out in front under the pile of meals, standing or walking.</summary>
    private static AnimationClip Carry(bool walking) => new(walking ? CARRY_WALK : CARRY_IDLE, 1f, true, (t, p) =>
    {
        var s = MathF.Sin(t * MathF.Tau);
        if (walking)
        {
            p.Rotate(FigureBones.LEG_LEFT, new Vector3(28f * s, 0f, 0f));
            p.Rotate(FigureBones.LEG_RIGHT, new Vector3(-28f * s, 0f, 0f));
            // The body is highest, at 0.035, when the legs pass each other (t = 0) and back at
            // zero when they are furthest apart (t = 0.25). The absolute value gives two rises per
            // stride, one for each step.
            p.Move(FigureBones.BODY, new Vector3(0f, 0.035f * MathF.Abs(MathF.Cos(t * MathF.Tau)), 0f));
        }
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-80f, 0f, -8f));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-80f, 0f, 8f));
    });

    /// <summary>A crouch, then a stretched dive with the arms ahead (the hop's length, once).</summary>
    private static AnimationClip Jump() => new(JUMP, 0.8f, false, (t, p) =>
    {
        var u = t / 0.8f;
        // Rises to 1 over the first fifth of the hop (0.16 s), then falls to 0 by u = 0.35 (0.28
        // s), where Max holds it.
        var crouch = u < 0.2f ? u / 0.2f : MathF.Max(0f, 1f - (u - 0.2f) / 0.15f);
        // Starts at the deepest crouch and reaches 1 at u = 0.6 (0.48 s), so the two overlap and
        // blend. At u = 0.275 crouch is 0.5 and stretch about 0.19, which pitches the body by 10 +
        // 13 = 23 degrees. From 0.6 on the full stretch is held.
        var stretch = Math.Clamp((u - 0.2f) / 0.4f, 0f, 1f);
        p.Move(FigureBones.BODY, new Vector3(0f, -0.25f * crouch, 0f));
        p.Rotate(FigureBones.BODY, new Vector3(20f * crouch + 70f * stretch, 0f, 0f));
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-40f * crouch - 170f * stretch, 0f, -6f));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-40f * crouch - 170f * stretch, 0f, 6f));
        p.Rotate(FigureBones.LEG_LEFT, new Vector3(-50f * crouch + 10f * stretch, 0f, 0f));
        p.Rotate(FigureBones.LEG_RIGHT, new Vector3(-50f * crouch + 10f * stretch, 0f, 0f));
        p.Rotate(FigureBones.HEAD, new Vector3(-20f * stretch, 0f, 0f));
    });

    /// <summary>Treading water: leaning a little forward, slow kicks, sculling hands (2 s loop).</summary>
    private static AnimationClip SwimIdle() => new(SWIM_IDLE, 2f, true, (t, p) =>
    {
        // One full turn per loop. The waves below use whole multiples of it, so the end of the
        // loop meets its start without a jump.
        var phase = t / 2f * MathF.Tau;
        var kick = MathF.Sin(phase * 2f);
        // The one-radian offset keeps the hands from moving in step with the kicks.
        var scull = MathF.Sin(phase * 2f + 1f);
        p.Rotate(FigureBones.BODY, new Vector3(25f, 0f, 0f));
        p.Move(FigureBones.BODY, new Vector3(0f, 0.04f * MathF.Sin(phase), 0f));
        p.Rotate(FigureBones.LEG_LEFT, new Vector3(12f * kick, 0f, -4f));
        p.Rotate(FigureBones.LEG_RIGHT, new Vector3(-12f * kick, 0f, 4f));
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-35f, 0f, -40f - 15f * scull));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-35f, 0f, 40f + 15f * scull));
        // The head hangs from the body, so this takes back 15 of its 25 degrees of lean.
        p.Rotate(FigureBones.HEAD, new Vector3(-15f, 0f, 0f));
    });

    /// <summary>Hands reaching up in turn and legs stepping, as up a ladder (0.8 s loop).</summary>
    private static AnimationClip Climb() => new(CLIMB, 0.8f, true, (t, p) =>
    {
        var s = MathF.Sin(t / 0.8f * MathF.Tau);
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-150f - 25f * s, 0f, -10f));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-150f + 25f * s, 0f, 10f));
        // Max drops the negative half of the wave, so one leg lifts while the other hangs
        // straight. At s = 1 the left leg is at -45 and the right at 0, with the left arm at -175
        // and the right at -125.
        p.Rotate(FigureBones.LEG_LEFT, new Vector3(-45f * MathF.Max(0f, s), 0f, 0f));
        p.Rotate(FigureBones.LEG_RIGHT, new Vector3(-45f * MathF.Max(0f, -s), 0f, 0f));
        p.Rotate(FigureBones.BODY, new Vector3(8f, 0f, 0f));
    });

    /// <summary>Limp, tipped back with the arms floating up (3 s loop, a slow drift).</summary>
    private static AnimationClip Drown() => new(DROWN, 3f, true, (t, p) =>
    {
        var drift = MathF.Sin(t / 3f * MathF.Tau);
        // Pitch drifts between -40 and -30 degrees while the roll swings 8 degrees to either side.
        p.Rotate(FigureBones.BODY, new Vector3(-35f + 5f * drift, 0f, 8f * drift));
        p.Rotate(FigureBones.HEAD, new Vector3(-30f, 0f, 0f));
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-110f + 10f * drift, 0f, -50f));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-110f - 10f * drift, 0f, 50f));
        p.Rotate(FigureBones.LEG_LEFT, new Vector3(20f, 0f, -8f));
        p.Rotate(FigureBones.LEG_RIGHT, new Vector3(35f, 0f, 8f));
    });

    /// <summary>Upright, the gun arm straight out ahead and the other hand steadying it, a small kick to hold still.</summary>
    private static AnimationClip Aim() => new(AIM, 1f, true, (t, p) =>
    {
        // Two kicks per one-second loop.
        var kick = MathF.Sin(t * MathF.Tau * 2f);
        p.Rotate(FigureBones.BODY, new Vector3(5f, 0f, 0f));
        p.Move(FigureBones.BODY, Vector3.Zero);
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-90f, 0f, 0f));
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-75f, 0f, 25f));
        p.Rotate(FigureBones.HEAD, new Vector3(0f, 0f, 0f));
        p.Rotate(FigureBones.LEG_LEFT, new Vector3(10f * kick, 0f, 0f));
        p.Rotate(FigureBones.LEG_RIGHT, new Vector3(-10f * kick, 0f, 0f));
    });

    /// <summary>A flinch: thrown back, arms up in front (0.45 s, once).</summary>
    private static AnimationClip Hurt() => new(HURT, 0.45f, false, (t, p) =>
    {
        // Half a sine wave: 0 at the start, 1 at 0.225 s and 0 again at 0.45 s. Min keeps later
        // times at the end value. Every rotation is scaled by k, so the flinch starts and ends in
        // the unrotated pose.
        var k = MathF.Sin(MathF.Min(1f, t / 0.45f) * MathF.PI);
        p.Rotate(FigureBones.BODY, new Vector3(-25f * k, 0f, 0f));
        p.Rotate(FigureBones.HEAD, new Vector3(-20f * k, 0f, 0f));
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-100f * k, 0f, -20f * k));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-100f * k, 0f, 20f * k));
    });

    /// <summary>A slash across with the left arm: wind up, cut through at half time, follow through.</summary>
    private static AnimationClip Slash()
    {
        var clip = new AnimationClip(KNIFE, KNIFE_SECONDS, false, (t, p) =>
        {
            var u = Math.Clamp(t / KNIFE_SECONDS, 0f, 1f);
            // Winds up from 0 to -1 by u = 0.4 (0.2 s), sweeps to +1 by u = 0.7 (0.35 s), then
            // holds. At the hit, u = 0.5, swing is about -0.33, so the arm's yaw is -20 degrees on
            // its way from -60 to 60.
            var swing = u < 0.4f ? -u / 0.4f : -1f + 2f * Math.Clamp((u - 0.4f) / 0.3f, 0f, 1f);
            p.Rotate(FigureBones.ARM_LEFT, new Vector3(-90f, 60f * swing, -30f));
            p.Rotate(FigureBones.BODY, new Vector3(0f, 15f * swing, 0f));
        });
        clip.AddEvent(KNIFE_SECONDS * 0.5f, AnimationListener.ATTACK_HIT_EVENT);
        // Lands at 0.4995 s, just inside the clip's length rather than on its very end.
        clip.AddEvent(KNIFE_SECONDS * 0.999f, AnimationListener.ATTACK_ENDED_EVENT);
        return clip;
    }
}
