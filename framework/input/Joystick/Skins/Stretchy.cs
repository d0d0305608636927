using System.Numerics;
using Engine.Maths;

namespace PondrelTools.VirtualJoysticks.Skins;

/// <summary>
/// The stretchy skin: a capsule that grows from the base toward the finger. Base and stick sit on the base point;
/// the stick is scaled along its up axis by 1 + <see cref="ScaleFactor"/> × the input's magnitude and turned so that
/// its up axis points along the input.
/// </summary>
public sealed class Stretchy : SkinLook
{
    /// <summary>Declared beside the round skin's; the stretchy skin has no limit.</summary>
    public enum LimitTypes
    {
        Center = 0,
        EdgeOut = 1,
        EdgeIn = 2,
    }

    private float _scaleFactor;

    /// <summary>1 ÷ the stick factor: how much the capsule stretches at full input.</summary>
    public float ScaleFactor => _scaleFactor;

    /// <summary>Sizes base and stick alike (the stick's size) and shows the skin (the touch-only kinds stay hidden).</summary>
    public override void OnActivate()
    {
        _scaleFactor = _stickFactorRadius > 0f ? 1f / _stickFactorRadius : 0f;
        var (_, b) = Sizes();
        Size(_centerRectTransfrom, b);
        Size(_stickRectTransfrom, b);
        ShowForActivation();
    }

    /// <summary>Both on the base point; the stick stretched and turned toward the input.</summary>
    public override void OnUpdate()
    {
        if (VirtualJoystick is not { } joystick) return;
        Place(_centerRectTransfrom, joystick.StartPosition);
        Place(_stickRectTransfrom, joystick.StartPosition);
        if (_stickRectTransfrom is not { } stick) return;
        stick.Transform.LocalScale = new Vector3(1f, _scaleFactor * joystick.InputMagnitude + 1f, 1f);
        stick.Transform.Rotation = Rotations.FromTo(Vector3.UnitY, new Vector3(joystick.InputNormalized, 0f));
    }
}
