using System.Numerics;
using Engine;
using PondrelTools.QuestManager;

/// <summary>
/// The world map's chest on a raft, the way to the last fishing spot. It shows only once
/// <see cref="_appearAfterQuestNumber"/> quests are completed when the map loads (it stays away for the whole visit
/// otherwise); then it asks the <see cref="RandomPositionSpawner"/> on its object for one of its places.
/// </summary>
public sealed class WorldMapChestSpot : WorldMapFishSpot, INeedRandomPosition
{
    [Serialize] internal int _appearAfterQuestNumber;

    /// <summary>Raised at start when the chest shows; the spawner answers with <see cref="NewPositionSet"/>.</summary>
    public event Action? PositionNeeded;

    /// <summary>Moves the chest spot to <paramref name="newPosition"/>.</summary>
    public void NewPositionSet(Vector3 newPosition) => Transform.Position = newPosition;

    protected override void OnStart()
    {
        base.OnStart();
        if (QuestManager.TotalQuestsCompleted < _appearAfterQuestNumber)
        {
            Owner.SetActive(false);
            return;
        }
        PositionNeeded?.Invoke();
    }
}
