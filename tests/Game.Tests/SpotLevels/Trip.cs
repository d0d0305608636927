using System.Numerics;
using Engine;
using Engine.UI;
using PondrelFramework;
using PondrelTools.LoaderManager;
using PondrelTools.QuestManager;

namespace Game.Tests.SpotLevels;

/// <summary>The game from its start scene, brought to the first touch, with what the spot and map tests do to it.</summary>
public static class Trip
{
    /// <summary>A player record at <paramref name="spot"/>, written before the game boots.</summary>
    public static Action<string> PlayerAt(int spot, int experienceLevel = 0, int boatLevel = 0) => folder =>
        File.WriteAllText(Path.Combine(folder, GameContent.PLAYER_FILE + ".save"),
            $"{{\"CurrentFishingSpot\":{spot},\"ExperienceLevel\":{experienceLevel},\"BoatLevel\":{boatLevel}}}");

    /// <summary>A game started (splash, first load, the hub boat in port, first touch) and ready to play.</summary>
    public static GameHost Started(Action<string>? prepare = null, int? completedQuests = null)
    {
        var game = new GameHost(prepareDataFolder: prepare);
        try
        {
            if (completedQuests is { } count) SetCompletedQuests(count);
            Assert.True(game.StepUntil(() => game.Infos.Contains(ReadyToPlayHandler.READY_LOG) && Menus.FirstInputMenu.Instance!.State == PondrelTools.Menus.Menu.States.Shown, 60 * 20));
            game.Tap();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Makes the quest save report <paramref name="count"/> completed quests (in memory), as a quest line would.</summary>
    public static void SetCompletedQuests(int count)
    {
        var record = QuestManager.SaveRecord;
        const string KEY = "Trip";
        if (!record.Keys.Contains(KEY))
        {
            record.Keys.Add(KEY);
            record.CompletedCount.Add(0);
            record.FullQuestCycle.Add("");
        }
        record.SetCompletedCount(KEY, count - (record.TotalQuestsCompleted - record.GetCompletedCount(KEY)));
    }

    /// <summary>A quest under a new quest manager, with one objective of <paramref name="objective"/> (or none).</summary>
    public static Quest QuestWith(Type? objective)
    {
        var manager = new SceneObject("Quest Line").AddComponent<QuestManager>();
        var obj = SceneObject.CreateChild("Quest", manager.Transform);
        // The quest lists its objectives when it is made, so they come first.
        if (objective is not null) SceneObject.CreateChild("Objective", obj.Transform).AddComponent(objective);
        return obj.AddComponent<Quest>();
    }

    /// <summary>Asks for a change to <paramref name="index"/> and steps until it has ended.</summary>
    public static void ChangeTo(GameHost game, int index)
    {
        var ended = false;
        void End() => ended = true;
        FishSpotLoader.NewSpotLoadEnd += End;
        FishSpotLoader.Instance!.LoadSpotScene(index);
        Assert.True(game.StepUntil(() => ended), "the change to " + index + " did not end");
        FishSpotLoader.NewSpotLoadEnd -= End;
        game.Step(2);
    }

    /// <summary>The ids of the levels the loader holds.</summary>
    public static IEnumerable<string> LoadedLevels() => LoaderManager.Instance!.GetAllLoadedLevelData().Select(c => c.Id);

    /// <summary>The centre of <paramref name="rect"/> in screen pixels (y up), seen through the main camera when its canvas stands in the world.</summary>
    public static Vector2 ScreenCentre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) / 2f;
        if (rect.Owner.GetComponentInParent<Canvas>() is { RenderMode: RenderMode.WorldSpace }) c = Engine.Rendering.Camera.Main!.WorldToScreenPoint(c);
        return new Vector2(c.X, c.Y);
    }

    /// <summary>A finger put down on <paramref name="rect"/>'s centre and lifted two frames later.</summary>
    public static void Click(GameHost game, RectTransform rect)
    {
        game.Host.Fingers.Press(0, ScreenCentre(rect));
        game.Step(2);
        game.Host.Fingers.Release(0);
        game.Step(2);
    }
}
