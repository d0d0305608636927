/*
 * Keeps a readable log of physics callbacks, 3D and 2D, so that a test can add it to an object,
 * run steps and then count or inspect what arrived.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records every trigger and collision callback its object receives, as "kind:other" lines with the physics step number.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Lines { get; } = new();
    /// <summary>
    /// Filled together with the "hit" lines of 3D collisions, for tests that need the contact
    /// points; 2D collisions leave only a line.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// Rounds before the cast, because a quotient just under a whole number would otherwise be cut
    /// to the step before.
    /// </summary>
    private int Step => (int)MathF.Round(Time.PhysicsTime / Time.PhysicsStep);

    protected override void OnTriggerEnter(Collider other) => Lines.Add($"{Step} enter:{other.Name}");
    protected override void OnTriggerStay(Collider other) => Lines.Add($"{Step} stay:{other.Name}");
    protected override void OnTriggerExit(Collider other) => Lines.Add($"{Step} exit:{other.Name}");
    protected override void OnCollisionEnter(Collision c) { Lines.Add($"{Step} hit:{c.Collider.Name}"); Collisions.Add(c); }
    protected override void OnTriggerEnter2D(Collider2D other) => Lines.Add($"{Step} enter2d:{other.Name}");
    protected override void OnTriggerExit2D(Collider2D other) => Lines.Add($"{Step} exit2d:{other.Name}");
    protected override void OnCollisionEnter2D(Collision2D c) => Lines.Add($"{Step} hit2d:{c.Collider.Name}");

    /// <summary>
    /// Matches the end of a line, so the step number in front does not matter.
    /// </summary>
    public int Count(string what) => Lines.Count(l => l.EndsWith(what));
}
