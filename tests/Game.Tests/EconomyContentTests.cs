/*
 * Runs the game's money and fish economy on a headless GameHost and checks it through the public
 * calls of Vault, PlayerInventory and UiFeedback. Two tests read content alone: the currency list
 * and the painted icons. The other two build a diver with Diver(), drop collectibles beside it,
 * step frames until the collectible's object goes inactive, and then read the accounts and the
 * feedback. The host must be booted before anything is looked up, and no pick-up happens unless
 * frames are stepped.
 */
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Menus;
using PondrelTools.Menus.Feedback;
using PondrelTools.Vault;

namespace Game.Tests;

public sealed class EconomyContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this initializer boots a host with
    /// its own data folder before the test's body runs, and one test's balances are not saved into
    /// another's folder.
    /// </summary>
    private readonly GameHost _game = new(DemoScene.NAME);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_catalogue_lists_the_ten_fish_then_money_then_three_treasures_with_their_looks()
    {
        var items = Vault.Currencies();
        Assert.True(Vault.IsInitialized());
        Assert.Equal(14, items.Length);
        // The order matters as well as the names, since the checks below go by position: 0 to 9
        // are fish, 10 is money, 11 to 13 are treasures.
        Assert.Equal(GameCurrencies.ASSET_NAMES, items.Select(c => c.AssetName));
        for (var i = 0; i < 10; i++)
        {
            // The cast ties the catalogue to the enum: the fish at index i must have the enum
            // value i, so reordering either one alone fails here.
            Assert.Equal((EFishType)i, items[i].FishType);
            Assert.False(items[i].IsTreasure);
            Assert.Equal(CurrencyCollectible.EType.Fish, Pickup(items[i]).Type);
        }
        // Counted from the end, 14 - 4 = 10, the first place after the fish.
        var money = items[^4];
        Assert.Equal(GameCurrencies.MONEY, money.AssetName);
        Assert.Equal("金币", money.Name);
        Assert.False(money.hideIfZero);
        Assert.Equal(CurrencyCollectible.EType.Money, Pickup(money).Type);
        // Treasures are no fish, so their FishType must be Whatever, and unlike money they are
        // hidden at a count of zero.
        Assert.All(items[^3..], t => Assert.True(t.IsTreasure && t.hideIfZero && t.FishType == EFishType.Whatever));
        Assert.All(items, c =>
        {
            Assert.Equal(c.AssetName, c.Sprite!.Name);
            Assert.Equal("<sprite name=" + c.AssetName + ">", c.GetSpriteAssetString());
            Assert.NotNull(c.Prefab);
            Assert.NotNull(c.Collectible);
            // Rules out plain white only; two currencies sharing one colour would still pass.
            Assert.NotEqual(Color.White, c.Color);
        });
        // The amount is divided by the largest unit that fits and keeps one decimal, even a zero:
        // 2,500,000 / 1,000,000 gives 2.5M, while 3,000,000,000 gives 3.0B and not 3B.
        Assert.Equal("2.5M", Vault.FormatCurrencyAmount(2_500_000f));
        Assert.Equal("3.0B", Vault.FormatCurrencyAmount(3_000_000_000f));
        Assert.Equal("1.5K", Vault.FormatCurrencyAmount(1500f));
    }

    /// <summary>
    /// Makes a collectible only to see which type the currency gives it, and hands its object back
    /// at once so that none pile up over the 11 calls. Callers get a component whose object is
    /// already given up, so they should read no more than plain values such as Type.
    /// </summary>
    private static CurrencyCollectible Pickup(Currency currency)
    {
        var pickup = Vault.CreateCurrencyCollectible(currency, 1, new Vector3(0f, -50f, 0f), false, null)!;
        Vault.DestroyCurrencyPrefab(pickup.Owner);
        return pickup;
    }

    [Fact]
    public void Every_icon_fills_its_cell_and_differs_from_every_other_when_shrunk_to_32_pixels()
    {
        var sheet = Resources.Load<SpriteSheet>(SpriteSheet.DEFAULT_NAME)!;
        var icons = CurrencyIcons.Names.Select(n => Shrink(sheet.Find(n)!)).ToList();
        foreach (var icon in icons)
        {
            // W is the mean alpha of four source pixels, so a cell counts as covered when it is
            // more than half opaque. Of 1024 cells, the range below accepts 123 to 819: neither a
            // speck nor a filled square.
            var covered = icon.Count(p => p.W > 0.5f) / (32f * 32f);
            Assert.InRange(covered, 0.12f, 0.8f);
        }
        for (var a = 0; a < icons.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never an icon with itself, whose
            // difference would be 0.
            for (var b = a + 1; b < icons.Count; b++)
            {
                // The mean runs over all 1024 cells, so background that is clear in both icons
                // adds 0 and pulls it down. An opaque white cell against a clear one is 2 apart,
                // so icons differing only in that way need 62 such cells to pass 0.12 (62 × 2 /
                // 1024 = 0.121).
                var difference = icons[a].Zip(icons[b], (p, q) => Vector4.Distance(p, q)).Average();
                Assert.True(difference > 0.12f, $"{CurrencyIcons.Names[a]} and {CurrencyIcons.Names[b]} look alike ({difference})");
            }
        }
    }

    /// <summary>The sprite's 64-pixel cell averaged down to 32 × 32 (colour premultiplied by alpha, alpha kept).</summary>
    private static Vector4[] Shrink(Sprite sprite)
    {
        var texture = sprite.Texture;
        // Sheet cells are cut row by row from the top-left, as the pixels are stored.
        var left = (int)sprite.Rect.X;
        var top = (int)sprite.Rect.Y;
        var result = new Vector4[32 * 32];
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                var sum = Vector4.Zero;
                for (var dy = 0; dy < 2; dy++)
                {
                    for (var dx = 0; dx < 2; dx++)
                    {
                        // Each result cell reads a 2 × 2 block; at x = 31 and dx = 1 this is left
                        // + 63, the last column of the 64-pixel cell, so no neighbouring icon is
                        // read.
                        var c = texture.GetPixel(left + x * 2 + dx, top + y * 2 + dy);
                        // A clear pixel adds nothing whatever colour it stores, so colours nobody
                        // can see do not make two icons count as different.
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                }
                result[y * 32 + x] = sum / 4f;
            }
        }
        return result;
    }

    /// <summary>
    /// Gives an active diver at the origin with its drop point one unit above. The tests place
    /// pick-ups 0.8 from that origin, beyond the collider's 0.45 radius, so moving the diver or
    /// resizing it changes what they prove.
    /// </summary>
    private PlayerInventory Diver()
    {
        // The bag's room is the Inventory upgrade's value, read from the upgrade record.
        SaveMaster.LoadAll();
        var diver = new SceneObject("Diver");
        // The object stays inactive while it is put together, so the inventory is not active
        // before its drop point is assigned.
        diver.SetActive(false);
        diver.AddComponent<SphereCollider>().Radius = 0.45f;
        diver.AddComponent<SampleWalker>();
        var drop = SceneObject.CreateChild("Drop", diver.Transform, new Vector3(0f, 1f, 0f));
        var inventory = diver.AddComponent<PlayerInventory>();
        inventory._currencyDropPoint = drop.Transform;
        diver.SetActive(true);
        return inventory;
    }

    [Fact]
    public void The_diver_takes_coins_always_and_fish_only_while_the_bag_has_room()
    {
        var diver = Diver();
        _game.Step();
        var full = 0;
        var updated = 0;
        PlayerInventory.InventoryMaxEvent += () => full++;
        PlayerInventory.InventoryUpdated += () => updated++;
        var herring = Resources.Load<Currency>(nameof(EFishType.Herring))!;
        var coin = Resources.Load<Currency>(GameCurrencies.MONEY)!;
        Assert.Equal("PlayerMoney", diver.Account().Id);
        Assert.Equal("FishAccount", diver.FishAccount().Id);
        // The diver stands at the origin, so this shows that Position() gives the drop point and
        // not the body's own place.
        Assert.Equal(new Vector3(0f, 1f, 0f), diver.Position());

        var fish = Vault.CreateCurrencyCollectible(herring, 1, new Vector3(0.8f, 0f, 0f), false, null)!;
        Assert.True(_game.StepUntil(() => !fish.Owner.ActiveInHierarchy, 120));
        Assert.Equal(1f, diver.FishAccount().Get(herring));
        Assert.Equal(2, updated); // the bag's change, then the pick-up's own notice

        // The bag already holds one herring, so 1 + (limit - 1) fills it exactly and the next fish
        // must be refused.
        diver.FishAccount().Gain(herring, PlayerInventory.GetItemLimit() - 1);
        var refused = Vault.CreateCurrencyCollectible(herring, 1, new Vector3(0f, 0f, 0.8f), false, null)!;
        Haptics.UseHaptics = true;
        // Gives the refused fish time to be met before the coin appears; that it still lies there
        // is checked after the coin is taken.
        _game.StepSeconds(0.2);
        var money = Vault.CreateCurrencyCollectible(coin, 5, new Vector3(-0.8f, 0f, 0f), false, null)!;
        Assert.True(_game.StepUntil(() => !money.Owner.ActiveInHierarchy, 120));

        Assert.True(refused.Owner.ActiveInHierarchy);
        // Only asks for at least one notice, so the test holds even if the full bag is reported
        // again while the fish stays in reach.
        Assert.True(full > 0);
        Assert.Equal(PlayerInventory.GetItemLimit(), PlayerInventory.GetFishCountInInventory());
        Assert.Equal(5f, diver.Account().Get(coin));
        Assert.Equal(HapticPreset.LightImpact, HapticFeedback.History[^1].Preset);
        Assert.False(diver.Moving());
        Assert.True(diver.Active());
    }

    [Fact]
    public void A_coin_flies_one_icon_of_its_own_to_the_money_counter_when_there_is_one_and_a_fish_floats_its_catch()
    {
        var diver = Diver();
        var overlay = UiFeedback.Instance!;
        var coin = Resources.Load<Currency>(GameCurrencies.MONEY)!;
        var herring = Resources.Load<Currency>(nameof(EFishType.Herring))!;
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var counter = RectTransform.Create("Money Counter", canvas.Transform);
        counter.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-60f, -40f), new Vector2(80f, 80f));

        // No counter yet: the coin is credited and vibrates, but nothing flies.
        var first = Vault.CreateCurrencyCollectible(coin, 5, new Vector3(-0.8f, 0f, 0f), false, null)!;
        Assert.True(_game.StepUntil(() => !first.Owner.ActiveInHierarchy, 120));
        Assert.Equal(5f, diver.Account().Get(coin));
        Assert.Empty(overlay.MovingObjects);

        MoneyCounterTarget.Set(counter);
        var flown = new List<SceneObject>();
        // The handler takes the last entry, so the overlay must list the object before it raises
        // the event. Keeping the reference lets the icon be examined after its flight has left
        // MovingObjects.
        overlay.FeedbackAdded += () => flown.Add(overlay.MovingObjects[^1]);
        var second = Vault.CreateCurrencyCollectible(coin, 5, new Vector3(-0.8f, 0f, 0f), false, null)!;
        Assert.True(_game.StepUntil(() => !second.Owner.ActiveInHierarchy, 120));
        // The coin is worth 5 yet sends a single icon: the number flown does not follow the
        // amount.
        var icon = Assert.Single(flown);
        Assert.Same(coin.Sprite, icon.GetComponentInChildren<Image>()!.Sprite);
        Assert.True(_game.StepUntil(() => overlay.MovingObjects.Count == 0, 120));
        Assert.Equal(counter.Transform.Position, icon.Transform.Position);
        Assert.Equal(10f, diver.Account().Get(coin));

        // A counter that goes away stops the flights again.
        counter.Owner.SetActive(false);
        // The counter is still the one that was set, but an inactive one is not offered as a
        // target.
        Assert.Null(MoneyCounterTarget.Current);
        counter.Owner.SetActive(true);
        MoneyCounterTarget.Clear(counter);
        Assert.Null(MoneyCounterTarget.Current);

        var fish = Vault.CreateCurrencyCollectible(herring, 1, new Vector3(0.8f, 0f, 0f), false, null)!;
        Assert.True(_game.StepUntil(() => !fish.Owner.ActiveInHierarchy, 120));
        // Entry 0 is the second coin's icon, so entry 1 belongs to the fish. It appears although
        // no counter is set, as a caught fish needs none.
        Assert.Equal(2, flown.Count);
        Assert.Equal("+1 <鲱鱼>", flown[1].GetComponentInChildren<Label>()!.Text);
        Assert.Equal(1f, diver.FishAccount().Get(herring));
    }
}
