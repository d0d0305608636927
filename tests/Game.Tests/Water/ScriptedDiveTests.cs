using System.Numerics;
using Engine;
using Game.Tests.Diver;
using PondrelTools.Vault;

namespace Game.Tests.Water;

/// <summary>
/// A whole dive at the first fishing spot with the real diver and the spot's underwater life, played with a finger:
/// hop in, swim to a school of herring and harpoon it until a catch is in the bag, swim to a chest and stay until it
/// opens, gather its treasure, then swim back to the ladder and climb out; the schools are refilled and stand still.
/// </summary>
public sealed class ScriptedDiveTests : IDisposable
{
    private readonly DiverLevel _level = new();

    public void Dispose() => _level.Dispose();

    private UnderwaterPopulation Water => DiverLevel.The<UnderwaterPopulation>();

    private static Account Bag => Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT);

    private static Account Wallet => Vault.OpenAccount(PlayerInventory.MONEY_ACCOUNT);

    /// <summary>Aims at <paramref name="target"/> from the attack button, follows it while the cone closes, and lets go.</summary>
    private void Harpoon(Transform target, double hold)
    {
        var gun = _level.Diver.HarpoonAim!;
        _level.Hold(DiverLevel.ATTACK_BUTTON, new Vector2(DiverLevel.FULL_PUSH, 0f));
        for (var t = 0.0; t < hold; t += 1.0 / 60.0)
        {
            var to = new Vector2(target.Position.X - gun.ShootOrigin.X, target.Position.Y - gun.ShootOrigin.Y);
            _level.Push(DiverLevel.ATTACK_BUTTON, Vector2.Normalize(to) * DiverLevel.FULL_PUSH);
            _level.Step();
        }
        _level.Release();
        Assert.True(_level.Game.StepUntil(() => !gun.IsShooting, 240), "the head never came back");
    }

    [Fact]
    public void A_dive_at_the_first_spot_harpoons_herring_into_the_bag_opens_a_chest_and_climbs_out_to_refilled_schools()
    {
        var herring = Water.Flocks.Where(f => f.Fishes.Count > 0 && f.Fishes[0].Fish!.Type == EFishType.Herring)
            .OrderBy(f => Vector2.Distance(f.Center, new Vector2(SpotSite.HUB_PORT.X + HubPlan.WATER_EDGE_X, -10f))).First();
        var caught = new List<BaseFish>();
        HarpoonGun.FishCaught += caught.Add;

        _level.WalkIntoWater();
        Assert.True(Water.Creatures!.UpdatesAIs);

        // A person keeps trying: close in on the school, out of its fright, aim at a fish and shoot.
        for (var attempt = 0; attempt < 6 && caught.Count == 0; attempt++)
        {
            var fish = herring.Fishes.Where(m => m.Fish!.Alive && !m.IsFleeing).Select(m => m.Fish!).FirstOrDefault();
            Assert.NotNull(fish);
            _level.SwimTo(fish!.Transform.Position - new Vector3(4f, 0f, 0f), within: 0.6f, maxFrames: 60 * 20);
            Harpoon(fish.Transform, 1.3);
            _level.StepSeconds(0.3);
        }
        Assert.NotEmpty(caught);
        Assert.All(caught, f => Assert.Equal(EFishType.Herring, f.Type));
        Assert.Equal(caught.Count, Bag.Get(caught[0].Currency));
        Assert.Equal(caught.Count, PlayerInventory.GetFishCountInInventory());

        // The chest: stay by it until its ring is full, then swim round it through its treasure.
        var chest = Water.Chests[0];
        var money = Wallet.GetAll();
        Assert.True(_level.SwimTo(chest.Transform.Position + new Vector3(0f, 0.4f, 0f), within: 0.4f, until: () => chest.IsOpening || chest.IsOpen, maxFrames: 60 * 30), "the diver never reached the chest");
        Assert.True(_level.Game.StepUntil(() => chest.IsOpen, 60 * 3), "the chest never opened");
        _level.StepSeconds(2);
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            _level.SwimTo(chest.Transform.Position + new Vector3(MathF.Cos(angle) * 1.6f, MathF.Sin(angle) * 1.6f, 0f), within: 0.5f, maxFrames: 120);
        }
        _level.StepSeconds(1);
        Assert.True(Wallet.GetAll() > money, "no treasure reached the wallet");
        Assert.True(Progression.Catalogue.All.Where(e => e.IsTreasure).Any(e => Wallet.Get(Resources.Load<Currency>(e.AssetName)!) > 0), "no treasure among the pieces");

        // Back to the ladder and out: the schools are switched off and full again.
        var climb = DiverLevel.The<GetOnGroundTrigger>();
        Assert.True(_level.SwimTo(climb._climbPoint!.Position, until: () => _level.Diver.CurrentState is ClimbOutOfWaterState, maxFrames: 60 * 40), "the diver never climbed out");
        Assert.False(Water.Creatures.UpdatesAIs);
        var spot = Progression.Spots.Get(0)!;
        Assert.All(Water.Flocks.Where(f => f.Owner.ActiveInHierarchy), f =>
        {
            Assert.False(f.IsActive);
            Assert.Equal(spot.BandOf(f.Fishes[0].Fish!.Type)!.FlockSize, f.Fishes.Count);
            Assert.All(f.Fishes, m => Assert.True(m.Fish!.Alive));
        });
        Assert.Empty(_level.Game.Errors);
    }
}
