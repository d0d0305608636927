/*
 * Drives the quest panel and the ring of arrows in a booted host and checks what they show while a
 * quest line advances. The view tests boot the host, build the view from scene objects, and call
 * Init on the line only then, so the view is there to hear the first quest entered. Helpers wire
 * by hand the fields a scene would fill in, and hand templates to the views so that they can make
 * their own lines and arrows. Progress comes from completing or updating objectives, and delays
 * and motion from stepping the host.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using PondrelTools.Menus.Animations;
using PondrelTools.QuestManager;

namespace Framework.Tests.Quests;

public sealed class QuestViewTests
{
    /// <summary>
    /// Factory behind the objective template: the drawer gets the line's root object back, with the
    /// drawer component already pointing at its own rect and at a label on a child.
    /// </summary>
    private static SceneObject Line()
    {
        var rt = RectTransform.Create("Line");
        var line = rt.Owner.AddComponent<ObjectiveDrawer>();
        line._self = rt;
        line._text = RectTransform.Create("Text", rt.Transform).Owner.AddComponent<Label>();
        return rt.Owner;
    }

    /// <summary>A panel as a scene authors it: built inactive, so the drawer hides it when it is created.</summary>
    private static QuestDrawer Drawer()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var host = RectTransform.Create("Drawer", canvas.Transform);
        // The host stays inactive while its parts are wired and is switched on last, so the drawer
        // comes alive with its fields already set.
        host.Owner.SetActive(false);
        var panel = RectTransform.Create("Panel", host.Transform);
        var drawer = host.Owner.AddComponent<QuestDrawer>();
        drawer._self = panel;
        drawer._layout = RectTransform.Create("Lines", panel.Transform).Owner.AddComponent<VerticalLayoutGroup>();
        drawer._slider = RectTransform.Create("Slider", panel.Transform).Owner.AddComponent<Slider>();
        drawer._headerText = RectTransform.Create("Header", panel.Transform).Owner.AddComponent<Label>();
        drawer._check = RectTransform.Create("Check", panel.Transform).Owner.AddComponent<AnimationPlayer>();
        drawer._objectivePrefab = new Template("Line", Line);
        host.Owner.SetActive(true);
        return drawer;
    }

    /// <summary>
    /// Two quests, q0 and q1, of two objectives with 2 and 3 steps. The unequal step counts tell a
    /// mean of fractions from a share of summed steps: 1 of 2 and 0 of 3 give 0.25 as a mean, but 1
    /// / 5 = 0.2 as a share. The delay applies to q1 alone.
    /// </summary>
    private static QuestManager TwoStepLine(float secondDelay = 0f) => QuestLines.Build(2, 2, quest: q =>
    {
        q._enterDelay = q.ID == "q1" ? secondDelay : 0f;
        q.Objective(0).ProgressData._steps = 2;
        q.Objective(0).ProgressData._objectiveDescription = "Catch herring";
        q.Objective(1).ProgressData._steps = 3;
        q.Objective(1).ProgressData._objectiveDescription = "Cook";
    });

    /// <summary>
    /// Filters on active lines because the drawer's list can also hold hidden ones, which would
    /// otherwise count as shown.
    /// </summary>
    private static string[] Shown(QuestDrawer drawer) =>
        drawer.Lines.Where(l => l.Owner.ActiveSelf).Select(l => l.Text!.Text).ToArray();

    [Fact]
    public void An_entered_quest_shows_one_line_per_objective_and_its_mean_progress_and_each_change_redraws_its_own_line()
    {
        using var host = new TestHost().Boot();
        var drawer = Drawer();
        var line = TwoStepLine();
        Assert.False(drawer.IsShown);
        // Progress is set before the quest is entered, so the first drawing has to read the state
        // it finds instead of starting from zero.
        line.Quests[0].Objective(0).ProgressData._currentStep = 1;

        line.Init();
        Assert.True(drawer.IsShown);
        Assert.Equal("q0", drawer._headerText!.Text);
        Assert.Equal(["Catch herring : 1 / 2", "Cook : 0 / 3"], Shown(drawer));
        // (1/2 + 0/3) / 2 = 0.25.
        Assert.Equal(0.25f, drawer._slider!.Value);
        // A refresh of the quest already on screen must reuse its lines; the count of 2 at the end
        // would grow if it added new ones.
        line.CurrentQuest!.Refresh();
        var firstText = drawer.Lines[0].Text!.Text;

        // Takes the second objective from 0 to 3 of 3, so the mean becomes (0.5 + 1) / 2 = 0.75
        // while the first line keeps its text.
        line.CurrentQuest.Objective(1).ProgressData.UpdateProgress(3);

        Assert.Equal("Catch herring : 1 / 2", firstText);
        Assert.Equal(["Catch herring : 1 / 2", "Cook : 3 / 3"], Shown(drawer));
        Assert.Equal(0.75f, drawer._slider.Value);
        Assert.Equal(2, drawer.Lines.Count);
    }

    [Fact]
    public void A_completion_fills_the_bar_shows_the_check_and_hides_the_panel_a_second_later()
    {
        using var host = new TestHost().Boot();
        var drawer = Drawer();
        var line = QuestLines.Build(1);
        line.Init();

        line.CompleteCurrent(host);
        // Bar, check and panel are compared as one tuple: at this moment the panel must still be
        // up, or the player would not see the full bar.
        Assert.Equal((1f, true, true), (drawer._slider!.Value, drawer._check!.Owner.ActiveSelf, drawer.IsShown));
        Assert.Empty(Shown(drawer));
        // The two steps bracket the one-second delay: still shown at 0.9 s, hidden by 1.1 s.
        host.StepSeconds(0.9);
        Assert.True(drawer.IsShown);
        host.StepSeconds(0.2);

        Assert.False(drawer.IsShown);
    }

    [Fact]
    public void A_quest_entered_within_the_second_after_a_completion_stays_on_screen()
    {
        using var host = new TestHost().Boot();
        var drawer = Drawer();
        // q1 enters 0.5 s after q0 completes, which is inside the second in which the panel waits
        // to hide.
        var line = TwoStepLine(secondDelay: 0.5f);
        line.Init();

        line.CurrentQuest!.Objective(0).Complete();
        line.CurrentQuest!.Objective(1).Complete();
        host.StepSeconds(0.6);
        Assert.Equal("q1", drawer._headerText!.Text);
        // Brings the time since the completion to 1.6 s, well past the moment the first quest's
        // hide was due. The panel stays up only if entering q1 cancelled that hide.
        host.StepSeconds(1.0);

        Assert.True(drawer.IsShown);
        Assert.False(drawer._check!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_panel_hears_no_more_quests_and_a_destroyed_line_is_made_again_in_its_place()
    {
        using var host = new TestHost().Boot();
        var drawer = Drawer();
        var line = QuestLines.Build(3, 2);
        line.Init();
        var second = drawer.Lines[1];
        // The line is destroyed behind the drawer's back, so its list still has an entry for a
        // dead object. The next quests also need two lines, which forces a new one at index 1
        // while the count stays at 2.
        EngineObject.DestroyImmediate(second.Owner);
        line.CompleteCurrent(host);
        line.CompleteCurrent(host);
        Assert.Equal(2, drawer.Lines.Count);
        Assert.NotSame(second, drawer.Lines[1]);

        // The quest line goes on raising its events after this. A subscription left behind would
        // reach a destroyed panel and show up as a logged error or as a quest in Shown.
        EngineObject.DestroyImmediate(drawer.Owner);
        line.CompleteCurrent(host);
        line.CompleteCurrent(host);

        // After four completions in all, the current quest is still q2, the last of the three.
        Assert.Equal("q2", line.CurrentQuest!.ID);
        Assert.Null(drawer.Shown);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// A ring with settings that make the arrow's place predictable: Amplitude is zero so the
    /// expected positions are fixed numbers, and the 40 degree turn gives the check for an identity
    /// rotation something to undo.
    /// </summary>
    private static QuestPointer Ring(Curve curve, float scale = 1f)
    {
        var ring = new SceneObject("Ring").AddComponent<QuestPointer>();
        ring._prefab = new Template("Arrow", () => new SceneObject("Arrow"));
        ring.Curve = curve;
        ring.Scale = scale;
        ring.Amplitude = 0f;
        ring.Transform.Rotation = Rotations.Euler(0f, 40f, 0f);
        return ring;
    }

    /// <summary>
    /// An objective whose world target is a separate object at the given point, so the arrow has to
    /// follow the target and not the objective's own position.
    /// </summary>
    private static AObjective Target(Vector3 at)
    {
        var objective = new SceneObject("Objective").AddComponent<ProbeObjective>();
        objective.ProgressData._worldTarget = new SceneObject("Target").Transform;
        objective.ProgressData._worldTarget.Position = at;
        return objective;
    }

    /// <summary>
    /// With scale 1 the arrow sits one unit out from the centre and 0.5 up, whatever the target's
    /// distance: a target at x = 5 gives (1, 0.5, 0). In the last row a curve value of 0.05 gives
    /// scale 0, not 0.05, so an arrow that small vanishes altogether.
    /// </summary>
    [Theory]
    // target, curve value at the clamped distance, then the arrow's local position and scale
    [InlineData(5f, 0f, 0f, 0.8f, 1f, 0.5f, 0f, 0.8f)]
    [InlineData(0f, 0f, 1.5f, 0.6f, 0f, 0.5f, 1f, 0.6f)]
    [InlineData(-1.2f, 0f, 0f, 0.05f, -1f, 0.5f, 0f, 0f)]
    public void An_arrow_sits_on_the_ring_toward_its_target_scaled_by_the_curve_over_the_distance_beyond_the_ring(
        float x, float y, float z, float curveValue, float ax, float ay, float az, float scale)
    {
        using var host = new TestHost().Boot();
        var ring = Ring(Curve.Constant(0f, 1f, curveValue));
        ring.PointAt(0, Target(new Vector3(x, y, z)));

        host.Step();

        var arrow = ring.Pointers[0].Self!;
        Assert.Equal(Quaternion.Identity, ring.Transform.Rotation);
        Assert.True(Vector3.Distance(new Vector3(ax, ay, az), arrow.LocalPosition) < 1e-4f, $"arrow at {arrow.LocalPosition}");
        // The direction is taken from the ring's centre to the target, so the arrow faces level
        // although it sits 0.5 above the centre.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(x, y, z)), arrow.Forward) < 1e-4f, $"arrow facing {arrow.Forward}");
        Assert.Equal(new Vector3(scale), arrow.LocalScale);
    }

    [Fact]
    public void The_curve_is_read_at_the_distance_beyond_the_ring_in_radii_clamped_to_one()
    {
        using var host = new TestHost().Boot();
        // The line runs from 0.2 at 0 to 1 at 1. The target at 5 lies 4 radii beyond the ring, is
        // clamped to 1 and reads 1; the one at 1.5 lies 0.5 beyond and reads 0.2 + 0.8 * 0.5 =
        // 0.6.
        var ring = Ring(Curve.Linear(0f, 0.2f, 1f, 1f));
        ring.PointAt(0, Target(new Vector3(5f, 0f, 0f)));
        ring.PointAt(1, Target(new Vector3(0f, 0f, 1.5f)));

        host.Step();

        Assert.Equal(new Vector3(1f), ring.Pointers[0].Self!.LocalScale);
        Assert.Equal(0.6f, ring.Pointers[1].Self!.LocalScale.X, 4);
    }

    /// <summary>
    /// The count is the same before and after the first of two objectives completes: All keeps both
    /// arrows until the quest ends, and First still shows one. Completing the second objective ends
    /// the quest and clears the ring.
    /// </summary>
    [Theory]
    [InlineData(Quest.FeedbackMode.All, 2)]
    [InlineData(Quest.FeedbackMode.First, 1)]
    [InlineData(Quest.FeedbackMode.None, 0)]
    public void The_ring_points_at_the_objectives_the_quest_asks_for_while_it_runs(Quest.FeedbackMode mode, int arrows)
    {
        using var host = new TestHost().Boot();
        var ring = Ring(Curve.Constant(0f, 1f, 1f));
        var line = QuestLines.Build(2, 2, quest: q => q._arrowMode = mode);
        // Gives targets to the first quest's objectives, each pointing at itself; the loop leaves
        // the second quest's objectives as they were built.
        foreach (var objective in line.Quests[0].GetComponentsInChildren<ProbeObjective>()) objective.ProgressData._worldTarget = objective.Transform;

        line.Init();
        Assert.Equal(arrows, ring.Pointers.Count(p => p.Activated));
        line.CurrentQuest!.Objective(0).Complete();
        Assert.Equal(arrows, ring.Pointers.Count(p => p.Activated));
        line.CurrentQuest!.Objective(1).Complete();

        Assert.Equal(0, ring.Pointers.Count(p => p.Activated));
    }
}
