using System.Numerics;
using Engine.UI;
using PondrelTools.VirtualJoysticks;
using PondrelTools.VirtualJoysticks.Skins;

/// <summary>The game's on-screen joysticks: a pale base and stick drawn under the finger, on a screen canvas.</summary>
public static class JoystickTemplates
{
    private static readonly Engine.Color _stickBase = new(1f, 1f, 1f, 0.35f);
    private static readonly Engine.Color _stick = new(1f, 1f, 1f, 0.9f);

    /// <summary>
    /// A joystick <paramref name="centimetres"/> across on <paramref name="canvas"/>: round and placed where the finger
    /// lands, or (<paramref name="stretchy"/>) a stretchy stick whose base follows the finger. It lets every touch through.
    /// </summary>
    public static VirtualJoystick Build(RectTransform canvas, string name, float centimetres, bool stretchy)
    {
        var root = UiKit.Rect(name, canvas, new Vector2(180f, 160f), new Vector2(10f, 10f), Vector2.Zero);
        var joystick = root.Owner.AddComponent<VirtualJoystick>();
        joystick._movementRadius = centimetres / 2f;
        joystick._joystickType = stretchy ? VirtualJoystick.JoystickTypes.Follow : VirtualJoystick.JoystickTypes.Default;
        var group = root.Owner.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        var center = Dot(root, "Base", _stickBase);
        var stick = stretchy ? Capsule(root) : Dot(root, "Stick", _stick);
        SkinLook skin = stretchy ? root.Owner.AddComponent<Stretchy>() : root.Owner.AddComponent<Default>();
        skin._mainCanvasGroup = group;
        skin._rootRectTransfrom = root;
        skin._centerRectTransfrom = center;
        skin._stickRectTransfrom = stick;
        return joystick;
    }

    private static RectTransform Dot(RectTransform parent, string name, Engine.Color color)
    {
        var rt = UiKit.Rect(name, parent, Vector2.Zero, new Vector2(60f, 60f));
        var image = rt.Owner.AddComponent<Image>();
        image.SpriteName = UiSprites.KNOB;
        image.Color = color;
        image.RaycastTarget = false;
        return rt;
    }

    /// <summary>The stretchy stick: a rounded bar whose foot sits on the base, so stretching it reaches toward the finger.</summary>
    private static RectTransform Capsule(RectTransform parent)
    {
        var rt = UiKit.Rect("Stick", parent, Vector2.Zero, new Vector2(30f, 30f));
        rt.Pivot = new Vector2(0.5f, 1f / 3f);
        var image = UiKit.Panel(rt, _stick);
        image.RaycastTarget = false;
        return rt;
    }
}
