using PlayThrough.Tests.Player;
using PondrelTools.Vault;
using Xunit.Abstractions;

namespace PlayThrough.Tests;

/// <summary>
/// The recipe book played by fingers on a hub's deck: with the ingredients in the bag the player opens the book,
/// cooks, closes it and walks to the counter, and every coin the recipe paid onto the counter reaches the wallet.
/// </summary>
public sealed class RecipeBookTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(ERecipe.LittleFishSoup, 1)]
    // Forty coins of five: more than one row of the counter's pile.
    [InlineData(ERecipe.RoastedWhiteShark, 1)]
    [InlineData(ERecipe.RoastedWhiteShark, 2)]
    public void A_recipe_cooked_in_the_book_pays_onto_the_counter_and_every_coin_can_be_picked_up(ERecipe recipe, int times)
    {
        using var session = new PlaySession(startScene: Levels.SceneName(0));
        var player = new ScriptedPlayer(session);
        try
        {
            player.StartGame();
            // The deck's first money bag out of the way first.
            player.CollectCoins();
            var wallet = ScriptedPlayer.Money;
            var meal = GameRecipes.Load(recipe)!;
            var bag = Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT);
            foreach (var ingredient in meal.Ingredients!) bag.Gain(ingredient.currency, ingredient.amount * times);
            player.Step(2);

            Assert.Equal(times, player.CookInBook(recipe));
            Assert.Equal(0, ScriptedPlayer.BagCount);
            var counter = Vault.OpenAccount(Restaurant.RESTAURANT_ACCOUNT);
            Assert.Equal(meal.Prize * times, counter.GetAll());
            player.CollectCoins();

            // The counter's account empties into the wallet only as its coins are picked up.
            Assert.Equal(0f, counter.GetAll());
            Assert.True(ScriptedPlayer.Money - wallet >= meal.Prize * times, $"the wallet gained {ScriptedPlayer.Money - wallet}, not {meal.Prize * times}");
        }
        catch (PlayerStuckException e)
        {
            output.WriteLine(e.Message);
            throw;
        }
        Assert.Empty(session.Errors);
    }
}
