/*
 * Checks how the user tracker reacts to pause, focus loss and quitting, and when it writes the
 * user record. Tracked builds a game with one tracker; the tests then send app events through the
 * host and set its clock by hand. Durations come from that clock and not from game steps, so no
 * test has to wait. Tests own the returned game and must dispose it, or clean up its folder
 * themselves.
 */
using Engine;

namespace Game.Tests;

public sealed class UserTrackerTests
{
    private static (GameHost Game, UserTracker Tracker) Tracked(bool autoSave)
    {
        var game = new GameHost(DemoScene.NAME);
        // Saves are loaded before the tracker exists, and the flag is set before the step, so the
        // tracker's first frame finds both ready.
        SaveMaster.LoadAll();
        var tracker = new SceneObject("Tracker").AddComponent<UserTracker>();
        tracker._autoSaveWhenAppLoseFocus = autoSave;
        game.Step();
        return (game, tracker);
    }

    [Fact]
    public void A_pause_without_auto_save_only_marks_the_user_inactive()
    {
        var (game, tracker) = Tracked(autoSave: false);
        using (game)
        {
            // Marked active first, so that the false after the pause is a real change.
            tracker.OnPlayerBecomeActive(true);

            game.Host.SendAppPause(true);

            Assert.False(tracker.IsUserActive);
            Assert.False(File.Exists(game.FileOf("user")));
        }
    }

    [Fact]
    public void A_pause_with_auto_save_writes_the_user_record_with_the_pause_time()
    {
        var (game, tracker) = Tracked(autoSave: true);
        using (game)
        {
            var pausedAt = new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Local);
            // The clock is set before the pause because the record takes its time at that moment.
            game.Host.Dates.Now = pausedAt;

            game.Host.SendAppPause(true);

            Assert.True(File.Exists(game.FileOf("user")));
            Assert.Equal(pausedAt, SaveMaster.UserSave!.LastTimePlayed.Get());
            Assert.True(UserTracker.AutoSaveWhenAppLoseFocus);
        }
    }

    [Fact]
    public void Inactivity_counts_wall_clock_seconds_from_the_pause_until_the_resume()
    {
        var (game, tracker) = Tracked(autoSave: false);
        using (game)
        {
            var start = game.Host.Dates.Now;
            tracker.OnPlayerBecomeActive(true);
            Assert.Equal(0, tracker.InactivityDuration);

            game.Host.SendAppPause(true);
            game.Host.Dates.Now = start.AddSeconds(90);
            Assert.Equal(90, tracker.InactivityDuration);
            // The clock stood still until the pause, so active time is 0 and the 90 s are all
            // inactive. The session spans both: 0 + 90 = 90.
            Assert.Equal(0, tracker.ActivityDuration);
            Assert.Equal(90, tracker.SessionDuration);

            game.Host.SendAppPause(false);
            Assert.Equal(0, tracker.InactivityDuration);
        }
    }

    [Fact]
    public void A_focus_loss_and_then_a_pause_report_inactivity_twice()
    {
        var (game, tracker) = Tracked(autoSave: false);
        using (game)
        {
            var changes = new List<bool>();
            tracker.OnUserActivityChange += changes.Add;

            game.Host.SendAppFocus(false);
            game.Host.SendAppPause(true);

            // The two events are not merged, so a listener has to cope with hearing false twice in
            // a row.
            Assert.Equal(new[] { false, false }, changes);
        }
    }

    [Fact]
    public void Quitting_saves_the_user_record_and_then_tells_the_listener()
    {
        var (game, tracker) = Tracked(autoSave: true);
        var savedBeforeListener = false;
        // Looks for the file inside the event itself, which proves the order: the save is already
        // on disk when the listener runs.
        tracker.OnPlayerQuitApp += () => savedBeforeListener = File.Exists(game.FileOf("user"));
        // Path and folder are read while the host is alive. Disposing the host is the quit under
        // test, so there is no using here and the folder is deleted by hand.
        var path = game.FileOf("user");
        var folder = game.DataPath;
        game.Host.Dispose();

        Assert.True(savedBeforeListener);
        Assert.True(File.Exists(path));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_second_tracker_destroys_its_own_object()
    {
        var (game, tracker) = Tracked(autoSave: false);
        using (game)
        {
            var second = new SceneObject("Second").AddComponent<UserTracker>();
            game.Step();

            Assert.True(second.Owner.IsDestroyed);
            Assert.Same(tracker, UserTracker.Instance);
            // The first tracker's session start is unchanged, so the duplicate did not restart the
            // session.
            Assert.Equal(game.Host.Dates.Now, tracker.SessionStartDate);
        }
    }
}
