using Engine;
using Engine.UI.Layout;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// A list of fish with what the dish cut from each pays (the recipe of the fish's body on a stand), hidden behind
/// "?" until the bag first holds that fish; a fish first held while the panel is up shows its price at once. The rows
/// and their prices are made once for a list of fish and brought up to date each time the panel is switched on.
/// </summary>
public sealed class IslandPricePanel : Behaviour
{
    [Serialize] internal Template? _infoPrefab;
    [Serialize] internal Currency[] _fishes = [];
    [Serialize] internal VerticalLayoutGroup? _layoutGroup;

    private IslandFishInfo?[] _fishInfosContainers = [];
    private Currency?[] _builtFor = [];
    private int[] _prices = [];
    private Account? _listened;

    /// <summary>The rows, one per fish, in order.</summary>
    public IReadOnlyList<IslandFishInfo?> Rows => _fishInfosContainers;

    /// <summary>What the dish cut from <paramref name="fish"/> pays: its body's recipe, else the table's board recipe of its kind.</summary>
    public static int PriceOf(Currency fish)
    {
        if (fish.Prefab is { } template)
        {
            var body = Instantiate(template);
            var recipe = body.GetComponent<StackedFish>()?.Recipe;
            DestroyImmediate(body);
            if (recipe is not null) return recipe.Prize;
        }
        return Progression.Recipes.All.FirstOrDefault(r => r.Source == Progression.Recipes.Source.Board && r.Ingredients[0].Fish == fish.FishType)?.Prize ?? 0;
    }

    /// <summary>Sets the fish the panel lists; the rows follow the next time it is switched on.</summary>
    public void SetFishes(Currency[] fishes)
    {
        _fishes = fishes;
        if (IsActiveAndEnabled) Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Listen(null);

    private void Refresh()
    {
        var bag = PlayerResourcesHandler.FishAccount ?? Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);
        Listen(bag);
        if (!_builtFor.SequenceEqual(_fishes)) Rebuild();
        for (var i = 0; i < _fishes.Length; i++)
        {
            if (_fishes[i] is not { } fish || _fishInfosContainers[i] is not { } row) continue;
            row.Setup(fish.Sprite, bag.IsFound(fish), _prices[i]);
        }
    }

    private void Rebuild()
    {
        foreach (var row in _fishInfosContainers)
        {
            if (Exists(row)) DestroyImmediate(row.Owner);
        }
        _fishInfosContainers = new IslandFishInfo?[_fishes.Length];
        _builtFor = (Currency?[])_fishes.Clone();
        _prices = _fishes.Select(f => f is null ? 0 : PriceOf(f)).ToArray();
        if (_infoPrefab is null) return;
        var parent = Exists(_layoutGroup) ? _layoutGroup.Transform : Transform;
        for (var i = 0; i < _fishes.Length; i++) _fishInfosContainers[i] = Instantiate(_infoPrefab, parent).GetComponent<IslandFishInfo>();
    }

    private void Listen(Account? account)
    {
        if (ReferenceEquals(account, _listened)) return;
        if (_listened is not null) _listened.FoundEvent -= OnFishFound;
        _listened = account;
        if (account is not null) account.FoundEvent += OnFishFound;
    }

    /// <summary>The bag held a currency for the first time: every row of that fish shows its price.</summary>
    internal void OnFishFound(Currency currency)
    {
        for (var i = 0; i < _fishes.Length && i < _fishInfosContainers.Length; i++)
        {
            if (ReferenceEquals(_fishes[i], currency)) _fishInfosContainers[i]?.OnFishFound();
        }
    }
}
