/*
 * Follows single fish through hits, the harpoon death, the floating death and reuse by the pool.
 * Fish come from WaterObjectsPool, mostly through Spawn, and are hit directly with TakeDamage, so
 * no weapon or diver takes part. The damage type decides the death: a harpoon kill leaves the body
 * in place for GetHarpooned and Vanish, while other kills turn it over and swap it for a pick-up.
 * Deaths are gathered in _killed from a static event, and tint and body length are read from the
 * renderer's property block.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelTools.Vault;

namespace Game.Tests.Water;

/// <summary>A fish's hits and its two deaths, and what the pool hands out again.</summary>
public sealed class FishTests : IDisposable
{
    private readonly GameHost _game = new(DemoScene.NAME);
    private readonly List<(EDamageType Type, EFishType Fish)> _killed = new();

    /// <summary>
    /// The event is static and so reports deaths without reference to one fish; it is hooked up
    /// before any fish is spawned, so none is missed.
    /// </summary>
    public FishTests() => BaseFish.Killed += (type, fish) => _killed.Add((type, fish));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The step after spawning lets the fish run its first frame before a test hits it.
    /// </summary>
    private Herring Spawn(float health, Vector3 at)
    {
        var fish = (Herring)WaterObjectsPool.InstantiateFish(UnderwaterRig.Fish<Herring>("Test Herring", health), at, null)!;
        _game.Step();
        return fish;
    }

    private static ParticleSystem HitFx(BaseFish fish) => fish._hitFX!;

    /// <summary>
    /// A new block is filled on each call, so the answer shows the renderer at that moment and must
    /// be asked for again after a change.
    /// </summary>
    private static MaterialPropertyBlock Skin(BaseFish fish)
    {
        var block = new MaterialPropertyBlock();
        fish.GetComponent<FishAnimation>()!._renderer!.GetPropertyBlock(block);
        return block;
    }

    [Theory]
    [InlineData(10f, 10f, EDamageType.Knife, false, true)]
    [InlineData(10f, 9.9f, EDamageType.Harpoon, true, false)]
    [InlineData(20f, 10f, EDamageType.Explosion, true, true)]
    [InlineData(10f, 25f, EDamageType.Harpoon, false, false)]
    public void A_hit_takes_its_damage_and_only_the_harpoon_plays_no_hit_effect(float health, float damage, EDamageType type, bool survives, bool effect)
    {
        var fish = Spawn(health, new Vector3(0f, -10f, 0f));
        var hits = 0;
        fish.HitTaken += () => hits++;

        fish.TakeDamage(damage, type, new Vector3(50f, 50f, 0f));

        Assert.Equal(1, hits);
        // Health is not cut off at zero: 25 damage on 10 health leaves -15. Exactly zero already
        // counts as dead, while the 0.1 left by 9.9 damage keeps the fish alive.
        Assert.Equal(health - damage, fish.CurrentHealth, 4);
        Assert.Equal(survives, fish.Alive);
        Assert.Equal(!survives, !fish.Collider!.Enabled);
        Assert.Equal(effect, HitFx(fish).IsPlaying);
        Assert.Equal(survives ? 0 : 1, _killed.Count);
    }

    [Fact]
    public void A_surviving_fish_is_tinted_and_bumps_back_to_its_size()
    {
        var fish = Spawn(30f, new Vector3(0f, -10f, 0f));
        fish.TakeDamage(10f, EDamageType.Knife, Vector3.Zero);
        // Three frames catch the bump while the fish is still enlarged; 0.2 seconds later it has
        // to be back at size 1.
        _game.Step(3);

        Assert.True(fish.Transform.LocalScale.X > 1.05f);
        Assert.Equal(fish.GetComponent<FishAnimation>()!._woundedColor, Skin(fish).GetColor(FishAnimation.COLOR, Color.White));
        _game.StepSeconds(0.2);
        Assert.Equal(1f, fish.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_harpooned_fish_stays_put_for_the_rope_and_leaves_no_pick_up()
    {
        var fish = Spawn(10f, new Vector3(2f, -10f, 0f));
        var died = 0;
        fish.Died += _ => died++;

        fish.TakeDamage(10f, EDamageType.Harpoon, Vector3.Zero);
        fish.GetHarpooned(Vector3.UnitX);
        // A hit on a fish that is already dead must not count as a second death, nor turn the
        // harpoon death into one that floats up.
        fish.TakeDamage(10f, EDamageType.Explosion, Vector3.Zero);
        // Two seconds is longer than the 1.1 in which a fish killed otherwise rises and is
        // replaced, so a wrongly started rise would show.
        _game.StepSeconds(2);

        Assert.Equal(1, died);
        Assert.Equal([(EDamageType.Harpoon, EFishType.Herring)], _killed);
        Assert.True(fish.Owner.ActiveInHierarchy);
        Assert.Equal(new Vector3(2f, -10f, 0f), fish.Transform.Position);
        Assert.Equal(Quaternion.Identity, fish.Transform.Rotation);
        Assert.Equal(FishAnimation.HARPOONED_LENGTH, Skin(fish).GetFloat(FishAnimation.LENGTH));
        Assert.Empty(Find.All<CurrencyCollectible>());
    }

    [Theory]
    [InlineData(EDamageType.Knife)]
    [InlineData(EDamageType.Explosion)]
    public void A_fish_killed_otherwise_turns_belly_up_rises_and_leaves_a_floating_pick_up_for_twenty_seconds(EDamageType type)
    {
        var fish = Spawn(10f, new Vector3(2f, -10f, 0f));
        fish.TakeDamage(10f, type, Vector3.Zero);
        _game.StepSeconds(0.55);
        Assert.Equal(-1f, fish.Transform.Up.Y, 2); // belly up
        _game.StepSeconds(0.55);

        Assert.False(fish.Owner.ActiveInHierarchy);
        var pickup = Assert.Single(Find.All<CurrencyCollectible>());
        Assert.Equal("Herring", pickup.Currency!.AssetName);
        // The fish died at -10, so a height near -9 means that it rose about one unit before the
        // pick-up took its place.
        Assert.Equal(-9f, pickup.Transform.Position.Y, 0.6f);
        Assert.True(pickup.GetComponent<FloatMovement>()!.Enabled);
        Assert.Equal([(type, EFishType.Herring)], _killed);

        // The pick-up appeared at some point in the last 0.55 seconds. After 19 more it is at most
        // 19.55 old and still there; after another 1.1 it is at least 20.1 old and gone.
        _game.StepSeconds(19);
        Assert.True(pickup.Owner.ActiveInHierarchy);
        _game.StepSeconds(1.1);
        Assert.False(pickup.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_fish_the_pool_hands_out_again_is_whole_whatever_happened_to_it()
    {
        var template = UnderwaterRig.Fish<Herring>("Reused Herring", 20f);
        var fish = WaterObjectsPool.InstantiateFish(template, new Vector3(0f, -10f, 0f), null)!;
        _game.Step();
        // Each step leaves its own mark to undo: the first hit tints the fish, the second uses up
        // the remaining 15 health and turns the collider off, the harpoon changes its length and
        // Vanish ends with the object switched off.
        fish.TakeDamage(5f, EDamageType.Knife, Vector3.Zero);
        fish.TakeDamage(15f, EDamageType.Harpoon, Vector3.Zero);
        fish.GetHarpooned(Vector3.UnitX);
        var vanished = false;
        fish.Vanish(() => vanished = true);
        _game.StepSeconds(0.3);
        Assert.True(vanished);
        Assert.False(fish.Owner.ActiveInHierarchy);

        var again = WaterObjectsPool.InstantiateFish(template, new Vector3(1f, -12f, 0f), null)!;

        // The checks below mean something only if this is the very same object. No frame runs in
        // between, so the pool must restore the fish while handing it out.
        Assert.Same(fish, again);
        Assert.True(again.Alive);
        Assert.Equal(20f, again.CurrentHealth);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.True(again.Collider!.Enabled);
        // Black is the fallback here, so white can only come from a value really written to the
        // block.
        Assert.Equal(Color.White, Skin(again).GetColor(FishAnimation.COLOR, Color.Black));
        Assert.Equal(FishAnimation.SWIM_LENGTH, Skin(again).GetFloat(FishAnimation.LENGTH));
    }
}
