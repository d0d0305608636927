using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Menus;
using PondrelTools.Vault;

/// <summary>
/// The little panel over the fridge: one cell per currency of the catalogue but the last, with what the fridge holds
/// of it (black until the fridge has ever held it). It pops open while the diver is at the fridge and keeps its counts
/// up to date only while it shows; the next show catches up. It follows the fridge account only while enabled, so a
/// panel that goes away leaves no listener on that run-long account.
/// </summary>
public sealed class FridgeWorldUI : Behaviour
{
    [Serialize] internal Canvas? _canvas;
    [Serialize] internal IngredientVisual[] _fishVisuals = [];
    [Serialize] internal Transform? _panel;
    [Serialize] internal Ease _showEase = Ease.OutBack;
    [Serialize] internal Ease _hideEase = Ease.InBack;
    [Serialize] internal float _showDuration = 0.25f;
    [Serialize] internal float _hideDuration = 0.2f;

    private Account? _account;
    private Currency[] _currencies = [];
    private bool _listening;
    // The panel pops open and shut at every visit: one kept tween plays both ways, and the hide's end is made once.
    private Tween? _panelTween;
    private Action? _onHidden;

    public bool IsShown => _canvas is { Enabled: true };

    public IReadOnlyList<IngredientVisual> Cells => _fishVisuals;

    /// <summary>Follows <paramref name="account"/> and fills the cells; called by the fridge.</summary>
    public void Initialize(Account account)
    {
        StopListening();
        _account = account;
        _currencies = Vault.Currencies();
        if (IsActiveAndEnabled) Listen();
        for (var i = 0; i < _fishVisuals.Length && i < _currencies.Length - 1; i++)
        {
            var currency = _currencies[i];
            _fishVisuals[i].Set(currency.Sprite, (int)account.Get(currency));
            _fishVisuals[i].SetColor(account.IsFound(currency));
        }
    }

    public void Show()
    {
        var panel = Panel;
        Tweening.Kill(panel);
        if (_canvas is not null) _canvas.Enabled = true;
        panel.LocalScale = Vector3.Zero;
        _panelTween = Tweening.Scale(panel, Vector3.One, _showDuration, _panelTween).SetEase(_showEase);
        UpdateCount();
    }

    public void Hide()
    {
        var panel = Panel;
        Tweening.Kill(panel);
        _panelTween = Tweening.Scale(panel, Vector3.Zero, _hideDuration, _panelTween).SetEase(_hideEase).OnComplete(_onHidden ??= OnHidden);
    }

    private void OnHidden()
    {
        if (_canvas is not null) _canvas.Enabled = false;
    }

    /// <summary>Every cell shows what the account holds of its currency now.</summary>
    public void UpdateCount()
    {
        if (_account is null) return;
        for (var i = 0; i < _fishVisuals.Length && i < _currencies.Length - 1; i++)
        {
            _fishVisuals[i].SetCountOnly((int)_account.Get(_currencies[i]));
            _fishVisuals[i].SetColor(_account.IsFound(_currencies[i]));
        }
    }

    protected override void OnStart()
    {
        _canvas ??= GetComponent<Canvas>();
        if (_canvas is not null) _canvas.Enabled = false;
    }

    protected override void OnEnable()
    {
        if (_account is not null) Listen();
    }

    protected override void OnDisable() => StopListening();

    private Transform Panel => _panel ?? Transform;

    private void Listen()
    {
        if (_listening || _account is null) return;
        _listening = true;
        _account.Changed += OnAccountUpdated;
    }

    private void StopListening()
    {
        if (!_listening || _account is null) return;
        _listening = false;
        _account.Changed -= OnAccountUpdated;
    }

    private void OnAccountUpdated(Currency currency, float amount, Vector3 position)
    {
        if (IsShown) UpdateCount();
    }
}
