/*
 * Checks that effects are played from pools made ready beforehand, return to them, start afresh
 * when reused and face the right way. AtSea boots a game and steps it until the pools exist; a
 * test then plays an effect through FXManager and examines the pool's InUse list and its parent
 * object. The parent's name carries the number of pooled objects, which is how the tests notice a
 * pool that has grown.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using PondrelTools.Core.DesignPatterns;

namespace Game.Tests;

public sealed class EffectsTests
{
    /// <summary>The game in its first fishing spot, once the effects manager has prepared its pools.</summary>
    private static GameHost AtSea()
    {
        var game = new GameHost();
        // The manager alone is not enough: Pool() would give null before the pool is made. The
        // wait gives up after 900 frames and fails here rather than later in the test.
        Assert.True(game.StepUntil(() => FXManager.Instance is not null && ObjectPooler.Existing(Template(GameEffects.KNIFE_SLASH)) is not null));
        return game;
    }

    private static Template Template(string name) => Resources.LoadTemplate(name)!;

    private static TemplatePool Pool(string name) => ObjectPooler.Existing(Template(name))!;

    [Theory]
    [InlineData(GameEffects.BUBBLE_POP, 5)]
    [InlineData(GameEffects.KNIFE_SLASH, 2)]
    public void Each_effect_plays_from_its_prepared_pool_and_goes_back_after_a_second(string effect, int prepared)
    {
        using var game = AtSea();
        var pool = Pool(effect);
        Assert.Equal("[" + prepared + "] " + effect, pool.PoolsParent.Name);
        var at = new Vector3(2f, -3f, 1f);

        if (effect == GameEffects.BUBBLE_POP) FXManager.Instance!.PlayBubblePop(at);
        else FXManager.Instance!.PlayKnifeSlash(at, Vector3.UnitX);
        var played = pool.InUse.Single().GetComponent<ParticleSystem>()!;
        // A few frames let the system emit before its particles are counted.
        game.Step(3);

        Assert.True(played.Owner.ActiveInHierarchy);
        Assert.True(Vector3.Distance(at, played.Transform.Position) < 1e-4f);
        Assert.True(played.ParticleCount > 0);
        game.StepSeconds(1.0);
        Assert.Empty(pool.InUse);
        Assert.False(played.Owner.ActiveSelf);
        Assert.Same(pool.PoolsParent.Transform, played.Transform.Parent);
        // The same count as before the play shows that a prepared object was used and no new one
        // made.
        Assert.Equal("[" + prepared + "] " + effect, pool.PoolsParent.Name);
    }

    [Fact]
    public void A_reused_effect_starts_a_fresh_burst()
    {
        using var game = AtSea();
        var pool = Pool(GameEffects.KNIFE_SLASH);

        // With two objects prepared, three plays in a row must use at least one of them again. The
        // 1.1 s wait lets each go back first, so the pool has no need to grow.
        for (var i = 0; i < 3; i++)
        {
            FXManager.Instance!.PlayKnifeSlash(Vector3.Zero, Vector3.UnitX);
            game.StepSeconds(1.1);
        }
        FXManager.Instance!.PlayKnifeSlash(Vector3.Zero, Vector3.UnitX);
        game.Step(3);

        Assert.Equal("[2] " + GameEffects.KNIFE_SLASH, pool.PoolsParent.Name);
        Assert.True(pool.InUse.Single().GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }

    [Fact]
    public void A_slash_to_the_left_points_its_up_axis_left_and_is_turned_half_a_turn_about_it()
    {
        using var game = AtSea();
        var pool = Pool(GameEffects.KNIFE_SLASH);

        FXManager.Instance!.PlayKnifeSlash(Vector3.Zero, Vector3.UnitX);
        FXManager.Instance!.PlayKnifeSlash(Vector3.Zero, -Vector3.UnitX);
        // Relies on InUse keeping the order of play: the slash to the right first, then the one to
        // the left.
        var (right, left) = (pool.InUse[0].Transform, pool.InUse[1].Transform);

        Assert.True(Vector3.Distance(Vector3.UnitX, right.Up) < 1e-4f);
        Assert.True(Rotations.Angle(Rotations.FromTo(Vector3.UnitY, Vector3.UnitX), right.Rotation) < 0.01f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, left.Up) < 1e-4f);
        // The shortest turn from +Y to -X is a quarter turn about Z, which leaves Z where it is.
        // The extra half turn about the slash's own up axis then makes forward point to -Z, while
        // up stays at -X.
        var unturned = Rotations.FromTo(Vector3.UnitY, -Vector3.UnitX);
        Assert.True(Vector3.Distance(-Vector3.Transform(Vector3.UnitZ, unturned), left.Forward) < 1e-4f);
    }
}
