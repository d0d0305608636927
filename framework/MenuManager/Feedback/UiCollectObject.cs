using System.Collections;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using PondrelTools.Menus.Animations;

namespace PondrelTools.Menus.Feedback;

/// <summary>
/// One icon of a collect flight. Its flight, in real time on the animation service, eases from where it stands to
/// the target's current world position (read every frame, so a moving target is reached wherever it is), bulging
/// sideways and vertically by amounts drawn once per icon; it ends exactly on the target, calls
/// <see cref="MoveEnd"/>, then the end action with itself.
/// </summary>
public sealed class UiCollectObject : Behaviour
{
    /// <summary>The caller's per-icon action, set at launch.</summary>
    public Action? MoveEnd;

    private Image? _image;

    /// <summary>The image on the object, else the first one below it.</summary>
    public Image? Image => Exists(_image) ? _image : _image = GetComponent<Image>() ?? GetComponentInChildren<Image>(true);

    /// <summary>Starts the flight towards <paramref name="to"/>; <paramref name="sizeDelta"/> is the overlay's size, whose shorter side scales the bulges.</summary>
    public Routine? MoveTo(Transform to, UiCollectData data, Action<UiCollectObject>? onEnd, Vector2 sizeDelta) =>
        AnimationService.Play(Flying(to, data, onEnd, sizeDelta));

    /// <summary>Shows <paramref name="sprite"/>; an icon without an image says so and keeps its look.</summary>
    public void SetOverrideSprite(Sprite sprite)
    {
        if (Image is { } image)
        {
            image.Sprite = sprite;
            return;
        }
        Log.Error("Unable to find an Image component on UiCollectObject named " + Owner.Name + "!");
    }

    private IEnumerator Flying(Transform to, UiCollectData data, Action<UiCollectObject>? onEnd, Vector2 sizeDelta)
    {
        var s = MathF.Min(sizeDelta.X, sizeDelta.Y);
        var shiftX = s * data.RollHorizontalShift;
        var shiftY = s * data.RollVerticalShift;
        var start = Transform.Position;
        var t0 = Time.UnscaledElapsed;
        var duration = data.Duration;
        while (Time.UnscaledElapsed < t0 + duration)
        {
            var u = (Time.UnscaledElapsed - t0) / duration;
            Transform.Position = start + (to.Position - start) * data.MoveCurve.Evaluate(u);
            Transform.LocalPosition += new Vector3(shiftX * data.HorizontalShiftCurve.Evaluate(u), shiftY * data.VerticalShiftCurve.Evaluate(u), 0f);
            yield return null;
        }
        Transform.Position = to.Position;
        MoveEnd?.Invoke();
        onEnd?.Invoke(this);
    }
}
