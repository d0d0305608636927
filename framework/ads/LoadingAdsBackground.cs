using Engine;

namespace PondrelTools.QuibbManager.Advertisements;

/// <summary>
/// The backdrop shown while an ad loads, with a close button bound to <see cref="ButtonClose"/>: closing runs the
/// action given with <see cref="Activate"/>, then hides the backdrop.
/// </summary>
public sealed class LoadingAdsBackground : Behaviour
{
    /// <summary>What closing runs; forgotten when the backdrop hides.</summary>
    public Action? callback;

    public void Activate(Action? callback)
    {
        Owner.SetActive(true);
        this.callback = callback;
    }

    public void Deactivate()
    {
        Owner.SetActive(false);
        callback = null;
    }

    public void ButtonClose()
    {
        callback?.Invoke();
        Deactivate();
    }
}
