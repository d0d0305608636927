using Engine;
using Engine.Content;

/// <summary>A kind of quest reward, named by its authored name (the game's experience reward is "xp").</summary>
public sealed class QuestRewardType : SettingsAsset
{
    [Serialize] internal string _name = "";

    /// <summary>The reward's name: the key of its field in the quest's completion event.</summary>
    public override string Name
    {
        get => _name;
        set => _name = value;
    }
}
