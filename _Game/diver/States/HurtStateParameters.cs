using System.Numerics;
using PondrelTools.CharacterController;

/// <summary>The knock-back a hit gives the diver, in units per second.</summary>
public sealed class HurtStateParameters : StateParameters
{
    public Vector3 KnockBackForce;
}
