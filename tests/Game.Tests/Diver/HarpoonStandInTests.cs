/*
 * Places three fish at known spots round the gun's muzzle and fires along X, then along Y, to see
 * which are hit, caught or left alone. Aim is set with UpdateAim, Fire starts a shot, and the test
 * steps frames until IsShooting drops before it looks at results. Catches are gathered from the
 * static FishCaught event and compared with the fish's own state and the fish account.
 */
using System.Numerics;
using PondrelTools.Vault;

namespace Game.Tests.Diver;

/// <summary>The harpoon gun as it stands until the underwater world's: the bolt along the aim, the first fish on its way, the catch.</summary>
public sealed class HarpoonStandInTests : IDisposable
{
    private readonly DiverLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void The_bolt_takes_the_first_fish_on_its_line_stops_at_one_that_survives_and_brings_the_catch_home()
    {
        _level.TakeOverInput();
        _level.PutInWater(new Vector3(-20f, -40f, 0f));
        var gun = _level.Diver.HarpoonAim!;
        var school = DiverLevel.The<PlaceholderFish>().Fish;
        var near = school.First(f => f.Type == EFishType.Herring);
        var far = school.Last(f => f.Type == EFishType.Herring);
        var tough = school.First(f => f.Type == EFishType.AngelFish);
        // Floating would carry the fish off the line of fire while frames run.
        foreach (var f in school) f.GetComponent<FloatMovement>()!.Enabled = false;
        var origin = gun.ShootOrigin;
        // The two herring lie 2 and 4 units along the aim and the angelfish 3 units up, off the
        // first shot's line.
        near.Transform.Position = origin + new Vector3(2f, 0f, 0f) with { Z = 0f };
        far.Transform.Position = origin + new Vector3(4f, 0f, 0f) with { Z = 0f };
        tough.Transform.Position = origin + new Vector3(0f, 3f, 0f) with { Z = 0f };
        _level.Step(2);
        var caught = new List<BaseFish>();
        HarpoonGun.FishCaught += caught.Add;

        gun.SetActive(true, true);
        gun.UpdateAim(origin, Vector2.UnitX);
        Assert.Equal(origin + Vector3.UnitX * gun.ShootRange, gun._line1!.GetPosition(1));
        gun.Fire();
        // A second call during a shot must do nothing; another bolt could go on to take the far
        // herring.
        gun.Fire();
        Assert.True(_level.Game.StepUntil(() => !gun.IsShooting, 120));
        _level.StepSeconds(0.3);
        Assert.Equal(new[] { near }, caught);
        Assert.True(far.Alive && far.Owner.ActiveSelf);
        Assert.False(near.Owner.ActiveSelf);
        Assert.Equal(1f, PlayerResourcesHandler.FishAccount!.Get(near.Currency));

        // The angelfish takes twice the gun's damage: the first shot only wounds it, and brings nothing back.
        gun.UpdateAim(gun.ShootOrigin, Vector2.UnitY);
        gun.Fire();
        Assert.True(_level.Game.StepUntil(() => !gun.IsShooting, 120));
        // The one entry is still the herring from the first shot.
        Assert.Single(caught);
        Assert.True(tough.Alive);
        Assert.True(tough.CurrentHealth < Progression.Catalogue.Of(EFishType.AngelFish).Health);
    }
}
