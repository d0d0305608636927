using Engine;

/// <summary>
/// The restaurant's clients. What stands so far is hiding them while the diver is under water: the clients are the
/// manager's child objects, and <see cref="HideClients"/> switches them off or on. Spawning, seating and paying come
/// with the restaurant.
/// </summary>
public sealed class ClientsManager : Behaviour
{
    /// <summary>Hides (true) or shows (false) every client.</summary>
    public void HideClients(bool hide)
    {
        foreach (var child in Transform.Children) child.Owner.SetActive(!hide);
    }
}
