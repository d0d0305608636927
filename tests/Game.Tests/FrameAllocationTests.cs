using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// Once warm, a frame of a sample scene leaves nothing for the collector: garbage made every frame (a boxed
/// enumerator, a delegate made from a method, a path split for a look-up) shows in every frame, so the least frame
/// of a long run must be 0 B. A scene whose frames allocate only when something happens names those events and
/// bounds them: how many of the frames may allocate and how much one frame may, so a new source of per-frame garbage
/// (or a much dearer event) fails.
/// </summary>
public sealed class FrameAllocationTests(ITestOutputHelper output)
{
    private const int FRAMES = 240;

    /// <summary>No bound given yet beyond a least frame of 0 B.</summary>
    private const int ANY_FRAMES = FRAMES;
    private const long ANY_BYTES = long.MaxValue;

    /// <summary>Scene; how many of the warm frames may allocate, and how many bytes one may; what allocates in them.</summary>
    public static TheoryData<string, int, long, string> Samples => new()
    {
        { DemoScene.NAME, ANY_FRAMES, ANY_BYTES, "" },
        { RenderSample.NAME, ANY_FRAMES, ANY_BYTES, "" },
        { UiSample.NAME, ANY_FRAMES, ANY_BYTES, "" },
        { MenuSample.NAME, ANY_FRAMES, ANY_BYTES, "" },
        { CurtainSample.FADE_NAME, ANY_FRAMES, ANY_BYTES, "" },
        { CurtainSample.MASK_NAME, ANY_FRAMES, ANY_BYTES, "" },
        { FeedbackSample.NAME, ANY_FRAMES, ANY_BYTES, "" },
        { ZoneSample.NAME, 20, 2_048, "an exchange tick (its price labels), a walker leaving a bought zone, a save" },
        { VaultSample.NAME, 8, 6_144, "a press of gain, spend or save: the drawers' and towers' refresh, their labels, the save" },
        { CharacterSample.NAME, ANY_FRAMES, ANY_BYTES, "" },
        { ConsoleSample.NAME, ANY_FRAMES, ANY_BYTES, "" },
        { QuestSample.NAME, ANY_FRAMES, ANY_BYTES, "" },
        { AdsSample.NAME, ANY_FRAMES, ANY_BYTES, "" },
        { UnderwaterSample.NAME, ANY_FRAMES, ANY_BYTES, "" },
        { ScreensSample.NAME, ANY_FRAMES, ANY_BYTES, "" },
        { HubSample.NAME, 34, 48 * 1024, "a meal cooked (its model), a client made for a newly bought seat, coins paid onto a seat, a purchase" },
        { HubSample.FULL_NAME, 120, 64 * 1024, "meals cooked (their models), coins paid onto seats nobody empties (new pick-ups), clients settling (tweens)" },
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
        Assert.True(allocating <= allocatingFrames, $"{allocating} frames allocated, at most {allocatingFrames} may ({events})");
        Assert.True(frames.Max() <= frameBytes, $"a frame allocated {frames.Max()} B, at most {frameBytes} may ({events})");
        Assert.Empty(game.Errors);
    }
}
