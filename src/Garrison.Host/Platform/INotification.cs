namespace Garrison.Host.Platform;

/// <summary>Schedules local notifications on the platform.</summary>
public interface INotification
{
    void Register(int id, string name, string title, string content, int triggerTime, bool repeat);

    void Unregister(int id);

    void ClearAll();
}
