namespace Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies the opacity of everything below (groups inside
/// groups multiply); <see cref="Interactable"/> false makes every control below ignore input and show its
/// disabled look; <see cref="BlocksPointer"/> false lets pointer input pass through everything below to what lies
/// underneath. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour, IHasAlpha
{
    [Serialize] private float _alpha = 1f;

    /// <summary>Opacity in [0, 1]; values outside are clamped and non-numbers count as 0.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            var alpha = float.IsFinite(value) ? Maths.Maths.Clamp01(value) : 0f;
            if (alpha == _alpha) return;
            _alpha = alpha;
            RectTransform.Touch(this);
        }
    }

    [field: Serialize] public bool Interactable { get; set; } = true;

    [field: Serialize] public bool BlocksPointer { get; set; } = true;

    protected override void OnCreate() => Owner.GetOrAddComponent<RectTransform>();
}
