using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// Once warm, a frame of a sample scene leaves nothing for the collector: garbage made every frame (a boxed
/// enumerator, a delegate made from a method, a path split for a look-up) shows in every frame, so the least frame
/// of a long run must be 0 B. Frames where something happens (a save written, a coin landing on a counter, an
/// animation starting again) may allocate; how many did is printed.
/// </summary>
public sealed class FrameAllocationTests(ITestOutputHelper output)
{
    public static TheoryData<string> Samples => new()
    {
        DemoScene.NAME, RenderSample.NAME, UiSample.NAME, MenuSample.NAME, CurtainSample.FADE_NAME, CurtainSample.MASK_NAME,
        FeedbackSample.NAME, ZoneSample.NAME, VaultSample.NAME, CharacterSample.NAME, ConsoleSample.NAME, QuestSample.NAME, AdsSample.NAME, UnderwaterSample.NAME, ScreensSample.NAME,
        HubSample.NAME, HubSample.FULL_NAME,
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_warm_frame_of_a_sample_scene_allocates_nothing(string scene)
    {
        using var game = new GameHost(scene);
        game.Step(600);
        var frames = new long[240];
        for (var i = 0; i < frames.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            frames[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        output.WriteLine($"{scene}: {frames.Count(b => b > 0)} of {frames.Length} frames allocated, {frames.Sum()} B in all");
        Assert.Equal(0, frames.Min());
        Assert.Empty(game.Errors);
    }
}
