namespace Tavrin;

/// <summary>The sign-in service's wrapper. Its behaviour comes with the service wrappers; until then it does nothing.</summary>
public static class VxWeiXin
{
    public static void Init() { }
}
