using Engine.Diagnostics;

namespace PondrelFramework;

/// <summary>A step that waits for a level's cinematic: it logs "Level intro" and continues at <see cref="AtCinematicEnd"/>.</summary>
public sealed class LevelIntroHandler : FrameworkHandler
{
    public override void Execute() => Log.Info("Level intro");

    public void AtCinematicEnd() => Continue();
}
