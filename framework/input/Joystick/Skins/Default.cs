using Engine;

namespace PondrelTools.VirtualJoysticks.Skins;

/// <summary>
/// The round skin: a base disc where the joystick rests or the finger landed, and a smaller stick disc under the
/// finger (or on the rim). The base's size is the joystick's circle, made smaller or larger by the stick's size for
/// <see cref="LimitTypes.EdgeIn"/> and <see cref="LimitTypes.EdgeOut"/>.
/// </summary>
public sealed class Default : SkinLook
{
    /// <summary>Where the stick stops: its centre on the rim, its outer edge on the rim, or its inner edge on the rim.</summary>
    public enum LimitTypes
    {
        Center = 0,
        EdgeOut = 1,
        EdgeIn = 2,
    }

    [Serialize] internal LimitTypes _limitType = LimitTypes.Center;

    public LimitTypes LimitType => _limitType;

    public void SetLimitType(LimitTypes type) => _limitType = type;

    /// <summary>Sizes the base and the stick from the joystick's radius and shows the skin (the touch-only kinds stay hidden).</summary>
    public override void OnActivate()
    {
        var (a, b) = Sizes();
        if (_limitType == LimitTypes.EdgeIn) a -= b;
        else if (_limitType == LimitTypes.EdgeOut) a += b;
        Size(_centerRectTransfrom, a);
        Size(_stickRectTransfrom, b);
        ShowForActivation();
    }

    /// <summary>Base at the joystick's base point, stick at its stick point.</summary>
    public override void OnUpdate()
    {
        if (VirtualJoystick is not { } joystick) return;
        Place(_centerRectTransfrom, joystick.StartPosition);
        Place(_stickRectTransfrom, joystick.CurrentPosition);
    }
}
