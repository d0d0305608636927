using Engine;

/// <summary>
/// Base of what holds creatures in a spot's water (flocks, a lone patrolling fish): quests find a creature to point
/// at through <see cref="QuestTarget"/>. The creatures themselves come with the underwater world.
/// </summary>
public abstract class CreatureHolder : Behaviour, IResettable
{
    /// <summary>Puts the holder's creatures back when the diver leaves the water; nothing in the base.</summary>
    public virtual void Reset() { }

    /// <summary>The transform quest guidance points at, or null while there is none.</summary>
    public abstract Transform? QuestTarget();
}
