using PondrelTools.QuestManager;

namespace PlayThrough.Tests.Player;

/// <summary>
/// Plays a line of quests from wherever the save stands, quest by quest, and keeps the table. A quest is done when
/// the game's quest line counts it (or, in a game without one, when its leg sees it done). A quest taking more than
/// <see cref="QUEST_LIMIT_SECONDS"/> of game time, or a leg that cannot go on, ends the
/// play with the state at that moment. Every <see cref="RestartEvery"/> quests the game is quit and started again
/// over the same folder, and during quest <see cref="CrashDuring"/> it is killed in the middle of a save; after each
/// the game must come back where it was (the quest count, and for a quit also the wallet and the bag), with every
/// record whole.
/// </summary>
public sealed class QuestLinePlay(ScriptedPlayer player, IReadOnlyList<QuestLeg> legs)
{
    /// <summary>Ten minutes: the content's pace is one to four a quest.</summary>
    public const double QUEST_LIMIT_SECONDS = 600;

    public int RestartEvery { get; init; } = 5;

    /// <summary>The quest during which the kill lands (0: none).</summary>
    public int CrashDuring { get; init; } = 2;

    /// <summary>Called as each quest is counted done (the picture run takes its picture there).</summary>
    public Action<QuestLeg>? QuestDone { get; init; }

    public PlayTable Table { get; } = new();

    private PlaySession Session => player.Session;

    /// <summary>Whether the running game has a quest line that counts quests.</summary>
    public static bool GameCountsQuests => QuestManager.Instance is { Quests.Count: > 0 };

    public bool IsDone(QuestLeg leg) => GameCountsQuests ? ScriptedPlayer.QuestsDone >= leg.Quest : leg.Done();

    /// <summary>Plays the legs up to quest <paramref name="lastQuest"/> (all of them by default) and returns the table.</summary>
    public PlayTable Run(int lastQuest = int.MaxValue)
    {
        player.StartGame();
        foreach (var leg in legs)
        {
            if (leg.Quest > lastQuest) break;
            var start = Session.GameSeconds;
            if (leg.Quest == CrashDuring) Session.KillDuringNextSave();
            var quests = ScriptedPlayer.QuestsDone;
            while (!IsDone(leg))
            {
                if (Session.GameSeconds - start > QUEST_LIMIT_SECONDS)
                    throw player.Stuck($"quest {leg.Quest} ({leg.Name}) is not done after {QUEST_LIMIT_SECONDS / 60} minutes of game time");
                try
                {
                    leg.Play(player);
                }
                catch (GameKilledException killed)
                {
                    ResumeAfterKill(killed.Record, quests);
                }
            }
            if (Session.KillArmed) throw player.Stuck($"quest {leg.Quest} ({leg.Name}) wrote no record to be killed in");
            Table.Add(new PlayTable.Row(leg.Quest, leg.Name, Session.GameSeconds - start, ScriptedPlayer.Money, ScriptedPlayer.BagCount,
                PlayerResourcesHandler.CurrentExperienceLevel, Session.Restarts));
            QuestDone?.Invoke(leg);
            if (leg.Quest % RestartEvery == 0) RestartAndResume();
        }
        return Table;
    }

    private (int Quests, int Money, int Bag, string Scene) Where() =>
        (ScriptedPlayer.QuestsDone, ScriptedPlayer.Money, ScriptedPlayer.BagCount, Engine.Scenes.ActiveScene.Name);

    private void RestartAndResume()
    {
        var before = Where();
        Session.Restart();
        player.StartGame();
        var after = Where();
        if (after != before) throw player.Stuck($"after a restart the game stands at {after}, not where it was: {before}");
        AssertRecordsWhole();
    }

    private void ResumeAfterKill(string cut, int quests)
    {
        player.StartGame();
        if (ScriptedPlayer.QuestsDone != quests) throw player.Stuck($"after a kill while {cut} was written the game counts {ScriptedPlayer.QuestsDone} quests, not {quests}");
        AssertRecordsWhole();
    }

    /// <summary>No record was found damaged (none set aside as .bad) and no temporary file of a cut write is left.</summary>
    public void AssertRecordsWhole()
    {
        var bad = Directory.GetFiles(Session.DataPath, "*.bad*", SearchOption.AllDirectories);
        if (bad.Length > 0) throw player.Stuck("damaged records were set aside: " + string.Join(", ", bad.Select(Path.GetFileName)));
        var temporary = Directory.GetFiles(Session.DataPath, ".*.tmp", SearchOption.AllDirectories);
        if (temporary.Length > 0) throw player.Stuck("temporary files are left: " + string.Join(", ", temporary.Select(Path.GetFileName)));
    }
}
