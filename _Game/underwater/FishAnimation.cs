using Engine;
using Engine.Rendering;

/// <summary>
/// The fish's look, written as two shading values on the fish's skin renderer: "_Length" (how far the tail sways: 0.8
/// while swimming, 0.2 once harpooned) and "_Color" (the tint: white when whole, the wounded colour after a hit), plus
/// the blood effect. Only its fish calls it; every call is skipped when there is no renderer.
/// </summary>
public sealed class FishAnimation : Behaviour
{
    public const string LENGTH = "_Length";
    public const string COLOR = "_Color";
    public const float SWIM_LENGTH = 0.8f;
    public const float HARPOONED_LENGTH = 0.2f;

    [Serialize] internal MeshRenderer? _renderer;
    [Serialize] internal float _baseSpeed = 1f;
    [Serialize] internal float _fastAnimationSpeed = 2f;
    [Serialize] internal Color _woundedColor = new(1f, 0.45f, 0.45f);
    [Serialize] internal ParticleSystem? _bloodFX;

    private MaterialPropertyBlock? _block;

    /// <summary>The fish is handed out: no blood, full sway, no tint.</summary>
    public void OnFishEnabled()
    {
        _bloodFX?.Stop(clear: true);
        Write(SWIM_LENGTH, Color.White);
    }

    /// <summary>A hit it survived: blood, and the wounded tint.</summary>
    public void OnFishWounded()
    {
        _bloodFX?.Play();
        Write(null, _woundedColor);
    }

    /// <summary>Killed by the harpoon: the tail barely moves on the rope.</summary>
    public void OnHarpooned() => Write(HARPOONED_LENGTH, null);

    protected override void OnCreate() => _block = new MaterialPropertyBlock();

    private void Write(float? length, Color? color)
    {
        if (_renderer is null || !Exists(_renderer)) return;
        _block ??= new MaterialPropertyBlock();
        _renderer.GetPropertyBlock(_block);
        if (length is { } l) _block.SetFloat(LENGTH, l);
        if (color is { } c) _block.SetColor(COLOR, c);
        _renderer.SetPropertyBlock(_block);
    }
}
