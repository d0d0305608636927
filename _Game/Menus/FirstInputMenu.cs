using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.UI;
using PondrelTools.TouchInput;

namespace Menus;

/// <summary>
/// The first-touch screen of the start sequence: the prompt "点击屏幕开始" at the bottom and a tapping hand that
/// drifts along a figure of eight lying on its side, until the first touch anywhere, which hides the screen (the
/// start sequence's last step hides it too). It lets every touch through.
/// </summary>
public sealed class FirstInputMenu : SceneMenu<FirstInputMenu>
{
    public const string PROMPT = "点击屏幕开始";

    [Serialize] internal Transform? _handTransform;

    /// <summary>Horizontal and vertical reach of the figure of eight, in the hand's local units.</summary>
    [Serialize] internal Vector2 _amplitude = new(150f, 60f);

    /// <summary>Curve parameter gained per second of game time.</summary>
    [Serialize] internal float _speed = 2f;

    private float _time;
    private Routine? _moveHandRoutine;
    private bool _listening;

    /// <summary>Where the hand is on its figure of eight at curve parameter <paramref name="time"/>.</summary>
    public static Vector3 HandPosition(float time, Vector2 amplitude) =>
        new(MathF.Cos(time) * amplitude.X, MathF.Sin(2f * time) * amplitude.Y, 0f);

    protected override void OnShowStart()
    {
        base.OnShowStart();
        Listen(true);
        StopHand();
        _moveHandRoutine = StartRoutine(MoveHand());
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        Listen(false);
        StopHand();
    }

    /// <summary>The first touch: the screen stops listening and hides.</summary>
    internal void OnTouchDown(FingerTouch finger)
    {
        Listen(false);
        Hide();
    }

    private IEnumerator MoveHand()
    {
        _time = 0f;
        while (IsShownOrAlmost)
        {
            if (Exists(_handTransform)) _handTransform.LocalPosition = HandPosition(_time, _amplitude);
            _time += Time.DeltaTime * _speed;
            yield return null;
        }
        _moveHandRoutine = null;
    }

    private void StopHand()
    {
        if (_moveHandRoutine is not null) StopRoutine(_moveHandRoutine);
        _moveHandRoutine = null;
    }

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        var touch = TouchInputHandler.TOUCH_MANAGER;
        if (listen) touch.OnTouchDown += OnTouchDown;
        else touch.OnTouchDown -= OnTouchDown;
    }

    /// <summary>The screen's template: a soft band at the bottom with the prompt, and above it the hand on its figure of eight.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<FirstInputMenu>(MenuTemplates.Settings(), sortOrder: 40);
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var band = UiKit.Rect("Band", screen.Content, new Vector2(0f, 60f), new Vector2(720f, 86f), UiKit.BOTTOM);
        UiKit.Panel(band, UiKit.DEEP.WithAlpha(0.75f)).RaycastTarget = false;
        UiKit.Text(UiKit.Fill("Prompt", band, 6f), PROMPT, 40f, UiKit.INK);
        // The figure sits just above the middle of the screen, clear of the band below it.
        var orbit = UiKit.Rect("Hand Orbit", screen.Content, new Vector2(0f, 370f), Vector2.Zero, UiKit.BOTTOM);
        var hand = TutoHand.Create("Hand", orbit, Vector2.Zero);
        screen.Menu._handTransform = hand.Transform;
        return screen.Root;
    }
}
