/*
 * Sets up one island card from a chosen spot, opens or closes it with Show, steps the rig until
 * the animation is over and checks the texts, locks and containers. The constructor places the
 * main camera at the origin and builds the card before it, so the tap test can project the dive
 * button to the screen. The tests share no card, but they do reach the global save, vault and
 * experience menu, which is why player level and holdings are set at the start.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Menus;
using PondrelTools.Vault;

namespace Game.Tests.Screens;

/// <summary>An island card on a world-space canvas in front of the camera, set up from a spot of the progression table.</summary>
public sealed class IslandCardTests : IDisposable
{
    private readonly ScreenRig _rig = new();
    private readonly FishSpotWorldMenu _card;

    public IslandCardTests()
    {
        var camera = Camera.Main!;
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.Rotation = Quaternion.Identity;
        _card = FishSpotWorldMenu.Build(null, new Vector3(0f, -5.5f, 18f), 0);
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    private static Account Bag => Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);

    private static Currency Fish(EFishType kind) => Resources.Load<Currency>(kind.ToString())!;

    /// <summary>
    /// The index must exist in the progression table, since the lookup result is used without a
    /// null check.
    /// </summary>
    private FishSpotDataSO Spot(int index) => ScreensSample.SpotData(Progression.Spots.Get(index)!);

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_spot_asking_for_level_three_locks_the_dive_below_it_and_the_experience_pulses_red(int playerLevel, bool free)
    {
        var spot = Spot(3);
        // The stored level counts from zero and is shown one higher: 2 reads as "3". A player at
        // stored level 1 is therefore locked out, while 2 is already enough.
        spot.Level = 2;
        SaveMaster.PlayerSave!.ExperienceLevel = playerLevel;
        _card.Setup(spot);

        _card.Show(true);
        _rig.StepSeconds(0.5);

        Assert.Equal("3", _card.LevelText);
        Assert.Equal(free, _card.CanDive);
        Assert.Equal(!free, _card.IsLocked);
        Assert.Equal(!free, ExperienceMenu.Instance!.IsBumpingRed);
        Assert.True(_card._bigContainerTransform!.Owner.ActiveSelf);

        // Closing the card must also stop the red pulse, which lives in another menu and would
        // otherwise go on after the card is small again.
        _card.Show(false);
        _rig.StepSeconds(0.5);
        Assert.False(ExperienceMenu.Instance.IsBumpingRed);
        Assert.True(_card._smallContainerTransform!.Owner.ActiveSelf);
        Assert.False(_card._bigContainerTransform.Owner.ActiveSelf);
    }

    [Fact]
    public void Fish_never_held_are_black_question_marks_and_one_held_once_keeps_its_name_and_price()
    {
        // Gained and spent again, the herring has a balance of zero but has been held, and having
        // been held is what reveals its name and price.
        Bag.Gain(Fish(EFishType.Herring), 1f);
        Bag.Spend(Fish(EFishType.Herring), 1f);
        _card.Setup(Spot(0));
        _card.Show(true);
        _rig.StepSeconds(0.5);

        Assert.Equal([Fish(EFishType.Herring).Name, "?", "?"], _card.FishTexts);
        var prices = _card.PricePanel!.Rows;
        Assert.Equal(["6<sprite name=Money>", "?", "?"], prices.Select(r => r!.Text));

        // A fish first caught while the panel is up shows its price at once.
        Bag.Gain(Fish(EFishType.ClownFish), 1f);
        Assert.Equal("8<sprite name=Money>", prices[1]!.Text);
        Assert.Equal(Color.White, prices[1]!._icon!.Color);
    }

    [Fact]
    public void The_price_panel_keeps_its_rows_from_one_opening_to_the_next()
    {
        _card.Setup(Spot(2));
        _card.Show(true);
        _rig.StepSeconds(0.5);
        var rows = _card.PricePanel!.Rows.ToArray();
        var children = _card.PricePanel.Transform.ChildCount;

        // Three more openings would show rows or children piling up if the panel built new ones
        // each time.
        for (var i = 0; i < 3; i++)
        {
            _card.Show(false);
            _rig.StepSeconds(0.5);
            _card.Show(true);
            _rig.StepSeconds(0.5);
        }

        Assert.Equal(rows, _card.PricePanel.Rows);
        Assert.Equal(children, _card.PricePanel.Transform.ChildCount);
        Assert.Equal(4, children);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_and_closing_quickly_lets_the_last_call_decide(bool last)
    {
        _card.Setup(Spot(0));
        _card.Show(!last);
        // Three frames leave the first animation unfinished, so the second call has to take over
        // from a half-open or half-closed card.
        _rig.Step(3);
        _card.Show(last);
        _rig.StepSeconds(0.5);

        Assert.Equal(last, _card._bigContainerTransform!.Owner.ActiveSelf);
        Assert.Equal(!last, _card._smallContainerTransform!.Owner.ActiveSelf);
        Assert.Equal(last, _card.IsShown);
    }

    [Fact]
    public void A_tap_on_the_dive_button_seen_through_the_camera_raises_the_cards_event_then_every_cards_event()
    {
        // The level is set before Setup so that the level lock does not stand in the way of the
        // dive.
        SaveMaster.PlayerSave!.ExperienceLevel = 5;
        _card.Setup(Spot(2));
        _card.Show(true);
        _rig.StepSeconds(0.5);
        var heard = new List<string>();
        _card.Clicked += () => heard.Add("card");
        FishSpotWorldMenu.SpotButtonClicked += () => heard.Add("any");

        var dive = _card._getOnIslandButton!.RectTransform;
        Span<Vector3> corners = stackalloc Vector3[4];
        dive.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the button's centre, which
        // the camera then turns into a screen point.
        var at = Camera.Main!.WorldToScreenPoint((corners[0] + corners[2]) / 2f);
        _rig.Game.Host.Fingers.Press(0, new Vector2(at.X, at.Y));
        // Press and release fall in separate frames, so the input sees the finger down before it
        // sees it lifted.
        _rig.Step();
        _rig.Game.Host.Fingers.Release(0);
        _rig.Step();

        Assert.Equal(["card", "any"], heard);
    }
}
