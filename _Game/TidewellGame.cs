using Engine.Hosting;

/// <summary>The game's content, handed to a host at boot.</summary>
public sealed class TidewellGame : GameDefinition
{
    public override void Register(ContentRegistry content)
    {
        content.AddScene(DemoScene.NAME, DemoScene.Build);
        content.AddScene(UiSample.NAME, UiSample.Build);
    }
}
