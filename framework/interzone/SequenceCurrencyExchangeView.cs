using Engine;

namespace PondrelTools.Interzone;

/// <summary>Shows <see cref="_content"/> while its sequence runs and hides it once the sequence has ended.</summary>
public sealed class SequenceCurrencyExchangeView : InteractionModuleView<SequenceCurrencyModule>
{
    [Serialize] internal SceneObject? _content;

    public override void Refresh()
    {
        if (_content is not null && _module is not null) _content.SetActive(_module.CurrentIndex < _module.SequenceLength);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
        if (_module is not null) _module.SequenceEnded += Refresh;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_module is not null) _module.SequenceEnded -= Refresh;
    }
}
