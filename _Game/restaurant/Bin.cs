using Engine;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// The meal bin beside the kitchen: the diver who walks into it throws every meal in hand away, top first, each
/// hopping into the bin. Waiters and cooks pass it by.
/// </summary>
public sealed class Bin : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<PlayerControllerBase>() is null || other.Owner.GetComponent<CharacterMealStack>() is not { } hands) return;
        var at = Transform.Position;
        while (!hands.IsEmpty) hands.TrashMeal(at);
    }
}
