/*
 * Fires the diver's harpoon gun in a running game and checks its aim, the flight of its head and
 * the catch. The constructor creates the diver, takes the gun from him after three frames and
 * collects caught fish from a static event. Shoot goes through a whole shot: switch the aim on,
 * give it a direction, switch it off, fire, and step until the head returns. Targets are placed
 * relative to Muzzle and need Settle before the shot, so that physics knows where they are. Aim
 * tests call UpdateAim themselves and read the angle and the drawn lines.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Tests.Diver;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

namespace Game.Tests.Water;

/// <summary>The harpoon on the diver: its narrowing cone, a shot through a line of fish, what stops the head, the rope's catch and the way back.</summary>
public sealed class HarpoonTests : IDisposable
{
    private static readonly Vector3 _at = new(0f, -30f, 0f);

    private readonly GameHost _game = new(DemoScene.NAME);
    private readonly PlayerCharacterController _diver;
    private readonly HarpoonGun _gun;
    private readonly List<BaseFish> _caught = new();

    public HarpoonTests()
    {
        _diver = UnderwaterRig.Diver(_at);
        _game.Step(3);
        _gun = _diver.HarpoonAim!;
        HarpoonGun.FishCaught += _caught.Add;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Worked out anew on each use, so targets follow the gun's present place; z is dropped because
    /// the fish and obstacles lie in the plane z = 0.
    /// </summary>
    private Vector3 Muzzle => _gun.ShootOrigin with { Z = 0f };

    private BaseFish Fish(float health, Vector3 at, EFishType type = EFishType.Herring)
    {
        var fish = WaterObjectsPool.InstantiateFish(UnderwaterRig.Fish<BaseFish>("Line " + type + " " + health, health, type), at with { Z = 0f }, null)!;
        return fish;
    }

    /// <summary>Aims along +x with a closed cone and fires, then steps until the head is back.</summary>
    private void Shoot(Vector2 along)
    {
        // A start angle of zero leaves no spread, so the head flies exactly along the given
        // direction and the result does not depend on chance.
        _gun._startAimAmplitude = 0f;
        _gun.SetActive(true, true);
        _gun.UpdateAim(_gun.ShootOrigin, along);
        _gun.SetActive(false, true);
        _gun.Fire();
        // The limit of 600 frames turns a head that never returns into a failure instead of an
        // endless loop.
        Assert.True(_game.StepUntil(() => !_gun.IsShooting, 600), "the head never came back");
    }

    [Fact]
    public void A_shot_goes_through_every_fish_it_kills_stops_at_the_one_that_survives_and_hits_each_once()
    {
        // A hit takes 10 health, as the drop of the tough fish from 30 to 20 shows. The three in
        // line therefore die exactly and let the head pass; the fourth survives and shields the
        // fifth.
        var line = new[] { Fish(10f, Muzzle + new Vector3(1.5f, 0f, 0f)), Fish(10f, Muzzle + new Vector3(2.5f, 0f, 0f)), Fish(10f, Muzzle + new Vector3(3.5f, 0f, 0f)) };
        var tough = Fish(30f, Muzzle + new Vector3(4.5f, 0f, 0f), EFishType.AngelFish);
        var beyond = Fish(10f, Muzzle + new Vector3(5.5f, 0f, 0f));
        UnderwaterRig.Settle(_game);

        Shoot(Vector2.UnitX);
        // The head is back by now; the extra half second lets the caught fish disappear and be
        // paid into the account.
        _game.StepSeconds(0.5);

        Assert.Equal([.. line, tough], _gun.Projectile!.HitFishes);
        // The tough fish was hit but not killed, so it is in the list of hits and not in the
        // catch.
        Assert.Equal(line, _caught);
        Assert.Equal(20f, tough.CurrentHealth);
        Assert.True(tough.Alive && beyond.Alive && beyond.CurrentHealth == 10f);
        Assert.All(line, f => Assert.False(f.Owner.ActiveSelf));
        Assert.Equal(3f, PlayerResourcesHandler.FishAccount!.Get(line[0].Currency));
        Assert.True(StartAttackMenu.Instance!.CanClickOnButton);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_obstacle_or_a_mine_sends_the_head_back_and_the_mine_only_wakes_pushed_away_from_the_diver(bool mine)
    {
        var hit = Muzzle + new Vector3(2.5f, 0f, 0f);
        WaterMine? woken = null;
        if (mine)
        {
            var obj = EngineObject.Instantiate(Resources.LoadTemplate(WaterElementTemplates.MINE)!);
            obj.Transform.Position = hit + new Vector3(0f, 0.2f, 0f);
            woken = obj.GetComponent<WaterMine>()!;
            // With so small a radius the diver, about 2.5 units away, cannot wake the mine
            // himself, so only the head can have done it.
            woken._detectionRadius = 0.1f;
        }
        else
        {
            var rock = new SceneObject("Rock") { Layer = Layers.NameToLayer(GameLayers.OBSTACLE) };
            rock.Transform.Position = hit;
            rock.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 3f);
        }
        // This fish stands two units behind the obstacle, in the line of fire, and would be hit if
        // the head passed through.
        var behind = Fish(10f, Muzzle + new Vector3(4.5f, 0f, 0f));
        UnderwaterRig.Settle(_game);

        var frames = Time.FrameCount;
        Shoot(Vector2.UnitX);

        Assert.True(behind.Alive);
        Assert.Empty(_caught);
        Assert.True(Time.FrameCount - frames < 60, "the head went on to the end of its flight");
        if (woken is null) return;
        Assert.True(woken.IsTriggered && woken.IsActive);
        // Pushed away from the diver; its chase has been turning it back since.
        Assert.True(woken.Transform.Position.X > hit.X + 0.3f, $"at {woken.Transform.Position}");
        Assert.True(woken.Body!.Velocity.X > 0f, $"moving at {woken.Body.Velocity}");
    }

    [Fact]
    public void A_shot_that_ends_where_it_starts_gives_the_attack_button_back()
    {
        // A rock around the muzzle: the head is back in the frame it leaves, before the gun has finished firing.
        var rock = new SceneObject("Rock") { Layer = Layers.NameToLayer(GameLayers.OBSTACLE) };
        rock.Transform.Position = Muzzle;
        // Reaches 1.5 units from the muzzle on every side, so the head starts inside the rock.
        rock.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 3f);
        UnderwaterRig.Settle(_game);

        Shoot(Vector2.UnitX);
        _game.Step(2);

        Assert.True(StartAttackMenu.Instance!.CanClickOnButton, "the attack button stays refused with no head in flight");
    }

    [Fact]
    public void The_cone_starts_wide_closes_over_the_loading_time_and_clamps_its_curve()
    {
        _gun._startAimAmplitude = 20f;
        _gun._fullLoadDuration = 1f;
        _gun.SetActive(true, false);
        _gun.UpdateAim(_gun.ShootOrigin, Vector2.UnitX);
        Assert.Equal(20f, _gun.CurrentAngleAmplitude, 3);
        var left = _gun._line1!.GetPosition(1) - _gun._line1.GetPosition(0);
        // The first line must lie 20 degrees to the left of the aim, since a positive angle turns
        // anticlockwise from +x, and must be as long as the gun's range.
        Assert.Equal(20f, Vectors.SignedAngle(Vector2.UnitX, new Vector2(left.X, left.Y)), 2);
        Assert.Equal(_gun.ShootRange, left.Length(), 3);
        Assert.Equal(_gun._line1.GetPosition(1), _gun._leftAimTip!.Position);

        // 1.1 seconds is a little more than the loading time of 1, so the cone has to be fully
        // closed afterwards.
        for (var t = 0f; t < 1.1f; t += 1f / 60f)
        {
            _gun.UpdateAim(_gun.ShootOrigin, Vector2.UnitX);
            _game.Step();
        }
        Assert.Equal(0f, _gun.CurrentAngleAmplitude);

        _gun.SetActive(true, false);
        // Curve values outside 0 to 1 must not leave the cone's limits: 3 still gives the start
        // angle of 20, and -2 gives 0 instead of a negative angle.
        _gun._aimAmplitudeCurve = Curve.Constant(0f, 1f, 3f);
        _gun.UpdateAim(_gun.ShootOrigin, Vector2.UnitY);
        Assert.Equal(20f, _gun.CurrentAngleAmplitude);
        _gun._aimAmplitudeCurve = Curve.Constant(0f, 1f, -2f);
        _gun.UpdateAim(_gun.ShootOrigin, Vector2.UnitY);
        Assert.Equal(0f, _gun.CurrentAngleAmplitude);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_loading_time_of_zero_or_less_loads_at_once(float focus)
    {
        // Progress measured against such a duration could divide by zero or run backwards; the gun
        // must be fully loaded after one frame, and the line's end must stay a finite point.
        _gun._fullLoadDuration = focus;
        _gun.SetActive(true, false);
        _gun.UpdateAim(_gun.ShootOrigin, Vector2.UnitX);
        _game.Step();
        _gun.UpdateAim(_gun.ShootOrigin, Vector2.UnitX);
        Assert.Equal(0f, _gun.CurrentAngleAmplitude);
        Assert.True(Vectors.IsFinite(_gun._line1!.GetPosition(1)));
    }

    [Fact]
    public void A_shot_of_no_range_comes_straight_back_without_a_single_bad_number()
    {
        // With neither range nor direction, lengths of zero reach the flight and the rope, where a
        // division would leave NaN in the points. They are checked one by one, because a NaN
        // raises no error by itself.
        _gun._shootRange = 0f;
        Shoot(Vector2.Zero);
        Assert.All(_gun.Rope!.Points, p => Assert.True(Vectors.IsFinite(p.Position)));
        Assert.True(float.IsFinite(_gun.Rope.ActualAmplitude));
        Assert.Empty(_caught);
    }

    [Fact]
    public void A_fast_return_lands_on_the_gun_instead_of_circling_it()
    {
        // At 60 frames a second this is over 16 units a frame, far more than the way back. A head
        // that only checked for being near the gun would jump past it again and again.
        _gun.Projectile!._returnToPlayerSpeed = 1000f;
        var back = 0;
        _gun.Projectile.ReturnedToPlayer += () => back++;
        _gun._startAimAmplitude = 0f;
        _gun.SetActive(true, true);
        _gun.UpdateAim(_gun.ShootOrigin, Vector2.UnitX);
        _gun.Fire();
        // Flight time, the pause without a catch and 0.2 seconds for the return. The count must be
        // exactly one, so neither a missed nor a repeated arrival passes.
        _game.StepSeconds(_gun.Projectile._shootDuration + _gun.Projectile._delayBeforeReturnToPlayerNoFish + 0.2);
        Assert.Equal(1, back);
    }

    [Fact]
    public void An_upgrade_bought_while_the_gun_rests_sets_the_next_aim()
    {
        var range = Progression.Upgrades.Get(EUpgradeType.HarpoonRange)!;
        Assert.Equal(range.Start, _gun.ShootRange);
        // The events are raised by hand with a type and a new value, so no purchase has to be
        // played through. The gun is at rest and takes the values up for its next aim.
        StaticEvents.Raise(typeof(PlayerUpgradeDispatcher), nameof(PlayerUpgradeDispatcher.UpgradeCompleted), SwimUpgrade(EUpgradeType.HarpoonRange), 9f);
        StaticEvents.Raise(typeof(PlayerUpgradeDispatcher), nameof(PlayerUpgradeDispatcher.UpgradeCompleted), SwimUpgrade(EUpgradeType.HarpoonFocusSpeed), 0.6f);
        // An upgrade of another kind must leave the gun alone: if 99 were taken for range or
        // loading time, one of the checks below would fail.
        StaticEvents.Raise(typeof(PlayerUpgradeDispatcher), nameof(PlayerUpgradeDispatcher.UpgradeCompleted), SwimUpgrade(EUpgradeType.SwimSpeed), 99f);

        _gun.SetActive(true, false);
        _gun.UpdateAim(_gun.ShootOrigin, Vector2.UnitX);
        Assert.Equal(9f, (_gun._line1!.GetPosition(1) - _gun._line1.GetPosition(0)).Length(), 3);
        Assert.Equal(0.6f, _gun.FullLoadDuration);
    }

    /// <summary>
    /// Looks the upgrade up by type in the loaded holder, so despite its name it serves the harpoon
    /// types as well as the swimming one.
    /// </summary>
    private static UpgradeBase SwimUpgrade(EUpgradeType type) => Resources.Load<UpgradesInfoHolder>(UpgradesInfoHolder.RESOURCE)!.GetUpgradeFromType(type)!;
}
