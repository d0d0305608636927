using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Routines;
using Engine.UI;

namespace Menus;

/// <summary>A template screen that shows the frame rate: the frames counted over each period of game time, refreshed once per period while shown.</summary>
public sealed class MenuFps : SceneMenu<MenuFps>
{
    public const string FPS = "fps";
    public const string UNKNOWN = "...";
    public const string PERIOD_TOOLTIP = "The refresh delay at which FPS are displayed";

    // Frame times summed in floats fall a hair short of a whole period; a period reached within this counts.
    private const float PERIOD_TOLERANCE = 1e-5f;

    [Serialize] internal float _period = 1f;
    [Serialize] internal Label? _fpsText;

    private int _frames;
    private float _fps = 60f;
    private bool _isCounting;
    private Routine? _counter;
    private int _shownFps = -1;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        StopRoutine(_counter);
        _counter = StartRoutine(Counting());
        if (Exists(_fpsText)) _fpsText.Text = UNKNOWN + " " + FPS;
        _shownFps = -1;
    }

    protected override void OnHideEnd()
    {
        base.OnHideEnd();
        StopRoutine(_counter);
        _counter = null;
        _isCounting = false;
    }

    private IEnumerator Counting()
    {
        _isCounting = true;
        _frames = 0;
        _fps = 60f;
        var elapsed = 0f;
        while (_isCounting)
        {
            yield return null;
            _frames++;
            elapsed += Time.DeltaTime;
            if (elapsed + PERIOD_TOLERANCE < _period) continue;
            elapsed -= _period;
            _fps = _frames / _period;
            _frames = 0;
            // A steady rate keeps its text: only a new reading is formatted.
            var shown = Maths.RoundToInt(_fps);
            if (shown == _shownFps || !Exists(_fpsText)) continue;
            _shownFps = shown;
            ShowRate(_fpsText, shown);
        }
    }

    private static void ShowRate(Label label, int rate)
    {
        Span<char> text = stackalloc char[16];
        rate.TryFormat(text, out var n, provider: System.Globalization.CultureInfo.InvariantCulture);
        text[n++] = ' ';
        FPS.CopyTo(text[n..]);
        label.SetText(text[..(n + FPS.Length)]);
    }
}
