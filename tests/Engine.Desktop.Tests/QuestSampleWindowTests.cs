/*
 * Runs the quest sample to a chosen frame, takes a screenshot and checks what share of a region
 * has an expected colour. The first test leaves the quests alone and looks early; the second adds
 * a behaviour that presses three buttons, then looks once the third quest is partly done. Frame
 * counts, regions and colours are tied to the sample's timing and layout, so changing those means
 * revisiting the numbers here.
 */
using Engine.Rendering;
using Engine.UI.Controls;
using PondrelTools.QuestManager.Examples;

namespace Engine.Desktop.Tests;

/// <summary>The quest sample in a real window: the first quest's look at its buoy, and halfway through the third quest.</summary>
public sealed class QuestSampleWindowTests
{
    private static readonly Color _panel = new(0.05f, 0.16f, 0.27f);
    private static readonly Color _fill = new(0.22f, 0.76f, 0.64f);
    private static readonly Color _green = new(0.25f, 0.78f, 0.42f);
    private static readonly Color _brass = new(0.80f, 0.62f, 0.25f);
    private static readonly Color _red = new(0.92f, 0.26f, 0.22f);

    /// <summary>Presses the buoy buttons of the first two quests and the green one of the third, each once its quest is in.</summary>
    private sealed class Presser : Behaviour
    {
        protected override void OnStart() => StartRoutine(Presses());

        /// <summary>
        /// Invokes the click events directly, without pointer input. Waiting for each button to
        /// become active keeps the presses in quest order, and the extra 0.3 s lets the quest
        /// settle first.
        /// </summary>
        private System.Collections.IEnumerator Presses()
        {
            var buoys = Find.First<MyEventfulButtonManager>()!.Buttons;
            foreach (var button in new[] { buoys[0], buoys[1], buoys[2] })
            {
                yield return new Engine.Routines.WaitUntil(() => button.Owner.ActiveInHierarchy);
                yield return new Engine.Routines.WaitSeconds(0.3f);
                button.OnClick.Invoke();
            }
        }
    }

    [WindowFact]
    public void As_the_first_quest_begins_the_highlight_camera_shows_its_buoy_up_close()
    {
        // With steps capped at 1/60 s, 50 frames span at most about 0.83 s, however slow the
        // machine.
        var shot = ShotRunner.Capture("QuestSampleLook", new TidewellGame(), QuestSample.NAME, 50, _ => Time.MaximumDelta = 1f / 60f);

        Assert.True(Screenshot.Share(shot, 560, 200, 160, 240, _red, 0.15f) > 0.4f, "the red buoy does not fill the middle of the view");
        Assert.True(Screenshot.Share(shot, 30, 30, 440, 120, _panel, 0.08f) > 0.4f, "no quest panel at the top left");
    }

    [WindowFact]
    public void Halfway_through_the_third_quest_the_panel_shows_two_lines_a_half_bar_and_the_bell_to_ring()
    {
        var shot = ShotRunner.Capture("QuestSample", new TidewellGame(), QuestSample.NAME, 330, _ =>
        {
            Time.MaximumDelta = 1f / 60f;
            new SceneObject("Presser").AddComponent<Presser>();
        });

        Assert.True(Screenshot.Share(shot, 30, 30, 440, 180, _panel, 0.08f) > 0.4f, "no quest panel at the top left");
        // Bounded on both sides so that an empty and a full bar both fail; half of the 416-pixel
        // width is 208 pixels, a share of 0.5.
        Assert.InRange(Screenshot.Share(shot, 44, 84, 416, 14, _fill, 0.1f), 0.35f, 0.65f);
        Assert.True(Screenshot.Share(shot, 500, 570, 280, 50, _brass, 0.12f) > 0.4f, "no bell button");
        Assert.True(Screenshot.Share(shot, 770, 620, 260, 70, _green, 0.12f) > 0.3f, "no green buoy button");
    }
}
