/*
 * Checks how many looks a quest's entry puts in the highlight camera's queue. Highlight builds the
 * rendering camera and the highlight camera; Line builds a QuestManager with one quest whose
 * camera mode and targets are known. The test first enters and exits the quest as a replay, which
 * must queue nothing, then calls Init for a live entry and counts.
 */
using Engine;
using Engine.Cameras;
using Engine.Rendering;
using PondrelTools.CameraManager;
using PondrelTools.QuestManager;

namespace Game.Tests;

/// <summary>The quest camera queueing the highlight camera's looks at a new quest's objective targets.</summary>
public sealed class QuestCameraTests
{
    private static HighlightCamera Highlight()
    {
        var rendering = new SceneObject("Rendering Camera");
        rendering.AddComponent<Camera>();
        rendering.AddComponent<CameraBrain>();
        rendering.AddComponent<CameraManager>();
        var obj = new SceneObject("Highlight");
        obj.AddComponent<VirtualCamera>();
        return obj.AddComponent<HighlightCamera>();
    }

    /// <summary>A line of one quest with three objectives; the second has no world target.</summary>
    private static QuestManager Line(Quest.FeedbackMode mode)
    {
        var root = new SceneObject("Quests");
        // The root stays inactive until quest, objectives and manager are attached. With
        // _initOnStart off, the live entry waits for the test's call to Init.
        root.SetActive(false);
        var questObject = SceneObject.CreateChild("Quest", root.Transform);
        var quest = questObject.AddComponent<Quest>();
        quest._cameraMode = mode;
        for (var i = 0; i < 3; i++)
        {
            var objective = SceneObject.CreateChild("Objective " + i, questObject.Transform).AddComponent<QuestObjectiveEvent>();
            // Objective 1 gets no target, so mode All must give two looks for three objectives.
            if (i != 1) objective.ProgressData.WorldTarget = new SceneObject("Target " + i).Transform;
        }
        var line = root.AddComponent<QuestManager>();
        line._initOnStart = false;
        root.SetActive(true);
        return line;
    }

    [Theory]
    [InlineData(Quest.FeedbackMode.All, 2)]
    [InlineData(Quest.FeedbackMode.First, 1)]
    [InlineData(Quest.FeedbackMode.None, 0)]
    public void A_live_entry_queues_a_look_at_each_target_the_camera_mode_asks_for_and_a_replay_none(Quest.FeedbackMode mode, int looks)
    {
        using var game = new GameHost(DemoScene.NAME);
        var highlight = Highlight();
        new SceneObject("Quest Camera").AddComponent<QuestCamera>()._highlightCamera = highlight;
        var line = Line(mode);

        line.Quests[0].Enter(true);
        line.Quests[0].Exit(true);
        // Checked before Init, so that the later count comes from the live entry alone.
        Assert.Equal(0, highlight.QueuedCount);
        line.Init();

        Assert.Equal(looks, highlight.QueuedCount);
    }
}
