using System.Numerics;
using Engine;

/// <summary>Rises and falls on a sine, like something floating.</summary>
public sealed class Bobbing : Behaviour
{
    public float Height = 0.15f;
    public float Speed = 2f;
    private Vector3 _origin;

    protected override void OnStart() => _origin = Transform.LocalPosition;

    protected override void OnFrame() =>
        Transform.LocalPosition = _origin + new Vector3(0f, Height * MathF.Sin(Time.Elapsed * Speed), 0f);
}
