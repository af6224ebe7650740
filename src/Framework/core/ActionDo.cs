namespace Tavrin;

/// <summary>
/// Holder of the framework's multicast callback types. The framework imports them with a global
/// <c>using static</c>, so they read as plain <c>EventCallback</c>, <c>FuncCallback&lt;T0&gt;</c>...
/// </summary>
public static class ActionDo
{
    public delegate void EventCallback();
    public delegate void EventCallback<in T>(T pArg1);
    public delegate void EventCallback<in T1, in T2>(T1 pArg1, T2 pArg2);
    public delegate void EventCallback<in T1, in T2, in T3>(T1 pArg1, T2 pArg2, T3 pArg3);
    public delegate T0 FuncCallback<out T0>();
    public delegate T0 FuncCallback<out T0, in T1>(T1 pArg1);
    public delegate T0 FuncCallback<out T0, in T1, in T2>(T1 pArg1, T2 pArg2);
    public delegate T0 FuncCallback<out T0, in T1, in T2, in T3>(T1 pArg1, T2 pArg2, T3 pArg3);
}
