/*
 * Follows the air, depth and limit state that PlayerHealth reports, and the death bag that appears
 * when air runs out. The constructor takes over input and records each report; tests then place
 * the diver at a chosen height and run idle frames with Still. Sixty frames are one second, so
 * expected air losses can be read straight from frame counts. Readings taken before and after a
 * stretch are compared, which is why each baseline is read just before its frames run.
 */
using System.Numerics;
using Engine;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

namespace Game.Tests.Diver;

/// <summary>The diver's air and depth readings, the depth limit's tint, and the death bag.</summary>
public sealed class HealthTests : IDisposable
{
    private readonly DiverLevel _level = new();
    private readonly List<PlayerHealthInfo> _reports = new();

    public HealthTests()
    {
        _level.TakeOverInput();
        // Copies the values into a new object, so earlier entries keep their readings even if the
        // sender reuses its own.
        PlayerHealth.HealthInfoUpdated += info => _reports.Add(new PlayerHealthInfo { OxygenRatio = info.OxygenRatio, Depth = info.Depth, IsBelowLimit = info.IsBelowLimit });
    }

    public void Dispose() => _level.Dispose();

    private PlayerCharacterController Diver => _level.Diver;

    private PlayerHealth Health => DiverLevel.The<PlayerHealth>();

    private void Still(int frames) => _level.Feed(new PlayerInput(Vector2.Zero, 0f, false), frames);

    [Fact]
    public void Reports_come_once_a_swimming_frame_never_on_land_and_the_first_of_a_dive_is_a_full_bottle_at_the_surface()
    {
        Still(30);
        Assert.Empty(_reports);

        _level.PutInWater(new Vector3(0f, -20f, 0f));
        // Entering the water already produces reports, so the baseline is counted after it, while
        // index 0 remains the dive's first report.
        var first = _reports.Count;
        Still(10);
        Assert.Equal(first + 10, _reports.Count);
        Assert.Equal((1f, 0f, false), (_reports[0].OxygenRatio, _reports[0].Depth, _reports[0].IsBelowLimit));
        Assert.Equal(Progression.ToMetres(-20f), _reports[^1].Depth, 3);
        Assert.True(_reports[^1].OxygenRatio < 1f);

        Diver.SetState<PlayerGroundMoveState>(null);
        var landed = _reports.Count;
        Still(30);
        Assert.Equal(landed, _reports.Count);
        // Landing resets the readings although no report is sent for it.
        Assert.Equal((1f, 0f), (Health.Info.OxygenRatio, Health.Info.Depth));
    }

    [Fact]
    public void Air_falls_with_time_three_times_as_fast_below_the_limit_and_each_crossing_is_told_once()
    {
        var crossings = new List<string>();
        PlayerHealth.BelowLimitEvent += () => crossings.Add("below");
        PlayerHealth.AboveLimitEvent += () => crossings.Add("above");
        var tint = DiverLevel.The<LowOxygenFilter>();
        var limitY = Progression.ToWorldY(Health.DepthLimit);

        _level.PutInWater(new Vector3(0f, limitY + 10f, 0f));
        var before = Health.CurrentAir;
        Still(60);
        Assert.Equal(before - 1f, Health.CurrentAir, 2);
        Assert.Empty(crossings);

        Diver.Transform.Position = new Vector3(0f, limitY - 10f, 0f);
        // Two frames let the crossing register, so the next sixty are all charged at the faster
        // rate.
        Still(2);
        before = Health.CurrentAir;
        Still(60);
        // One second below the limit costs the multiplier in seconds of air, against 1 above it.
        Assert.Equal(before - Health._airLossMultiplier, Health.CurrentAir, 2);
        Assert.Equal(new[] { "below" }, crossings);
        Assert.True(tint.IsShown);

        Diver.Transform.Position = new Vector3(0f, limitY + 5f, 0f);
        Still(60);
        Assert.Equal(new[] { "below", "above" }, crossings);
        Assert.False(tint.IsShown);
        Assert.Equal(1f, Health.CurrentAirLossMultiplier);
    }

    [Fact]
    public void The_bag_stays_shut_for_a_drowning_diver_and_spills_three_and_two_fish_one_by_one_in_catalogue_order()
    {
        var herring = Resources.Load<Currency>(nameof(EFishType.Herring))!;
        var clown = Resources.Load<Currency>(nameof(EFishType.ClownFish))!;
        var bag = Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT);
        // Clownfish go in first, yet herring are expected out first: the order of gaining must not
        // decide the order of spilling.
        bag.Gain(clown, 2f);
        bag.Gain(herring, 3f);
        var deathBag = DiverLevel.The<DeathBag>();
        Assert.False(deathBag.IsShown);
        Health._airTime = 0.5f;
        Diver.SetState<JumpInWaterState>(new JumpInWaterParameters(new Vector3(6f, -30f, 0f), 0f, 0.1f));
        Assert.True(_level.Game.StepUntil(() => !Health.Alive, 120));
        Assert.True(deathBag.IsShown);
        Still(60);
        Assert.True(deathBag.IsShown, "the bag opened for a drowning diver");
        Assert.True(_level.Game.StepUntil(() => Health.Alive, 240));

        var seen = new List<(string Name, int Frame)>();
        // Pickups already in the level are entered beforehand, so Add returns true only for fish
        // the bag spills, and once for each.
        var known = new HashSet<CurrencyCollectible>(Find.All<CurrencyCollectible>());
        Diver.Transform.Position = deathBag.Transform.Position;
        for (var i = 0; i < 120; i++)
        {
            // Stepping a single frame at a time gives each new pickup its exact frame number.
            Still(1);
            foreach (var pickup in Find.All<CurrencyCollectible>())
            {
                if (known.Add(pickup)) seen.Add((pickup.Currency!.Name, Time.FrameCount));
            }
        }
        Assert.False(deathBag.IsShown);
        Assert.Equal(new[] { herring.Name, herring.Name, herring.Name, clown.Name, clown.Name }, seen.Select(s => s.Name));
        // Nine or ten frames is about 0.15 to 0.17 seconds; five fish have four gaps, at most 40
        // frames, well inside the 120 watched.
        for (var i = 1; i < seen.Count; i++) Assert.InRange(seen[i].Frame - seen[i - 1].Frame, 9, 10);
        Assert.Equal(0f, deathBag.Account!.GetAll());
    }
}
