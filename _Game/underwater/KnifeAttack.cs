using Engine;

/// <summary>
/// The diver's close-range knife. It stays locked until the knife attack comes with the underwater world: the
/// swimming diver runs <see cref="UpdateKnife"/> every frame and nothing happens, so no attack starts.
/// </summary>
public sealed class KnifeAttack : Behaviour
{
    // Raised by the knife's scan once the knife can attack; while it is locked nothing raises it.
#pragma warning disable CS0067
    /// <summary>Raised when an attack starts (the animator plays the slash).</summary>
    public event Action? StartedAttack;
#pragma warning restore CS0067

    /// <summary>Whether the knife may attack: never yet.</summary>
    public bool IsUnlocked => false;

    /// <summary>The scan for a target, called each swimming frame; the locked knife finds none.</summary>
    public void UpdateKnife()
    {
    }
}
