namespace Pongvale.Game.Shell;

/// <summary>The one access point to the publisher's services; a real component plugs in through <see cref="Install"/>.</summary>
public static class GameEntry
{
    private static LocalPublisherServices _local = new();

    public static IAdComponent Ad { get; private set; } = _local;

    public static EventComponent Event { get; private set; } = new();

    public static IAntiaddictionComponent Antiaddiction { get; private set; } = _local;

    public static void Install(IAdComponent ad, IAntiaddictionComponent antiaddiction, EventComponent? bus = null)
    {
        Ad = ad;
        Antiaddiction = antiaddiction;
        Event = bus ?? Event;
    }

    /// <summary>Back to the built-in stand-in with an empty bus (tests).</summary>
    public static void Reset()
    {
        _local = new LocalPublisherServices();
        Ad = _local;
        Antiaddiction = _local;
        Event = new EventComponent();
    }
}
