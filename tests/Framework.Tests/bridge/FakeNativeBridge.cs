using Platform.Devices;

namespace Framework.Tests.Bridge;

/// <summary>A native side that answers from a table and records every call.</summary>
public sealed class FakeNativeBridge : INativeBridge, INativeClass
{
    public Dictionary<string, object?> Answers { get; } = new();
    public List<string> Calls { get; } = new();

    public INativeClass? FindClass(string className) => className == "com.brisol.plugin.DeviceUtil" || className == "com.brisol.plugin.BrisolTool" ? this : null;

    public object? CurrentActivity => "activity";

    public T? CallStatic<T>(string method, params object[] args)
    {
        Calls.Add(method);
        return Answers.TryGetValue(method, out var answer) && answer is T value ? value : default;
    }

    public void CallStatic(string method, params object[] args) =>
        Calls.Add(args.Length == 0 ? method : method + "(" + string.Join(",", args) + ")");
}
