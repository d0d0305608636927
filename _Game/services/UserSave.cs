using Engine;
using Engine.IO;
using PondrelTools.Core.Save;

/// <summary>The user record: how many times the app started, when it was last played, and the options.</summary>
public sealed class UserSave : ConfiguredSaveData<UserSave>
{
    public int SessionCount;
    public SerializedDate LastTimePlayed = new();
    public GameOptionData GameOptions = new();

    public override void ResetData()
    {
        base.ResetData();
        SessionCount = 0;
        LastTimePlayed = new SerializedDate();
        LastTimePlayed.Set(Clock.Now);
        GameOptions ??= new GameOptionData();
        GameOptions.Reset();
    }

    public override void CheckLoaded(RecordCheck check)
    {
        base.CheckLoaded(check);
        SessionCount = check.AtLeast(nameof(SessionCount), SessionCount, 0);
    }
}
