using Engine;

namespace PondrelTools.QuestManager;

/// <summary>One reward of a quest: its type and how much of it.</summary>
public sealed class QuestReward
{
    [Serialize] internal QuestRewardType? _type;
    [Serialize] internal int _quantity;

    public QuestReward() { }

    public QuestReward(QuestRewardType? type, int quantity)
    {
        _type = type;
        _quantity = quantity;
    }

    public QuestRewardType? Type => _type;

    public int Quantity => _quantity;
}
