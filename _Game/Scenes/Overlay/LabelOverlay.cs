using Engine;
using Engine.Rendering;

/// <summary>
/// A screen overlay made of screen labels, standing in for a canvas with a canvas group until the UI canvas exists.
/// Its alpha fades every <see cref="OverlayLabel"/> under it. An overlay with a backdrop camera (the splash, the
/// loading screen) covers the screen with that camera's clear colour and shows its labels only while that camera is
/// the one drawing; an overlay without one (a level's title, the first-touch screen) shows its labels only while no
/// covering overlay is drawing, so nothing shows through a cover.
/// </summary>
public sealed class LabelOverlay : Behaviour, IHasAlpha
{
    [Serialize] internal Camera? _backdrop;

    public float Alpha { get; set; } = 1f;

    /// <summary>The alpha its labels are drawn with this frame.</summary>
    public float VisibleAlpha
    {
        get
        {
            var main = Camera.Main;
            var covered = main is not null && main.GetComponentInParent<LabelOverlay>(includeInactive: true) is not null;
            var visible = _backdrop is null ? !covered : main == _backdrop;
            return visible ? Alpha : 0f;
        }
    }
}
