/// <summary>A kind of fish and the creatures that stand for it in quests (their quest target is where guidance points).</summary>
public sealed class FishQuestLocation
{
    public EFishType Fish;
    public CreatureHolder? CreatureHolder;
}
