using Engine;
using Engine.Rendering;

/// <summary>The red cap of a mine: it blinks slowly while the mine waits and fast once it is awake.</summary>
public sealed class MineLight : Behaviour
{
    public const float DORMANT_PERIOD = 1.2f;
    public const float AWAKE_PERIOD = 0.3f;

    private static readonly Color _on = new(1f, 0.16f, 0.12f);
    private static readonly Color _off = new(0.3f, 0.05f, 0.05f);

    [Serialize] internal MeshRenderer? _cap;

    private readonly MaterialPropertyBlock _block = new();
    private WaterMine? _mine;
    private float _clock;
    private bool _lit = true;

    /// <summary>Whether the cap is lit now.</summary>
    public bool IsLit => _lit;

    protected override void OnCreate() => _mine = GetComponent<WaterMine>();

    protected override void OnFrame()
    {
        if (_cap is null) return;
        var period = _mine is { IsTriggered: true } ? AWAKE_PERIOD : DORMANT_PERIOD;
        _clock += Time.DeltaTime;
        var lit = _clock % period < period * 0.5f;
        if (lit == _lit) return;
        _lit = lit;
        _block.SetColor(Material.COLOR, lit ? _on : _off);
        _cap.SetPropertyBlock(_block);
    }
}
