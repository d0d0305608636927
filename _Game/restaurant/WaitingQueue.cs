using System.Numerics;
using Engine.Maths;

/// <summary>
/// A waiting line of clients between two points, first in line at the start; a seat that frees up goes to the first
/// client. The restaurant never puts anyone in it (clients come only when a seat is free), so it stays empty.
/// </summary>
public sealed class WaitingQueue
{
    private readonly Vector3 _startPosition;
    private readonly Vector3 _endPosition;
    private readonly float _queueDistance;
    private readonly Vector3 _queueDirection;

    public WaitingQueue(Vector3 start, Vector3 end)
    {
        _startPosition = start;
        _endPosition = end;
        _queueDistance = Vector3.Distance(start, end);
        _queueDirection = Vectors.NormalizeSafe(end - start);
        MaxWaitingClients = 1;
    }

    public List<ClientBrain> ClientsList { get; } = new();

    public int MaxWaitingClients { get; set; }

#pragma warning disable CS0067 // Declared for listeners of a line that comes to be filled; nothing raises it.
    public event Action? QueueUpdated;
#pragma warning restore CS0067

    public Vector3 End => _endPosition;

    /// <summary>Puts <paramref name="client"/> at the end of the line.</summary>
    public void AddClient(ClientBrain client)
    {
        ClientsList.Add(client);
        MoveClientToQueuePosition(client, ClientsList.Count);
    }

    /// <summary>Sends <paramref name="client"/> to slot <paramref name="position"/> of the line.</summary>
    public void MoveClientToQueuePosition(ClientBrain client, int position) =>
        client.UpdateQueuePosition(_startPosition + _queueDirection * (_queueDistance * position / MathF.Max(1, MaxWaitingClients)));

    /// <summary>The first client takes the freed seat; the others move up one slot.</summary>
    public void OnSeatCleared(ClientPoint seat)
    {
        for (var i = ClientsList.Count - 1; i >= 0; i--)
        {
            var client = ClientsList[i];
            if (i == 0)
            {
                ClientsList.RemoveAt(0);
                client.SetSitPoint(seat);
            }
            else MoveClientToQueuePosition(client, i - 1);
        }
    }

    /// <summary>Removes and returns the first client; null when the line is empty.</summary>
    public ClientBrain? DequeueFirstClient()
    {
        if (ClientsList.Count == 0) return null;
        var first = ClientsList[0];
        ClientsList.RemoveAt(0);
        return first;
    }
}
