using System.Diagnostics;
using System.Globalization;
using PlayThrough.Tests.Player;

namespace Engine.Bench;

/// <summary>
/// The play-through in a real window, for a person to look through: the scripted player plays the quest line from an
/// empty data folder (restarts and the kill included) and a picture is saved half a second after each quest's
/// objective is met, before what follows (the next quest's banner or tutorial) covers it, named by its number and
/// what it asked. Frames run uncapped, each counting as a 60th of a second of game time, so the game plays
/// exactly as headless; for each quest it prints the frame rate the window kept (wall clock) and the process's
/// resident memory.
/// Run: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- pictures [FOLDER] [LAST_QUEST]</c>
/// (folder default <c>play-pictures</c>).
/// </summary>
public static class PlayPictures
{
    /// <summary>How long after an objective is met its picture is taken: half a second of game time.</summary>
    public const int PICTURE_DELAY_FRAMES = 30;

    /// <summary>Quests between restarts of the game, as the play-through has them.</summary>
    private const int RESTART_EVERY = 5;

    public static int Run(string[] args)
    {
        var folder = Path.GetFullPath(args.Length > 1 ? args[1] : "play-pictures");
        var last = args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : int.MaxValue;
        Directory.CreateDirectory(folder);
        var data = Path.Combine(Path.GetTempPath(), "tidewell-pictures-" + Environment.ProcessId);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        using var session = new PlaySession(dataFolder: data, windowed: true);
        var player = new ScriptedPlayer(session);
        var clock = Stopwatch.StartNew();
        var frames = session.Frames;
        var worstFps = double.MaxValue;
        var peak = 0L;
        var legs = GameLine.Legs();
        var pictured = new HashSet<int>();
        var pictureFrames = 0L;
        var pictureTime = new Stopwatch();
        static string NameOf(QuestLeg leg) => $"{leg.Quest:00}-{string.Concat(leg.Name.Select(c => char.IsLetterOrDigit(c) ? c : '-'))}.png";
        void Take(QuestLeg leg)
        {
            if (!pictured.Add(leg.Quest)) return;
            pictureTime.Start();
            session.Picture(Path.Combine(folder, NameOf(leg)));
            pictureTime.Stop();
            pictureFrames++;
        }
        // The game counts a quest done on the frame its objective is met; the leg's script may play on after that. The
        // picture waits a moment, so what the objective asked shows done (the banner's count full, the diver in the
        // water, the stand or the staff bought) and before the next quest's banner or tutorial comes up.
        var doneAt = -1L;
        var doneQuest = 0;
        session.FrameDone = () =>
        {
            var done = ScriptedPlayer.QuestsDone;
            if (done <= 0 || pictured.Contains(done)) return;
            if (done != doneQuest) (doneQuest, doneAt) = (done, session.Frames);
            if (session.Frames - doneAt >= PICTURE_DELAY_FRAMES && legs.FirstOrDefault(l => l.Quest == done) is { } leg) Take(leg);
        };
        var line = new QuestLinePlay(player, legs)
        {
            RestartEvery = RESTART_EVERY,
            QuestDone = leg =>
            {
                // A leg can end before the game counts its quest (a purchase whose coins are still flying): its picture
                // comes in the next leg's frames. It is taken now when the game has counted it (its moment not come
                // yet, or a count that jumped) or when a restart follows.
                // An earlier quest the game never counted is pictured as the next leg ends, so none goes without one.
                foreach (var earlier in legs.Where(l => l.Quest < leg.Quest && !pictured.Contains(l.Quest)).ToList()) Take(earlier);
                if (ScriptedPlayer.QuestsDone >= leg.Quest || leg.Quest % RESTART_EVERY == 0) Take(leg);
                // The frames of the quest alone, its picture's frame and writing left out (a restart's new window counts in the next one).
                var fps = (session.Frames - frames - pictureFrames) / Math.Max(1e-3, (clock.Elapsed - pictureTime.Elapsed).TotalSeconds);
                var name = NameOf(leg);
                var resident = SoakWatch.Resident();
                worstFps = Math.Min(worstFps, fps);
                peak = Math.Max(peak, resident);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"quest {leg.Quest,2} {leg.Name,-30} scene {Scenes.ActiveScene.Name,-14} {fps,6:0} fps uncapped, resident {resident / 1048576.0,6:0} MB -> {name}"));
                clock.Restart();
                frames = session.Frames;
                pictureFrames = 0;
                pictureTime.Reset();
            },
        };
        try
        {
            line.Run(last);
            // The last leg played, its quest counted or not.
            foreach (var leg in legs.Where(l => l.Quest <= last && !pictured.Contains(l.Quest)).ToList()) Take(leg);
        }
        catch (PlayerStuckException e)
        {
            Console.WriteLine(line.Table);
            Console.Error.WriteLine("The play stopped: " + e.Message);
            return 1;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
        Console.WriteLine(line.Table);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Slowest quest {worstFps:0} fps, peak resident memory {peak / 1048576.0:0} MB; pictures in {folder}"));
        return 0;
    }
}
