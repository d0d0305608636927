using System.Numerics;
using Engine;
using Engine.Tweens;

namespace PondrelTools.Interzone;

/// <summary>
/// Scales its own object to <see cref="_interactScale"/> while its <see cref="DilateModule"/>'s zone is occupied and
/// back to 1 when it empties; a change half way stops the running scale where it is and goes on from there.
/// </summary>
public sealed class Dilater : InteractionModuleView<DilateModule>
{
    [Serialize] internal Vector3 _interactScale = new(1.2f, 1f, 1.2f);
    [Serialize] internal float _duration = 0.2f;

    private Sequence? _sequence;

    public void Dilate(bool value)
    {
        if (_sequence is { IsActive: true }) _sequence.Kill();
        _sequence = Tweening.Sequence();
        _sequence.Append(value
            ? Tweening.Scale(Transform, _interactScale, _duration).SetEase(Ease.Linear)
            : Tweening.Scale(Transform, Vector3.One, _duration));
    }

    public override void Refresh() { }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_module is not null) _module.Dilated += Dilate;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_module is not null) _module.Dilated -= Dilate;
    }
}
