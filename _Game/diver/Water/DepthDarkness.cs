using Engine;
using Engine.Rendering;
using PondrelTools.Skelda;

/// <summary>
/// The darkness that marks the depth limit: its object sits at the height of the limit (the MaxDepth upgrade's value,
/// metres, turned into world height) from its first frame and follows every depth upgrade. <see cref="Toggle"/>, a debug-console command,
/// shows or hides its two parts.
/// </summary>
public sealed class DepthDarkness : Behaviour
{
    [Serialize] internal MeshRenderer? _upperPart;
    [Serialize] internal MeshRenderer? _belowPart;

    private bool _isVisible = true;

    public bool IsVisible => _isVisible;

    /// <summary>Shows the darkness if hidden, hides it if shown.</summary>
    [Skelda.Command("")]
    public void Toggle()
    {
        _isVisible = !_isVisible;
        if (Exists(_upperPart)) _upperPart.Enabled = _isVisible;
        if (Exists(_belowPart)) _belowPart.Enabled = _isVisible;
    }

    /// <summary>Puts the darkness at the world height of a depth of <paramref name="playerDepthValue"/> metres, keeping x and z.</summary>
    public void SetDarknessHeight(float playerDepthValue)
    {
        if (!float.IsFinite(playerDepthValue)) return;
        var p = Transform.Position;
        Transform.Position = new(p.X, Progression.ToWorldY(playerDepthValue), p.Z);
    }

    private bool _started;
    private bool _listening;

    protected override void OnStart()
    {
        _started = true;
        Skelda.Subscribe(this);
        Listen(true);
        SetDarknessHeight(PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.MaxDepth));
    }

    protected override void OnEnable()
    {
        if (_started) Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen) PlayerUpgradeDispatcher.UpgradeCompleted += OnUpgradeCompleted;
        else PlayerUpgradeDispatcher.UpgradeCompleted -= OnUpgradeCompleted;
    }

    private void OnUpgradeCompleted(UpgradeBase upgrade, float value)
    {
        if (upgrade.UpgradeType == EUpgradeType.MaxDepth) SetDarknessHeight(value);
    }
}
