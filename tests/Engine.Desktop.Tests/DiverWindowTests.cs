using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using PondrelTools.CharacterController;

namespace Engine.Desktop.Tests;

/// <summary>The diver on the first fishing spot in a real window: on deck, mid-hop, swimming, aiming, below the depth limit and at its death bag.</summary>
public sealed class DiverWindowTests
{
    /// <summary>Runs a script on the host's fingers and the scene at chosen frames.</summary>
    private sealed class Script : Behaviour
    {
        public Action<int>? OnFrameNumber { get; set; }

        protected override void OnFrame() => OnFrameNumber?.Invoke(Time.FrameCount);
    }

    private static Texture2D Shot(string name, int frames, Action<DesktopHost, int> atFrame) =>
        ShotRunner.Capture(name, new TidewellGame(), PlaceholderLevels.SceneName(0), frames, host =>
        {
            Time.MaximumDelta = 1f / 60f;
            new SceneObject("Finger Script").AddComponent<Script>().OnFrameNumber = frame => atFrame(host, frame);
        });

    private static readonly Vector2 _stick = new(640f, 300f);

    [WindowFact]
    public void Scratch_pictures()
    {
        Shot("Diver-deck", 200, (_, _) => { });
        Shot("Diver-hop", 400, (host, frame) =>
        {
            if (frame == 150) host.Fingers.Press(0, _stick);
            if (frame == 152) host.Fingers.Move(0, _stick + new Vector2(40f, -60f));
            if (PlayerCharacterController.Instance?.CurrentState is JumpInWaterState && PlayerCharacterController.Instance.Transform.Position.Y < 0.6f) host.Fingers.Release(0);
        });
        Shot("Diver-swim", 400, (host, frame) =>
        {
            if (frame == 150) host.Fingers.Press(0, _stick);
            if (frame == 152) host.Fingers.Move(0, _stick + new Vector2(40f, -60f));
        });
    }
}
