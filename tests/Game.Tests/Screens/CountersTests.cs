/*
 * Checks the counters at two levels: the pure figures as a table of cases, and the live menus as
 * the diver's resources change. Experience goes in through the resources component made in the
 * constructor, while fish and money are gained straight on its accounts. Sparks, bar tweens and
 * pulses take time, so tests step the rig and either sample every step or look once things have
 * settled. The last test builds its own canvas and button and plays a finger on it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Menus;
using PondrelTools.Vault;

namespace Game.Tests.Screens;

/// <summary>The experience, money and bag counters, with the diver's resources that feed them.</summary>
public sealed class CountersTests : IDisposable
{
    private readonly ScreenRig _rig = new();
    private readonly PlayerResourcesHandler _resources;

    public CountersTests()
    {
        // The resources component must be in the scene before the first step, since the tests gain
        // experience and reach the accounts through it.
        _resources = new SceneObject("Resources").AddComponent<PlayerResourcesHandler>();
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    private static ExperienceMenu Counter => ExperienceMenu.Instance!;

    /// <summary>
    /// A row holds level, amount and need, then the expected level text, amount text and fill.
    /// Levels count from 0 and are shown from 1: level 4 with 110 of 220 reads "5", "110/220" and a
    /// fill of 0.5.
    /// </summary>
    public static TheoryData<int, int, int, string, string, float> FiguresCases() => new()
    {
        { 0, 30, 100, "1", "30/100", 0.3f },
        { 0, 0, 40, "1", "0/40", 0f },
        { 4, 110, 220, "5", "110/220", 0.5f },
        // Past the last level of the table: a full bar and the level, and no division by a need of 0.
        { Progression.Experience.MaxLevel, 2100, 2100, "16", ExperienceMenu.MAX_TEXT, 1f },
        { 3, 5, 0, "4", ExperienceMenu.MAX_TEXT, 1f },
    };

    [Theory]
    [MemberData(nameof(FiguresCases))]
    public void The_figures_read_the_level_from_one_and_the_share_of_what_it_needs(int level, int amount, int needed, string levelText, string amountText, float fill)
    {
        var (l, a, f) = ExperienceMenu.Figures(level, amount, needed);
        Assert.Equal((levelText, amountText), (l, a));
        // Compared to four decimals, as the share is a float division.
        Assert.Equal(fill, f, 4);
    }

    [Fact]
    public void A_gain_sends_one_spark_a_point_and_the_bar_moves_once_when_the_first_lands()
    {
        var fx = Counter._experienceFX!;
        _resources.GainExperience(5);
        Assert.Equal(5, fx.ParticleCount);
        var fills = new List<float>();
        // The fill is recorded at every step, so the list index tells when the bar moved and how
        // long it took.
        for (var i = 0; i < 120; i++)
        {
            _rig.Step();
            fills.Add(Counter._fillImage!.FillAmount);
        }

        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal("5/40", Counter._experienceAmountText!.Text);
        Assert.Equal(5f / 40f, fills[^1], 4);
        // If the bar never moved this would be -1, which the range check below also rejects.
        var firstMove = fills.FindIndex(v => v > 0f);
        Assert.InRange(firstMove, 40, 60);
        // One tween of a quarter second, not one per spark.
        Assert.True(fills.Skip(firstMove + 16).All(v => v == fills[^1]));
    }

    [Fact]
    public void A_gain_across_a_level_fills_the_bar_plays_the_level_up_then_starts_the_new_level()
    {
        _resources.GainExperience(30);
        // Lets the first gain settle, so the second starts from a bar at 30/40.
        _rig.StepSeconds(2);
        Assert.Equal("30/40", Counter._experienceAmountText!.Text);

        _resources.GainExperience(20);
        // Both events pass before the loop ends, so they are latched as they are seen instead of
        // being checked afterwards.
        var full = false;
        var levelUp = false;
        for (var i = 0; i < 150; i++)
        {
            _rig.Step();
            full |= Counter._fillImage!.FillAmount >= 0.999f;
            levelUp |= Counter._levelUpFX!.IsPlaying || Counter._levelUpFX.ParticleCount > 0;
        }

        Assert.True(full);
        Assert.True(levelUp);
        Assert.Equal("2", Counter._levelText!.Text);
        // 30 and 20 make 50; the first level takes 40, which leaves 10 towards the 80 of the next.
        // The fill is then 0.125, and the level text reads 2 while ActualLevel is 1.
        Assert.Equal("10/80", Counter._experienceAmountText.Text);
        Assert.Equal(10f / 80f, Counter._fillImage!.FillAmount, 4);
        Assert.Equal(1, Counter.ActualLevel);
    }

    [Fact]
    public void The_red_pulse_runs_once_however_often_it_is_asked_and_stops_white_at_full_size()
    {
        Counter.BumpRed(true);
        Counter.BumpRed(true);
        _rig.StepSeconds(0.25);
        Assert.True(Counter.IsBumpingRed);
        Assert.True(Counter._levelText!.Transform.LocalScale.X > 1.1f);

        // A single stop ends the pulse after two starts: requests are not counted.
        Counter.BumpRed(false);
        _rig.StepSeconds(0.5);
        Assert.False(Counter.IsBumpingRed);
        Assert.Equal(Vector3.One, Counter._levelText.Transform.LocalScale);
        Assert.Equal(Color.White, Counter._levelText.Color);
    }

    [Fact]
    public void The_money_counter_is_where_pick_ups_land_and_the_drawers_split_money_from_fish()
    {
        var money = MoneyMenu.Instance!;
        var bag = FishStackMenu.Instance!;
        _rig.Step();
        Assert.True(money.IsShownOrAlmost);
        Assert.True(bag.IsShownOrAlmost);
        // The landing place for pick-ups is the counter's own rectangle while it is shown, and
        // null once it is hidden, as the end of the test checks.
        Assert.Same(money.RectTransform, MoneyCounterTarget.Current);

        PlayerResourcesHandler.FishAccount!.Gain(Resources.Load<Currency>(nameof(EFishType.Salmon))!, 2f);
        PlayerResourcesHandler.MoneyAccount!.Gain(Resources.Load<Currency>(GameCurrencies.PEARL)!, 1f);
        _rig.Step();

        Assert.Equal([nameof(EFishType.Salmon)], Rows(bag._fishDrawer!));
        // Money is listed although this test gains none, and Salmon stays out of this drawer.
        Assert.Equal([GameCurrencies.MONEY, GameCurrencies.PEARL], Rows(money._moneyDrawer!));
        money.HideImmediately();
        Assert.Null(MoneyCounterTarget.Current);
    }

    /// <summary>
    /// Reads active rows alone, in drawer order, so a row that is switched off does not count as
    /// shown.
    /// </summary>
    private static string[] Rows(AccountDrawer drawer) =>
        drawer.items.Where(r => r.Owner.ActiveSelf).Select(r => r.TargetCurrency!.AssetName).ToArray();

    [Fact]
    public void A_finger_down_on_the_button_is_heard_even_if_it_slides_off_before_it_lifts()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var rt = RectTransform.Create("Button", canvas.Transform);
        rt.SizeDelta = new Vector2(200f, 200f);
        rt.Owner.AddComponent<Image>();
        var button = rt.Owner.AddComponent<FingerDownButton>();
        var downs = 0;
        button.FingerDown += () => downs++;
        _rig.Step();

        _rig.Game.Host.Fingers.Press(0, new Vector2(640f, 360f));
        _rig.Step();
        // The press is counted before any release.
        Assert.Equal(1, downs);
        // This is 360 across and 260 along the other axis from the press, against a button 200 on
        // a side, so the finger lifts well away from it.
        _rig.Game.Host.Fingers.Move(0, new Vector2(1000f, 100f));
        _rig.Step();
        _rig.Game.Host.Fingers.Release(0);
        _rig.Step();
        Assert.Equal(1, downs);
    }
}
