/*
 * Checks the price board of a paid zone, first alone and then driven by a CurrencyExchangeView.
 * The board tests call SpendCanvas directly and step the host to catch its animations midway and
 * at their end. The exchange tests build a zone asking 20 coins and follow the chain from visitor
 * to payment to view to board. Timing matters throughout: texts and switches are asserted at once,
 * while fills and scales need stepped time to arrive.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using PondrelTools.Interzone;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

public sealed class SpendBoardTests : IDisposable
{
    private static readonly Vector3 _away = new(20f, 0f, 0f);
    private readonly EconomyFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A world-space board with a fill bar, a lock and a price label.</summary>
    internal static SpendCanvas Board(Transform? parent = null)
    {
        var obj = new SceneObject("Board");
        // The object stays inactive while parts are added and references assigned, so the board
        // first becomes active with its canvas, images and label in place.
        obj.SetActive(false);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        var fill = RectTransform.Create("Fill", obj.Transform).Owner.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        // Starts empty, so that a refresh has a distance to animate over.
        fill.FillAmount = 0f;
        var padlock = RectTransform.Create("Lock", obj.Transform).Owner.AddComponent<Image>();
        var label = RectTransform.Create("Price", obj.Transform).Owner.AddComponent<Label>();
        var board = obj.AddComponent<SpendCanvas>();
        board._canvas = canvas;
        board._fillImage = fill;
        board._lockImage = padlock;
        board._priceText = label;
        obj.SetActive(true);
        return board;
    }

    [Theory]
    [InlineData(30f, 100f, "70 <sprite name=Money>", 0.3f)]
    [InlineData(0f, 0f, "0 <sprite name=Money>", 1f)]
    [InlineData(5f, 0f, "0 <sprite name=Money>", 1f)]
    [InlineData(99.5f, 100f, "0 <sprite name=Money>", 0.995f)]
    public void The_board_shows_what_remains_and_fills_to_what_is_paid_without_dividing_by_nothing(float current, float total, string text, float fill)
    {
        // The cases with a total of 0 must read as nothing left to pay and a full bar, whether 0
        // or 5 was paid. With 99.5 of 100 paid, the half coin left shows as 0 while the bar stops
        // at 0.995.
        var board = Board();
        board.Refresh(current, total);
        Assert.Equal(text, board.PriceText!.Text);
        _f.Host.StepSeconds(0.12);
        // The text is right immediately but the bar travels: after 0.12 s it must be strictly
        // between empty and its target, and after 0.27 s it must have arrived.
        Assert.InRange(board.FillImage!.FillAmount, 0.0001f, fill - 0.0001f);
        _f.Host.StepSeconds(0.15);
        Assert.Equal(fill, board.FillImage.FillAmount, 4);
    }

    [Fact]
    public void A_board_scaled_to_metres_swells_and_pops_up_by_its_own_scale()
    {
        var metres = new SceneObject("Board Holder");
        metres.SetActive(false);
        // Board activates its own object, but the inactive holder keeps it from going live until
        // the scale of 0.01 has been set below.
        var world = Board(metres.Transform);
        world.Transform.LocalScale = new Vector3(0.01f);
        metres.SetActive(true);

        world.Grow();
        _f.Host.StepSeconds(0.2);
        // Growing multiplies the board's own scale by 1.1, so 0.01 becomes 0.011. An animation
        // towards a fixed 1.1 would make the board a hundred times too large.
        Assert.Equal(0.011f, world.Transform.LocalScale.X, 5);
        world.Shrink();
        _f.Host.StepSeconds(0.2);
        Assert.Equal(0.01f, world.Transform.LocalScale.X, 5);
        world.Show(false);
        // Hiding and showing within one frame plays the pop-up, which has to end at 0.01 and not
        // at 1.
        world.Show(true);
        _f.Host.StepSeconds(0.3);
        Assert.Equal(0.01f, world.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void Unlocking_shrinks_the_lock_away_and_locking_hides_the_price_behind_it()
    {
        var board = Board();
        // This is the board's own method, not the scene object's: false locks the board, which
        // stays visible with its lock shown and its price hidden.
        board.SetActive(false);
        Assert.False(board.PriceText!.Enabled);
        Assert.True(board.LockImage!.Enabled);

        board.SetActive(true);
        Assert.True(board.PriceText.Enabled);
        // The price returns at once, but the lock needs time to shrink to nothing before its image
        // is switched off.
        _f.Host.StepSeconds(0.6);
        Assert.False(board.LockImage.Enabled);
        Assert.Equal(Vector3.Zero, board.LockImage.Transform.LocalScale);

        board._hideTotallyIfLocked = true;
        board.SetActive(false);
        Assert.False(board.IsShown);
        // Locking puts the lock back to full size, even on a hidden board, so the next unlocking
        // can shrink it again.
        Assert.Equal(Vector3.One, board.LockImage.Transform.LocalScale);
        board.SetActive(true);
        Assert.True(board.IsShown);
        // The pop-up begins from a scale of zero in the same frame as the unlock and reaches full
        // size within 0.3 s.
        Assert.Equal(Vector3.Zero, board.Transform.LocalScale);
        _f.Host.StepSeconds(0.3);
        Assert.Equal(Vector3.One, board.Transform.LocalScale);
    }

    [Fact]
    public void The_exchange_view_follows_the_payment_the_lock_and_the_visitor_and_hides_the_board_when_paid()
    {
        var (zone, board) = PayZoneWithBoard("Stand");
        Assert.Equal("20 <sprite name=Money>", board.PriceText!.Text);
        Assert.True(board.PriceText.Enabled);

        var diver = TestInteracter.Create<TestCollector>("Diver", _away);
        diver.Account().Gain(_f.Coin, 100);
        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        _f.Host.StepSeconds(0.5);
        Assert.Equal(1.1f, board.Transform.LocalScale.X, 3);
        // The label reads "number, space, sprite", so the part before the space is what remains. A
        // value from 10 to 18 means that 2 to 10 of the 20 coins have been paid after half a
        // second.
        var shown = int.Parse(board.PriceText.Text.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 10, 18);

        // Switching the zone off locks its board, and switching it on again unlocks it. In
        // between, the board returns to its normal size.
        zone.GetComponent<InteractiveTrigger>()!.Activate(false);
        Assert.False(board.PriceText.Enabled);
        diver.Transform.Position = _away;
        _f.Host.StepSeconds(0.2);
        Assert.Equal(1f, board.Transform.LocalScale.X, 3);
        zone.GetComponent<InteractiveTrigger>()!.Activate(true);
        Assert.True(board.PriceText.Enabled);

        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        _f.Host.StepSeconds(3);
        Assert.False(board.IsShown);
        // Of 100 coins, 80 are left: the interruption neither loses the first part of the payment
        // nor charges it twice.
        Assert.Equal(80f, diver.Account().Get(_f.Coin));
    }

    [Fact]
    public void A_zone_already_paid_or_bought_shows_no_board()
    {
        // The account is filled to the full price before the zone exists, so the view meets a zone
        // that is already paid for.
        Vault.OpenAccount("ExchangeZone_Paid").Gain(_f.Coin, 20);
        var (_, board) = PayZoneWithBoard("Paid");
        Assert.False(board.IsShown);

        // Bought on an earlier run, with nothing left in its account: the coordinator's record alone hides the board.
        var (zone, boughtBoard) = PayZoneWithBoard("Bought", sold: true);
        var coordinator = zone.GetComponent<BuyThenInteractCoordinator>()!;
        // The record has to be set before the view is enabled on the next statement, since that is
        // when the view decides whether to show the board.
        InteractiveZoneSaveManager.GetModuleSave(coordinator)!.Bought = true;
        zone.GetComponent<CurrencyExchangeView>()!.Enabled = true;
        // An empty account rules out the balance as the reason for the hidden board.
        Assert.Equal(0f, Vault.OpenAccount("ExchangeZone_Bought").Get(_f.Coin));
        Assert.False(boughtBoard.IsShown);
    }

    /// <summary>
    /// A zone asking 20 coins, with its board and the view that drives it; when <paramref name="sold"/>, a coordinator
    /// sells the zone and the view starts switched off, so the caller can set the coordinator's record first.
    /// </summary>
    private (SceneObject Zone, SpendCanvas Board) PayZoneWithBoard(string id, bool sold = false)
    {
        SpendCanvas? board = null;
        var zone = TestZones.Zone(id, Vector3.Zero, 0f, o =>
        {
            var exchange = o.AddComponent<CurrencyExchangeModule>();
            exchange._exchangeCondition._price = [new Price.Simple(_f.Coin, 20)];
            if (sold) o.AddComponent<BuyThenInteractCoordinator>()._buyPrice = new Price.Simple(_f.Coin, 20);
            board = Board(o.Transform);
            var view = o.AddComponent<CurrencyExchangeView>();
            view._module = exchange;
            view._canvas = board;
            // For a sold zone the view is left off for the caller to enable once the purchase
            // record is in place.
            view.Enabled = !sold;
        });
        return (zone, board!);
    }
}
