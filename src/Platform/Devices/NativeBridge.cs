namespace Platform.Devices;

/// <summary>
/// The way to the application's native library on a phone (the Java bridge on Android). Desktop
/// builds have none; <see cref="Device.NativeBridge"/> is then null.
/// </summary>
public interface INativeBridge
{
    /// <summary>A handle of the native class, or null when there is no such class.</summary>
    INativeClass? FindClass(string className);

    /// <summary>The host activity, or null.</summary>
    object? CurrentActivity { get; }
}

/// <summary>Static methods of one native class.</summary>
public interface INativeClass
{
    /// <summary>Calls a static method and converts its result; default when it returned nothing.</summary>
    T? CallStatic<T>(string method, params object[] args);

    void CallStatic(string method, params object[] args);
}
