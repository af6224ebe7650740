using System.Reflection;

namespace Caromels;

/// <summary>
/// The build's version: the project's one <c>Version</c> property, as the compiler writes it into
/// the assembly. `--version` prints it and the window title carries it.
/// </summary>
public static class AppVersion
{
    public static string Number { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The window title.</summary>
    public static string Title => ConstData.GameName + " " + Number;
}
