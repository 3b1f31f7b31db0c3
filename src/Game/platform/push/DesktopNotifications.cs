using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Lanesplitter.Game;

/// <summary>
/// Shows the push service's notifications on the desktop as well, through the notification daemon on the
/// session bus (org.freedesktop.Notifications), with an "Open" action; a click on it comes back as the
/// daemon's ActionInvoked signal. Everything on the bus runs off the main thread; what the game must
/// hear (the bus is there or not, a notification opened) is queued and taken on the main thread by
/// <see cref="Drain"/>. Without a session bus or a daemon nothing shows on the desktop and one line says so.
/// </summary>
internal sealed class DesktopNotifications : IDisposable
{
    const string Service = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";
    const string Interface = "org.freedesktop.Notifications";
    /// <summary>The action key the daemon reports for a click on the notification itself.</summary>
    const string OpenAction = "default";

    readonly ConcurrentQueue<string> openedIds = new();
    readonly ConcurrentQueue<string> lines = new();
    // daemon number → push notification id; written on the pool, read on the pool
    readonly ConcurrentDictionary<uint, string> shown = new();
    readonly Task<DBusConnection?> connecting;
    readonly CancellationTokenSource stopping = new();

    /// <summary>True once the daemon answered; false until then and without one.</summary>
    public bool Available { get; private set; }

    public DesktopNotifications() => connecting = Task.Run(ConnectAsync);

    async Task<DBusConnection?> ConnectAsync()
    {
        DBusConnection? connection = null;
        try
        {
            if (DBusAddress.Session is not { Length: > 0 } address)
            {
                lines.Enqueue("---- Push service: no session bus; notifications show in the window only");
                return null;
            }
            connection = new DBusConnection(address);
            await connection.ConnectAsync().ConfigureAwait(false);
            string server = await connection.CallMethodAsync(ServerInformation(connection), static (Message message, object? _) => message.GetBodyReader().ReadString(), null).ConfigureAwait(false);
            await connection.WatchSignalAsync(Service, ObjectPath, Interface, "ActionInvoked",
                static (Message message, object? _) =>
                {
                    Reader reader = message.GetBodyReader();
                    return (reader.ReadUInt32(), reader.ReadString());
                },
                (Notification<(uint Number, string Action)> signal) =>
                {
                    if (!signal.HasValue) return;
                    (uint number, string action) = signal.Value;
                    if (action == OpenAction && shown.TryRemove(number, out string? id)) openedIds.Enqueue(id);
                }, ObserverFlags.None, emitOnCapturedContext: false).ConfigureAwait(false);
            Available = true;
            lines.Enqueue($"---- Push service: notifications also show on the desktop ({server})");
            return connection;
        }
        catch (Exception e)
        {
            lines.Enqueue($"---- Push service: no notification daemon on the session bus ({e.GetType().Name}: {e.Message}); notifications show in the window only");
            connection?.Dispose();
            return null;
        }
    }

    static MessageBuffer ServerInformation(DBusConnection connection)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Interface, member: "GetServerInformation");
        return writer.CreateMessage();
    }

    /// <summary>Shows <paramref name="notification"/> on the desktop, when the daemon is there.</summary>
    public void Show(PushNotification notification, string title)
    {
        string id = notification.Id, body = notification.Body;
        _ = connecting.ContinueWith(async task =>
        {
            if (task.Result is not { } connection || stopping.IsCancellationRequested) return;
            try
            {
                uint number = await connection.CallMethodAsync(Notify(connection, title, body), static (Message message, object? _) => message.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
                shown[number] = id;
            }
            catch (Exception e)
            {
                lines.Enqueue($"---- Push service: the desktop did not take the notification ({e.Message})");
            }
        }, TaskScheduler.Default);
    }

    static MessageBuffer Notify(DBusConnection connection, string title, string body)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Interface, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString("Lanesplitter");
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(new[] { OpenAction, "Open" });
        ArrayStart hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    /// <summary>Takes the desktop's notifications of this game away (the tray is cleared).</summary>
    public void CloseAll()
    {
        if (shown.IsEmpty) return;
        _ = connecting.ContinueWith(async task =>
        {
            if (task.Result is not { } connection) return;
            foreach (uint number in shown.Keys)
            {
                shown.TryRemove(number, out _);
                try { await connection.CallMethodAsync(Close(connection, number)).ConfigureAwait(false); }
                catch (Exception e) { lines.Enqueue($"---- Push service: a desktop notification could not be closed ({e.Message})"); }
            }
        }, TaskScheduler.Default);
    }

    static MessageBuffer Close(DBusConnection connection, uint number)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Interface, member: "CloseNotification", signature: "u");
        writer.WriteUInt32(number);
        return writer.CreateMessage();
    }

    /// <summary>On the main thread: writes the bus's log lines and hands over the notifications opened on the desktop.</summary>
    public void Drain(Action<string> opened)
    {
        while (lines.TryDequeue(out string? line)) Debug.Log(line);
        while (openedIds.TryDequeue(out string? id)) opened(id);
    }

    public void Dispose()
    {
        stopping.Cancel();
        _ = connecting.ContinueWith(static task => task.Result?.Dispose(), TaskScheduler.Default);
    }
}
