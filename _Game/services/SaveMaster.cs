using Engine;
using Engine.Diagnostics;
using PondrelTools.Core.DesignPatterns;

/// <summary>The settings asset "SaveMaster": it holds the user, player and upgrade records and loads them all at start.</summary>
[SingletonScriptableObject("SaveMaster")]
public sealed class SaveMaster : SingletonScriptableObject<SaveMaster>
{
    public const string MISSING_ERROR = "[Save] The settings asset \"SaveMaster\" is missing; no record is loaded";

    [Serialize] internal UserSave? _userSave;
    [Serialize] internal PlayerSave? _playerSave;
    [Serialize] internal UpgradesSave? _upgradesSave;

    public static UserSave? UserSave => Instance?._userSave;
    public static PlayerSave? PlayerSave => Instance?._playerSave;
    public static UpgradesSave? UpgradeSave => Instance?._upgradesSave;

    /// <summary>Loads the user, then the player, then the upgrade record; a record whose file is missing or bad is reset.</summary>
    public static void LoadAll()
    {
        if (Instance is null)
        {
            Log.Error(MISSING_ERROR);
            return;
        }
        UserSave?.Load();
        PlayerSave?.Load();
        UpgradeSave?.Load();
    }
}
