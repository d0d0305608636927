using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;

/// <summary>
/// The two pooled particle effects of the underwater game, as templates: "BubblePop", a puff of pale bubbles that
/// drift up and fade, and "KnifeSlash", a flash of white sparks in a streak along the template's up axis, which the
/// effects manager turns to the attack direction. Each is one short burst, over well within the second its pool lends it for, and
/// waits for <see cref="FXManager"/> to start it.
/// </summary>
public static class GameEffects
{
    public const string BUBBLE_POP = "BubblePop";
    public const string KNIFE_SLASH = "KnifeSlash";

    public static void Register(ContentRegistry content)
    {
        content.AddTemplate(BUBBLE_POP, BuildBubblePop);
        content.AddTemplate(KNIFE_SLASH, BuildKnifeSlash);
    }

    private static SceneObject BuildBubblePop()
    {
        var effect = Burst(BUBBLE_POP, 0.12f, 140f);
        effect.Shape = ParticleShape.Sphere;
        effect.ShapeRadius = 0.15f;
        effect.StartSpeed = new FloatRange(0.4f, 1.2f);
        effect.StartLifetime = new FloatRange(0.35f, 0.7f);
        effect.StartSize = new FloatRange(0.06f, 0.16f);
        effect.GravityModifier = -0.15f;
        effect.StartColor = new Color(0.85f, 0.95f, 1f, 0.9f);
        effect.SizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 1.3f);
        effect.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        return effect.Owner;
    }

    private static SceneObject BuildKnifeSlash()
    {
        var effect = Burst(KNIFE_SLASH, 0.06f, 900f);
        // Sparks start on a disc in the local x-y plane, squeezed by the root's scale into a streak along the up
        // axis (the attack direction), and barely drift off it.
        effect.Transform.LocalScale = new Vector3(0.12f, 1f, 1f);
        effect.Shape = ParticleShape.Cone;
        effect.ConeAngle = 8f;
        effect.ShapeRadius = 0.6f;
        effect.StartSpeed = new FloatRange(0.2f, 0.6f);
        effect.StartLifetime = new FloatRange(0.12f, 0.3f);
        effect.StartSize = new FloatRange(0.08f, 0.16f);
        effect.StartColor = new Color(1f, 1f, 0.95f, 1f);
        effect.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.3f);
        effect.ColorOverLifetime = Gradient.Between(Color.White, new Color(0.7f, 0.85f, 1f, 0f));
        return effect.Owner;
    }

    /// <summary>A one-shot burst of <paramref name="rate"/> particles a second for <paramref name="seconds"/>, in world space, waiting to be started.</summary>
    internal static ParticleSystem Burst(string name, float seconds, float rate)
    {
        var effect = new SceneObject(name).AddComponent<ParticleSystem>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = seconds;
        effect.RateOverTime = rate;
        effect.SimulationSpace = ParticleSpace.World;
        effect.MaxParticles = 64;
        return effect;
    }
}
