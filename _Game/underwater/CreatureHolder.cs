using Engine;

/// <summary>
/// Base of what holds the level's creatures (flocks and lone-fish containers): the creature driver resets it when the
/// diver leaves the water, and quests point their guidance at its <see cref="QuestTarget"/>.
/// </summary>
public abstract class CreatureHolder : Behaviour, IResettable
{
    /// <summary>Puts the holder back for the next dive; nothing in the base.</summary>
    public virtual void Reset() { }

    /// <summary>The transform quest guidance points at, or null when there is none now.</summary>
    public abstract Transform? QuestTarget();
}
