using System.Numerics;
using Engine;
using Engine.Animation;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Menus.Transitions;
using PondrelTools.Vault;

namespace Game.Tests.Diver;

/// <summary>
/// Air running out, played through the game's start (so the curtain is there): the diver drowns where it is, locked
/// for three seconds while the curtain closes, and wakes walking on the boat's spawn point under the hub camera; its
/// fish wait in a floating bag that spills them back when the living diver touches it.
/// </summary>
public sealed class DrowningTests : IDisposable
{
    private readonly DiverLevel _level = new(fromStart: true);

    public void Dispose() => _level.Dispose();

    private PlayerCharacterController Diver => _level.Diver;

    private static Currency C(string name) => Resources.Load<Currency>(name)!;

    [Fact]
    public void Air_running_out_drowns_the_diver_bags_its_fish_and_wakes_it_on_deck_under_the_hub_camera()
    {
        var bag = Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT);
        var wallet = Vault.OpenAccount(PlayerInventory.MONEY_ACCOUNT);
        bag.Gain(C(nameof(EFishType.Herring)), 3f);
        bag.Gain(C(nameof(EFishType.ClownFish)), 2f);
        wallet.Gain(C(GameCurrencies.MONEY), 50f);
        var health = DiverLevel.The<PlayerHealth>();
        health._airTime = 2.5f;
        var events = new List<(string Event, int Frame)>();
        void Note(string e) => events.Add((e, Time.FrameCount));
        PlayerHealth.StartedDrown += () => Note("drown");
        PlayerHealth.DrownEnded += () => Note("woke");
        PlayerCharacterController.StartedGround += () => Note("ground");
        Transitioner.Instance!.OnClosed += () => Note("curtain closed");

        _level.WalkIntoWater();
        _level.Hold(DiverLevel.STICK, new Vector2(0f, -DiverLevel.FULL_PUSH));
        Assert.True(_level.Game.StepUntil(() => !health.Alive, 60 * 3), "the diver never drowned");
        _level.Release();
        var where = Diver.Transform.Position;

        // Drowning: locked where it is, facing the camera; the bag holds the fish, the wallet keeps its coins.
        Assert.True(Diver.IsLocked);
        Assert.Equal(-1f, Diver.Transform.Forward.Z, 3);
        var deathBag = DiverLevel.The<DeathBag>();
        Assert.True(deathBag.IsShown);
        Assert.True(Vector2.Distance(new Vector2(where.X, where.Y), new Vector2(deathBag.Transform.Position.X, deathBag.Transform.Position.Y)) < 0.25f, "the bag is not where the diver drowned");
        Assert.Equal((3f, 2f), (deathBag.Account!.Get(C(nameof(EFishType.Herring))), deathBag.Account.Get(C(nameof(EFishType.ClownFish)))));
        Assert.Equal(0, PlayerInventory.GetFishCountInInventory());
        Assert.Equal(50f, wallet.Get(C(GameCurrencies.MONEY)));
        Assert.True(DiverLevel.The<CharacterAnimator>().Animator!.IsInState(DiverAnimations.DROWN) || _level.Game.StepUntil(() => DiverLevel.The<CharacterAnimator>().Animator!.IsInState(DiverAnimations.DROWN), 5));

        // The joystick does nothing meanwhile.
        _level.Hold(DiverLevel.STICK, new Vector2(DiverLevel.FULL_PUSH, 0f));
        Assert.Equal(default, Diver.PlayerInput);
        Assert.True(_level.Game.StepUntil(() => health.Alive, 60 * 4));
        _level.Release();

        var drowned = events.Single(e => e.Event == "drown").Frame;
        // The diver hears the drowning's end before this test does, and lands on the boat inside it.
        Assert.Equal(new[] { "drown", "curtain closed", "ground", "woke" }, events.Select(e => e.Event));
        Assert.InRange(events.Single(e => e.Event == "woke").Frame - drowned, 179, 181);
        Assert.False(Diver.IsLocked);
        Assert.IsType<PlayerGroundMoveState>(Diver.CurrentState);
        Assert.False(Diver.IsUnderWater);
        Assert.Equal(SushiBoat.SpawnPosition.X, Diver.Transform.Position.X, 2);
        Assert.Equal(SushiBoat.SpawnPosition.Z, Diver.Transform.Position.Z, 2);
        _level.StepSeconds(1);
        Assert.Equal("Hub Camera", _level.LiveCamera);
        Assert.False(StartAttackMenu.Instance!.IsShownOrAlmost);
        Assert.False(WaterInfoMenu.Instance!.IsShownOrAlmost);
        Assert.False(DiverLevel.The<CharacterAnimator>().Animator!.GetBool(CharacterAnimator.SWIM_PROPERTY));
        Assert.True(Diver.GetComponentInChildren<PlayerWaterAITrigger>()!.IsActive, "respawning does not climb out, so the water trigger stays on");

        // The bag floats up under the surface; the next dive reaches it and it spills its five fish back.
        Assert.True(_level.Game.StepUntil(() => deathBag.Transform.Position.Y >= DeathBag.MAX_HEIGHT - 0.01f, 60 * 60), "the bag never floated up");
        health._airTime = 60f;
        _level.WalkIntoWater();
        Assert.True(_level.SwimTo(deathBag.Transform.Position, until: () => !deathBag.IsShown, maxFrames: 60 * 40), "the diver never reached its bag");
        // The fish jump out round the bag; the diver swims to each in turn to take them back.
        _level.StepSeconds(1.5);
        for (var i = 0; i < 10 && PlayerInventory.GetFishCountInInventory() < 5; i++)
        {
            var left = Find.All<CurrencyCollectible>().Where(c => c.Owner.ActiveInHierarchy).OrderBy(c => Vector3.Distance(c.Transform.Position, Diver.Transform.Position)).FirstOrDefault();
            if (left is null) break;
            _level.SwimTo(left.Transform.Position, until: () => !left.Owner.ActiveInHierarchy || left.IsFlying, maxFrames: 60 * 5);
            _level.StepSeconds(1);
        }
        Assert.Equal(5, PlayerInventory.GetFishCountInInventory());
        Assert.Equal(0f, deathBag.Account!.GetAll());
        Assert.Empty(_level.Game.Errors);
    }
}
