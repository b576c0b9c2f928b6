namespace Pongvale.Game.Shell;

/// <summary>The publisher's publish/subscribe bus: handlers run on the main thread, once per fired event.</summary>
public sealed class EventComponent
{
    private readonly Dictionary<int, List<EventHandler<GameEventArgs>>> _handlers = new();

    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (!_handlers.TryGetValue(id, out var list))
        {
            _handlers[id] = list = new List<EventHandler<GameEventArgs>>();
        }
        if (!list.Contains(handler))
        {
            list.Add(handler);
        }
    }

    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (_handlers.TryGetValue(id, out var list))
        {
            list.Remove(handler);
        }
    }

    public void Fire(object sender, GameEventArgs e)
    {
        if (_handlers.TryGetValue(e.Id, out var list))
        {
            foreach (var h in list.ToArray())
            {
                h(sender, e);
            }
        }
    }

    public int SubscriberCount(int id) => _handlers.TryGetValue(id, out var list) ? list.Count : 0;
}
