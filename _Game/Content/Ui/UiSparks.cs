using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

/// <summary>A burst of sparks in the UI's own units, played on a screen's canvas (a purchase, a cook): it sprays out from its rectangle and fades.</summary>
public static class UiSparks
{
    /// <summary>
    /// A stopped burst on <paramref name="at"/> in <paramref name="color"/>: <see cref="ParticleSystem.Play"/> throws
    /// <paramref name="count"/> sparks at once, <see cref="ParticleSystem.Emit"/> any number more.
    /// </summary>
    public static ParticleSystem Burst(RectTransform at, Color color, int count = 20)
    {
        var system = at.Owner.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.SimulationSpace = ParticleSpace.Local;
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 20f;
        system.MaxParticles = count * 3;
        system.Duration = 0.06f;
        system.RateOverTime = count / 0.06f;
        system.StartSpeed = new FloatRange(160f, 340f);
        system.StartLifetime = new FloatRange(0.35f, 0.6f);
        system.StartSize = new FloatRange(14f, 24f);
        system.StartColor = Color.White;
        system.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.2f);
        system.ColorOverLifetime = new Gradient((0f, Color.White), (0.35f, color), (1f, color.WithAlpha(0f)));
        return system;
    }
}
