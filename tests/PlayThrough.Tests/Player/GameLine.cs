namespace PlayThrough.Tests.Player;

/// <summary>
/// The game's quest line as a player plays it, quest by quest, in the order the content sets. Each call makes a fresh
/// line (the legs keep what they counted themselves, for a game without a quest line to count on).
/// </summary>
public static class GameLine
{
    public static IReadOnlyList<QuestLeg> Legs()
    {
        var herring = 0;
        return
        [
            new(1, "jump into the water", p => p.DiveIn(), () => Eyes.Diver is { IsUnderWater: true }),
            new(2, "catch herring x3", p =>
            {
                var before = ScriptedPlayer.InBag(EFishType.Herring);
                p.Catch(EFishType.Herring, 3 - herring);
                herring += Math.Max(0, ScriptedPlayer.InBag(EFishType.Herring) - before);
            }, () => herring >= 3),
            new(3, "back on the boat", p => p.ClimbOut(), () => Eyes.Diver is { IsUnderWater: false }),
        ];
    }
}
