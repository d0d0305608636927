using Engine;
using Engine.Maths;

/// <summary>Keeps the sailing boat within <see cref="_maxRadius"/> of the map's centre: after every frame's updates a boat beyond it is pulled back onto that sphere.</summary>
public sealed class PlayerBoatPositionContainer : Behaviour
{
    [Serialize] internal float _maxRadius = 40f;

    protected override void OnLateFrame()
    {
        var p = Transform.Position;
        if (p.LengthSquared() > _maxRadius * _maxRadius) Transform.Position = Vectors.ClampMagnitude(p, _maxRadius);
    }
}
