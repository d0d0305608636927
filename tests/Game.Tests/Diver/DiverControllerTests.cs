/*
 * Exercises the diver's controller from outside: the notices at a level's start, the lock on its
 * input, its answer to damage, and the joystick bridge that feeds it. Damage goes in through
 * PlayerDamageHandler and comes out as a hurt state, a PlayerHurt event, a camera shake and a
 * haptic pulse. Tests that hand over samples with SetInput switch the joystick off first, while
 * the bridge test keeps it on and uses a real finger. The vector comparer at the end is shared
 * with the state tests.
 */
using System.Numerics;
using Engine;
using Engine.Haptics;
using PondrelTools.CameraManager;
using PondrelTools.CharacterController;
using PondrelTools.CharacterController.Examples;

namespace Game.Tests.Diver;

/// <summary>The diver's controller: its start on land, its lock, its reaction to hits, and the joystick bridge.</summary>
public sealed class DiverControllerTests : IDisposable
{
    private readonly DiverLevel _level = new();

    public void Dispose() => _level.Dispose();

    private PlayerCharacterController Diver => _level.Diver;

    [Fact]
    public void A_level_starts_with_the_land_set_up_and_one_ground_notice_though_walking_was_entered_first()
    {
        // A process has one engine host, so the level opened by the field must close before
        // another starts. Dispose runs again after the test, which means a second call must do no
        // harm.
        _level.Dispose();
        using var game = new GameHost(Levels.SceneName(0));
        var grounds = 0;
        var swims = 0;
        // The handlers are added once the diver already walks, so the single ground notice counted
        // below has to come during the three frames.
        PlayerCharacterController.StartedGround += () => grounds++;
        PlayerCharacterController.StartedSwimming += () => swims++;
        var diver = PlayerCharacterController.Instance!;
        Assert.IsType<PlayerGroundMoveState>(diver.CurrentState);
        game.Step(3);

        Assert.Equal((1, 0), (grounds, swims));
        Assert.True(diver._fakeShadow!.ActiveSelf);
        Assert.False(diver.Gear!._mask!.ActiveSelf);
        Assert.Equal(Vector3.Zero, diver.ModelTransform.LocalPosition);
        Assert.Same(diver, PlayerControllerBase.Instance);
    }

    [Fact]
    public void Locking_forgets_the_sample_drops_samples_meanwhile_and_takes_the_first_one_after()
    {
        _level.TakeOverInput();
        var push = new PlayerInput(Vector2.UnitX, 1f, true);
        Diver.SetInput(push);
        var locks = new List<bool>();
        Diver.Locked += locks.Add;

        Diver.Lock(true);
        Assert.Equal(default, Diver.PlayerInput);
        // A sample given while locked is dropped, not kept for later: the input stays at its
        // default and the diver does not move for ten frames.
        Diver.SetInput(push);
        Assert.Equal(default, Diver.PlayerInput);
        var at = Diver.Transform.Position;
        _level.Step(10);
        Assert.Equal(at, Diver.Transform.Position);

        // A second lock raises the event again but is not counted: one unlock is enough for the
        // next sample to be taken.
        Diver.Lock(true);
        Diver.Lock(false);
        Diver.SetInput(push);
        Assert.Equal(push, Diver.PlayerInput);
        Assert.Equal(new[] { true, true, false }, locks);
    }

    /// <summary>
    /// The knock-back points from the hit toward the model with length 30. A hit from (4, 4, 0)
    /// lies 5.657 away, so each axis gets -4 / 5.657 × 30 = -21.2132. An offset of zero or NaN
    /// gives no direction and falls back to straight up.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Hits => new()
    {
        // Where the hit comes from, seen from the diver's model, and the knock-back it gives.
        { new Vector3(0f, -5f, 0f), new Vector3(0f, 30f, 0f) },
        { new Vector3(-3f, 0f, 0f), new Vector3(30f, 0f, 0f) },
        { new Vector3(4f, 4f, 0f), new Vector3(-21.2132f, -21.2132f, 0f) },
        { Vector3.Zero, new Vector3(0f, 30f, 0f) },
        { new Vector3(float.NaN, 0f, 0f), new Vector3(0f, 30f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_knocks_the_diver_away_from_where_it_came_from_whatever_its_damage(Vector3 from, Vector3 knockBack)
    {
        _level.PutInWater(new Vector3(0f, -20f, 0f));
        var hurts = new List<Vector3>();
        PlayerCharacterController.PlayerHurt += hurts.Add;
        // Haptics are switched on so that the hit leaves an entry in the history.
        Haptics.UseHaptics = true;
        var origin = Diver.ModelTransform.Position + from;

        // The amount is negative on purpose: the knock-back must depend on the origin alone.
        DiverLevel.The<PlayerDamageHandler>().TakeDamage(-7f, EDamageType.Explosion, origin);

        var hurt = Assert.IsType<PlayerHurtState>(Diver.CurrentState);
        Assert.Equal(knockBack.X, hurt.KnockBackForce.X, 3);
        Assert.Equal(knockBack.Y, hurt.KnockBackForce.Y, 3);
        Assert.Equal(0f, hurt.KnockBackForce.Z);
        // The event carries the unit direction, whereas the state holds the full force.
        Assert.Equal(Vector3.Normalize(knockBack), Assert.Single(hurts), new Vector3Comparer(1e-4f));
        Assert.Single(CameraManager.Shakes);
        Assert.Equal(HapticPreset.LightImpact, HapticFeedback.History[^1].Preset);
    }

    [Fact]
    public void Two_hits_in_one_frame_shake_twice_and_report_twice_but_the_first_knock_back_plays_out()
    {
        _level.PutInWater(new Vector3(0f, -20f, 0f));
        var damage = DiverLevel.The<PlayerDamageHandler>();
        var taken = 0;
        var hurts = 0;
        damage.DamageTaken += (_, _) => taken++;
        PlayerCharacterController.PlayerHurt += _ => hurts++;
        var below = Diver.ModelTransform.Position - new Vector3(0f, 3f, 0f);

        damage.TakeDamage(10f, EDamageType.Explosion, below);
        damage.TakeDamage(10f, EDamageType.Explosion, Diver.ModelTransform.Position + new Vector3(3f, 0f, 0f));

        Assert.Equal((2, 2), (taken, hurts));
        Assert.Equal(2, CameraManager.Shakes.Count);
        // The second hit, from the right, would have given (-30, 0, 0). It is reported and shakes
        // the camera, but the force of the first stays.
        Assert.Equal(new Vector3(0f, 30f, 0f), Diver.GetState<PlayerHurtState>()!.KnockBackForce);
    }

    [Fact]
    public void The_joystick_bridge_feeds_the_diver_over_a_boat_and_resets_when_the_diver_lands()
    {
        var feed = DiverLevel.The<JoystickInput>();
        var boat = new SceneObject("Map Boat").AddComponent<PlayerBoatController>();
        // The bridge is off while the boat is assigned, so it is enabled with both a diver and a
        // boat to choose from.
        feed.Enabled = false;
        feed._playerBoat = boat;
        feed.Enabled = true;
        Assert.Same(Diver, feed.Controller);

        _level.Hold(DiverLevel.STICK, new Vector2(DiverLevel.FULL_PUSH, 0f));
        Assert.True(Diver.PlayerInput.Magnitude > 0.9f);
        Assert.Equal(default, boat.PlayerInput);

        // The diver already walks, so it swims first to make the return to the ground a real
        // landing.
        Diver.SetState<SwimBaseState>(null);
        Diver.SetState<PlayerGroundMoveState>(null);
        // The finger is still on the stick: landing clears direction and magnitude but leaves the
        // finger marked as down.
        Assert.Equal((Vector2.Zero, 0f, true), (feed.PlayerInput.Direction, feed.PlayerInput.Magnitude, feed.PlayerInput.FingerDown));
        _level.Release();
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The tolerance holds for each axis on its own and includes its limit. A NaN component never
    /// compares as equal.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal yet differ in their components, so a hash built
    /// from those could separate them. A constant keeps the two methods consistent.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
