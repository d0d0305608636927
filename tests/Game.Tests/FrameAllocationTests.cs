using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// Once warm, a frame of a sample scene leaves nothing for the collector: garbage made every frame (a boxed
/// enumerator, a delegate made from a method, a path split for a look-up) shows in every frame, so the least frame
/// of a long run must be 0 B, and a scene where nothing new happens (a row of 0 frames) must allocate in none. A scene
/// whose frames allocate only when something happens names those events and bounds them: how many of the frames may
/// allocate and how much one frame may, so a new source of per-frame garbage (or a much dearer event) fails.
/// </summary>
public sealed class FrameAllocationTests(ITestOutputHelper output)
{
    private const int FRAMES = 240;

    /// <summary>Scene; how many of the warm frames may allocate, and how many bytes one may; what allocates in them.</summary>
    public static TheoryData<string, int, long, string> Samples => new()
    {
        { DemoScene.NAME, 0, 0, "" },
        { RenderSample.NAME, 0, 0, "" },
        { UiSample.NAME, 0, 0, "" },
        { MenuSample.NAME, 0, 0, "" },
        { CurtainSample.FADE_NAME, 0, 0, "" },
        { CurtainSample.MASK_NAME, 0, 0, "" },
        { FeedbackSample.NAME, 0, 0, "" },
        { ZoneSample.NAME, 5, 1_280, "a walker leaving a bought zone (its cooking module switched on), a zone record's first interaction (its routine), a save (its file handle), the timed ring's canvas listing more than before (its draw list growing)" },
        { VaultSample.NAME, 4, 3_584, "a gain (the coins flying onto the towers), a spend or save (the save)" },
        { CharacterSample.NAME, 0, 0, "" },
        { ConsoleSample.NAME, 0, 0, "" },
        { QuestSample.NAME, 0, 0, "" },
        { AdsSample.NAME, 0, 0, "" },
        { UnderwaterSample.NAME, 9, 192, "a coin's first touch (its flight's routine handle), the first shrinking trigger (the broad phase's buffer), the coin pool taking coins back (its lists growing), the purse saved (its file handle)" },
        { ScreensSample.NAME, 4, 32 * 1024, "the harpoon tutorial starting (the player's save written, its hand first shown and listed; run first in a process, the screens' first use too), the low-air bump starting (its routine), the bag page first opening (its canvases listed)" },
        { ShopScreensSample.NAME, 3, 30 * 1024, "the knife popup first opening (its page made, laid out and listed), the end of its transition" },
        { HubSample.NAME, 16, 40 * 1024, "a meal cooked (its model), a purchase (the cook, waiter or stand it builds), a client made for a new seat, coins paid onto a seat (their flights)" },
        { HubSample.FULL_NAME, 60, 48 * 1024, "meals cooked (their models), coins paid onto seats while their pool still fills (new pick-ups), tweens (flights, clients settling)" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_warm_frame_of_a_sample_scene_allocates_nothing_but_for_its_named_events(string scene, int allocatingFrames, long frameBytes, string events)
    {
        using var game = new GameHost(scene);
        game.Step(600);
        var frames = new long[FRAMES];
        for (var i = 0; i < frames.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            frames[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var allocating = frames.Count(b => b > 0);
        output.WriteLine($"{scene}: {allocating} of {frames.Length} frames allocated, {frames.Sum()} B in all, at most {frames.Max()} B");
        Assert.Equal(0, frames.Min());
        var why = events.Length > 0 ? events : "nothing new happens there";
        Assert.True(allocating <= allocatingFrames, $"{allocating} frames allocated, at most {allocatingFrames} may ({why})");
        Assert.True(frames.Max() <= frameBytes, $"a frame allocated {frames.Max()} B, at most {frameBytes} may ({why})");
        Assert.Empty(game.Errors);
    }
}
