/// <summary>A fish kind of a spot and the creatures that stand for it when a quest points at that fish.</summary>
[Serializable]
public sealed class FishQuestLocation
{
    public EFishType Fish;
    public CreatureHolder? CreatureHolder;
}
