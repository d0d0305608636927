/*
 * Checks the upgrade shop from a single row's texts up to a purchase that survives a restart, and
 * the knife popup. A test sets levels and coins straight in the save record and the wallet, shows
 * the shop so that it reads them, then looks at rows, tabs and the guide hand or presses a button.
 * Purchases go through the dispatcher on the ShopRig's diver, which takes the coins and raises the
 * saved level. The shop, the catalogue and the save record are static, so they belong to whichever
 * rig is running.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

namespace Game.Tests.Screens;

/// <summary>The upgrade shop: its rows' texts and buy state, its tabs, its guide hand, purchases with the real dispatcher, and the knife popup.</summary>
public sealed class UpgradeShopTests : IDisposable
{
    /// <summary>
    /// Not readonly, because a restart disposes this rig and puts a new one in its place; Dispose
    /// then ends the one that is current.
    /// </summary>
    private ShopRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static SwimUpgradesMenu Shop => SwimUpgradesMenu.Instance!;

    /// <summary>
    /// Callers show the shop before asking for a row or a tab. First throws when there is no match,
    /// so a missing row fails the test at the lookup.
    /// </summary>
    private static UpgradeListElement Row(EUpgradeType type) => Shop.Elements.First(r => r.UpgradeType == type);

    private static UpgradeTab Tab(EUpgradeCategory category) => Shop.Tabs.First(t => t.Category == category);

    /// <summary>
    /// Writes the level without a purchase: no coins are spent and no row is told, so it has to
    /// come before the showing or Refresh that should display it. A type without an entry in the
    /// record changes nothing.
    /// </summary>
    private static void SetLevel(EUpgradeType type, int level)
    {
        foreach (var entry in SaveMaster.UpgradeSave!.UpgradeLevels.Where(e => e.Type == type)) entry.Level = level;
    }

    private static void SetMoney(float coins) => ShopRig.Hold(ShopRig.Wallet, ShopRig.Money, coins);

    /// <summary>
    /// Saved levels start at 0 and are displayed from 1. Saved level 1 reads 等级 2, goes from 10 + 1
    /// × 5 = 15 to 20 and costs the second price, 200. A purse of exactly 100 buys at 100, while 99
    /// does not. Prices print cut to whole coins, 99.9 as 99, and one too large for an int prints
    /// as the largest int.
    /// </summary>
    public static TheoryData<float[], int, float, string, string, string, bool> RowCases() => new()
    {
        // prices, saved level, coins held, level text, values text, price text, buy works
        { [100f, 200f, 300f], 0, 99f, "等级 1", "10 → 15", "100<sprite=2>", false },
        { [100f, 200f, 300f], 0, 100f, "等级 1", "10 → 15", "100<sprite=2>", true },
        { [100f, 200f, 300f], 1, 1000f, "等级 2", "15 → 20", "200<sprite=2>", true },
        // N prices sell N - 1 levels: at level 2 the third price is never shown.
        { [100f, 200f, 300f], 2, 1000f, "等级 3", "", "最大", false },
        { [100f, 200f, 300f], 9, 1000f, "等级 10", "", "最大", false },
        { [], 0, 1000f, "等级 1", "", "最大", false },
        { [100f], 0, 1000f, "等级 1", "", "最大", false },
        { [99.9f, 0f], 0, 1000f, "等级 1", "10 → 15", "99<sprite=2>", true },
        { [1e12f, 0f], 0, 1000f, "等级 1", "10 → 15", "2147483647<sprite=2>", false },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_row_shows_its_level_values_and_price_and_buys_only_what_the_purse_holds(float[] prices, int level, float coins, string levelText, string values, string price, bool canBuy)
    {
        // The upgrade is made up, but its type is a real one because the row looks up its saved
        // level by type. Changing the type here means changing it in SetLevel too.
        var upgrade = new UpgradeBase
        {
            Name = "鱼叉伤害",
            Description = Progression.Upgrades.ROW_TEXT,
            UpgradeType = EUpgradeType.HarpoonDamage,
            StartValue = 10f,
            ValuePerLevel = 5f,
            Prices = prices.Select(p => new Price.Simple(ShopRig.Money, p)).ToArray(),
        };
        SetLevel(EUpgradeType.HarpoonDamage, level);
        SetMoney(coins);
        // A fresh row from the shop's own prefab, so the made-up upgrade does not disturb the rows
        // of the real catalogue.
        var row = EngineObject.Instantiate(Shop._listElementPrefab!, Shop._listRect!.Transform).GetComponent<UpgradeListElement>()!;
        row.Initialize(upgrade);

        row.Refresh(UpgradeListElement.NO_INTRO);

        Assert.Equal((levelText, values, price, canBuy), (row.LevelText, row.DescriptionText, row.PriceText, row.CanBuy));
        Assert.Equal("鱼叉伤害", row._nameText!.Text);
    }

    /// <summary>
    /// The arrow runs from the value at the saved level to the next one. The focus time falls by
    /// 0.15 s a level, so level 1 reads 1.05 → 0.9 and level 3 reads 0.75 → 0.6; depth goes down by
    /// 6 m a level.
    /// </summary>
    public static TheoryData<EUpgradeType, int, string> ValueCases() => new()
    {
        // Sums of float steps are printed rounded, with a point whatever the player's language.
        { EUpgradeType.HarpoonFocusSpeed, 1, "1.05秒 → 0.9秒" },
        { EUpgradeType.HarpoonFocusSpeed, 3, "0.75秒 → 0.6秒" },
        { EUpgradeType.KnifeRange, 1, "1.75 → 2" },
        { EUpgradeType.KnifeSpeed, 2, "0.6秒 → 0.5秒" },
        { EUpgradeType.MaxDepth, 0, "-12米 → -18米" },
        { EUpgradeType.SwimSpeed, 3, "5.5 → 6" },
    };

    [Theory]
    [MemberData(nameof(ValueCases))]
    public void The_catalogues_values_print_rounded_with_an_invariant_point(EUpgradeType type, int level, string text)
    {
        // German writes a decimal comma, so a text formatted with the current culture would read
        // 1,05 and fail. The old culture is put back in the finally block, even after a failed
        // assertion, so that it cannot leak into code that runs later.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            SetLevel(type, level);
            SaveMaster.UpgradeSave!.KnifeUnlocked = true;
            Shop.ShowImmediately();
            Shop.OnTabSelected(UpgradesInfoHolder.Instance!.GetUpgradeCategory(type));
            Assert.Equal(text, Row(type).DescriptionText);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The knife's three rows are built even while its tab is hidden. The unlocking is picked up by
    /// the next showing, which is why the shop is hidden and shown again after the flag changes.
    /// </summary>
    [Fact]
    public void The_knife_tab_shows_only_once_the_knife_is_unlocked()
    {
        Shop.ShowImmediately();
        Assert.False(Tab(EUpgradeCategory.Knife).Owner.ActiveSelf);
        Assert.Equal(3, Tab(EUpgradeCategory.Knife).Elements.Count);
        Shop.HideImmediately();

        SaveMaster.UpgradeSave!.KnifeUnlocked = true;
        Shop.ShowImmediately();
        Assert.True(Tab(EUpgradeCategory.Knife).Owner.ActiveSelf);
        Assert.Equal([EUpgradeCategory.Swimsuit, EUpgradeCategory.Harpoon, EUpgradeCategory.Knife], Shop.Tabs.Select(t => t.Category));
    }

    [Fact]
    public void Each_showing_opens_the_suit_tab_and_a_tab_shows_its_rows_one_after_another_while_the_others_hide()
    {
        Shop.Show();
        _rig.Step();
        Assert.Same(Tab(EUpgradeCategory.Swimsuit), Shop.SelectedTab);
        Assert.All(Shop.Elements, r => Assert.Equal(Tab(EUpgradeCategory.Swimsuit).Elements.Contains(r), r.Owner.ActiveSelf));

        Shop.OnTabSelected(EUpgradeCategory.Harpoon);
        var rows = Tab(EUpgradeCategory.Harpoon).Elements;
        // Holds the frame at which each row was first seen larger than its normal size, with -1
        // for not yet. The 1.001 threshold keeps float noise at rest from counting as a bump, and
        // the check for a negative entry keeps later frames from overwriting the first.
        var firstBump = new int[rows.Count];
        Array.Fill(firstBump, -1);
        for (var frame = 0; frame < 40; frame++)
        {
            _rig.Step();
            for (var i = 0; i < rows.Count; i++)
            {
                if (firstBump[i] < 0 && rows[i].Transform.LocalScale.X > 1.001f) firstBump[i] = frame;
            }
        }
        Assert.Equal(new[] { true, true, true }, rows.Select(r => r.Owner.ActiveSelf));
        Assert.All(Tab(EUpgradeCategory.Swimsuit).Elements, r => Assert.False(r.Owner.ActiveSelf));
        // The rows bump in order, 0.1 s (six frames) apart, the first after 0.05 s, and settle back at their size.
        Assert.Equal([3, 9, 15], firstBump);
        Assert.All(rows, r => Assert.Equal(1f, r.Transform.LocalScale.X, 3));

        // Pressing the tab already displayed changes nothing.
        Shop.OnTabSelected(EUpgradeCategory.Harpoon);
        _rig.Step(3);
        Assert.All(rows, r => Assert.Equal(1f, r.Transform.LocalScale.X, 3));

        // The shop is closed from the harpoon tab and given 60 frames to go down. The selection is
        // then empty, so the next showing starts at the suit tab and does not return to the last
        // one used.
        Shop.Hide();
        _rig.Step(60);
        Assert.Null(Shop.SelectedTab);
        Shop.Show();
        _rig.Step();
        Assert.Same(Tab(EUpgradeCategory.Swimsuit), Shop.SelectedTab);
    }

    [Fact]
    public void With_a_quest_for_an_upgrade_the_hand_points_at_its_tab_then_its_buy_button_and_goes_once_it_is_bought()
    {
        // The quest is set up before the showing so that the shop finds it when it opens. The 1000
        // coins cover both purchases made below.
        ShopScreensSample.Quest("Rig.Upgrade", obj =>
        {
            var buy = obj.AddComponent<BuyUpgradeObjective>();
            buy.UpgradeType = EUpgradeType.HarpoonDamage;
            return buy;
        });
        SetMoney(1000f);
        var hand = Shop.QuestHand!;

        Shop.Show();
        _rig.Step(2);
        Assert.True(hand.Owner.ActiveSelf);
        // The suit tab is open at first, so the upgrade's row is out of sight and the hand points
        // at the tab that leads to it. Once that tab is selected, the target moves on to the buy
        // button.
        Assert.Same(Tab(EUpgradeCategory.Harpoon).Transform, hand.Target);
        Assert.True(Vector3.Distance(Tab(EUpgradeCategory.Harpoon).Transform.Position, hand.Transform.Position) < 0.01f);

        Shop.OnTabSelected(EUpgradeCategory.Harpoon);
        _rig.Step(2);
        Assert.Same(Row(EUpgradeType.HarpoonDamage).BuyButtonTransform, hand.Target);

        // Another purchase keeps the hand; the quest's own sends it away for the rest of the visit.
        Row(EUpgradeType.HarpoonRange).OnBuy();
        Assert.True(hand.Owner.ActiveSelf);
        Row(EUpgradeType.HarpoonDamage).OnBuy();
        Assert.False(hand.Owner.ActiveSelf);
        Assert.False(Shop.IsGuiding);
        // Leaving the tab and coming back is what moved the hand earlier, so it is repeated to
        // show that the guide stays off.
        Shop.OnTabSelected(EUpgradeCategory.Swimsuit);
        Shop.OnTabSelected(EUpgradeCategory.Harpoon);
        Assert.False(hand.Owner.ActiveSelf);
    }

    [Fact]
    public void Buying_with_the_real_dispatcher_shows_the_new_level_and_price_at_once_and_the_purchase_outlives_the_run()
    {
        SetMoney(200f);
        // Each entry records the level at the moment the event is heard, so the text tells whether
        // the dispatcher had already raised it: a listener called too early would log "at 0".
        var heard = new List<string>();
        Shop.UpgradeBought += u => heard.Add(u.UpgradeType + " at " + SaveMaster.UpgradeSave!.GetLevel(u.UpgradeType));
        Shop.Show();
        _rig.Step();
        var depth = Row(EUpgradeType.MaxDepth);
        Assert.Equal(("等级 1", "60<sprite=2>", true), (depth.LevelText, depth.PriceText, depth.CanBuy));

        // Goes through the button's own click, unlike the direct OnBuy calls of the quest test, so
        // its wiring is covered as well. The price of 60 leaves 200 - 60 = 140 coins.
        depth.BuyButton!.OnClick.Invoke();

        // The dispatcher, subscribed first, had levelled when the shop's own listeners heard it.
        Assert.Equal(["MaxDepth at 1"], heard);
        Assert.Equal(140f, ShopRig.Wallet.Get(ShopRig.Money));
        Assert.Equal(("等级 2", "-18米 → -24米", "150<sprite=2>"), (depth.LevelText, depth.DescriptionText, depth.PriceText));
        // 140 coins no longer buy the 150 of the next level; the swim speed's 50 still can.
        Assert.False(depth.CanBuy);
        Assert.True(Row(EUpgradeType.SwimSpeed).CanBuy);

        // Restart lets the vault save, disposes the old rig and starts another on copies of its
        // save files. The row held in depth belongs to the old shop, so rows are looked up again
        // from here on.
        _rig = _rig.Restart();
        Assert.Equal(1, SaveMaster.UpgradeSave!.GetLevel(EUpgradeType.MaxDepth));
        Assert.Equal(140f, ShopRig.Wallet.Get(ShopRig.Money));
        Shop.Show();
        _rig.Step();
        Assert.Equal(("等级 2", "150<sprite=2>"), (Row(EUpgradeType.MaxDepth).LevelText, Row(EUpgradeType.MaxDepth).PriceText));
    }

    [Fact]
    public void The_shop_holds_the_diver_while_it_is_up()
    {
        Shop.Show();
        _rig.Step();
        Assert.True(_rig.Controller.IsLocked);
        // The close button starts the hiding, and 60 frames let it finish before the lock is
        // expected to be gone.
        Shop._closeButton!.OnClick.Invoke();
        _rig.Step(60);
        Assert.False(_rig.Controller.IsLocked);
        Assert.True(Shop.IsHiddenOrAlmost);
    }

    [Fact]
    public void A_category_without_a_tab_is_left_out_with_one_line_and_the_rest_works()
    {
        var catalogue = UpgradesInfoHolder.Instance!;
        // The catalogue already has a knife category, which takes the knife tab, so this second
        // one finds none. Its upgrade must add no row: the count stays at nine, three for each of
        // the three tabs. The list is changed before the showing because that is when the shop
        // reads it.
        catalogue.Categories = [.. catalogue.Categories, new UpgradeCategory { Category = EUpgradeCategory.Knife, Upgrades = [catalogue.GetUpgradeFromType(EUpgradeType.KnifeDamage)!] }];

        Shop.ShowImmediately();

        Assert.Equal(9, Shop.Elements.Count);
        Assert.Single(_rig.Game.Warnings, w => w.Contains("no tab for the category Knife"));
        Assert.Empty(_rig.Game.Errors);
    }

    /// <summary>
    /// The listener is added on showing and removed on closing. Were it left in place, the count
    /// would grow with each showing and one press would close the popup several times over.
    /// </summary>
    [Fact]
    public void The_knife_popup_holds_the_diver_and_its_button_closes_it_once_per_showing()
    {
        var popup = KnifeUnlockPopup.Instance!;
        popup.Show();
        _rig.Step();
        Assert.True(_rig.Controller.IsLocked);
        Assert.Equal(1, popup._getItButton!.OnClick.ListenerCount);

        popup._getItButton.OnClick.Invoke();
        _rig.Step(60);
        Assert.True(popup.IsHiddenOrAlmost);
        Assert.False(_rig.Controller.IsLocked);
        Assert.Equal(0, popup._getItButton.OnClick.ListenerCount);
    }
}
