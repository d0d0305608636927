using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelTools.Vault;

/// <summary>
/// "Earn {0} more cash": counts the coins the diver's money account gains from its entry on, one step per coin. A
/// change that leaves the balance below what it was at entry is ignored; other losses count against the steps.
/// </summary>
public sealed class MakeMoneyObjective : ATidewellObjective
{
    public const string DESCRIPTION = "再获得 {0} 现金";

    [Serialize] internal Account? _playerAccount;
    [Serialize] internal Currency? _moneyCurrency;
    [Serialize] internal int _gainsNeeded;
    [Serialize] internal int _currentAmount;
    [Serialize] internal Sprite? _objectiveSprite;

    private Account? _bound;

    /// <summary>The coins to earn.</summary>
    public int GainsNeeded
    {
        get => _gainsNeeded;
        set => _gainsNeeded = value;
    }

    public override Sprite? GetObjectiveIcon() => _objectiveSprite;

    protected override void OnEnter()
    {
        ProgressData.SetDescription(string.Format(CultureInfo.InvariantCulture, DESCRIPTION, _gainsNeeded));
        ProgressData.SetStepsCount(_gainsNeeded);
        _playerAccount ??= PlayerResourcesHandler.MoneyAccount;
        _moneyCurrency ??= PlayerResourcesHandler.MoneyCurrency;
        if (_playerAccount is null) return;
        Release();
        _bound = _playerAccount;
        _bound.Changed += OnChanged;
        _currentAmount = Balance();
    }

    protected override void Release()
    {
        if (_bound is null) return;
        _bound.Changed -= OnChanged;
        _bound = null;
    }

    private int Balance() => _moneyCurrency is null || _playerAccount is null ? 0 : (int)_playerAccount.Get(_moneyCurrency);

    private void OnChanged(Currency currency, float amount, Vector3 position)
    {
        if (Balance() < _currentAmount) return;
        ProgressData.UpdateProgress((int)amount);
        if (ProgressData.CurrentStep >= ProgressData.StepCount) Complete();
    }
}
