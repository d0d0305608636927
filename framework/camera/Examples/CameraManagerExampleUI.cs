using Engine;
using Engine.Maths;

namespace PondrelTools.CameraManager.Examples;

/// <summary>
/// Button handlers a sample scene binds to show the camera manager: switch to <see cref="_managedCamera"/>, to the
/// camera registered second with <see cref="_transitionOverride"/>, to the camera named "Sphere" by speed, skip the
/// running blend, and play <see cref="_shake"/>.
/// </summary>
public sealed class CameraManagerExampleUI : Behaviour
{
    /// <summary>The camera <see cref="ButtonTransitionById"/> looks for.</summary>
    public const string SPHERE_CAMERA = "Sphere";

    /// <summary>Units per second of <see cref="ButtonTransitionById"/>'s switch.</summary>
    public const float SPHERE_SPEED = 5f;

    /// <summary>Seconds <see cref="ButtonSkipTransition"/> gives what is left of the blend.</summary>
    public const float SKIP_DURATION = 0.1f;

    [Serialize] internal ManagedCamera? _managedCamera;
    [Serialize] internal Transition? _transitionOverride;
    // Authored with the sample; no handler reads it.
    [Serialize] internal Curve _curve = Curve.Linear(0f, 0f, 1f, 1f);
    [Serialize] internal Shake? _shake;

    /// <summary>Switches to the authored camera with its own transition.</summary>
    public void ButtonTransitionManagerCamera() => _managedCamera?.Transition(null);

    /// <summary>Switches to the camera registered second, with the override transition.</summary>
    public void ButtonTransitionByIndex()
    {
        if (CameraManager.Instance is { } manager) manager.GetManagedCamera(1)?.Transition(_transitionOverride, null);
    }

    /// <summary>Switches to the camera named "Sphere", timed by its distance at 5 units per second.</summary>
    public void ButtonTransitionById()
    {
        if (CameraManager.Instance is { } manager) manager.GetManagedCamera(SPHERE_CAMERA)?.TransitionBySpeed(SPHERE_SPEED, null);
    }

    /// <summary>Lets the running blend finish within a tenth of a second.</summary>
    public void ButtonSkipTransition() => CameraManager.Instance?.CurrentTransition?.UpdateDuration(SKIP_DURATION, Transition.UpdateDurationTypes.Both);

    /// <summary>Plays the authored shake.</summary>
    public void ButtonShake() => _shake?.Play();
}
