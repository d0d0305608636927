using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using PondrelTools.CharacterController;

namespace Menus;

/// <summary>
/// A small world-space air gauge that rides on the diver and faces the camera. It shrinks to half its size while the
/// diver aims the harpoon and grows back when the aim ends. Nothing else changes it: the air the diver has left is
/// read on the underwater readout (<see cref="WaterInfoMenu"/>).
/// </summary>
public sealed class PlayerOxygenCanvas : Behaviour
{
    public const float AIM_SCALE = 0.5f;
    public const float AIM_SECONDS = 0.25f;

    [Serialize] internal Canvas? _canvas;
    [Serialize] internal Image? _fillImage;
    [Serialize] internal Transform? _targetTransform;
    [Serialize] internal Vector3 _offset;

    private Transform? _camTransform;
    private Tween? _scaleTween;
    private Vector3 _fullScale = Vector3.One;
    private HarpoonAttackState? _aimState;

    protected override void OnCreate()
    {
        if (!Exists(_canvas)) _canvas = GetComponent<Canvas>();
    }

    protected override void OnStart()
    {
        _fullScale = Transform.LocalScale;
        _camTransform = Engine.Rendering.Camera.Main?.Transform;
        _aimState = PlayerCharacterController.Instance?.GetState<HarpoonAttackState>();
        if (_aimState is null) return;
        _aimState.Entered += OnAimStarted;
        _aimState.Exited += OnAimEnded;
    }

    protected override void OnDestroy()
    {
        if (_aimState is null) return;
        _aimState.Entered -= OnAimStarted;
        _aimState.Exited -= OnAimEnded;
        _aimState = null;
    }

    protected override void OnLateFrame()
    {
        if (Exists(_targetTransform)) Transform.Position = _targetTransform.Position + _offset;
        if (Exists(_camTransform)) Transform.Rotation = Engine.Maths.Rotations.LookRotation(_camTransform.Forward);
    }

    internal void OnAimStarted() => ScaleTo(AIM_SCALE);

    internal void OnAimEnded() => ScaleTo(1f);

    private void ScaleTo(float share)
    {
        _scaleTween?.Kill();
        _scaleTween = Tweening.Scale(Transform, _fullScale * share, AIM_SECONDS);
    }

    /// <summary>
    /// The gauge as the diver's template holds it: a world-space canvas on a new object under
    /// <paramref name="parent"/>, following <paramref name="target"/> at <paramref name="offset"/>, a ring 0.8 units across.
    /// </summary>
    public static PlayerOxygenCanvas Create(Transform parent, Transform target, Vector3 offset)
    {
        var obj = SceneObject.CreateChild(nameof(PlayerOxygenCanvas), parent);
        var canvas = UiKit.WorldCanvas(obj, new Vector2(100f, 100f), 0.008f);
        var back = UiKit.Picture(UiKit.Fill("Back", canvas.RectTransform), UiSprites.Get(ScreenPictures.RING), UiKit.DEEP.WithAlpha(0.6f));
        back.PreserveAspect = false;
        var fill = UiKit.Picture(UiKit.Fill("Fill", canvas.RectTransform), UiSprites.Get(ScreenPictures.RING), UiKit.SEA_GREEN);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        var gauge = obj.AddComponent<PlayerOxygenCanvas>();
        gauge._canvas = canvas;
        gauge._fillImage = fill;
        gauge._targetTransform = target;
        gauge._offset = offset;
        obj.SetActive(true);
        return gauge;
    }
}
