using Engine;
using PondrelTools.QuestManager;

/// <summary>The diver's first money bag leaves the deck for good once the quest line has completed a quest.</summary>
public sealed class FirstMoneyBag : Behaviour
{
    protected override void OnStart()
    {
        if (QuestManager.Instance is { CompletedQuests: > 0 }) Destroy(Owner);
    }
}
