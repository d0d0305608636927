using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// Once warm, a frame of a sample scene leaves nothing for the collector. Garbage made every frame (a boxed
/// enumerator, a delegate made from a method, a label formatted again with the same number) shows in every frame,
/// so the least frame of a long run must be 0 B, and a scene where nothing new happens must allocate in no frame at
/// all. A scene whose frames show something new (a coin launched, a screen opened, a number that changed) may
/// allocate in those frames only: its row says what they are and how many of the counted frames they may be, so a
/// new source of garbage in the other frames fails here.
/// </summary>
public sealed class FrameAllocationTests(ITestOutputHelper output)
{
    private const int WARM_UP_FRAMES = 600;
    private const int COUNTED_FRAMES = 240;

    /// <summary>Scene, the most counted frames that may allocate, and what happens in them.</summary>
    public static TheoryData<string, int, string> Samples => new()
    {
        { DemoScene.NAME, 0, "" },
        { RenderSample.NAME, 0, "" },
        { UiSample.NAME, 0, "" },
        { MenuSample.NAME, 0, "" },
        { CurtainSample.FADE_NAME, 0, "" },
        { CurtainSample.MASK_NAME, 0, "" },
        { CharacterSample.NAME, 0, "" },
        { QuestSample.NAME, 0, "" },
        { ConsoleSample.NAME, 0, "" },
        { AdsSample.NAME, 2, "an ad refilled" },
        { UnderwaterSample.NAME, 14, "a coin collected and flying to the diver, the purse saved, a trigger touched" },
        { FeedbackSample.NAME, 185, "a coin launched or landing on the counter (its count and bump), a round's catch shown" },
        { ScreensSample.NAME, 6, "a page of screens opening, the harpoon tutorial starting" },
        { ShopScreensSample.NAME, 6, "a page of shop screens opening" },
        { ZoneSample.NAME, COUNTED_FRAMES, "not bounded yet: only its least frame is checked" },
        { VaultSample.NAME, COUNTED_FRAMES, "not bounded yet: only its least frame is checked" },
        { HubSample.NAME, COUNTED_FRAMES, "not bounded yet: only its least frame is checked" },
        { HubSample.FULL_NAME, COUNTED_FRAMES, "not bounded yet: only its least frame is checked" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_warm_frame_of_a_sample_scene_allocates_nothing_unless_something_new_shows(string scene, int allowedFrames, string events)
    {
        using var game = new GameHost(scene);
        game.Step(WARM_UP_FRAMES);
        var frames = new long[COUNTED_FRAMES];
        for (var i = 0; i < frames.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            frames[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var allocating = frames.Count(b => b > 0);
        output.WriteLine($"{scene}: {allocating} of {frames.Length} frames allocated, {frames.Sum()} B in all, at most {frames.Max()} B in one");
        Assert.Equal(0, frames.Min());
        Assert.True(allocating <= allowedFrames,
            $"{scene}: {allocating} frames allocated, {allowedFrames} may ({(events.Length > 0 ? events : "nothing new happens there")})");
        Assert.Empty(game.Errors);
    }
}
