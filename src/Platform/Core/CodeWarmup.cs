using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Core;

/// <summary>
/// Compiles the methods of chosen assemblies ahead of their first call, a slice at a time, so the
/// frame that first runs them (a scene's start, say) does not wait for the JIT. Only compiling: no
/// method runs and no type initialiser either, so what the game does is the same with or without
/// it. Generic definitions are left out (they compile per instantiation, at first use). The order
/// and the number of methods depend only on the assemblies, never on time.
/// </summary>
public sealed class CodeWarmup
{
    private const BindingFlags kDeclared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                           BindingFlags.Public | BindingFlags.NonPublic;

    private readonly List<Assembly> mAssemblies = new();
    private IEnumerator<MethodBase>? mPending;

    /// <summary>Methods compiled so far.</summary>
    public int Prepared { get; private set; }

    /// <summary>True once every method of the added assemblies has been compiled (or refused).</summary>
    public bool Done { get; private set; }

    /// <summary>Adds an assembly; once stepping has begun, later ones are not walked.</summary>
    public void Add(Assembly assembly)
    {
        if (!mAssemblies.Contains(assembly)) mAssemblies.Add(assembly);
    }

    /// <summary>
    /// Adds the platform, its physics library and every loaded platform assembly beside it (the
    /// window's and renderer's, when the host has one; test assemblies not).
    /// </summary>
    public void AddPlatform()
    {
        var platform = typeof(CodeWarmup).Assembly;
        Add(platform);
        Add(typeof(Jitter2.World).Assembly);
        string prefix = platform.GetName().Name + ".";
        foreach (var loaded in AppDomain.CurrentDomain.GetAssemblies().OrderBy(a => a.GetName().Name, StringComparer.Ordinal))
            if (loaded.GetName().Name is { } name && name.StartsWith(prefix, StringComparison.Ordinal)
                && !name.EndsWith(".Tests", StringComparison.Ordinal)) Add(loaded);
    }

    /// <summary>Compiles up to <paramref name="count"/> more methods; true while some remain.</summary>
    public bool Step(int count)
    {
        if (Done) return false;
        mPending ??= Methods().GetEnumerator();
        for (int i = 0; i < count; i++)
        {
            if (!mPending.MoveNext())
            {
                Done = true;
                mPending.Dispose();
                return false;
            }
            try
            {
                RuntimeHelpers.PrepareMethod(mPending.Current.MethodHandle);
                Prepared++;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
            {
                // A method the runtime will not compile ahead compiles at its first call, as without this.
            }
        }
        return true;
    }

    private IEnumerable<MethodBase> Methods()
    {
        foreach (var assembly in mAssemblies.ToArray())
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters || type.IsInterface) continue;
                foreach (var ctor in type.GetConstructors(kDeclared & ~BindingFlags.Static))
                    if (HasBody(ctor)) yield return ctor;
                foreach (var method in type.GetMethods(kDeclared))
                    if (!method.ContainsGenericParameters && HasBody(method)) yield return method;
            }
        }
    }

    private static bool HasBody(MethodBase method) =>
        !method.IsAbstract && (method.Attributes & MethodAttributes.PinvokeImpl) == 0 &&
        (method.MethodImplementationFlags & MethodImplAttributes.CodeTypeMask) == MethodImplAttributes.IL &&
        (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) == 0;

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null).ToArray()!; }
    }
}
