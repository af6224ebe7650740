/*
 * Gives callers entry points to add, check and cancel notifications by id; each returns without
 * acting.
 */
namespace Tavrin;

/// <summary>Local notifications; this build schedules none.</summary>
public static class PushNotifacation
{
    public static void Add(int pId, string pTitle, string pContent, DateTime pTime)
    {
    }

    public static void CheckID(int pId)
    {
    }

    public static void CancelAll(int pId)
    {
    }
}
