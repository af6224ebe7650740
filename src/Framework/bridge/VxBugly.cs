namespace Tavrin;

/// <summary>The crash reporter's wrapper. Its behaviour comes with the service wrappers; until then it does nothing.</summary>
public static class VxBugly
{
    public static void Init() { }
}
