/*
 * Checks a converter that turns paid-in wood into planks, with a fresh economy fixture for each
 * test. Sawmill builds the zone, and the tests feed its input buffer in two ways: a diver walks in
 * and pays through the exchange module, or the "_Buffer" account is filled before the zone is
 * built. They then step the host's clock and read accounts, stacks or labels. The order matters:
 * wood meant to be found at start-up must be in the account before the zone exists. The last tests
 * cover the recipe labels and a zone without an exchange.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using PondrelTools.Interzone;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

public sealed class ConverterTests : IDisposable
{
    /// <summary>
    /// Divers start 20 units from the zones at the origin, so nothing is paid until a test walks
    /// them in.
    /// </summary>
    private static readonly Vector3 _away = new(20f, 0f, 0f);
    private readonly EconomyFixture _f = new();

    public ConverterTests()
    {
        // The output pile hands planks over as pick-ups, so the gem needs a Collectible template;
        // the wood shown on the input pile needs only a Prefab.
        _f.Gem.Collectible = TestTemplates.Pickup("PlankPickup", Collectible.Mode.Instant, CurrencyCollectible.EType.Money);
        _f.Fish.Prefab = TestTemplates.Body("WoodBody");
    }

    public void Dispose() => _f.Dispose();

    /// <summary>A sawmill: 10 "wood" (the fish currency) make 1 "plank" (the gem currency) in <paramref name="timer"/> seconds.</summary>
    private Converter Sawmill(float timer, bool withStacks = false) =>
        TestZones.Zone("Sawmill", Vector3.Zero, 0f, o =>
        {
            var exchange = o.AddComponent<CurrencyExchangeModule>();
            var converter = o.AddComponent<Converter>();
            converter._currencyExchangeModule = exchange;
            converter._pricesInput = [new Price.Simple(_f.Fish, 10)];
            converter._pricesOutput = [new Price.Simple(_f.Gem, 1)];
            converter._convertTimer = timer;
            // Without stacks both stack fields stay unset, and the conversion is seen through the
            // accounts alone.
            if (!withStacks) return;
            converter._outputCollectibleStack = Stack<VaultCollectibleStack>("Output", new Vector3(3f, 0f, 0f));
            converter._inputVisualStack = Stack<VaultVisualStack>("Input", new Vector3(-3f, 0f, 0f));
            converter._inputVisualStack._currencies = [_f.Fish];
        }).GetComponent<Converter>()!;

    private static T Stack<T>(string name, Vector3 at) where T : VaultStack, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        // The grid settings are added and filled before the stack, so they are already on the
        // object when the stack component arrives. At 5 by 5 by 5 the grid has 125 places, well
        // above the 20 wood used here.
        var grid = obj.AddComponent<PackedStackSettings>();
        grid._itemBoundSize = Vector3.One;
        grid._max = new GridCount(5, 5, 5);
        return obj.AddComponent<T>();
    }

    private TestCollector Diver(float wood)
    {
        // Wood is the fish currency, so it goes into the fish account and not into Account().
        var diver = TestInteracter.Create<TestCollector>("Diver", _away);
        diver.FishAccount().Gain(_f.Fish, wood);
        return diver;
    }

    [Fact]
    public void Thirty_wood_paid_in_three_prices_make_three_planks_each_two_seconds_after_its_check()
    {
        var sawmill = Sawmill(2f);
        var planks = new List<float>();
        // Nobody collects in this test, so the recorded times are those at which planks are made.
        sawmill.OutputAccount.Changed += (_, delta, _) => planks.Add(Time.Elapsed);
        Assert.False(sawmill.IsConverting);
        var diver = Diver(30);

        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        var paidAt = new List<float>();
        sawmill.GetComponent<CurrencyExchangeModule>()!.ExchangeCompleted += () => paidAt.Add(Time.Elapsed);
        // Twelve seconds are enough even if nothing overlaps: 30 steps of one wood at 0.15 s take
        // about 4.5 s, and three conversions of 2 s take 6 s.
        _f.Host.StepSeconds(12);

        Assert.Equal(3, paidAt.Count);
        Assert.Equal(3f, sawmill.OutputAccount.Get(_f.Gem));
        Assert.Equal(0f, sawmill.InputBuffer.Get(_f.Fish));
        Assert.Equal(0f, diver.FishAccount().Get(_f.Fish));
        Assert.Equal(2f, planks[0] - paidAt[0], 1);
        // Only a lower bound is checked, with 0.01 s of slack for rounding, since a conversion may
        // also have to wait for wood.
        Assert.All(planks.Zip(planks.Skip(1), (a, b) => b - a), gap => Assert.True(gap >= 1.99f));
        // The paid wood does not stay in the exchange's own account, which is what lets the same
        // price be paid three times.
        Assert.Equal(0f, sawmill.GetComponent<CurrencyExchangeModule>()!.Account.Get(_f.Fish));
        Assert.False(sawmill.IsConverting);
    }

    [Fact]
    public void A_buffer_short_of_a_whole_price_waits_and_one_emptied_during_the_wait_makes_nothing()
    {
        // The converter's buffer is the vault account named after the zone id plus "_Buffer", so
        // filling it first plays the part of wood left from an earlier session.
        Vault.OpenAccount("Sawmill_Buffer").Gain(_f.Fish, 9.5f);
        var sawmill = Sawmill(1f);
        Assert.False(sawmill.IsConverting);

        // 9.5 + 0.5 reaches exactly the price of 10, and an exact match is enough to start.
        sawmill.InputBuffer.Gain(_f.Fish, 0.5f);
        // A second zone with the same id opens the same buffer and finds the full price as it
        // starts.
        var again = Sawmill(1f);
        Assert.True(again.IsConverting);
        _f.Host.StepSeconds(0.5);
        // Halfway through the 1 s wait the buffer drops from 10 to 7. The price is tested again
        // when the wait ends, so no plank is made and the 7 wood stay untouched.
        again.InputBuffer.Spend(_f.Fish, 3f);
        _f.Host.StepSeconds(1);

        Assert.Equal(0f, again.OutputAccount.Get(_f.Gem));
        Assert.Equal(7f, again.InputBuffer.Get(_f.Fish));
        Assert.False(again.IsConverting);
    }

    [Fact]
    public void A_buffer_left_from_before_is_converted_and_the_output_waits_on_its_pile_for_the_diver()
    {
        Vault.OpenAccount("Sawmill_Buffer").Gain(_f.Fish, 20f);
        var sawmill = Sawmill(0.5f, withStacks: true);
        var input = sawmill._inputVisualStack!;
        var output = sawmill._outputCollectibleStack!;
        // The input pile shows one body per unit of wood as soon as the zone is built.
        Assert.Equal(20, input.Items.Count);
        // Two conversions of 0.5 s end after about 1 s; the further 0.6 s below gives the planks
        // time to appear on the output pile.
        _f.Host.StepSeconds(1.2);

        Assert.Equal(2f, sawmill.OutputAccount.Get(_f.Gem));
        Assert.Empty(input.Items);
        _f.Host.StepSeconds(0.6);
        Assert.Equal(2, output.Items.Count);

        // The diver is created on top of the first plank, so a few frames are enough to collect
        // it. The output account falls from 2 to 1 because planks on the pile still count there
        // until they are taken.
        var diver = TestInteracter.Create<TestCollector>("Diver", output.Items[0].Transform.Position);
        _f.Step(3);
        Assert.Equal(1f, diver.Account().Get(_f.Gem));
        Assert.Equal(1f, sawmill.OutputAccount.Get(_f.Gem));
    }

    [Fact]
    public void The_recipe_view_adds_a_set_of_labels_each_time_it_is_enabled()
    {
        // The label text embeds the sprite's name, so both currencies need a named sprite before
        // the view is enabled.
        _f.Fish.Sprite = new Engine.Rendering.Sprite(new Engine.Rendering.Texture2D(2, 2), name: "Wood");
        _f.Gem.Sprite = new Engine.Rendering.Sprite(new Engine.Rendering.Texture2D(2, 2), name: "Plank");
        var sawmill = Sawmill(1f);
        var label = new Template("PriceLabel", () =>
        {
            var root = new SceneObject("PriceLabel");
            var render = root.AddComponent<PriceRender>();
            render._priceText = root.AddComponent<Label>();
            return root;
        });
        var inputs = new SceneObject("Inputs");
        var outputs = new SceneObject("Outputs");
        var view = EconomyFixture.Build("Recipe", Vector3.Zero, o =>
        {
            var v = o.AddComponent<ConverterViewModule>();
            v._converter = sawmill;
            v._inputConvertText = inputs.Transform;
            v._outputConvertText = outputs.Transform;
            v._priceRenderTemplate = label;
        }).GetComponent<ConverterViewModule>()!;

        Assert.Equal("10<sprite name=Wood>", inputs.Transform.GetChild(0).Owner.GetComponent<Label>()!.Text);
        Assert.Equal("1<sprite name=Plank>", outputs.Transform.GetChild(0).Owner.GetComponent<Label>()!.Text);
        // Building the view enabled it once, and this enables it again. Earlier labels stay, so
        // each parent ends with two.
        view.Enabled = false;
        view.Enabled = true;
        Assert.Equal(2, inputs.Transform.ChildCount);
        Assert.Equal(2, outputs.Transform.ChildCount);
    }

    [Fact]
    public void A_converter_without_an_exchange_says_so_and_still_converts_its_buffer()
    {
        Vault.OpenAccount("Lonely_Buffer").Gain(_f.Fish, 10);
        var lonely = TestZones.Zone("Lonely", Vector3.Zero, 0f, o =>
        {
            var converter = o.AddComponent<Converter>();
            converter._pricesInput = [new Price.Simple(_f.Fish, 10)];
            converter._pricesOutput = [new Price.Simple(_f.Gem, 1)];
        }).GetComponent<Converter>()!;
        // The convert timer keeps its default here, and two frames are enough for the ten wood to
        // become one plank.
        _f.Step(2);
        Assert.Contains("[Interzone] Lonely has no CurrencyExchangeModule: nothing can be paid in", _f.Host.Errors);
        Assert.Equal(1f, lonely.OutputAccount.Get(_f.Gem));
    }
}
