using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;

/// <summary>
/// One mood burst over a character's head: a spray of sparks in its colour and its picture (a heart, a smile, a
/// cross) that pops up, floats a little and shrinks away, turned to the camera when it plays.
/// </summary>
public sealed class EmojiEffect : Behaviour
{
    public const float POP_DURATION = 0.25f;
    public const float HOLD_DURATION = 0.7f;
    public const float RISE = 0.35f;

    [Serialize] internal ParticleSystem? _sparks;
    [Serialize] internal Transform? _picture;
    [Serialize] internal int _sparkCount = 12;

    private Vector3 _restPosition;
    private Vector3 _restScale;
    private bool _rested;

    // It plays for every client who eats: its end callback is made once.
    private Action? _rest;

    private Action RestHandler => _rest ??= Rest;

    /// <summary>How many times it has played.</summary>
    public int Played { get; private set; }

    public void Play()
    {
        Played++;
        _sparks?.Emit(_sparkCount);
        if (_picture is null) return;
        if (!_rested)
        {
            _restPosition = _picture.LocalPosition;
            _restScale = _picture.LocalScale;
            _rested = true;
        }
        if (Camera.Main is { } camera) _picture.Rotation = Engine.Maths.Rotations.LookRotation(camera.Transform.Forward);
        Tweening.Kill(_picture);
        _picture.Owner.SetActive(true);
        _picture.LocalPosition = _restPosition;
        _picture.LocalScale = Vector3.Zero;
        var sequence = Tweening.Sequence();
        sequence.Append(Tweening.Scale(_picture, _restScale, POP_DURATION).SetEase(Ease.OutBack));
        sequence.Join(Tweening.MoveLocal(_picture, _restPosition + new Vector3(0f, RISE, 0f), POP_DURATION + HOLD_DURATION));
        sequence.Append(Tweening.Scale(_picture, 0f, POP_DURATION).SetEase(Ease.InBack));
        sequence.OnComplete(RestHandler);
    }

    protected override void OnDisable()
    {
        if (_picture is null) return;
        Tweening.Kill(_picture);
        Rest();
    }

    /// <summary>The picture hidden at its rest pose, ready for the next burst.</summary>
    private void Rest()
    {
        if (_picture is null) return;
        _picture.Owner.SetActive(false);
        if (!_rested) return;
        _picture.LocalPosition = _restPosition;
        _picture.LocalScale = _restScale;
    }
}
