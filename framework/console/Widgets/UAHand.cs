using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.MobileInputs;
using PondrelTools.Skelda;

/// <summary>
/// An on-screen hand that follows the finger, for recording the screen: it jumps to a new touch and glides after a
/// held one, its animator's "Down" showing the press. It drives the shared pointer poller (one step per frame).
/// Its look, speed and size are console controls. It glides on unscaled time, so it keeps following while the
/// console has the game frozen.
/// </summary>
public sealed class UAHand : Behaviour
{
    public const string DOWN = "Down";

    /// <summary>One look of the hand: its picture and where the picture sits from the fingertip.</summary>
    [Serializable]
    public sealed class Asset
    {
        public Sprite? sprite;
        public Vector2 offset;
    }

    public Animator? anim;
    public RectTransform? self;

    /// <summary>Not used.</summary>
    public RectTransform? pivot;

    public RectTransform? circleRT;
    public RectTransform? handRT;
    public Image? handImage;

    [Skelda.Command("OnActiveChange")] public bool active = true;
    [Skelda.Command("OnCircleChange")] public bool circle = true;
    [Skelda.Command(0f, 25f)] public float speed = 10f;
    [Skelda.Command(2f, 10f)] public float size = 5f;

    public Asset[] assets = [];

    /// <summary>The current look.</summary>
    public int index;

    protected override void OnCreate()
    {
        Skelda.Subscribe(this);
        if (Exists(anim)) anim.SetBool(DOWN, false);
    }

    protected override void OnFrame()
    {
        MobileInputs.Tick();
        if (!active) return;
        if (Exists(anim)) anim.SetBool(DOWN, (MobileInputs.down || MobileInputs.hold) && !MobileInputs.up);
        var rt = Exists(self) ? self : Owner.GetOrAddComponent<RectTransform>();
        var touch = new Vector3(MobileInputs.position, rt.Transform.Position.Z);
        if (MobileInputs.down) rt.Transform.Position = touch;
        if (!MobileInputs.hold) return;
        var t = Maths.Clamp01(Time.UnscaledDeltaTime * speed);
        rt.Transform.Position = Vector3.Lerp(rt.Transform.Position, touch, t);
        rt.Transform.LocalScale = new Vector3(size, size, size);
        rt.Transform.SetAsLastSibling();
    }

    /// <summary>Shows look <paramref name="i"/> (ignored outside the looks).</summary>
    public void Hand(int i)
    {
        if (i >= 0 && i < assets.Length) index = i;
        if (index < 0 || index >= assets.Length) return;
        var asset = assets[index];
        if (Exists(handImage)) handImage.Sprite = asset.sprite;
        if (Exists(handRT)) handRT.AnchoredPosition = asset.offset;
    }

    [Skelda.Command("")]
    public void Previous() => Hand(assets.Length == 0 ? 0 : (index - 1 + assets.Length) % assets.Length);

    [Skelda.Command("")]
    public void Next() => Hand(assets.Length == 0 ? 0 : (index + 1) % assets.Length);

    /// <summary>After a console edit of <see cref="active"/>: back to the first look, or the press released.</summary>
    public void OnActiveChange()
    {
        if (active) Hand(0);
        else if (Exists(anim)) anim.SetBool(DOWN, false);
    }

    /// <summary>After a console edit of <see cref="circle"/>: the touch circle shows or hides.</summary>
    public void OnCircleChange()
    {
        if (Exists(circleRT)) circleRT.Owner.SetActive(circle);
    }
}
