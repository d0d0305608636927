using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Menus;
using PondrelTools.Vault;

namespace Engine.Bench;

/// <summary>
/// The kitchen and shop screens on the shop screens sample, once each has been opened before: <see cref="ShopReopen"/>
/// is a second opening of the upgrade shop (its rows made once, then refreshed with their intro tweens) and its hide;
/// <see cref="BookRefresh"/> a cook in the recipe book, which spends, tells, refreshes the stock line, the sixteen cards
/// and the panel. Budget: 1 ms each, allocating only the tweens they start.
/// Run: <c>dotnet run -c Release --project bench -- --filter '*ShopScreensBench*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class ShopScreensBench
{
    private HeadlessHost _host = null!;
    private MealData _recipe = null!;
    private Currency _herring = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false, StartScene = ShopScreensSample.NAME });
        _host.Boot(new TidewellGame());
        _host.Step(10);
        var shop = SwimUpgradesMenu.Instance!;
        shop.ShowImmediately();
        _host.Step(60);
        shop.HideImmediately();
        var book = RecipesMenu.Instance!;
        book.ShowImmediately();
        _host.Step(2);
        _recipe = GameRecipes.Load(ERecipe.HerringSushi)!;
        _herring = Resources.Load<Currency>(nameof(EFishType.Herring))!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ShopReopen()
    {
        var shop = SwimUpgradesMenu.Instance!;
        shop.ShowImmediately();
        shop.HideImmediately();
    }

    [Benchmark]
    public void BookRefresh()
    {
        // One herring in, one herring cooked: the same counts every call.
        Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT).Gain(_herring, 1f);
        RecipesMenu.Instance!.OnCookRequested(_recipe);
    }
}
