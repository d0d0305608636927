namespace Engine.Animation;

/// <summary>
/// The animation pass, after routines and tweens and before the late hooks: legacy clips, then animators, then rigs
/// over the animated pose. Game code sets parameters in its per-frame hooks and sees the new pose in its late hooks.
/// </summary>
public sealed class AnimationModule : EngineModule
{
    public List<Animator> Animators { get; } = new();
    public List<LegacyAnimation> Legacy { get; } = new();
    public List<Rig> Rigs { get; } = new();

    /// <summary>After the tweens, which share this point of the frame.</summary>
    public override int Order => 100;

    protected internal override void AfterRoutines()
    {
        for (var i = 0; i < Legacy.Count; i++) Legacy[i].Tick(Time.DeltaTime);
        for (var i = 0; i < Animators.Count; i++)
        {
            var a = Animators[i];
            a.Evaluate(a.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
        for (var i = 0; i < Rigs.Count; i++) Rigs[i].Apply();
    }
}
