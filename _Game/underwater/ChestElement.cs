using Engine;
using PondrelTools.Vault;

/// <summary>One kind of piece in a chest's content: <see cref="Count"/> pick-ups of <see cref="Currency"/>.</summary>
public sealed class ChestElement
{
    /// <summary>A pick-up template; the chest throws the currency's own pick-up and does not read it.</summary>
    public Template? Collectible;

    public Currency? Currency;

    public int Count;
}
