/*
 * Runs the menu screens against a live game and checks what the player would see. A test takes a
 * host from Game(), fetches a screen through its Instance or the menu manager, shows it, acts on
 * it, then steps the game and reads labels, fills and states. Timing is counted in steps, sixty to
 * a second of game time, so step counts and expected values have to change together. Hosts are
 * disposed with using.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Menus;
using PondrelFramework;

namespace Game.Tests;

public sealed class TemplateScreenTests
{
    /// <summary>The game on its demo scene, its menu manager holding the template screens.</summary>
    private static GameHost Game()
    {
        // The screens are registered after the host exists and before the first step, so a test
        // gets a game that has already run one frame with them. The caller owns the host and must
        // dispose it.
        var game = new GameHost(DemoScene.NAME);
        TemplateScreens.RegisterWithManager();
        game.Step();
        return game;
    }

    private static string Text(Label? label) => label!.Text;

    [Fact]
    public void The_currency_counter_counts_to_a_new_value_in_half_a_second_of_game_time_and_waits_while_paused()
    {
        using var game = Game();
        var menu = MenuCurrencyInfo.Instance!;
        Assert.Same(menu, MenuCurrencyInfo.Instance);
        menu.ShowImmediately();
        menu.SetInstantly(100f);

        // Refresh only sets the target: the label still reads 100 until the game steps. Fifteen
        // steps are 0.25 s, half of the count, so the value is then strictly between 100 and 120.
        menu.Refresh(120f);
        Assert.Equal("100", Text(menu._valueText));
        game.Step(15);
        var middle = int.Parse(Text(menu._valueText));
        Time.TimeScale = 0f;
        game.StepSeconds(1);
        Assert.Equal(middle, int.Parse(Text(menu._valueText)));
        // Time scale is global, so it goes back to 1 here or the count would stay frozen. The 0.25
        // s already run plus 0.3 s makes 0.55 s, just past the half second.
        Time.TimeScale = 1f;
        game.StepSeconds(0.3);

        Assert.InRange(middle, 101, 119);
        Assert.Equal("120", Text(menu._valueText));
    }

    [Fact]
    public void Each_flying_icon_bounces_the_counter_as_it_lands_and_hiding_removes_those_still_flying()
    {
        using var game = Game();
        var menu = MenuCurrencyInfo.Instance!;
        menu.ShowImmediately();
        var pill = menu._bounceTransform!;
        var bounces = 0;
        var wasRest = true;

        for (var i = 0; i < 60; i++)
        {
            // Refreshes at i = 0, 6 and 12 with 10, 20 and 30, sending one icon flight every six
            // frames so that the landings are spread out.
            if (i % 6 == 0 && i < 18) menu.Refresh(10f * (i / 6 + 1), new Vector3(0f, 0f, 5f));
            game.Step();
            var rest = pill.LocalScale == Vector3.One;
            // Counts the change from rest to moving, not the moving frames. Two landings count as
            // two only if the pill is back at exactly full scale for a frame between them.
            if (wasRest && !rest) bounces++;
            wasRest = rest;
        }
        Assert.Equal(3, bounces);
        Assert.Equal("30", Text(menu._valueText));

        menu.Refresh(40f, Vector3.Zero);
        // Copied to a list first, because hiding empties CurrencyObjects and the icons would be
        // out of reach for the check below.
        var flying = menu.CurrencyObjects.ToList();
        menu.HideImmediately();
        game.Step(20);

        Assert.All(flying, icon => Assert.True(icon.Owner.IsDestroyed));
        Assert.Empty(menu.CurrencyObjects);
        Assert.Equal(Vector3.One, pill.LocalScale);
    }

    [Fact]
    public void Refreshes_of_a_hidden_counter_or_progress_bar_are_ignored()
    {
        using var game = Game();
        var counter = MenuCurrencyInfo.Instance!;
        var progress = MenuLevelProgress.Instance!;

        counter.Refresh(50f);
        progress.Refresh(0.5f);
        // Forty steps outlast both animations, so a refresh that had been accepted would show in
        // the values.
        game.Step(40);

        Assert.Equal((0f, 0f), (counter.Value, progress.CurrentValue));
    }

    [Fact]
    public void The_level_progress_shows_the_level_number_and_eases_its_bar_in_a_sixth_of_a_second()
    {
        using var game = Game();
        var menu = MenuLevelProgress.Instance!;
        menu.ShowImmediately();

        // Level 0 gives an empty label rather than "0".
        menu.Setup(0);
        Assert.Equal("", Text(menu._levelInfoText));
        menu.Setup(3);
        menu.Refresh(0.8f);
        // The easing lasts ten steps (10 / 60 s). Four steps catch the bar part way, and the six
        // after it must bring it to exactly 0.8.
        game.Step(4);
        var part = menu._fillMask!.FillAmount;
        game.Step(6);

        Assert.Equal("3", Text(menu._levelInfoText));
        Assert.InRange(part, 0.2f, 0.7f);
        Assert.Equal(0.8f, menu._fillMask.FillAmount);
    }

    [Fact]
    public void The_frame_rate_screen_reads_unknown_until_a_second_of_game_time_has_passed()
    {
        using var game = Game();
        var menu = MenuFps.Instance!;

        menu.ShowImmediately();
        game.Step(30);
        Assert.Equal("... fps", Text(menu._fpsText));
        // 30 + 31 = 61 steps, one past the full second.
        game.Step(31);

        Assert.Equal("60 fps", Text(menu._fpsText));
    }

    [Theory]
    [InlineData(nameof(MenuStart), true)]
    [InlineData(nameof(MenuVictory), true)]
    [InlineData(nameof(MenuDefeat), false)]
    public void A_one_button_screen_closes_once_on_its_button_and_forgets_the_listener(string screen, bool makesInteractable)
    {
        using var game = Game();
        var menu = PondrelTools.Menus.MenuManager.Instance!.LoadMenu(screen)!;
        var button = menu.GetComponentInChildren<Engine.UI.Controls.Button>(true)!;
        var menuButton = button.GetComponent<PondrelTools.Menus.Utils.MenuButton>()!;
        var clicks = 0;
        menuButton.Clicked += () => clicks++;
        // Switched off first, so that finding it on after Show proves the screen did it. The
        // defeat screen leaves it off.
        button.Interactable = false;

        menu.Show();
        Assert.Equal(makesInteractable, button.Interactable);
        game.StepSeconds(0.4);
        // Invoke raises the event directly, so the click also gets through on the defeat screen,
        // whose button is not interactable. The second Invoke comes while the screen is hiding and
        // must not raise Clicked again.
        button.OnClick.Invoke();
        Assert.Equal(PondrelTools.Menus.Menu.States.Hide, menu.State);
        button.OnClick.Invoke();
        game.StepSeconds(0.4);

        Assert.Equal(PondrelTools.Menus.Menu.States.Hidden, menu.State);
        Assert.Equal(0, button.OnClick.ListenerCount);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_test_screen_starts_a_fresh_start_sequence_and_hides()
    {
        using var game = Game();
        var menu = TestMenu.Instance!;
        menu.ShowImmediately();

        menu._reloadButton!.OnClicked();

        Assert.NotNull(FrameworkSequence.LastSequence);
        Assert.IsType<GameLoadHandler>(FrameworkSequence.LastSequence!.Handlers[0]);
        Assert.True(((GameLoadHandler)FrameworkSequence.LastSequence.Handlers[0]).ForceLevelReload);
        // No step follows the click, so the screen is still in Hide and has not reached Hidden.
        Assert.Equal(PondrelTools.Menus.Menu.States.Hide, menu.State);
    }
}
