using Engine;
using PondrelTools.Vault;

/// <summary>
/// An object that can sit on a <see cref="BaseStack{T}"/>: a raw fish on a fish pile or a cooked meal on a meal pile
/// or in a carrier's hands. Components implement it, so <see cref="Transform"/> is their own.
/// </summary>
public interface IStackable
{
    /// <summary>True once the object has settled on its stack (its flight onto it has ended); only settled objects are pulled to their level.</summary>
    bool Stacked { get; }

    Transform Transform { get; }

    /// <summary>The currency the object counts as on a stack's account, or null when it counts as none.</summary>
    Currency? GetCurrency();
}
