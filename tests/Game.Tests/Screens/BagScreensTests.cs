/*
 * Drives the bag screens through a real bag account and checks what the player would see. The
 * constructor sets up the rig, a diver and a bubble tied to that diver, then steps once before a
 * test starts. Tests change the account directly or through Catch, call UpdateCount and Recheck
 * themselves where the screens must follow, and step the rig to let animations run. The button and
 * the list are reached through their static instances, so they belong to the rig that is running.
 */
using System.Numerics;
using Engine;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

namespace Game.Tests.Screens;

/// <summary>The bag button, the bag list and the bag-full bubble over a bag account filled by hand.</summary>
public sealed class BagScreensTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the rig exists before the diver is made; keep
    /// this order.
    /// </summary>
    private readonly ScreenRig _rig = new();
    private readonly PlayerCharacterController _diver = ScreenRig.Diver();
    private readonly MaxInventoryWindow _bubble;

    public BagScreensTests()
    {
        _bubble = MaxInventoryWindow.Create(null, _diver.Transform, _diver.Transform);
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    private static Account Bag => Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);

    /// <summary>
    /// Loads the currency by the enum name, so a kind needs a currency asset spelled the same way.
    /// </summary>
    private static Currency Fish(EFishType kind) => Resources.Load<Currency>(kind.ToString())!;

    private static OpenInventoryMenu Button => OpenInventoryMenu.Instance!;

    /// <summary>What the diver's inventory does for a fish that comes into the bag: ask for room, then take it and say so.</summary>
    private void Catch(EFishType kind)
    {
        // A full bag ends the catch here: no fish is gained and neither screen is refreshed.
        if (!PlayerInventory.CanGetFish()) return;
        Bag.Gain(Fish(kind), 1f);
        Button.UpdateCount();
        _bubble.Recheck();
    }

    [Fact]
    public void The_last_fish_that_fits_fills_the_bag_the_bubble_shows_at_once_and_a_drop_takes_it_away()
    {
        var limit = PlayerInventory.GetItemLimit();
        Button.ShowImmediately();
        // One short of the limit, so the next catch is the one that fills it. With a limit of 10
        // the text would go 9/10, 10/10 and, after the drop, 9/10.
        Bag.Gain(Fish(EFishType.Herring), limit - 1);
        Button.UpdateCount();
        Assert.Equal($"{limit - 1}/{limit}", Button._itemCountText!.Text);

        Catch(EFishType.Herring);

        Assert.Equal($"{limit}/{limit}", Button._itemCountText.Text);
        Assert.True(_bubble.IsShown);
        _rig.Step();
        Assert.True(_bubble._canvas!.Enabled);
        // This catch is refused, so the count stays at the limit and the bubble stays up.
        Catch(EFishType.Herring);
        Assert.Equal(limit, PlayerInventory.GetFishCountInInventory());
        Assert.True(_bubble.IsShown);

        Bag.Spend(Fish(EFishType.Herring), 1f);
        Button.UpdateCount();
        _bubble.Recheck();
        Assert.Equal($"{limit - 1}/{limit}", Button._itemCountText.Text);
        Assert.False(_bubble.IsShown);
        Assert.False(_bubble._canvas.Enabled);
    }

    [Fact]
    public void A_full_flash_turns_the_count_red_and_back_and_is_skipped_while_another_bump_runs()
    {
        Button.ShowImmediately();
        Button.UpdateCount();
        // The count update above has started a bump of its own, so the flash that follows is
        // dropped and the text stays white.
        Assert.False(Button.CanBump);
        Button.OnBagFull();
        Assert.Equal(Color.White, Button._itemCountText!.Color);

        // Long enough for the first bump to end, after which a flash is accepted and the colour
        // changes within the call itself.
        _rig.StepSeconds(0.4);
        Assert.True(Button.CanBump);
        Button.OnBagFull();
        Assert.Equal(UiKit.DANGER, Button._itemCountText.Color);
        // Three steps land in the middle of the bump, where the icon is off its normal scale.
        _rig.Step(3);
        Assert.NotEqual(Vector3.One, Button._bagIcon!.Transform.LocalScale);
        _rig.StepSeconds(0.4);
        Assert.Equal(Color.White, Button._itemCountText.Color);
        Assert.True(Button.CanBump);
    }

    [Fact]
    public void The_list_shows_a_row_per_fish_in_catalogue_order_drops_one_at_a_time_and_reuses_its_rows()
    {
        var drops = new List<string>();
        // The handler does the spending here, which is what brings the single Tuna to zero and
        // takes its row down.
        InventoryMenu.DropRequested += c =>
        {
            drops.Add(c.AssetName);
            Bag.Spend(c, 1f);
        };
        Bag.Gain(Fish(EFishType.Tuna), 1f);
        Bag.Gain(Fish(EFishType.Salmon), 2f);
        var list = InventoryMenu.Instance!;

        Button.OpenInventory();
        _rig.Step(30);

        Assert.True(_diver.IsLocked);
        var rows = list.Elements.Where(r => r.Owner.ActiveSelf).ToList();
        Assert.Equal(["Tuna", "Salmon"], rows.Select(r => r._nameText!.Text));
        Assert.Equal(["Quantity : 1", "Quantity : 2"], rows.Select(r => r._quantityText!.Text));

        _rig.Click(rows[0]._dropButton!.RectTransform);
        Assert.Equal(["Tuna"], drops);
        Assert.False(rows[0].Owner.ActiveSelf);

        list._closeButton!.OnClick.Invoke();
        _rig.Step(30);
        Assert.False(_diver.IsLocked);
        // The bag changes while the list is closed, so showing it again must read the account
        // afresh: Salmon goes from 2 to 0 and Herring comes in with 3.
        Bag.Spend(Fish(EFishType.Salmon), 2f);
        Bag.Gain(Fish(EFishType.Herring), 3f);
        list.Show();
        _rig.Step(30);
        var shown = list.Elements.Where(r => r.Owner.ActiveSelf).ToList();
        Assert.Equal(["Herring"], shown.Select(r => r._nameText!.Text));
        // The first opening needed two rows and this one needs one, so the spare stays in the
        // list, inactive.
        Assert.Equal(2, list.Elements.Count);
    }

    [Fact]
    public void The_bubble_rides_beside_the_diver_in_the_water_and_sits_over_him_on_the_boat()
    {
        Bag.Gain(Fish(EFishType.Herring), PlayerInventory.GetItemLimit());
        // Held still, so nothing but the test moves him.
        _diver.Lock(true);
        _diver.SetWaterBehaviour();
        _diver.Transform.Position = new Vector3(3f, -20f, 0f);
        // The answer is dropped; the call is made for its effect on the bubble when the bag is
        // full, as this test uses neither Catch nor Recheck.
        PlayerInventory.CanGetFish();
        _rig.Step();
        // In the water the offset is added to the diver's world position; on the boat, below, it
        // is a local position under the diver's transform.
        Assert.Equal(new Vector3(3f + _bubble._waterOffset.X, -20f + _bubble._waterOffset.Y, 0f), _bubble.Transform.Position);

        _diver.SetGroundBehaviour();
        _rig.Step();
        Assert.Same(_diver.Transform, _bubble.Transform.Parent);
        Assert.Equal(_bubble._groundOffset, _bubble.Transform.LocalPosition);
    }
}
