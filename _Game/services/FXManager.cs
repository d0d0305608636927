using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelTools.Core.DesignPatterns;

/// <summary>
/// Plays the underwater game's two pooled effects: the bubble pop of a fish that turns into a pick-up and the knife
/// slash. When it starts it prepares their pools (5 bubble pops, 2 knife slashes); each effect is handed out from its
/// pool, started, and released to it 1 s later. The pools outlive the scene that made them.
/// </summary>
public sealed class FXManager : Behaviour
{
    public const int BUBBLE_POP_POOL = 5;
    public const int KNIFE_SLASH_POOL = 2;
    public const float EFFECT_SECONDS = 1f;

    [Serialize] internal Template? _bubblePop;
    [Serialize] internal Template? _knifeSlash;

    private static FXManager? _instance;

    static FXManager() => StaticReset.Register(static () => _instance = null);

    /// <summary>The last one created.</summary>
    public static FXManager? Instance => Exists(_instance) ? _instance : null;

    /// <summary>A bubble pop at <paramref name="position"/>, unturned and under no parent.</summary>
    public void PlayBubblePop(Vector3 position) => Play(_bubblePop, position, Vector3.Zero);

    /// <summary>
    /// A knife slash at <paramref name="position"/> (the diver's position plus the attack direction), its up axis
    /// along <paramref name="direction"/>; a slash to the left (negative x) is also turned half a turn about that axis.
    /// </summary>
    public void PlayKnifeSlash(Vector3 position, Vector3 direction) => Play(_knifeSlash, position, direction);

    protected override void OnCreate() => _instance = this;

    protected override void OnStart()
    {
        if (_bubblePop is not null) ObjectPooler.SetPoolSize(_bubblePop, BUBBLE_POP_POOL);
        if (_knifeSlash is not null) ObjectPooler.SetPoolSize(_knifeSlash, KNIFE_SLASH_POOL);
    }

    private static void Play(Template? template, Vector3 position, Vector3 direction)
    {
        if (template is null) return;
        var effect = ObjectPooler.Instantiate<ParticleSystem>(template, position, Quaternion.Identity);
        if (effect is null) return;
        if (direction != Vector3.Zero)
        {
            effect.Transform.Up = direction;
            if (direction.X < 0f) effect.Transform.Rotate(effect.Transform.Up, 180f, false);
        }
        // A reused effect may still hold the end of its last burst.
        effect.Stop(clear: true);
        effect.Play();
        ObjectPooler.Destroy(effect, EFFECT_SECONDS);
    }
}
