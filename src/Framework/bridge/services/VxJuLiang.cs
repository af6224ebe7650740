namespace Tavrin;

/// <summary>The Ocean Engine event hook; this build sends nothing there.</summary>
public static class VxJuLiang
{
    public static void TrackEvent(string pEventName)
    {
    }
}
