using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.UI;

namespace PondrelTools.TouchInput.Examples;

/// <summary>
/// Shows what the touch manager reports. Each tracked finger gets a panel (from <see cref="_panelTemplate"/>, under
/// <see cref="_container"/>) whose first four children's texts read its id, whether it is over the UI, how far it has
/// moved since its down ("0.00" pixels) and how long it has been held ("0.00" seconds); the panel goes when the finger
/// lifts. A tap drops a marker (from <see cref="_tapTemplate"/>, under this object, where the finger was) for 0.1 s; a
/// swipe is logged. Meant for a screen canvas, where world positions are screen pixels.
/// </summary>
public sealed class InputExample : BaseTouchInput
{
    /// <summary>Seconds a tap marker stays.</summary>
    public const float TAP_MARKER_SECONDS = 0.1f;

    [Serialize] internal Template? _panelTemplate;
    [Serialize] internal Transform? _container;
    [Serialize] internal Template? _tapTemplate;

    private readonly Dictionary<int, SceneObject> _panels = new();

    /// <summary>The panel shown for finger <paramref name="id"/>, or null.</summary>
    public SceneObject? PanelOf(int id) => _panels.TryGetValue(id, out var panel) && Exists(panel) ? panel : null;

    protected override void OnDown(FingerTouch finger)
    {
        if (_panelTemplate is null) return;
        if (_panels.Remove(finger.id, out var old)) Destroy(old);
        var panel = Instantiate(_panelTemplate, _container ?? Transform);
        _panels[finger.id] = panel;
        Write(panel, finger);
    }

    protected override void OnHeld(FingerTouch finger)
    {
        if (PanelOf(finger.id) is { } panel) Write(panel, finger);
    }

    protected override void OnUp(FingerTouch finger)
    {
        if (_panels.Remove(finger.id, out var panel)) Destroy(panel);
    }

    protected override void OnTap(FingerTouch finger)
    {
        if (_tapTemplate is null) return;
        var marker = Instantiate(_tapTemplate, Transform);
        marker.Transform.Position = new Vector3(finger.current, 0f);
        Destroy(marker, TAP_MARKER_SECONDS);
    }

    protected override void OnSwipe(SwipeInfo swipe) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Swipe Detected! Direction : {swipe.direction}, Angle : {swipe.angle}, Length : {swipe.length}"));

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var panel in _panels.Values) Destroy(panel);
        _panels.Clear();
    }

    private static void Write(SceneObject panel, FingerTouch finger)
    {
        var t = panel.Transform;
        SetText(t, 0, finger.id.ToString(CultureInfo.InvariantCulture));
        SetText(t, 1, finger.isOverUI ? "True" : "False");
        SetText(t, 2, finger.diff.Length().ToString("0.00", CultureInfo.InvariantCulture));
        SetText(t, 3, finger.holdDuration.ToString("0.00", CultureInfo.InvariantCulture));
    }

    private static void SetText(Transform panel, int child, string text)
    {
        if (child < panel.ChildCount && panel.GetChild(child).Owner.GetComponent<IHasText>() is { } label) label.Text = text;
    }
}
