/*
 * Follows the module's events while enabled: progress fractions fill the image, completion or an
 * exit empties it, and the module's switching on or off shows or hides the image's object.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace PondrelTools.Interzone;

/// <summary>Shows an <see cref="ExampleInteractionModule"/>'s progress as a filled image and plays an effect when it completes.</summary>
public sealed class ExampleInteractionView : InteractionModuleView<ExampleInteractionModule>
{
    [Serialize] internal ParticleSystem? _fxOnComplete;
    [Serialize] internal Image? _progressIndicator;

    /// <summary>The indicator shows exactly while the module is switched on.</summary>
    public override void Refresh()
    {
        // The cast reaches the component's own flag, because the module hides that name behind an
        // event.
        if (_progressIndicator is not null && _module is not null) _progressIndicator.Owner.SetActive(((Behaviour)_module).Enabled);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_module is null) return;
        _module.InteractionCompleted += OnComplete;
        _module.InteractionProgressed += OnProgress;
        _module.Enabled += Enable;
        _module.Disabled += Disable;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_module is null) return;
        _module.InteractionCompleted -= OnComplete;
        _module.InteractionProgressed -= OnProgress;
        _module.Enabled -= Enable;
        _module.Disabled -= Disable;
    }

    protected override void OnModuleExited() => SetFill(0f);

    /// <summary>
    /// The fraction stays below 1: 1 second into a 4-second interaction gives 0.25, and at 4
    /// seconds the module raises completion instead.
    /// </summary>
    private void OnProgress(float fraction) => SetFill(fraction);

    private void OnComplete()
    {
        SetFill(0f);
        _fxOnComplete?.Play();
    }

    private void Enable()
    {
        _progressIndicator?.Owner.SetActive(true);
        // A module switched off mid-interaction hears no exit, so the fill left from then is
        // cleared here.
        SetFill(0f);
    }

    private void Disable() => _progressIndicator?.Owner.SetActive(false);

    private void SetFill(float fill)
    {
        if (_progressIndicator is not null) _progressIndicator.FillAmount = fill;
    }
}
