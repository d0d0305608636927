/// <summary>The saved level of one upgrade type; 0 means nothing bought.</summary>
[Serializable]
public sealed class UpgradeLevel
{
    public EUpgradeType Type;
    public int Level;
}
