using System.Globalization;
using Engine;
using Engine.IO;
using Engine.Rendering;

/// <summary>
/// "Cook {0} {1}": one step per meal of <see cref="RecipeToCook"/> cut at a board, complete at the step count. Until
/// the player has cooked once (the preference "COOKED_ONCE"), it points at the hub boat's cooking place.
/// </summary>
public sealed class CookObjective : ATidewellObjective
{
    public const string COOKED_ONCE = "COOKED_ONCE";
    public const string DESCRIPTION = "煮 {0} 条 {1}";

    [Serialize] internal ERecipe _objectiveRecipe;
    [Serialize] internal MealData? _mealData;

    private bool _bound;

    /// <summary>The recipe the objective asks for.</summary>
    public ERecipe RecipeToCook
    {
        get => _objectiveRecipe;
        set => _objectiveRecipe = value;
    }

    /// <summary>The meal the recipe makes (its fish names the objective and gives its icon).</summary>
    public MealData? Meal
    {
        get => _mealData;
        set => _mealData = value;
    }

    /// <summary>The picture of the fish the meal is made from.</summary>
    public override Sprite? GetObjectiveIcon() => _mealData?.FishCurrency?.Sprite;

    protected override void OnEnter()
    {
        ProgressData.SetDescription(string.Format(CultureInfo.InvariantCulture, DESCRIPTION, ProgressData.StepCount, _mealData?.FishCurrency?.Name));
        if (TidewellLevel.Instance?.Hub is { } hub && Exists(hub) && hub.CookQuestTarget is { } target && Exists(target) && !Preferences.HasKey(COOKED_ONCE))
        {
            ProgressData.SetTarget(target);
        }
        if (_bound) return;
        _bound = true;
        FishCuttingModule.SFishCooked += OnFishCooked;
    }

    protected override void Release()
    {
        if (!_bound) return;
        _bound = false;
        FishCuttingModule.SFishCooked -= OnFishCooked;
    }

    private void OnFishCooked(ERecipe recipe)
    {
        if (recipe != _objectiveRecipe) return;
        ProgressData.UpdateProgress(1);
        if (!Preferences.HasKey(COOKED_ONCE)) Preferences.SetInt(COOKED_ONCE, 1);
        if (ProgressData.CurrentProgress >= 1f) Complete();
    }
}
