/*
 * Satisfies the interaction condition contract without inspecting the interacter.
 */
namespace PondrelTools.Interzone;

/// <summary>Accepts every interacter.</summary>
public sealed class IsPlayerCondition : IInteractionCondition
{
    /// <summary>
    /// The argument is never read, so null passes too.
    /// </summary>
    public bool IsInteracterValid(IInteracter interacter) => true;
}
