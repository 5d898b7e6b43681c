namespace Ironshift.Game.player;

/// <summary>
/// One row of the gameplay manager's subscriptions: its number in the hub's table, and how to add one of the
/// manager's handlers to a publisher's class-wide event and take that same handler off again.
/// </summary>
public sealed class HubRow
{
    private readonly Func<GamePlayManager, Delegate> _subscribe;
    private readonly Action<Delegate> _unsubscribe;

    private HubRow(int number, Func<GamePlayManager, Delegate> subscribe, Action<Delegate> unsubscribe)
    {
        Number = number;
        _subscribe = subscribe;
        _unsubscribe = unsubscribe;
    }

    public int Number { get; }

    /// <summary>
    /// A row whose event is reached by <paramref name="add"/> and <paramref name="remove"/> (both on the same
    /// event) and whose handler is <paramref name="handler"/> of the manager.
    /// </summary>
    public static HubRow Of<T>(int number, Action<T> add, Action<T> remove, Func<GamePlayManager, T> handler) where T : Delegate =>
        new(number, manager =>
        {
            var subscribed = handler(manager);
            add(subscribed);
            return subscribed;
        }, subscribed => remove((T)subscribed));

    /// <summary>Adds the manager's handler to the event; returns it, for <see cref="Unsubscribe"/>.</summary>
    public Delegate Subscribe(GamePlayManager manager) => _subscribe(manager);

    public void Unsubscribe(Delegate subscribed) => _unsubscribe(subscribed);
}
