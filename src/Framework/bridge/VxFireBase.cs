namespace Tavrin;

/// <summary>The analytics service's wrapper. Its behaviour comes with the service wrappers; until then it does nothing.</summary>
public static class VxFireBase
{
    public static void Init() { }

    public static void TrackEvent(string pEvent) { }
}
