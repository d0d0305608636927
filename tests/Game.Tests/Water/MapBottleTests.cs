/*
 * Checks the map bottle's way from hidden to taken, with the quest and the popup around it. Bottle
 * assembles a bottle from bare parts, and Line builds a QuestManager, either with three quests
 * that the test enters by hand or with the find-map quest alone, already current. Tests that need
 * both make the line first, then the bottle, move the diver onto it and step time through the rise
 * and the chase. The saved HasFoundMap flag and the static PickedUp and QuestObjectiveCompleted
 * events carry the results they check.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;

namespace Game.Tests.Water;

/// <summary>The map bottle: hidden until a quest asks for the map, then risen, following the diver and taken.</summary>
public sealed class MapBottleTests : IDisposable
{
    private static readonly Vector3 _at = new(5f, -43f, 0f);

    private readonly GameHost _game = new(DemoScene.NAME);
    /// <summary>
    /// He starts 25 units from the bottle, so nothing touches it until a test moves him. Field
    /// initializers run in textual order, so the game exists before he is made.
    /// </summary>
    private readonly PlayerCharacterController _diver = UnderwaterRig.Diver(new Vector3(30f, -43f, 0f));

    public void Dispose() => _game.Dispose();

    private MapBottle Bottle(float followSpeed = 4f)
    {
        var root = new SceneObject("Map Bottle");
        // Kept inactive while it is put together, so that the bottle wakes with its renderer and
        // follow speed already set.
        root.SetActive(false);
        root.Transform.Position = _at;
        // The tilt gives the rise something to undo: the bottle is expected upright once it is up.
        root.Transform.Rotation = Engine.Maths.Rotations.Euler(0f, 0f, 70f);
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.6f;
        var glass = SceneObject.CreateChild("Glass", root.Transform).AddComponent<MeshRenderer>();
        var bottle = root.AddComponent<MapBottle>();
        bottle._bottleRenderer = glass;
        bottle._followSpeed = followSpeed;
        root.SetActive(true);
        _game.Step();
        return bottle;
    }

    /// <summary>A quest line of a plain quest, a quest without objectives, then the find-map quest (or that one alone, current).</summary>
    private QuestManager Line(bool findOnly = false)
    {
        var root = new SceneObject("Quests");
        root.SetActive(false);
        if (findOnly) return Started(Find(root), root);
        var plain = SceneObject.CreateChild("Plain", root.Transform);
        plain.AddComponent<Quest>()._questID = "plain";
        SceneObject.CreateChild("Step", plain.Transform).AddComponent<QuestObjectiveEvent>();
        // Entering a quest with no objectives must neither show the bottle nor fail on a missing
        // objective.
        SceneObject.CreateChild("Empty", root.Transform).AddComponent<Quest>()._questID = "empty";
        Find(root);
        var line = root.AddComponent<QuestManager>();
        // Without this the manager could enter a quest by itself, and the test could not tell
        // which quest showed the bottle.
        line._initOnStart = false;
        root.SetActive(true);
        _game.Step();
        return line;
    }

    private static SceneObject Find(SceneObject root)
    {
        var find = SceneObject.CreateChild("Find", root.Transform);
        find.AddComponent<Quest>()._questID = "find";
        SceneObject.CreateChild("Map", find.Transform).AddComponent<FindMapObjective>();
        return find;
    }

    private QuestManager Started(SceneObject find, SceneObject root)
    {
        var line = root.AddComponent<QuestManager>();
        line._initOnStart = false;
        root.SetActive(true);
        line.Init();
        _game.Step();
        // Guards the setup: the tests that follow mean nothing unless the find-map quest is the
        // current one.
        Assert.Same(find.GetComponent<Quest>(), line.CurrentQuest);
        return line;
    }

    [Fact]
    public void The_bottle_waits_hidden_until_a_quest_asks_for_the_map()
    {
        var line = Line();
        var bottle = Bottle();
        Assert.False(bottle.IsShown);
        Assert.False(bottle._bottleRenderer!.Owner.ActiveInHierarchy);

        // Quests follow the order in which their children were made: 0 plain, 1 empty, 2 find-map.
        // Only the last may show the bottle, and it does so within the Enter call, as no step runs
        // before the check.
        line.Quests[0].Enter(false);
        line.Quests[1].Enter(false);
        Assert.False(bottle.IsShown);
        line.Quests[2].Enter(false);

        Assert.True(bottle.IsShown);
        Assert.True(bottle._bottleRenderer!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_bottle_made_while_the_map_quest_runs_shows_at_once_and_one_whose_map_is_found_never_does()
    {
        Line(findOnly: true);
        Assert.True(Bottle().IsShown);

        // The find-map quest is still running, so only the saved flag can keep this second bottle
        // away. Its whole object is inactive, not just the glass.
        SaveMaster.PlayerSave!.HasFoundMap = true;
        var found = Bottle();
        Assert.False(found.Owner.ActiveSelf);
    }

    [Fact]
    public void The_touched_bottle_rises_then_follows_the_diver_and_is_taken_saving_the_map_and_showing_the_popup()
    {
        Line(findOnly: true);
        var bottle = Bottle();
        var taken = 0;
        MapBottle.PickedUp += () => taken++;

        // 0.3 units from the centre is well inside the trigger's 0.6 radius.
        _diver.Transform.Position = _at + new Vector3(0.3f, 0f, 0f);
        UnderwaterRig.Settle(_game);
        Assert.True(bottle.IsPickedUp);
        Assert.False(bottle.IsShown);
        // Moving him 6 units off keeps the bottle from reaching him during the rise, so height and
        // rotation can be checked before it is taken.
        _diver.Transform.Position = _at + new Vector3(6f, 0f, 0f);
        _game.StepSeconds(1.1);
        Assert.Equal(_at.Y + MapBottle.RISE_HEIGHT, bottle.Transform.Position.Y, 3);
        Assert.Equal(Quaternion.Identity, bottle.Transform.Rotation);
        Assert.Equal(0, taken);

        // At a follow speed of 4 the 6 units take about a second and a half, so 300 steps leave
        // ample room.
        Assert.True(_game.StepUntil(() => taken == 1, 60 * 5));
        Assert.True(SaveMaster.PlayerSave!.HasFoundMap);
        Assert.False(bottle.Owner.ActiveSelf);
        Assert.True(MapFoundPopup.Instance!.IsShownOrAlmost);
        Assert.True(_diver.IsLocked);
    }

    [Fact]
    public void A_bottle_following_fast_lands_on_the_diver_instead_of_circling_him()
    {
        Line(findOnly: true);
        // At 200 units a second, a 60th of a second covers about 3.3 units, more than the 3 or so
        // between the bottle's first place and the diver. A step not limited to the remaining
        // distance would jump past him and turn back again and again.
        var bottle = Bottle(followSpeed: 200f);
        var taken = 0;
        MapBottle.PickedUp += () => taken++;
        _diver.Transform.Position = _at;
        UnderwaterRig.Settle(_game);
        _diver.Transform.Position = _at + new Vector3(0.3f, 3f, 0f);
        _game.StepSeconds(1.25);

        _game.Step(3);

        Assert.Equal(1, taken);
    }

    [Fact]
    public void Closing_the_popup_frees_the_diver_and_completes_the_find_map_objective()
    {
        var line = Line(findOnly: true);
        var completed = new List<AObjective>();
        Quest.QuestObjectiveCompleted += (_, objective) => completed.Add(objective);
        var popup = MapFoundPopup.Instance!;
        // The popup is opened without any bottle, which shows that closing it is what completes
        // the objective.
        popup.Show();
        _game.StepSeconds(1);
        Assert.True(_diver.IsLocked);

        popup._closeButton!.OnClick.Invoke();
        _game.StepSeconds(1);

        Assert.False(_diver.IsLocked);
        // Assert.Single returns the only item, so exactly one objective was completed and its type
        // is checked as well.
        Assert.IsType<FindMapObjective>(Assert.Single(completed));
        Assert.Equal(1, line.CompletedQuests);
    }
}
