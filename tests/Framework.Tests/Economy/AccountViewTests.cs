/*
 * Checks the user interface that shows an account: a drawer builds one row per catalogue currency,
 * listens to the linked account and passes each change to the right row. A row's text takes the
 * new total at once, while its Value counts up over time and a punch scales and tints it. The
 * constructor prepares sprites, a camera and a canvas, Drawer and Row give the tests their
 * objects, and time is stepped by hand so that animations can be sampled midway. The last test
 * drives the demo, which joins drawers, a visual stack and saving.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using PondrelTools.Menus.Animations;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

/// <summary>Account drawers and their rows over the fixture's four currencies; Coin shows even before it is found.</summary>
public sealed class AccountViewTests : IDisposable
{
    private static readonly Color _ink = new(0.9f, 0.9f, 0.9f);
    private static readonly Vector3 _chest = new(2f, 1f, 10f);

    private readonly EconomyFixture _f = new();
    private readonly Camera _camera;
    private readonly RectTransform _canvas;

    public AccountViewTests()
    {
        // With this off, Coin's row shows at zero, while the other currencies start hidden until
        // found.
        _f.Coin.hideIfZero = false;
        foreach (var c in Vault.Currencies()) c.Sprite = new Sprite(new Texture2D(4, 4), name: c.AssetName);
        // The camera is tagged as the main one because a gain's world position has to be turned
        // into a screen position for the row.
        _camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG }.AddComponent<Camera>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenOverlay;
        _canvas = canvas.RectTransform;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The template builds a row by hand with the parts the drawer code fills in: icon, amount
    /// text, start point of the count and the transform to bounce. The text starts in _ink so that
    /// tests can tell when the punch has given the colour back.
    /// </summary>
    private static readonly Template _row = new("Row", () =>
    {
        var rt = RectTransform.Create("Row");
        var row = rt.Owner.AddComponent<AccountCurrencyDrawer>();
        row.Img = RectTransform.Create("Icon", rt.Transform).Owner.AddComponent<Image>();
        row.Txt = RectTransform.Create("Amount", rt.Transform).Owner.AddComponent<Label>();
        row.Txt.Color = _ink;
        row._collectStart = RectTransform.Create("Start", rt.Transform);
        row._bounceTransform = row.Img.Owner.GetComponent<RectTransform>();
        return rt.Owner;
    });

    private AccountDrawer Drawer(params Currency[] leftOut)
    {
        var rt = RectTransform.Create("Drawer", _canvas.Transform);
        var drawer = rt.Owner.AddComponent<AccountDrawer>();
        drawer.layout = rt.Owner.AddComponent<VerticalLayoutGroup>();
        drawer.prefab = _row;
        // The excluded currencies are added before Initialize and Link, so they are known when the
        // rows are built.
        drawer._currenciesToNotDisplay.AddRange(leftOut);
        drawer.Initialize();
        return drawer;
    }

    /// <summary>
    /// Single also fails the test if a currency has two rows or none.
    /// </summary>
    private static AccountCurrencyDrawer Row(AccountDrawer drawer, Currency currency) => drawer.items.Single(r => r.TargetCurrency == currency);

    private static float Scale(AccountCurrencyDrawer row) => row.Transform.LocalScale.X;

    [Fact]
    public void Linking_lists_the_catalogue_but_the_left_out_showing_amounts_and_hiding_what_was_never_found()
    {
        var account = Vault.OpenAccount("hud");
        // Gained before the drawer exists, so linking itself must pick up existing amounts and
        // found currencies.
        account.Gain(_f.Gem, 1500f);
        var drawer = Drawer(_f.Pearl);

        drawer.Link(account);

        Assert.Equal([_f.Coin, _f.Gem, _f.Fish], drawer.items.Select(r => r.TargetCurrency));
        Assert.All(drawer.items, r => Assert.Same(drawer.layout!.Transform, r.Transform.Parent));
        // Coin shows because it is not hidden at zero, Gem because it was found; Fish is neither.
        Assert.Equal([true, true, false], drawer.items.Select(r => r.Owner.ActiveSelf));
        Assert.Equal(["0", "1.5K", "0"], drawer.items.Select(r => r.Txt!.Text));
        Assert.Equal(["Coin", "Gem", "Fish"], drawer.items.Select(r => r.Img!.Sprite!.Name));

        // Linking again rebuilds the rows rather than adding to them.
        drawer.Link(account);
        // A frame passes before the layout's children are counted, which gives the replaced rows
        // time to leave it.
        _f.Step();
        Assert.Equal(3, drawer.items.Count);
        Assert.Equal(3, drawer.layout!.Transform.ChildCount);
    }

    [Fact]
    public void The_first_gain_of_a_hidden_currency_shows_its_row_counts_from_where_it_came_and_punches_green()
    {
        var account = Vault.OpenAccount("hud");
        var drawer = Drawer();
        drawer.Link(account);
        var fish = Row(drawer, _f.Fish);

        account.Gain(_f.Fish, 4f, _chest);

        Assert.True(fish.Owner.ActiveSelf);
        Assert.Equal("4", fish.Txt!.Text);
        var screen = _camera.WorldToScreenPoint(_chest);
        // The chest's screen point keeps x and y, but its depth is dropped to 0 to lie on the
        // canvas.
        Assert.Equal(new Vector3(screen.X, screen.Y, 0f), fish.CollectStart!.Transform.Position);
        // An eighth of a second falls inside the punch: the scale is near its top and the text is
        // green. Value has counted to about 1 of 4, although the text already reads 4.
        _f.Host.StepSeconds(0.125);
        Assert.InRange(Scale(fish), 1.08f, 1.1f);
        Assert.True(fish.Txt.Color.G > 0.95f && fish.Txt.Color.R < 0.2f && fish.Txt.Color.B < 0.2f, $"the text is {fish.Txt.Color}, not green");
        Assert.InRange(fish.Value, 0.8f, 1.3f);
        _f.Host.StepSeconds(0.4);
        // At 0.525 s everything must be back exactly at its resting value, with no remainder of
        // scale or tint.
        Assert.Equal(1f, Scale(fish));
        Assert.Equal(_ink, fish.Txt.Color);
        Assert.Equal(4f, fish.Value);
        Assert.False(fish.IsRefreshing);
    }

    [Fact]
    public void A_gain_after_the_last_punch_ended_plays_the_same_punch_and_count_again_without_garbage()
    {
        var account = Vault.OpenAccount("hud");
        var drawer = Drawer();
        drawer.Link(account);
        var fish = Row(drawer, _f.Fish);
        account.Gain(_f.Fish, 4f, _chest);
        _f.Host.StepSeconds(0.6);
        var (scale, color) = (drawer.ScaleTweener, drawer.ColorTweener);
        // This second gain warms up the replay path, so the measured third gain does not include
        // first-use allocations.
        account.Gain(_f.Fish, 1f, _chest);
        _f.Host.StepSeconds(0.6);

        var before = GC.GetAllocatedBytesForCurrentThread();
        account.Gain(_f.Fish, 2f, _chest);
        // The counter is read before any assertion, because assertions can allocate on the same
        // thread.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // The same tween objects are played again instead of new ones being made.
        Assert.Same(scale, drawer.ScaleTweener);
        Assert.Same(color, drawer.ColorTweener);
        Assert.True(fish.IsRefreshing);
        _f.Host.StepSeconds(0.125);
        Assert.InRange(Scale(fish), 1.08f, 1.1f);
        // Counting resumes from the 5 already shown and heads for 7, rather than starting again at
        // zero.
        Assert.InRange(fish.Value, 5.3f, 6.2f);
        _f.Host.StepSeconds(0.4);
        Assert.Equal((1f, _ink, 7f, "7"), (Scale(fish), fish.Txt!.Color, fish.Value, fish.Txt.Text));
        Assert.False(fish.IsRefreshing);
    }

    [Fact]
    public void A_spend_shows_the_new_amount_and_punches_but_neither_counts_nor_moves_the_start_point()
    {
        var account = Vault.OpenAccount("hud");
        account.Gain(_f.Coin, 30f);
        var drawer = Drawer();
        drawer.Link(account);
        var coin = Row(drawer, _f.Coin);
        var start = coin.CollectStart!.Transform.Position;

        account.Spend(_f.Coin, 5f, _chest);

        Assert.Equal("25", coin.Txt!.Text);
        Assert.Equal(start, coin.CollectStart.Transform.Position);
        Assert.False(coin.IsRefreshing);
        _f.Host.StepSeconds(0.125);
        Assert.InRange(Scale(coin), 1.08f, 1.1f);
        // Value stays 0 because neither linking nor spending feeds the count; only gains received
        // while linked do.
        Assert.Equal(0f, coin.Value);
    }

    [Fact]
    public void The_drawer_has_one_punch_a_second_row_restarts_it_on_the_first_row()
    {
        var account = Vault.OpenAccount("hud");
        var drawer = Drawer();
        drawer.Link(account);
        account.Gain(_f.Coin, 1f);
        _f.Host.StepSeconds(0.2);
        var coin = Row(drawer, _f.Coin);
        var gem = Row(drawer, _f.Gem);
        // The first punch is already past its top here, so a scale above 1.08 later on can only
        // come from a restart.
        Assert.True(Scale(coin) < 1.09f);

        account.Gain(_f.Gem, 1f);
        _f.Host.StepSeconds(0.125);

        // The shared punch stays bound to the row it was first made for: Gem's gain replays it on
        // Coin, while Gem's text and visibility still update.
        Assert.InRange(Scale(coin), 1.08f, 1.1f);
        Assert.Equal(1f, Scale(gem));
        Assert.Equal("1", gem.Txt!.Text);
        Assert.True(gem.Owner.ActiveSelf);
    }

    [Fact]
    public void A_drawer_follows_one_account_once_and_ignores_null_links_and_currencies_outside_the_catalogue()
    {
        var first = Vault.OpenAccount("first");
        var second = Vault.OpenAccount("second");
        var drawer = Drawer();
        drawer.Link(first);
        drawer.Link(first);
        drawer.Link(null);
        // Linking null leaves the current account in place; it does not unlink.
        Assert.Same(first, drawer.account);

        first.Gain(_f.Coin, 10f);
        _f.Host.StepSeconds(0.6);
        // Two handlers would count the gain twice.
        Assert.Equal(10f, Row(drawer, _f.Coin).Value);

        // This currency has no row, so the bump must start no punch. The earlier punch ended
        // during the 0.6 s above, so an active tweener here would be a new one.
        drawer.TryBump(EconomyFixture.MakeCurrency("Stray", "Stray"), 5f, Vector3.Zero);
        Assert.False(drawer.ScaleTweener is { IsActive: true });

        drawer.Link(second);
        _f.Step();
        first.Gain(_f.Coin, 10f);
        // Linking a second account also stops listening to the first, so the rows show the second
        // one's zero.
        Assert.Equal("0", Row(drawer, _f.Coin).Txt!.Text);
        Assert.False(drawer.ScaleTweener is { IsActive: true });

        drawer.Unlink();
        second.Gain(_f.Coin, 3f);
        // Unlink ends the listening but keeps the account reference, so a set account does not
        // prove that the drawer is following it.
        Assert.Same(second, drawer.account);
        Assert.Equal("0", Row(drawer, _f.Coin).Txt!.Text);
    }

    [Fact]
    public void A_row_bounces_through_the_animation_service_and_takes_a_gain_at_once_while_switched_off()
    {
        var drawer = Drawer();
        drawer.Link(Vault.OpenAccount("hud"));
        var row = Row(drawer, _f.Coin);
        var bounce = new AnimationSettings { Name = "Bounce", _duration = 0.2f };
        bounce.AddModule(new AnimationBounceModule { amount = 0.3f });
        row._bouncerAnimation = bounce;

        Assert.NotNull(row.Bounce());
        Assert.True(AnimationService.IsAnimated(row._bounceTransform));
        // The bounce lasts 0.2 s; 0.3 s takes it past its end, after which the service must have
        // let go of the transform.
        _f.Host.StepSeconds(0.3);
        Assert.False(AnimationService.IsAnimated(row._bounceTransform));

        row.Owner.SetActive(false);
        // A switched-off row cannot run the counting routine, so Refresh has to set the value
        // directly and must not try to start one, which would be logged.
        row.Refresh(7f, _chest);
        Assert.Equal(7f, row.Value);
        Assert.DoesNotContain(_f.Host.Entries, e => e.Text.Contains("Routine not started"));
    }

    [Fact]
    public void The_demo_links_two_drawers_and_a_stack_and_its_buttons_change_and_save_vault1()
    {
        var stackObject = EconomyFixture.Build("Stack", Vector3.Zero, o =>
        {
            var grid = o.AddComponent<PackedStackSettings>();
            grid._itemBoundSize = Vector3.One;
            o.AddComponent<VaultVisualStack>()._currencies = [_f.Coin];
        });
        var demo = EconomyFixture.Build("Demo", Vector3.Zero, o =>
        {
            // The demo's references are set inside the build callback, and the links are checked
            // only after the step that follows.
            var d = o.AddComponent<VaultDemo>();
            d.drawer1 = Drawer();
            d.drawer2 = Drawer(_f.Gem);
            d.stack = stackObject.GetComponent<VaultVisualStack>();
            d.currency = _f.Coin;
        }).GetComponent<VaultDemo>()!;
        _f.Step();

        Assert.Same(Vault.OpenAccount("vault1"), demo.account1);
        Assert.Same(Vault.OpenAccount("vault2"), demo.account2);
        Assert.Same(demo.account1, demo.drawer1!.account);
        Assert.Same(demo.account1, demo.stack!.Account);
        Assert.Same(demo.account2, demo.drawer2!.account);
        // The four currencies less Gem.
        Assert.Equal(3, demo.drawer2.items.Count);

        var changes = EconomyFixture.Watch(demo.account1!);
        demo.Gain(5f);
        demo.Spend(2f);
        Assert.Equal(["Coin 5", "Coin -2"], changes);
        // The stack shows one item per Coin: 5 gained less 2 spent leaves 3.
        Assert.Equal(3, demo.stack.Items.Count);
        Assert.Equal("3", Row(demo.drawer1, _f.Coin).Txt!.Text);

        // Within the first interval of the run a save would wait; the button writes at once.
        Assert.False(File.Exists(_f.VaultFile));
        demo.Store();
        Assert.Contains("{\"Id\":\"vault1\",\"Currencies\":[3]", File.ReadAllText(_f.VaultFile));
    }
}
