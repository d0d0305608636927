using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using PondrelTools.Core.DesignPatterns;
using TransitionAsset = PondrelTools.CameraManager.Transition;

namespace PondrelTools.CameraManager;

/// <summary>
/// The scene's camera switching, on the rendering camera's object beside its <see cref="CameraBrain"/>. It keeps the
/// scene's <see cref="ManagedCamera"/>s (in registration order) and makes one live at a time: each
/// <see cref="Transition(ManagedCamera, TransitionAsset, Action)"/> plays a copy of a transition asset from
/// the live camera to the target (the brain blends with it), replacing any transition still running, whose callback
/// is then dropped. The first transition of a scene makes its target live at once and calls back at once.
/// <para>
/// It also composes the running <see cref="Shake"/>s into the rendering camera's view every frame, in the
/// before-render pass, after the brain has placed the camera. With no shake running the engine's own view is used.
/// </para>
/// One per scene: not kept across scene loads, never made on demand; a second one in a scene removes itself.
/// </summary>
[Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.Component)]
public class CameraManager : Singleton<CameraManager>
{
    public const string CAMERA_NOT_FOUND = "Unable to find camera {0}!";
    public const string CAMERA_INDEX_NOT_FOUND = "Unable to find camera at index {0}!";
    public const string BAD_SPEED_WARNING = "[CameraManager] A transition by speed needs a speed above 0 (got {0}); the camera switches at once.";

    private static readonly List<Shake> _shakes = new();

    [Serialize] internal Camera? _camera;
    [Serialize] internal CameraBrain? _brain;
    [Serialize] internal Transition? _defaultTransition;

    private Transition? _currentTransition;
    private ManagedCamera? _currentManagedCamera;
    private readonly List<ManagedCamera> _managedCameras = new();
    private bool _viewShaken;

    static CameraManager() => StaticReset.Register(static () => _shakes.Clear());

    /// <summary>The rendering camera.</summary>
    public Camera? Camera => _camera ??= GetComponent<Camera>();

    /// <summary>The virtual-camera brain on the rendering camera (looked up again when missing).</summary>
    public CameraBrain? Brain => Exists(_brain) ? _brain : _brain = GetComponent<CameraBrain>();

    /// <summary>The transition used when a camera has none of its own.</summary>
    public Transition? DefaultTransition => _defaultTransition;

    /// <summary>The transition copy playing or played last.</summary>
    public Transition? CurrentTransition => _currentTransition;

    /// <summary>The live camera, or null before the first transition.</summary>
    public ManagedCamera? CurrentManagedCamera => _currentManagedCamera;

    /// <summary>The registered cameras, in registration order.</summary>
    public IReadOnlyList<ManagedCamera> ManagedCamera => _managedCameras;

    /// <summary>The running shake copies (shared by every camera manager).</summary>
    public static IReadOnlyList<Shake> Shakes => _shakes;

    /// <summary>
    /// Makes <paramref name="managedCamera"/> live through a copy of <paramref name="transition"/> (the default one when
    /// null), replacing the transition still running without its callback. Nothing, and no callback, when the target
    /// is live already (or none).
    /// </summary>
    public void Transition(ManagedCamera? managedCamera, Transition? transition, Action? callback)
    {
        if (!Exists(managedCamera) || ReferenceEquals(managedCamera, _currentManagedCamera)) return;
        _currentTransition?.Kill(false);
        var asset = transition ?? _defaultTransition ?? TransitionAsset.Create(TransitionAsset.DEFAULT_DURATION, CameraBlendStyle.EaseInOut);
        var copy = Engine.Content.SettingsAsset.Copy(asset);
        _currentTransition = copy;
        copy.Play(_currentManagedCamera, managedCamera, callback);
        _currentManagedCamera = managedCamera;
    }

    /// <summary>A new ease-in-out transition of <paramref name="duration"/> seconds.</summary>
    public void Transition(ManagedCamera? managedCamera, float duration, Action? callback) =>
        Transition(managedCamera, TransitionAsset.Create(duration, CameraBlendStyle.EaseInOut), callback);

    public void Transition(ManagedCamera? managedCamera, float duration, CameraBlendStyle style, Action? callback) =>
        Transition(managedCamera, TransitionAsset.Create(duration, style), callback);

    public void Transition(ManagedCamera? managedCamera, float duration, Curve? curve, Action? callback) =>
        Transition(managedCamera, TransitionAsset.Create(duration, curve), callback);

    /// <summary>As <see cref="Transition(ManagedCamera, float, Action)"/> with the duration from <see cref="DurationFromSpeed"/>, without a cap.</summary>
    public void TransitionBySpeed(ManagedCamera? managedCamera, float speed, Action? callback) =>
        TransitionBySpeed(managedCamera, speed, float.PositiveInfinity, CameraBlendStyle.EaseInOut, callback);

    public void TransitionBySpeed(ManagedCamera? managedCamera, float speed, float maxDuration, Action? callback) =>
        TransitionBySpeed(managedCamera, speed, maxDuration, CameraBlendStyle.EaseInOut, callback);

    public void TransitionBySpeed(ManagedCamera? managedCamera, float speed, CameraBlendStyle style, Action? callback) =>
        TransitionBySpeed(managedCamera, speed, float.PositiveInfinity, style, callback);

    public void TransitionBySpeed(ManagedCamera? managedCamera, float speed, float maxDuration, CameraBlendStyle style, Action? callback)
    {
        if (!Exists(managedCamera)) return;
        Transition(managedCamera, DurationFromSpeed(managedCamera, speed, maxDuration), style, callback);
    }

    public void TransitionBySpeed(ManagedCamera? managedCamera, float speed, Curve? curve, Action? callback) =>
        TransitionBySpeed(managedCamera, speed, float.PositiveInfinity, curve, callback);

    public void TransitionBySpeed(ManagedCamera? managedCamera, float speed, float maxDuration, Curve? curve, Action? callback)
    {
        if (!Exists(managedCamera)) return;
        Transition(managedCamera, DurationFromSpeed(managedCamera, speed, maxDuration), curve, callback);
    }

    /// <summary>
    /// Seconds to cover the distance from <paramref name="managedCamera"/>'s virtual camera to this object at
    /// <paramref name="speed"/> units per second, at most <paramref name="maxDuration"/> (not a number: no cap). A speed
    /// that is not above 0 cannot be timed: 0 (a cut), with a warning.
    /// </summary>
    public float DurationFromSpeed(ManagedCamera managedCamera, float speed, float maxDuration)
    {
        if (!(speed > 0f))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, BAD_SPEED_WARNING, speed));
            return 0f;
        }
        var from = managedCamera.VirtualCameraBase is { } v && Exists(v) ? v.Transform.Position : managedCamera.Transform.Position;
        var duration = Vector3.Distance(from, Transform.Position) / speed;
        if (!float.IsFinite(duration)) duration = 0f;
        return maxDuration < duration ? MathF.Max(0f, maxDuration) : duration;
    }

    /// <summary>Retimes the live blend through the current transition (see <see cref="TransitionAsset.UpdateDuration"/>).</summary>
    public void UpdateCurrentTransitionDuration(float duration, TransitionAsset.UpdateDurationTypes type) =>
        _currentTransition?.UpdateDuration(duration, type);

    /// <summary>Plays a copy of <paramref name="shake"/> and returns the copy.</summary>
    public Shake ShakePlay(Shake shake)
    {
        var copy = Engine.Content.SettingsAsset.Copy(shake);
        copy.Initialize();
        _shakes.Add(copy);
        return copy;
    }

    /// <summary>Plays a new looping shake.</summary>
    public Shake ShakePlay(Shake.SmoothTypes smooth, Shake.NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed) =>
        ShakePlay(Shake.Create(smooth, noise, moveExtent, rotateExtent, speed));

    /// <summary>Plays a new shake of <paramref name="duration"/> seconds.</summary>
    public Shake ShakePlay(Shake.SmoothTypes smooth, Shake.NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed, float duration) =>
        ShakePlay(Shake.Create(smooth, noise, moveExtent, rotateExtent, speed, duration));

    /// <summary>Stops every running shake (looping and long ones fade out over a second, or at once when <paramref name="immediate"/>).</summary>
    public void ShakeStopAll(bool immediate)
    {
        for (var i = 0; i < _shakes.Count; i++) _shakes[i].Stop(immediate);
    }

    /// <summary>The registered camera whose object is named <paramref name="name"/>, the last registered first; null, with an error, when none is.</summary>
    public ManagedCamera? GetManagedCamera(string name)
    {
        for (var i = _managedCameras.Count - 1; i >= 0; i--)
        {
            var camera = _managedCameras[i];
            if (Exists(camera) && camera.Owner.Name == name) return camera;
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, CAMERA_NOT_FOUND, name));
        return null;
    }

    /// <summary>The camera registered <paramref name="index"/>-th; null, with an error, out of range.</summary>
    public ManagedCamera? GetManagedCamera(int index)
    {
        if ((uint)index < (uint)_managedCameras.Count) return _managedCameras[index];
        Log.Error(string.Format(CultureInfo.InvariantCulture, CAMERA_INDEX_NOT_FOUND, index));
        return null;
    }

    public void AddManagedCamera(ManagedCamera managedCamera)
    {
        if (!_managedCameras.Contains(managedCamera)) _managedCameras.Add(managedCamera);
    }

    public void RemoveManagedCamera(ManagedCamera managedCamera)
    {
        _managedCameras.Remove(managedCamera);
        if (ReferenceEquals(_currentManagedCamera, managedCamera)) _currentManagedCamera = null;
    }

    /// <summary>
    /// Composes the shakes into the view: the most recently started first, each shake's matrix applied in camera
    /// space after the engine's own view (row-vector order). A shake that is done is dropped after it has counted in
    /// this frame, so even a shake of no duration is seen for one frame; the frame after the last one has gone, the
    /// camera gets its own view back. Done here rather than in the late pass because the brain places the camera after
    /// the late hooks.
    /// </summary>
    protected override void OnBeforeRender()
    {
        var camera = Camera;
        if (_shakes.Count == 0)
        {
            if (_viewShaken && camera is not null) camera.ResetWorldToCameraMatrix();
            _viewShaken = false;
            return;
        }
        var shake = Matrix4x4.Identity;
        for (var i = _shakes.Count - 1; i >= 0; i--)
        {
            var s = _shakes[i];
            shake = s.ComputeMatrix() * shake;
            if (s.IsDone()) _shakes.RemoveAt(i);
        }
        if (camera is null) return;
        camera.WorldToCameraMatrix = Camera.PoseView(camera.Transform.Position, camera.Transform.Rotation) * shake;
        _viewShaken = true;
    }
}
