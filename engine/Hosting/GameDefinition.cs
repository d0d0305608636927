namespace Engine.Hosting;

/// <summary>What a game hands a host: its scenes, templates, settings assets and start-up work.</summary>
public abstract class GameDefinition
{
    public abstract void Register(ContentRegistry content);
}
