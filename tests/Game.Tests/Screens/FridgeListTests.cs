/*
 * Exercises moving fish from the bag to the fridge through the list's own buttons, then compares
 * the cells shown with the balances of both accounts. Tests set balances with ShopRig.Hold, show
 * the list and step once; after a press they read the cells without another step, so a move has to
 * refresh both lists within the click. A shared counter, fed by the static moved event, records
 * how many notices went out. One test restarts the rig to see what a new run loads.
 */
using Menus;
using PondrelTools.Vault;

namespace Game.Tests.Screens;

/// <summary>The fridge list: its two lists over the bag and the fridge account, the moves and their notice, and what a move leaves for the next run.</summary>
public sealed class FridgeListTests : IDisposable
{
    /// <summary>
    /// Not readonly, because a restart hands back a new rig that takes this one's place; Dispose
    /// then ends whichever is current.
    /// </summary>
    private ShopRig _rig = new();
    /// <summary>
    /// Counts notices, not fish: moving three kinds together adds 1.
    /// </summary>
    private int _moved;

    public FridgeListTests() => FridgeMenu.FishMovedInFridge += () => _moved++;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up on every use, so after a restart it gives the list of the new run.
    /// </summary>
    private static FridgeMenu List => FridgeMenu.Instance!;

    /// <summary>What a list shows: "kind xN" for each cell that is up, in catalogue order.</summary>
    private static string[] Shown(IReadOnlyList<FridgeFishElement> cells) =>
        cells.Where(c => c.Owner.ActiveSelf).Select(c => c.Currency!.AssetName + " " + c.QuantityText).ToArray();

    /// <summary>
    /// The enum value is the index, so the bag cells must stay in the enum's order, hidden ones
    /// included.
    /// </summary>
    private static FridgeFishElement Cell(EFishType fish) => List.BagElements[(int)fish];

    /// <summary>A bag cell pressed as the player presses it: through its button.</summary>
    private static void Press(EFishType fish) => Cell(fish)._button!.OnClick.Invoke();

    [Fact]
    public void A_press_moves_one_fish_and_the_last_one_takes_its_cell_away()
    {
        ShopRig.Hold(ShopRig.Bag, ShopRig.C(EFishType.Herring), 3f);
        ShopRig.Hold(ShopRig.Bag, ShopRig.C(EFishType.Tuna), 1f);
        List.Show();
        _rig.Step();
        Assert.Equal(["Herring x3", "Tuna x1"], Shown(List.BagElements));
        Assert.Empty(Shown(List.FridgeElements));

        Press(EFishType.Herring);
        Assert.Equal(["Herring x2", "Tuna x1"], Shown(List.BagElements));
        Assert.Equal(["Herring x1"], Shown(List.FridgeElements));
        Assert.Equal(1, _moved);

        Press(EFishType.Tuna);
        Assert.Equal(["Herring x2"], Shown(List.BagElements));
        Assert.Equal(["Herring x1", "Tuna x1"], Shown(List.FridgeElements));
        // Bag then fridge for Herring, followed by the same pair for Tuna.
        Assert.Equal((2f, 1f, 0f, 1f), (ShopRig.Bag.Get(ShopRig.C(EFishType.Herring)), ShopRig.Fridge.Get(ShopRig.C(EFishType.Herring)), ShopRig.Bag.Get(ShopRig.C(EFishType.Tuna)), ShopRig.Fridge.Get(ShopRig.C(EFishType.Tuna))));
        Assert.Equal(2, _moved);
    }

    [Fact]
    public void Switch_all_empties_the_bag_list_at_once_and_tells_it_once()
    {
        ShopRig.Hold(ShopRig.Bag, ShopRig.C(EFishType.Herring), 3f);
        ShopRig.Hold(ShopRig.Bag, ShopRig.C(EFishType.Eel), 2f);
        // A fractional balance: its cell reads x1 after the move, the whole part, yet the bag
        // total below must be 0, so the half is not left behind.
        ShopRig.Hold(ShopRig.Bag, ShopRig.C(EFishType.Shark), 1.5f);
        ShopRig.Hold(ShopRig.Fridge, ShopRig.C(EFishType.Eel), 4f);
        List.Show();
        _rig.Step();

        List._switchAllButton!.OnClick.Invoke();

        Assert.Empty(Shown(List.BagElements));
        // Eel adds up to 6: the 2 from the bag on top of the 4 already in the fridge.
        Assert.Equal(["Herring x3", "Eel x6", "Shark x1"], Shown(List.FridgeElements));
        Assert.Equal(0f, ShopRig.Bag.GetAll());
        Assert.Equal(1, _moved);
    }

    [Fact]
    public void Only_kinds_held_have_cells_the_fridge_ones_take_no_press_and_the_cells_are_made_once()
    {
        // Half a fish is less than one whole, so Salmon gets no visible cell.
        ShopRig.Hold(ShopRig.Bag, ShopRig.C(EFishType.Salmon), 0.5f);
        ShopRig.Hold(ShopRig.Fridge, ShopRig.C(EFishType.Squid), 2f);
        List.Show();
        _rig.Step();
        var catalogue = Vault.Currencies().Length;
        // Both lists hold a cell for every currency in the catalogue; those without a whole fish
        // are merely inactive.
        Assert.Equal((catalogue, catalogue), (List.BagElements.Count, List.FridgeElements.Count));
        Assert.Empty(Shown(List.BagElements));
        Assert.Equal(["Squid x2"], Shown(List.FridgeElements));
        Assert.All(List.FridgeElements, c => Assert.False(c.IsButtonEnabled));
        Assert.All(List.BagElements, c => Assert.True(c.IsButtonEnabled));

        var fridgeCell = List.FridgeElements[(int)EFishType.Squid];
        // Invoking the click event directly goes further than a disabled button would let a player
        // go, and still nothing moves.
        fridgeCell._button!.OnClick.Invoke();
        Assert.Equal(0, _moved);
        Assert.Equal(2f, ShopRig.Fridge.Get(ShopRig.C(EFishType.Squid)));

        // A copy of the cells, compared one by one after the list is hidden and shown again, to
        // prove the second showing builds no new ones.
        var cells = List.BagElements.ToArray();
        List.Hide();
        _rig.Step(60);
        ShopRig.Hold(ShopRig.Bag, ShopRig.C(EFishType.Salmon), 4f);
        List.Show();
        _rig.Step();
        Assert.Equal(cells, List.BagElements);
        Assert.Equal(["Salmon x4"], Shown(List.BagElements));
    }

    [Fact]
    public void A_cell_left_over_from_a_bag_that_changed_moves_nothing_that_is_not_there()
    {
        ShopRig.Hold(ShopRig.Bag, ShopRig.C(EFishType.Herring), 1f);
        List.Show();
        _rig.Step();
        // Hold sets the balance rather than adding to it. The bag is emptied with no step or new
        // showing, so the Herring cell is out of date when pressed.
        ShopRig.Hold(ShopRig.Bag, ShopRig.C(EFishType.Herring), 0f);

        Press(EFishType.Herring);

        Assert.Equal((0f, 0f), (ShopRig.Bag.Get(ShopRig.C(EFishType.Herring)), ShopRig.Fridge.Get(ShopRig.C(EFishType.Herring))));
        // The refused press also clears the stale cell, and no notice is sent.
        Assert.Empty(Shown(List.BagElements));
        Assert.Equal(0, _moved);
    }

    [Fact]
    public void A_move_is_what_the_next_run_finds()
    {
        ShopRig.Hold(ShopRig.Bag, ShopRig.C(EFishType.Herring), 3f);
        ShopRig.Hold(ShopRig.Bag, ShopRig.C(EFishType.Eel), 1f);
        List.Show();
        _rig.Step();
        Press(EFishType.Herring);

        // Nothing in the test asks for a save between the press and the restart, so the move
        // itself must leave both balances stored: 3 Herring become 2 in the bag and 1 in the
        // fridge.
        _rig = _rig.Restart();
        Assert.Equal((2f, 1f), (ShopRig.Bag.Get(ShopRig.C(EFishType.Herring)), ShopRig.Fridge.Get(ShopRig.C(EFishType.Herring))));
        List.Show();
        _rig.Step();
        Assert.Equal(["Herring x2", "Eel x1"], Shown(List.BagElements));
        Assert.Equal(["Herring x1"], Shown(List.FridgeElements));
    }
}
