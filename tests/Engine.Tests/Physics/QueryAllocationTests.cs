/*
 * Fills one scene with 200 fish carrying 2D colliders and 200 rocks carrying 3D ones, then
 * requires each named query to allocate nothing. The constructor builds the scene and steps it
 * twice before a query runs, and xUnit makes a new instance for each theory row, so rows share no
 * host. The names in Queries select the delegate in the test's switch, so both have to change
 * together.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Queries that game code runs for every fish every frame must leave nothing for the collector once warm.</summary>
public sealed class QueryAllocationTests : IDisposable
{
    private readonly TestHost _t = PhysicsHost.Create();

    public QueryAllocationTests()
    {
        for (var i = 0; i < 200; i++)
        {
            var fish = new SceneObject("Fish" + i);
            // Integer division makes rows of 20: fish 45 stands at (5, 2, 0).
            fish.Transform.Position = new Vector3(i % 20, i / 20, 0f);
            if (i % 2 == 0) fish.AddComponent<CircleCollider2D>().Radius = 0.4f;
            else fish.AddComponent<BoxCollider2D>().IsTrigger = i % 3 == 0;
            var rock = new SceneObject("Rock" + i);
            // The rocks lie flat in the XZ plane with rows 2 apart, so rock 45 is at (5, 0, 4),
            // the very centre of the sphere overlap query below.
            rock.Transform.Position = new Vector3(i % 20, 0f, i / 20 * 2f);
            rock.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        _t.Step(2);
    }

    public void Dispose() => _t.Dispose();

    public static TheoryData<string> Queries => new() { "overlap circle into a buffer", "first overlap", "line cast", "line cast from inside", "ray", "sphere cast", "overlap sphere into a buffer" };

    [Theory]
    [MemberData(nameof(Queries))]
    public void A_warm_query_allocates_nothing(string query)
    {
        var buffer2D = new Collider2D[8];
        var buffer3D = new Collider[8];
        var found = 0;
        // The delegate and its captured variables are created here, before measuring starts. A
        // name without an arm of its own falls through to the sphere overlap.
        Action work = query switch
        {
            "overlap circle into a buffer" => () => found += Physics2D.OverlapCircle(new Vector2(5f, 5f), 2f, buffer2D),
            "first overlap" => () => found += Physics2D.OverlapCircle(new Vector2(5f, 5f), 2f) is null ? 0 : 1,
            "line cast" => () => found += Physics2D.Linecast(new Vector2(-3f, 4.5f), new Vector2(30f, 4.5f)).Hit ? 1 : 0,
            "line cast from inside" => () => found += Physics2D.Linecast(new Vector2(0f, 0f), new Vector2(30f, 0.2f)).Hit ? 1 : 0,
            "ray" => () => found += Physics3D.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out _) ? 1 : 0,
            "sphere cast" => () => found += Physics3D.SphereCast(new Vector3(-5f, 0f, 2f), 0.3f, Vector3.UnitX, out _) ? 1 : 0,
            _ => () => found += Physics3D.OverlapSphere(new Vector3(5f, 0f, 4f), 1.5f, buffer3D),
        };
        Assert.Equal(0, Allocations.Of(work));
        Assert.True(found > 0, "the query found nothing, so it proved nothing");
    }
}
