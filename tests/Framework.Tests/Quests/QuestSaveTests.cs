/*
 * Starts a five-quest line from save files that are missing, broken or inconsistent, and checks
 * what the line makes of them. Each case puts its text in the folder, boots a host, builds and
 * starts the line, then compares the count, cycle and current quest with the row. It also checks
 * that the save lists stay equally long and that a faulty file is copied to a ".bad" file with its
 * text unchanged.
 */
using PondrelTools.QuestManager;

namespace Framework.Tests.Quests;

/// <summary>Quest saves as a damaged or hand-edited disk leaves them: the line still starts, from defaults or mended values.</summary>
public sealed class QuestSaveTests : IDisposable
{
    private readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The key the built line saves under; the JSON in the rows spells it out as QuestSaveData.
    /// </summary>
    private const string KEY = QuestManager.DEFAULT_SAVE_KEY;

    /// <summary>
    /// Text that cannot be read as a save gives the defaults. Readable text is mended value by
    /// value: a negative count becomes 0, a huge one is cut to the maximum and leaves no quest to
    /// enter, and surplus list entries are dropped. In ",0,x,1,,-3, 2,99999999999" only 0 and 1
    /// survive. An index beyond the five quests, such as 7, is kept and is no fault.
    /// </summary>
    [Theory]
    // the file, then the count and cycle the line starts from, the quest it enters, and the warnings or errors logged
    [InlineData(null, 0, "", "q0", 0)]
    [InlineData("", 0, "", "q0", 1)]
    [InlineData("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[3", 0, "", "q0", 1)]
    [InlineData("{\"Keys\":\"QuestSaveData\",\"CompletedCount\":[3],\"FullQuestCycle\":[\",0,1,2\"]}", 0, "", "q0", 1)]
    [InlineData("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[\"three\"],\"FullQuestCycle\":[\",0,1,2\"]}", 0, "", "q0", 1)]
    [InlineData("[1,2,3]", 0, "", "q0", 1)]
    [InlineData("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[99999999999],\"FullQuestCycle\":[\"\"]}", QuestManager.QuestSaveData.MAX_COMPLETED_COUNT, "", "-", 1)]
    [InlineData("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[2147483647],\"FullQuestCycle\":[\",0,1,2,3,4\"]}", QuestManager.QuestSaveData.MAX_COMPLETED_COUNT, ",0,1,2,3,4", "-", 1)]
    [InlineData("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[-4],\"FullQuestCycle\":[\"\"]}", 0, "", "q0", 1)]
    [InlineData("{\"Keys\":[\"Other\",\"QuestSaveData\"],\"CompletedCount\":[2],\"FullQuestCycle\":[\",0,1\"]}", 0, "", "q0", 1)]
    [InlineData("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[1,5],\"FullQuestCycle\":[\",0\",\",1\"]}", 1, ",0", "q1", 1)]
    [InlineData("{\"Keys\":null,\"CompletedCount\":[3],\"FullQuestCycle\":null}", 0, "", "q0", 1)]
    [InlineData("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[2],\"FullQuestCycle\":[\",0,x,1,,-3, 2,99999999999\"]}", 2, ",0,1", "q2", 1)]
    [InlineData("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[2],\"FullQuestCycle\":[\",0,1,7\"]}", 2, ",0,1,7", "q2", 0)]
    public void A_bad_save_is_kept_aside_and_starts_the_line_from_defaults_or_mended_values_with_one_line_about_it(string? file, int count, string cycle, string entered, int faults)
    {
        // Null leaves the folder without a file, which is a normal first run; an empty string
        // writes an empty file, which counts as a fault.
        if (file is not null) _folder.Saved(file);
        using var host = _folder.Run();

        var line = QuestLines.Build(5);
        line.Init();

        Assert.Equal(faults, host.Warnings.Count() + host.Errors.Count());
        // Looks the entry up by key, because in the row with "Other" it is not the first one.
        Assert.Equal((count, cycle), (line.CompletedQuests, QuestManager.SaveRecord.FullQuestCycle[QuestManager.SaveRecord.Keys.IndexOf(KEY)]));
        Assert.Equal(entered, line.CurrentQuest?.ID ?? "-");
        if (entered != "-") Assert.True(line.CurrentQuest!.IsEntered);
        var rewritten = File.ReadAllText(_folder.SaveFile);
        Assert.Contains("\"CompletedCount\":[", rewritten);
        // The three lists are matched by position, so a difference in length would pair a key with
        // another line's progress.
        Assert.Equal(QuestManager.SaveRecord.Keys.Count, QuestManager.SaveRecord.CompletedCount.Count);
        Assert.Equal(QuestManager.SaveRecord.Keys.Count, QuestManager.SaveRecord.FullQuestCycle.Count);
        var aside = _folder.SaveFile + ".bad";
        Assert.Equal(faults > 0, File.Exists(aside));
        if (faults > 0) Assert.Equal(file, File.ReadAllText(aside));
    }
}
