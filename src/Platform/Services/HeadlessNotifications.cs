using System.Diagnostics.CodeAnalysis;

namespace ShopFloor.Platform.Services;

/// <summary>Delivers nothing by itself; keeps the scheduled notifications, and hands over the ones a test lets <see cref="Arrive"/>.</summary>
public sealed class HeadlessNotifications : INotifications
{
    private readonly List<LocalNotification> _scheduled = new();
    private readonly Queue<LocalNotification> _arrived = new();

    public NotificationPermission Permission { get; set; } = NotificationPermission.NotDetermined;

    /// <summary>What a permission request answers.</summary>
    public NotificationPermission PermissionAnswer { get; set; } = NotificationPermission.Authorized;

    /// <summary>When set, every scheduling fails with this description.</summary>
    public string? FailureToReport { get; set; }

    /// <summary>The notifications waiting, in the order they were first scheduled.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public int CancelAllCount { get; private set; }

    public void RequestPermission(Action<NotificationPermission> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        Permission = PermissionAnswer;
        answered(Permission);
    }

    public bool TrySchedule(LocalNotification notification, out string error)
    {
        ArgumentNullException.ThrowIfNull(notification);
        error = FailureToReport ?? notification.Problem() ?? "";
        if (error.Length > 0)
        {
            return false;
        }
        int existing = IndexOf(notification.Id);
        if (existing >= 0)
        {
            _scheduled[existing] = notification;
        }
        else
        {
            _scheduled.Add(notification);
        }
        return true;
    }

    public void Cancel(string id)
    {
        int existing = IndexOf(id);
        if (existing >= 0)
        {
            _scheduled.RemoveAt(existing);
        }
    }

    public void CancelAll()
    {
        CancelAllCount++;
        _scheduled.Clear();
    }

    /// <summary>The scheduled notification <paramref name="id"/> comes due now, as if its delay had passed.</summary>
    public void Arrive(string id)
    {
        int existing = IndexOf(id);
        if (existing >= 0)
        {
            _arrived.Enqueue(_scheduled[existing]);
            _scheduled.RemoveAt(existing);
        }
    }

    public bool TryTakeArrived([NotNullWhen(true)] out LocalNotification? notification) => _arrived.TryDequeue(out notification);

    private int IndexOf(string id)
    {
        for (int i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }
}
