using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Maths;

namespace PondrelTools.Menus.Feedback;

/// <summary>
/// How a floating text or image lives: the template taken from the overlay's pool, a drift in overlay units per
/// second, an optional progress curve (used only with more than two keys), a life in seconds and a fade at its end.
/// </summary>
public sealed class UiFeedbackData : SettingsAsset
{
    public const string MENU_PATH = "PondrelTools/Menus/Animation/Feedback";
    public const string DEFAULT_NAME = "Feedback Data";

    /// <summary>The floating object: carries a <see cref="UiFeedbackObject"/>, a label for texts, an image for images and a canvas group when it fades.</summary>
    public Template? Prefab;

    public Vector2 Velocity;
    public Curve MoveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float Duration = 1f;

    /// <summary>Seconds of fading at the end of life; 0 means no fade.</summary>
    public float FadeOutDuration;

    public bool HasPrefab => Prefab is not null;

    public bool HasVelocity => Velocity.LengthSquared() >= 1e-10f;

    public bool HasMoveCurve => MoveCurve is not null && MoveCurve.KeyCount > 2;

    public bool HasFadeOut => FadeOutDuration > 0f;
}
