/*
 * Checks the stacks that turn the balance of a vault account into visible items. A test links a
 * stack to an account, and Gain or Spend on the account then makes the stack add or remove items,
 * one per item value. Items start at the source of the gain and fly to a slot, so tests settle the
 * host before looking at resting places. Collectible piles also work backwards: a collector
 * touching an item moves its value to the diver's account. Amounts that do not fit appear as
 * ghosts, and fractions wait for the next change.
 */
using System.Numerics;
using Engine;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

public sealed class StackTests : IDisposable
{
    private readonly EconomyFixture _f = new();

    public StackTests()
    {
        // Runs before each test and gives the currencies something to spawn. Fish gets both a
        // pickup and a body because it is shown in a collectible pile as well as in a visual
        // stack.
        _f.Coin.Collectible = TestTemplates.Pickup("CoinPickup", Collectible.Mode.Instant, CurrencyCollectible.EType.Money);
        _f.Fish.Collectible = TestTemplates.Pickup("FishPickup", Collectible.Mode.Instant, CurrencyCollectible.EType.Fish);
        _f.Fish.Prefab = TestTemplates.Body("FishBody");
        _f.Gem.Prefab = TestTemplates.Body("GemBody");
    }

    public void Dispose() => _f.Dispose();

    /// <summary>A collectible stack at x = 10 on a row of <paramref name="slots"/> cells of one unit.</summary>
    private static VaultCollectibleStack Pile(int slots, int itemValue, float x = 10f) =>
        EconomyFixture.Build("Seat", new Vector3(x, 0f, 0f), o =>
        {
            var grid = o.AddComponent<PackedStackSettings>();
            grid._itemBoundSize = Vector3.One;
            // The slots form one row along x, so slot i has its centre at x + i + 0.5, with y and
            // z at 0.5.
            grid._max = new GridCount(slots, 1, 1);
            o.AddComponent<VaultCollectibleStack>()._baseItemValue = itemValue;
        }).GetComponent<VaultCollectibleStack>()!;

    /// <summary>
    /// Gives items in flight enough time to land; positions and ghosts are not final before that.
    /// </summary>
    private void Settle() => _f.Host.StepSeconds(0.7);

    /// <summary>A collector put on each item in turn until the pile is empty.</summary>
    private TestCollector PickAll(VaultStack stack)
    {
        // The parking place at z = -30 is far from the piles, which lie near z = 0, so nothing is
        // picked up between rounds.
        var collector = TestInteracter.Create<TestCollector>("Diver", new Vector3(0f, 0f, -30f));
        // The guard ends the loop after 50 rounds, so a pickup that fails shows up as a failed
        // assertion and not as a hang.
        for (var guard = 0; stack.Items.Count > 0 && guard < 50; guard++)
        {
            collector.Transform.Position = stack.Items[0].Transform.Position;
            _f.Step(3);
            // Stepping away makes the next item a new contact rather than a continuation of the
            // last one.
            collector.Transform.Position = new Vector3(0f, 0f, -30f);
            _f.Step(3);
        }
        return collector;
    }

    [Fact]
    public void A_seat_paid_25_in_fives_shows_five_coins_and_picking_them_all_up_moves_the_25_to_the_diver()
    {
        var seat = Pile(10, 5);
        var account = Vault.OpenAccount("Seat1");
        seat.Link(account);
        account.Gain(_f.Coin, 25, new Vector3(0f, 3f, 0f));
        // Before any step, the new items still stand at the source position passed to Gain.
        Assert.All(seat.Items, i => Assert.Equal(new Vector3(0f, 3f, 0f), i.Transform.Position));
        Settle();

        Assert.Equal(5, seat.Items.Count);
        Assert.All(seat.Items, i => Assert.Equal(CurrencyCollectible.EType.Money, i.GetComponent<CurrencyCollectible>()!.Type));
        Assert.Equal(["Coin_0", "Coin_1", "Coin_2", "Coin_3", "Coin_4"], seat.Items.Select(i => i.Name));
        // The fifth item rests in slot 4: 10 + 4 + 0.5 = 14.5.
        Assert.Equal(new Vector3(14.5f, 0.5f, 0.5f), seat.Items[4].Transform.Position);
        Assert.Equal(new Vector3(0.5f), seat.Items[0].Transform.LocalScale);

        var diver = PickAll(seat);
        Assert.Equal(25f, diver.Account().Get(_f.Coin));
        Assert.Equal(0f, account.Get(_f.Coin));
    }

    [Fact]
    public void A_full_pile_keeps_ghosts_and_the_first_pickup_hands_them_over_with_its_own_value()
    {
        var seat = Pile(4, 5);
        var account = Vault.OpenAccount("Seat1");
        seat.Link(account);
        account.Gain(_f.Coin, 30, new Vector3(0f, 3f, 0f));
        Assert.Equal(4, seat.Items.Count);
        // 30 coins in fives are six items for four slots. The two extra ones fly in visibly but
        // are not listed among the stack's items.
        Assert.Equal(6, Find.All<CurrencyCollectible>().Count());
        Settle();

        // On landing, the two extra items vanish and remain only as a count.
        Assert.Equal(2, seat.Ghosts);
        Assert.Equal(4, Find.All<CurrencyCollectible>().Count());
        var diver = TestInteracter.Create<TestCollector>("Diver", seat.Items[0].Transform.Position);
        _f.Step(3);
        // The first pickup is worth its own 5 plus two ghosts of 5, so 15 leave the pile and the
        // other three items account for the 15 that stay.
        Assert.Equal(15f, diver.Account().Get(_f.Coin));
        Assert.Equal(15f, account.Get(_f.Coin));
        Assert.Equal(0, seat.Ghosts);
    }

    [Fact]
    public void A_loss_of_one_item_takes_a_ghost_first_and_fractions_carry_over_between_changes()
    {
        var seat = Pile(2, 2);
        var account = Vault.OpenAccount("Seat1");
        seat.Link(account);
        account.Gain(_f.Coin, 6);
        Settle();
        // Six coins in twos are three items: two fill the slots and one is a ghost. Spending 2
        // then removes the ghost and leaves the visible items alone.
        Assert.Equal((2, 1), (seat.Items.Count, seat.Ghosts));

        account.Spend(_f.Coin, 2);
        Assert.Equal((2, 0), (seat.Items.Count, seat.Ghosts));

        var pile = Pile(20, 2, x: 30f);
        var other = Vault.OpenAccount("Seat2");
        pile.Link(other);
        other.Gain(_f.Coin, 5);
        // 5 / 2 gives two items with 1 left over. The next 5 is joined by that 1, and 6 / 2 adds
        // three more, making five.
        Assert.Equal(2, pile.Items.Count);
        other.Gain(_f.Coin, 5);
        Assert.Equal(5, pile.Items.Count);
    }

    [Fact]
    public void A_pickup_from_a_fish_pile_credits_the_fish_account_with_exactly_what_left_the_pile()
    {
        var pile = Pile(10, 1);
        _f.Step();
        // Set after a first frame, replacing the value of 1 given when the pile was built.
        pile.ItemValue = 2.5f;
        var account = Vault.OpenAccount("FishPile");
        pile.Link(account);
        account.Gain(_f.Fish, 5);
        Settle();
        Assert.Equal(2, pile.Items.Count);
        // 5 / 2.5 makes two items, yet each shows an amount of 2. Adding those up would give 4, so
        // the 5 expected on the fish account below proves that the credit follows what left the
        // pile.
        Assert.All(pile.Items, i => Assert.Equal(2f, i.GetComponent<CurrencyCollectible>()!.Amount));

        var diver = PickAll(pile);

        Assert.Equal(5f, diver.FishAccount().Get(_f.Fish));
        Assert.Equal(0f, diver.Account().Get(_f.Fish));
        Assert.Equal(0f, account.Get(_f.Fish));
    }

    [Fact]
    public void A_freed_slot_is_filled_first_and_a_removed_item_takes_its_own_slot_with_it()
    {
        var seat = Pile(10, 1);
        var account = Vault.OpenAccount("Seat1");
        seat.Link(account);
        account.Gain(_f.Coin, 4);
        Settle();
        // The diver is created right on the item in slot 1 and picks it up, which leaves a gap in
        // the middle of the row.
        var diver = TestInteracter.Create<TestCollector>("Diver", seat.Items[1].Transform.Position);
        _f.Step(3);
        diver.Transform.Position = new Vector3(0f, 0f, -30f);
        Assert.Equal([0, 2, 3], seat.DictIndex.Select(e => e.index));

        account.Gain(_f.Coin, 1);
        Assert.Equal([0, 1, 2, 3], seat.DictIndex.Select(e => e.index));
        // The new item takes the free slot 1 and its name but is last in Items: that list runs in
        // order of arrival, while the indices above are sorted.
        Assert.Equal("Coin_1", seat.Items[^1].Name);

        account.Spend(_f.Coin, 1);
        account.Gain(_f.Coin, 1);
        Settle();
        var places = seat.Items.Select(i => i.Transform.LocalPosition).ToList();
        // If a removed item left its slot marked wrongly, the next one would land on an occupied
        // place and two positions would coincide.
        Assert.Equal(places.Count, places.Distinct().Count());
        Assert.Equal(4, seat.Items.Count);
    }

    [Fact]
    public void Linking_twice_in_a_frame_fills_once_on_the_next_frame_and_relinking_keeps_one_handler()
    {
        var account = Vault.OpenAccount("Seat1");
        account.Gain(_f.Coin, 3);
        var seat = Pile(10, 1);
        seat.Link(account);
        seat.Link(account);
        // The account already holds 3, but linking puts the filling off to the next frame. Two
        // links must still lead to one filling, with three items and not six.
        Assert.Empty(seat.Items);
        _f.Step();
        Assert.Equal(3, seat.Items.Count);

        seat.Unlink();
        Assert.Empty(seat.Items);
        seat.Link(account);
        _f.Step();
        account.Gain(_f.Coin, 1);
        // A handler left over from an earlier link would answer this gain as well and add more
        // than one item.
        Assert.Equal(4, seat.Items.Count);
    }

    [Fact]
    public void A_visual_stack_shows_its_currencies_at_once_and_ignores_the_others()
    {
        var obj = EconomyFixture.Build("Input", Vector3.Zero, o =>
        {
            var grid = o.AddComponent<PackedStackSettings>();
            grid._itemBoundSize = new Vector3(0.5f, 0.25f, 0.5f);
            grid._max = new GridCount(2, 5, 2);
            o.AddComponent<VaultVisualStack>()._currencies = [_f.Fish];
        });
        var stack = obj.GetComponent<VaultVisualStack>()!;
        var buffer = Vault.OpenAccount("Converter_Buffer");
        buffer.Gain(_f.Fish, 3);
        buffer.Gain(_f.Gem, 4);

        stack.Link(buffer);
        // Asserted without a step: unlike the collectible pile, this stack fills during Link. The
        // four gems are not among its currencies and add nothing.
        Assert.Equal(3, stack.Items.Count);
        Assert.Equal(["Fish_0", "Fish_1", "Fish_2"], stack.Items.Select(i => i.Name));
        // Index 2 begins the second row in depth: x = 0.5 / 2, y = 0.25 / 2 and z = 0.5 + 0.25.
        Assert.Equal(new Vector3(0.25f, 0.125f, 0.75f), stack.Items[2].Transform.LocalPosition);

        buffer.Gain(_f.Gem, 5);
        buffer.Gain(_f.Fish, 2, new Vector3(0f, 4f, 0f));
        Assert.Equal(5, stack.Items.Count);
        Assert.Equal(new Vector3(0f, 4f, 0f), stack.Items[4].Transform.Position);
        // Holds just the two fish still in flight, and empties once they land.
        Assert.Equal(2, stack.MovingItemsBuffer.Count);
        _f.Host.StepSeconds(0.6);
        Assert.Empty(stack.MovingItemsBuffer);

        buffer.Spend(_f.Fish, 1);
        Assert.Equal(4, stack.Items.Count);
        buffer.Gain(_f.Fish, 0.5f);
        // Half a fish is less than one item, so no item appears; the amount is kept for later and
        // the log says so.
        Assert.Contains("change is lower than item value buffer=0.5", _f.Host.Infos);
    }

    [Fact]
    public void The_modifier_puts_settled_items_back_in_their_slots_unless_refreshes_are_stopped()
    {
        var seat = Pile(10, 1);
        var modifier = seat.Owner.AddComponent<DynamicStackModifier>();
        var account = Vault.OpenAccount("Seat1");
        seat.Link(account);
        account.Gain(_f.Coin, 3);
        Settle();
        Assert.Equal(3, modifier.ItemsData.Count);

        var item = seat.Items[1].Transform;
        // Pushes a settled item out of its slot by hand, in position and rotation; within 0.1 s
        // the modifier must have undone both.
        item.LocalPosition += new Vector3(0f, 0f, 0.4f);
        item.LocalRotation = Engine.Maths.Rotations.Euler(30f, 0f, 0f);
        _f.Host.StepSeconds(0.1);
        Assert.Equal(new Vector3(1.5f, 0.5f, 0.5f), item.LocalPosition, new Tolerance(1e-5f));
        Assert.Equal(Quaternion.Identity, item.LocalRotation);

        modifier.StopRefresh = true;
        item.LocalPosition += new Vector3(0f, 0f, 0.4f);
        _f.Host.StepSeconds(0.1);
        // The same push now stays, because stopping refreshes keeps the modifier from correcting
        // it.
        Assert.NotEqual(0.5f, item.LocalPosition.Z);
    }

    [Fact]
    public void A_progressive_transfer_moves_equal_steps_apart_and_holds_the_modifier_still_meanwhile()
    {
        var seat = Pile(10, 1);
        var modifier = seat.Owner.AddComponent<DynamicStackModifier>();
        var from = Vault.OpenAccount("PlayerMoney");
        from.Gain(_f.Coin, 20);
        var to = Vault.OpenAccount("Seat1");
        var steps = new List<float>();
        // Records each change on the receiving account, so the number, size and timing of the
        // steps can be checked.
        to.Changed += (_, delta, _) => steps.Add(delta);

        VaultUtilities.AddProgressivelyToStack(from, to, seat, _f.Coin, Vector3.Zero, 10f, 3f, 1.5f);
        // The first step happens within the call, before any frame. The second has come by 0.55 s
        // and the third within the following second.
        Assert.Single(steps);
        Assert.True(modifier.StopRefresh);
        _f.Host.StepSeconds(0.55);
        Assert.Equal(2, steps.Count);
        _f.Host.StepSeconds(1);

        // The 10 coins are split into three equal parts of 10/3, rather than into threes with a
        // remainder of 1.
        Assert.Equal([10f / 3f, 10f / 3f, 10f / 3f], steps);
        Assert.Equal(10f, to.Get(_f.Coin), 4);
        Assert.Equal(10f, from.Get(_f.Coin), 4);
        // The transfer has to hand the modifier back when it ends, or items would never be
        // returned to their slots again.
        Assert.False(modifier.StopRefresh);
        // An amount of 2, less than the 3 passed beside it, starts no transfer, and the caller
        // gets null.
        Assert.Null(VaultUtilities.AddProgressivelyToStack(from, to, seat, _f.Coin, Vector3.Zero, 2f, 3f, 1f));
    }
}
