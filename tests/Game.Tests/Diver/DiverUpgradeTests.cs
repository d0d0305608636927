/*
 * Checks that upgrade values reach the diver's speed, depth limit, darkness and bag size. xUnit
 * builds a new instance for each case, so each starts a new level with nothing bought; the
 * constructor then takes over input, which lets the tests drive the diver through Feed. Purchases
 * are simulated by handing a catalogue entry to the dispatcher's OnUpgradeBought, after which the
 * dependent parts are read back. Expected numbers come from Progression, so rebalancing the
 * catalogue does not by itself break the tests.
 */
using System.Numerics;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

namespace Game.Tests.Diver;

/// <summary>The diver's parts that follow the upgrades: they start at the catalogue's values and change the moment one is bought.</summary>
public sealed class DiverUpgradeTests : IDisposable
{
    private readonly DiverLevel _level = new();

    public DiverUpgradeTests() => _level.TakeOverInput();

    public void Dispose() => _level.Dispose();

    private PlayerCharacterController Diver => _level.Diver;

    /// <summary>Every upgrade the diver reads, its gun and knife included.</summary>
    public static TheoryData<EUpgradeType> Read => new()
    {
        EUpgradeType.MaxDepth, EUpgradeType.SwimSpeed, EUpgradeType.Inventory,
        EUpgradeType.HarpoonRange, EUpgradeType.HarpoonDamage, EUpgradeType.HarpoonFocusSpeed,
        EUpgradeType.KnifeDamage, EUpgradeType.KnifeRange, EUpgradeType.KnifeSpeed,
    };

    [Theory]
    [MemberData(nameof(Read))]
    public void Every_upgrade_the_diver_reads_is_in_the_catalogue(EUpgradeType type)
    {
        var upgrade = UpgradesInfoHolder.Instance!.GetUpgradeFromType(type);
        Assert.NotNull(upgrade);
        // Start is the right expectation only because no upgrade has been bought in this level
        // yet.
        Assert.Equal(Progression.Upgrades.Get(type)!.Start, PlayerUpgradeDispatcher.GetUpgradeValue(type));
    }

    [Fact]
    public void The_diver_starts_at_the_first_levels_values()
    {
        Assert.Equal(Progression.Upgrades.Get(EUpgradeType.SwimSpeed)!.Start, Diver.MovementSettings.SwimMaxSpeed);
        Assert.Equal(Progression.Upgrades.Get(EUpgradeType.MaxDepth)!.Start, DiverLevel.The<PlayerHealth>().DepthLimit);
        Assert.Equal((int)Progression.Upgrades.Get(EUpgradeType.Inventory)!.Start, PlayerInventory.GetItemLimit());
        // The darkness is placed by world height, so the limit in metres goes through ToWorldY
        // before the two are compared, to three decimals.
        Assert.Equal(Progression.ToWorldY(Progression.Upgrades.Get(EUpgradeType.MaxDepth)!.Start), DiverLevel.The<DepthDarkness>().Transform.Position.Y, 3);
    }

    [Fact]
    public void Upgrades_bought_during_a_dive_act_from_the_next_frame_and_others_leave_the_swimming_speed_alone()
    {
        PlayerResourcesHandler.MoneyAccount!.Gain(PlayerResourcesHandler.MoneyCurrency, 10000f);
        var dispatcher = DiverLevel.The<PlayerUpgradeDispatcher>();
        var catalogue = UpgradesInfoHolder.Instance!;
        var health = DiverLevel.The<PlayerHealth>();
        var oldLimitY = Progression.ToWorldY(health.DepthLimit);
        // Three units under the old limit is deep enough to count as below it, yet shallow enough
        // for one depth step to bring the diver back within bounds.
        _level.PutInWater(new Vector3(0f, oldLimitY - 3f, 0f));
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false), 3);
        Assert.True(health.Info.IsBelowLimit);

        // Kept as a plain number, so it still holds the old speed when the settings are read again
        // after each purchase.
        var speed = Diver.MovementSettings.SwimMaxSpeed;
        dispatcher.OnUpgradeBought(catalogue.GetUpgradeFromType(EUpgradeType.HarpoonRange)!);
        Assert.Equal(speed, Diver.MovementSettings.SwimMaxSpeed);
        dispatcher.OnUpgradeBought(catalogue.GetUpgradeFromType(EUpgradeType.SwimSpeed)!);
        Assert.Equal(speed + Progression.Upgrades.Get(EUpgradeType.SwimSpeed)!.Step, Diver.MovementSettings.SwimMaxSpeed);
        var from = Diver.Transform.Position;
        _level.Feed(new PlayerInput(Vector2.UnitX, 1f, true), 60);
        // Sixty frames make one second, so the distance covered should equal the speed, to one
        // decimal.
        Assert.Equal(Diver.MovementSettings.SwimMaxSpeed, Vector3.Distance(from, Diver.Transform.Position), 1);

        // A deeper suit: the limit, the darkness and the below-the-limit state follow at once.
        dispatcher.OnUpgradeBought(catalogue.GetUpgradeFromType(EUpgradeType.MaxDepth)!);
        var deeper = Progression.Upgrades.Get(EUpgradeType.MaxDepth)!.ValueAt(1);
        Assert.Equal(deeper, health.DepthLimit);
        Assert.Equal(Progression.ToWorldY(deeper), DiverLevel.The<DepthDarkness>().Transform.Position.Y, 3);
        // The limit and the darkness were checked with no frame run since the purchase;
        // IsBelowLimit is read only after frames have passed.
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false), 2);
        Assert.False(health.Info.IsBelowLimit);

        var limit = PlayerInventory.GetItemLimit();
        dispatcher.OnUpgradeBought(catalogue.GetUpgradeFromType(EUpgradeType.Inventory)!);
        Assert.Equal(limit + (int)Progression.Upgrades.Get(EUpgradeType.Inventory)!.Step, PlayerInventory.GetItemLimit());
    }
}
