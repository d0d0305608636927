/*
 * Drives a treasure chest through a headless game a frame at a time and checks its ring, thrown
 * pieces, reset and content draw. The constructor seeds the random numbers and puts the diver well
 * away; a test then builds a chest with Chest, moves the diver with Swim and lets time pass
 * through the shared game host. The chest stands at _at unless a test moves it, so swimming
 * between _at and _away starts and stops the opening. The draw itself is checked through a static
 * method, without any chest in the scene.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using PondrelTools.Vault;

namespace Game.Tests.Water;

/// <summary>The chest's opening ring, its ring of treasure, its content draw and its return after a dive.</summary>
public sealed class ChestTests : IDisposable
{
    private static readonly Vector3 _at = new(10f, -20f, 0f);
    private static readonly Vector3 _away = new(40f, -20f, 0f);

    private readonly GameHost _game = new(DemoScene.NAME);
    private readonly RigDiver _diver;

    public ChestTests()
    {
        // A fixed seed makes the random draws repeat from run to run, so the tolerances below give
        // the same verdict each time.
        Rand.InitState(7);
        _diver = RigDiver.Create(_away);
    }

    public void Dispose() => _game.Dispose();

    private static ChestContentData Content(float rate, params (string Currency, int Count)[] pieces) => new()
    {
        DropRate = rate,
        ContentElements = pieces.Select(p => new ChestElement { Currency = Resources.Load<Currency>(p.Currency), Count = p.Count }).ToArray(),
    };

    /// <summary>
    /// Builds a chest that takes 1.5 seconds to open, with a trigger of radius 1.2 round _at. The
    /// spawner sits on the same object, and spawnRate is its chance of granting a new place,
    /// separate from the drop rates of the contents.
    /// </summary>
    private TreasureChest Chest(ChestContentData[] contents, Vector3[]? spawns = null, float spawnRate = 1f, bool respawn = true)
    {
        var root = new SceneObject("Chest");
        // The root stays off while components are added and filled, so that whatever they do on
        // being switched on finds its fields set. Switching it on earlier would show them a
        // half-built chest.
        root.SetActive(false);
        root.Transform.Position = _at;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = 1.2f;
        var visual = SceneObject.CreateChild("Visual", root.Transform);
        var ring = SceneObject.CreateChild("Ring", root.Transform).AddComponent<Disc>();
        ring.Kind = DiscKind.Arc;
        var chest = root.AddComponent<TreasureChest>();
        chest._visualTransform = visual.Transform;
        chest._loadDisc = ring;
        chest._timeToOpen = 1.5f;
        chest._possibleContents = contents;
        chest._shouldRespawn = respawn;
        var spawner = root.AddComponent<RandomPositionSpawner>();
        spawner._dropRate = spawnRate;
        spawner._possibleSpawns = (spawns ?? []).Select((p, i) => new SceneObject("Spawn " + i) { Transform = { Position = p } }.Transform).ToArray();
        root.SetActive(true);
        _game.Step();
        return chest;
    }

    /// <summary>
    /// Setting the position alone does not run physics, so Settle follows to let the chest's
    /// trigger notice that the diver came or went.
    /// </summary>
    private void Swim(Vector3 to)
    {
        _diver.Transform.Position = to;
        UnderwaterRig.Settle(_game);
    }

    [Fact]
    public void The_ring_fills_while_the_diver_stays_and_empties_when_he_leaves_before_the_end()
    {
        var chest = Chest([Content(1f, (GameCurrencies.PEARL, 2))]);
        Swim(_at);
        _game.StepSeconds(0.75);
        // 0.75 of 1.5 seconds is half a ring; the margin allows for the frames that Settle spends
        // on top.
        Assert.InRange(chest.RingFill, 0.45f, 0.55f);

        // This brings the stay to about 1.45 seconds, just short of the 1.5 needed, so leaving now
        // must lose nearly a whole ring.
        _game.StepSeconds(0.7);
        Swim(_away);
        Assert.False(chest.IsOpen);
        Assert.Equal(0f, chest.RingFill);

        Swim(_at);
        _game.StepSeconds(0.3);
        // 0.3 of 1.5 seconds is 0.2. Had the earlier progress been kept, the ring would be full
        // and the chest open.
        Assert.InRange(chest.RingFill, 0.15f, 0.3f);
        Assert.False(chest.IsOpen);
    }

    [Fact]
    public void An_opened_chest_throws_its_pieces_round_itself_one_every_tenth_of_a_second_then_shrinks_away()
    {
        var opened = 0;
        TreasureChest.Opened += () => opened++;
        var chest = Chest([Content(1f, (GameCurrencies.PEARL, 1), (GameCurrencies.MONEY, 2))]);
        Swim(_at);
        _game.StepSeconds(1.55);
        Assert.True(chest.IsOpen);
        Assert.Equal(1, opened);
        Assert.Equal(0f, chest.RingFill);
        _game.Step();
        Assert.Single(Find.All<CurrencyCollectible>());

        // The diver leaves before the rest come out, so that he does not pick pieces up before
        // they are counted and measured.
        Swim(_away);
        _game.StepSeconds(1.8);
        var pieces = Find.All<CurrencyCollectible>();
        // False sorts before true, so the pearl comes first whatever order the search returns the
        // pieces in.
        Assert.Equal([GameCurrencies.PEARL, GameCurrencies.MONEY, GameCurrencies.MONEY], pieces.Select(p => p.Currency!.AssetName).OrderBy(n => n == GameCurrencies.MONEY));
        // Atan2 answers between -180 and 180 degrees, and Repeat brings that into 0 to 360: a
        // piece at -120 reads 240. Three pieces share the circle at 360 / 3 = 120 degrees apart.
        var angles = pieces.Select(p => Maths.Repeat(MathF.Atan2(p.Transform.Position.Y - _at.Y, p.Transform.Position.X - _at.X) * Maths.RAD_TO_DEG, 360f)).Order().ToArray();
        Assert.Equal(0f, angles[0], 8f);
        Assert.Equal(120f, angles[1], 8f);
        Assert.Equal(240f, angles[2], 8f);
        Assert.All(pieces, p => Assert.InRange(Vector2.Distance(new(p.Transform.Position.X, p.Transform.Position.Y), new(_at.X, _at.Y)), 1.45f, 1.8f));
        Assert.Equal(0f, chest._visualTransform!.LocalScale.X, 3);

        Swim(_at);
        _game.StepSeconds(2);
        // A money piece he picks up leaves the scene but counts in the account, so the sum stays
        // at 3. A second opening would throw more pieces and raise it.
        Assert.Equal(3, Find.All<CurrencyCollectible>().Count + (int)Vault.OpenAccount(PlayerInventory.MONEY_ACCOUNT).GetAll());
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_dive_places_an_opened_chest_again_closed_at_a_spawn_point_unless_it_may_not_come_back()
    {
        var spot = new Vector3(-30f, -25f, 0f);
        var chest = Chest([Content(1f, (GameCurrencies.RUBY, 1))], [spot]);
        var once = Chest([Content(1f, (GameCurrencies.RUBY, 1))], [spot], respawn: false);
        // Six units up is well outside the 1.2 trigger radius, so the diver opens the two chests
        // one after the other and not both at once.
        once.Transform.Position = _at + new Vector3(0f, 6f, 0f);
        Swim(_at);
        _game.StepSeconds(1.6);
        Swim(_at + new Vector3(0f, 6f, 0f));
        _game.StepSeconds(2.2);
        Assert.True(chest.IsOpen && once.IsOpen);

        chest.Reset();
        once.Reset();

        Assert.False(chest.IsOpen);
        Assert.Equal(spot, chest.Transform.Position);
        Assert.Equal(Vector3.One, chest._visualTransform!.LocalScale);
        Assert.True(once.IsOpen);
        Assert.Equal(_at + new Vector3(0f, 6f, 0f), once.Transform.Position);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_spawner_answers_with_its_chance_and_a_refused_request_leaves_the_chest_as_it_was(float rate, bool moved)
    {
        var chest = Chest([Content(1f, (GameCurrencies.PEARL, 1))], [new Vector3(-5f, -40f, 0f)], rate);
        // Twenty resets keep a chance of zero from passing by luck; with a chance of one, the
        // first reset already moves the chest.
        for (var i = 0; i < 20; i++) chest.Reset();
        Assert.Equal(moved, chest.Transform.Position != _at);
    }

    [Fact]
    public void An_empty_spawn_list_answers_with_the_zero_vector()
    {
        var chest = Chest([Content(1f, (GameCurrencies.PEARL, 1))], []);
        chest.Reset();
        Assert.Equal(Vector3.Zero, chest.Transform.Position);
    }

    [Fact]
    public void The_draw_tries_each_content_in_turn_with_a_fresh_chance_and_falls_back_on_the_last()
    {
        // Even a drop rate of 0 yields this content, because the last entry is the fallback and
        // its own rate does not matter.
        var single = Content(0f, (GameCurrencies.PEARL, 1));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Same(single, TreasureChest.GetNextContentData([single])));

        // Pearls win 0.6 of the draws. Ruby gets 0.75 of the remaining 0.4, which is 0.3, and the
        // crown takes the 0.1 left over. A single roll shared by the contents would give ruby only
        // 0.15.
        var (pearls, ruby, crown) = (Content(0.6f), Content(0.75f), Content(0.1f));
        var counts = new Dictionary<ChestContentData, int> { [pearls] = 0, [ruby] = 0, [crown] = 0 };
        const int draws = 20000;
        for (var i = 0; i < draws; i++) counts[TreasureChest.GetNextContentData([pearls, ruby, crown])!]++;

        Assert.Equal(0.6, counts[pearls] / (double)draws, 0.02);
        Assert.Equal(0.3, counts[ruby] / (double)draws, 0.02);
        Assert.Equal(0.1, counts[crown] / (double)draws, 0.02);
        Assert.Null(TreasureChest.GetNextContentData([]));
    }

    [Fact]
    public void A_chest_with_no_content_says_so_once_opens_empty_and_hides()
    {
        var chest = Chest([]);
        Swim(_at);
        // 1.5 seconds open the chest and the rest leaves time for the visual to shrink to nothing.
        _game.StepSeconds(2.3);

        Assert.True(chest.IsOpen);
        Assert.Empty(Find.All<CurrencyCollectible>());
        Assert.Equal(0f, chest._visualTransform!.LocalScale.X, 3);
        Assert.Single(_game.Warnings, w => w.Contains("no possible content"));
    }
}
