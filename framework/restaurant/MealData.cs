using Engine;
using Engine.Content;
using Engine.Rendering;
using PondrelTools.Vault;

/// <summary>
/// One recipe, authored as a settings asset: what a client pays for the meal (<see cref="Prize"/>, in the money
/// currency) and how long it eats it, the fish it is made from, the meal's template and icon, and the ingredients
/// the recipe book asks for.
/// </summary>
public sealed class MealData : SettingsAsset
{
    /// <summary>Display name.</summary>
    public new string Name = "";

    public int Prize;

    /// <summary>Seconds a client eats the meal.</summary>
    public float TimeToEat;

    /// <summary>What the recipe book takes to cook it.</summary>
    public Price.Simple[] Ingredients = [];

    /// <summary>The fish the meal is cut from; also what a meal counts as on a meal pile's account.</summary>
    public Currency? FishCurrency;

    /// <summary>Builds the meal object; its root carries a <see cref="CookedMeal"/>.</summary>
    public Template? MealPrefab;

    public Sprite? Icon;

    public ERecipe RecipeType;

    /// <summary>The settings asset's registered name (not the display name).</summary>
    public string AssetName
    {
        get => base.Name;
        set => base.Name = value;
    }

    public override string ToString() => AssetName;
}
