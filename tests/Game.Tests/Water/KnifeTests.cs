/*
 * Drives a KnifeAttack by hand inside a stepped game and checks what starts a slash, what it hits
 * and when the next one may come. The constructor puts a diver at _at, counts StartedAttack in
 * _started, locks him and turns him toward +X. A test then raises the unlock event, spawns fish or
 * mines around him, settles the rig and calls UpdateKnife to scan. The slash lands through a
 * direct Attack call, or by stepping the game until the animation brings it.
 */
using System.Numerics;
using Engine;
using Game.Tests.Diver;
using PondrelTools.CharacterController;

namespace Game.Tests.Water;

/// <summary>The diver's knife: locked until unlocked, started by a fish in reach (not a mine), landing in its angle, cooling down, and made ready by aiming.</summary>
public sealed class KnifeTests : IDisposable
{
    private static readonly Vector3 _at = new(0f, -30f, 0f);

    private readonly GameHost _game = new(DemoScene.NAME);
    private readonly PlayerCharacterController _diver;
    private readonly KnifeAttack _knife;
    private int _started;

    public KnifeTests()
    {
        _diver = UnderwaterRig.Diver(_at);
        _game.Step(3);
        _knife = _diver.GetComponent<KnifeAttack>()!;
        _knife.StartedAttack += () => _started++;
        // The test drives the knife itself: the locked diver's swimming does not scan, and no slash plays on its own.
        _diver.Lock(true);
        // Facing +X makes positive X offsets lie ahead and negative ones behind, which the angle
        // test depends on.
        _diver.Transform.Rotation = Engine.Maths.Rotations.LookRotation(Vector3.UnitX);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The knife learns of the unlock through the static event, so it must already exist when this
    /// is raised; the constructor sees to that.
    /// </summary>
    private void Unlock() => StaticEvents.Raise(typeof(PlayerUpgradeDispatcher), nameof(PlayerUpgradeDispatcher.KnifeUnlocked));

    private BaseFish Fish(Vector3 offset, float health = 40f) =>
        WaterObjectsPool.InstantiateFish(UnderwaterRig.Fish<BaseFish>("Knife Fish " + health, health, EFishType.Tuna), _at + offset, null)!;

    private WaterMine Mine(Vector3 offset)
    {
        var obj = EngineObject.Instantiate(Resources.LoadTemplate(WaterElementTemplates.MINE)!);
        obj.Transform.Position = _at + offset;
        var mine = obj.GetComponent<WaterMine>()!;
        // The mines here sit about 0.9 to 1.1 units from the diver. So small a radius keeps his
        // nearness from waking them, which leaves the knife as the cause whenever IsTriggered is
        // checked.
        mine._detectionRadius = 0.05f;
        return mine;
    }

    [Fact]
    public void A_locked_knife_starts_nothing_whatever_is_in_reach()
    {
        // The unlocked tests start attacks on a fish at this same offset, so the zero below comes
        // from the lock and not from the distance.
        Fish(new Vector3(0.8f, 0f, 0f));
        UnderwaterRig.Settle(_game);
        _knife.UpdateKnife();
        Assert.False(_knife.IsUnlocked);
        Assert.Equal(0, _started);
    }

    [Fact]
    public void A_fish_in_reach_starts_an_attack_on_each_scan_until_the_slash_lands_and_a_mine_alone_starts_none()
    {
        Unlock();
        var mine = Mine(new Vector3(-0.9f, 0.2f, 0f));
        UnderwaterRig.Settle(_game);
        _knife.UpdateKnife();
        Assert.Equal(0, _started);
        Assert.False(mine.IsTriggered);

        Fish(new Vector3(0.8f, 0f, 0f));
        UnderwaterRig.Settle(_game);
        _knife.UpdateKnife();
        // No step runs between the two scans, so the first slash has not landed and no cooldown
        // has begun; both scans raise StartedAttack.
        _knife.UpdateKnife();
        Assert.Equal(2, _started);
        Assert.True(_diver.Gear!._knife!.ActiveSelf);
    }

    [Fact]
    public void The_slash_hits_what_lies_within_its_angle_of_the_facing_and_pushes_a_mine_away_from_the_diver()
    {
        Unlock();
        var ahead = Fish(new Vector3(0.9f, 0.3f, 0f));
        // One unit ahead, turned about Z to half a degree inside the limit. It is hit only if the
        // constant is measured from the facing to one side; were it the full width of the arc,
        // this fish would be missed.
        var edge = Fish(Vector3.Transform(new Vector3(1.0f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (DiverTemplate.KNIFE_ANGLE_DEGREES - 0.5f) * MathF.PI / 180f)));
        var behind = Fish(new Vector3(-0.9f, 0f, 0f));
        var mine = Mine(new Vector3(1.0f, -0.4f, 0f));
        UnderwaterRig.Settle(_game);
        _knife.UpdateKnife();

        // Calling Attack directly lands the hit at once, so the health below is read without
        // stepping an animation.
        _knife.Attack();

        var damage = Progression.Upgrades.Get(EUpgradeType.KnifeDamage)!.Start;
        Assert.Equal(40f - damage, ahead.CurrentHealth);
        Assert.Equal(40f - damage, edge.CurrentHealth);
        Assert.Equal(40f, behind.CurrentHealth);
        Assert.True(mine.IsTriggered);
        // The mine lies on the +X side of the diver, so a push away from him must show as positive
        // X speed.
        Assert.True(mine.Body!.Velocity.X > 2f, $"pushed at {mine.Body.Velocity}");
        Assert.False(_knife.CanAttack);
    }

    [Fact]
    public void A_crowd_in_reach_is_weighed_only_as_far_as_the_scan_buffer_holds()
    {
        Unlock();
        // The fish run from (0.6, 0) to (1.15, 0.22), the last about 1.17 units away and 11
        // degrees off the facing. All are meant to be hittable, so that only the buffer limits the
        // count.
        var crowd = Enumerable.Range(0, 12).Select(i => Fish(new Vector3(0.6f + 0.05f * i, 0.02f * i, 0f))).ToList();
        UnderwaterRig.Settle(_game);
        _knife.UpdateKnife();

        _knife.Attack();

        // Ten of the twelve are hurt. Which two are spared is left open, since that depends on the
        // order the scan returns them.
        Assert.Equal(10, crowd.Count(f => f.CurrentHealth < 40f));
    }

    [Fact]
    public void The_slash_lands_on_its_animations_hit_then_the_knife_cools_down_and_aiming_makes_it_ready_at_once()
    {
        Unlock();
        var fish = Fish(new Vector3(0.8f, 0f, 0f));
        UnderwaterRig.Settle(_game);
        _knife.UpdateKnife();
        // CanAttack turning false marks the moment of the hit; the knife object switching off,
        // awaited below, marks the end of the slash.
        Assert.True(_game.StepUntil(() => !_knife.CanAttack, 120), "the slash never landed");
        Assert.True(fish.CurrentHealth < 40f);
        Assert.True(_game.StepUntil(() => !_diver.Gear!._knife!.ActiveSelf, 120), "the slash never ended");

        // Half the cooldown leaves room for the frames already spent finishing the slash. The next
        // 0.6 brings the wait to 1.1 cooldowns, safely past its end.
        _game.StepSeconds(_knife.AttackCooldown * 0.5);
        Assert.False(_knife.CanAttack);
        _game.StepSeconds(_knife.AttackCooldown * 0.6);
        Assert.True(_knife.CanAttack);

        _knife.UpdateKnife();
        Assert.True(_game.StepUntil(() => !_knife.CanAttack, 120));
        // No step follows the state change, so CanAttack can be true only because entering the
        // aiming state ended the cooldown.
        _diver.SetState<HarpoonAttackState>(null);
        Assert.True(_knife.CanAttack);
    }

    [Fact]
    public void The_knife_upgrades_set_its_reach_damage_and_cooldown()
    {
        var holder = Resources.Load<UpgradesInfoHolder>(UpgradesInfoHolder.RESOURCE)!;
        StaticEvents.Raise(typeof(PlayerUpgradeDispatcher), nameof(PlayerUpgradeDispatcher.UpgradeCompleted), holder.GetUpgradeFromType(EUpgradeType.KnifeRange), 2.5f);
        StaticEvents.Raise(typeof(PlayerUpgradeDispatcher), nameof(PlayerUpgradeDispatcher.UpgradeCompleted), holder.GetUpgradeFromType(EUpgradeType.KnifeDamage), 30f);
        StaticEvents.Raise(typeof(PlayerUpgradeDispatcher), nameof(PlayerUpgradeDispatcher.UpgradeCompleted), holder.GetUpgradeFromType(EUpgradeType.KnifeSpeed), 0.4f);
        // An upgrade of another type goes last: a handler that did not check the type would leave
        // 99 in one of the knife's values.
        StaticEvents.Raise(typeof(PlayerUpgradeDispatcher), nameof(PlayerUpgradeDispatcher.UpgradeCompleted), holder.GetUpgradeFromType(EUpgradeType.HarpoonDamage), 99f);
        Assert.Equal((2.5f, 30f, 0.4f), (_knife.AttackRange, _knife.Damage, _knife.AttackCooldown));
    }
}
