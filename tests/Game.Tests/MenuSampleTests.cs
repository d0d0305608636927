/*
 * Drives the menu sample scene through GameHost. A test lets the scene run 60 steps, presses a
 * button, then steps up to 300 more until the expected state appears.
 */
using Engine;
using Menus;
using PondrelTools.LoaderManager;

namespace Game.Tests;

/// <summary>The menu sample played as a person would: the start card's button, the coin flights, the reload button.</summary>
public sealed class MenuSampleTests
{
    [Fact]
    public void Five_flights_of_20_coins_count_to_the_new_total_not_from_the_number_shown_mid_count()
    {
        using var game = new GameHost(MenuSample.NAME);
        game.Step(60);
        MenuStart.Instance!._button!.OnClick.Invoke();
        Assert.True(game.StepUntil(() => MenuVictory.Instance is { IsShownOrAlmost: true }, 60 * 5));
        // Five flights of 20 add 100. A target built on the number shown mid-count would miss
        // coins still counting up.
        Assert.Equal(MenuSample.START_COINS + 100f, MenuCurrencyInfo.Instance!.Value);
    }

    [Fact]
    public void Reload_loads_the_level_through_the_start_sequence_instead_of_failing_for_want_of_a_loader()
    {
        using var game = new GameHost(MenuSample.NAME);
        game.Step(60);
        TestMenu.Instance!._reloadButton!.OnClicked();
        Assert.True(game.StepUntil(() => Scenes.GetLoadedByName("FishingSpot0") is not null, 60 * 5));
        Assert.DoesNotContain(LoaderManager.NO_LOADER_ERROR, game.Errors);
    }
}
