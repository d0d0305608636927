using System.Globalization;
using System.Numerics;
using Engine;
using PondrelTools.CharacterController;
using Engine.Rendering;
using Menus;
using PondrelTools.Vault;

/// <summary>
/// "Get {0} {1}": at its own spot, one step per change of that fish in the diver's bag (a fish dropped or lost counts
/// too), complete at the step count. While the diver swims the compass points at the level's creatures of that fish;
/// a counted change or the diver's landing hides it.
/// </summary>
public sealed class KillFishObjective : ATidewellObjective
{
    public const string DESCRIPTION = "获取 {0} {1}";

    [Serialize] internal Currency? _fish;

    private Account? _account;
    private bool _diverBound;

    /// <summary>The fish to catch.</summary>
    public Currency? Fish
    {
        get => _fish;
        set => _fish = value;
    }

    /// <summary>The kind of the fish to catch.</summary>
    public EFishType FishType => _fish?.FishType ?? EFishType.Herring;

    public override Sprite? GetObjectiveIcon() => _fish?.Sprite;

    protected override void OnEnter()
    {
        ProgressData.SetDescription(string.Format(CultureInfo.InvariantCulture, DESCRIPTION, ProgressData.StepCount, _fish?.Name));
        if (!IsInCurrentSpot) return;
        ProgressData.SetTarget(TidewellLevel.Instance?.GetFishLocation(FishType));
        Release();
        _account = PlayerResourcesHandler.FishAccount;
        if (_account is not null) _account.Changed += OnFishChanged;
        _diverBound = true;
        PlayerCharacterController.StartedSwimming += OnSwimming;
        PlayerCharacterController.StartedGround += OnGround;
        if (DiverIsUnderWater) OnSwimming();
    }

    protected override void OnExit()
    {
        OnGround();
        Release();
    }

    protected override void Release()
    {
        if (_account is not null) _account.Changed -= OnFishChanged;
        _account = null;
        if (!_diverBound) return;
        _diverBound = false;
        PlayerCharacterController.StartedSwimming -= OnSwimming;
        PlayerCharacterController.StartedGround -= OnGround;
    }

    private void OnSwimming()
    {
        if (ProgressData.WorldTarget is not { } target || !Exists(target) || WaterCompassMenu.Instance is not { } compass) return;
        compass.Show();
        compass.SetTarget(target, _fish?.Sprite);
    }

    private static void OnGround() => HideCompass();

    /// <summary>Hides the compass when it is shown or showing.</summary>
    internal static void HideCompass()
    {
        if (WaterCompassMenu.Instance is { IsShownOrAlmost: true } compass) compass.Hide();
    }

    private void OnFishChanged(Currency currency, float amount, Vector3 position)
    {
        if (!ReferenceEquals(currency, _fish)) return;
        HideCompass();
        ProgressData.UpdateProgress(1);
        if (ProgressData.CurrentStep >= ProgressData.StepCount) Complete();
    }
}
