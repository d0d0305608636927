using System.Globalization;
using Engine;

/// <summary>
/// A progress bar of a <see cref="LabelOverlay"/>: a row of dots as the track, the same row cut to the fill over it
/// in the bar's colour, and the percentage beside them.
/// </summary>
public sealed class OverlayBar : Behaviour, IHasFill
{
    public const int CELLS = 40;
    private const char DOT = '\u2022';

    [Serialize] internal OverlayLabel? _track;
    [Serialize] internal OverlayLabel? _fill;
    [Serialize] internal OverlayLabel? _percent;

    private float _amount;

    public float FillAmount
    {
        get => _amount;
        set
        {
            _amount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            Redraw();
        }
    }

    protected override void OnCreate() => Redraw();

    private void Redraw()
    {
        if (_track is not null) _track.Text = new string(DOT, CELLS);
        if (_fill is not null) _fill.Text = new string(DOT, (int)MathF.Round(_amount * CELLS));
        if (_percent is not null) _percent.Text = ((int)MathF.Round(_amount * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
