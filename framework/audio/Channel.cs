namespace PondrelTools.AudioManager;

/// <summary>A channel as it runs: its players, the least recently started at the head of the queue.</summary>
public sealed class Channel
{
    public Channel(Channels channel) => this.channel = channel;

    public readonly Channels channel;

    public readonly Queue<AudioObject> audioObjects = new();
}
