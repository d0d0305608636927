namespace Engine.Tests.Tweens;

/// <summary>A stand-in for a UI graphic: an engine object with an alpha, a colour and a fill amount.</summary>
public sealed class FakeGraphic : Behaviour, IHasAlpha, IHasColor, IHasFill
{
    public float Alpha { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; }
}
