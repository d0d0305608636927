using Engine.Hosting;

namespace Engine.Tests.Physics;

/// <summary>A test host whose frames last exactly one physics step, so each <c>Step(1)</c> runs one step.</summary>
public static class PhysicsHost
{
    public static TestHost Create() => new(new HostOptions { FrameTime = (double)0.02f });
}
