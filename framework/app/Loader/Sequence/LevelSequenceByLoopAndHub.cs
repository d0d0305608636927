using Engine;

namespace PondrelTools.LoaderManager.Sequence;

/// <summary>A looping list of levels plus a hub level, which takes no part in <see cref="LevelSequence.GetLevel"/>.</summary>
public class LevelSequenceByLoopAndHub : LevelSequenceByLoop
{
    [Serialize] internal ContentData? _hubData;

    public ContentData? GetHub() => _hubData;
}
