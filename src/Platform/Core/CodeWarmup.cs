using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Core;

/// <summary>
/// Compiles the methods of chosen assemblies ahead of their first call, a slice at a time, so the
/// frame that first runs them (a scene's start, say) does not wait for the JIT. Only compiling: no
/// method runs and no type initialiser either, so what the game does is the same with or without
/// it. Type initialisers are compiled too (not run). Generic definitions are left out (they compile
/// per instantiation, at first use); the instantiations over value types that the assemblies'
/// fields and locals name (a dictionary keyed by an enum, a list of floats, their enumerators)
/// are compiled by <see cref="PrepareInstances"/>, on a worker: code over value types is not
/// shared, so each would otherwise compile at its first call. The order and the number of
/// methods stepped depend only on the assemblies, never on time.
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
        lock (mAssemblies)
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
        Assembly[] assemblies;
        lock (mAssemblies) assemblies = mAssemblies.ToArray();
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters || type.IsInterface) continue;
                if (type.TypeInitializer is { } init && HasBody(init)) yield return init;
                foreach (var ctor in type.GetConstructors(kDeclared & ~BindingFlags.Static))
                    if (HasBody(ctor)) yield return ctor;
                foreach (var method in type.GetMethods(kDeclared))
                    if (!method.ContainsGenericParameters && HasBody(method)) yield return method;
            }
        }
    }

    /// <summary>
    /// Compiles the instantiations over value types that the added assemblies' fields and locals
    /// name, at once; safe on a worker thread (it only reads the assemblies and compiles). Returns
    /// the number of methods compiled.
    /// </summary>
    public int PrepareInstances()
    {
        Assembly[] assemblies;
        lock (mAssemblies) assemblies = mAssemblies.ToArray();
        int prepared = 0;
        foreach (var method in InstanceMethods(assemblies))
        {
            try
            {
                // A method of a generic type compiles for the type's arguments only when they are handed over.
                var instantiation = Array.ConvertAll(method.DeclaringType!.GetGenericArguments(), a => a.TypeHandle);
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
                prepared++;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
            {
                // Left to its first call, as without this.
            }
        }
        return prepared;
    }

    /// <summary>The instantiations <see cref="PrepareInstances"/> compiles, in the order first met.</summary>
    public static List<Type> Instances(IEnumerable<Assembly> assemblies)
    {
        var instances = new List<Type>();
        var seen = new HashSet<Type>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(kDeclared)) Note(field.FieldType, instances, seen);
                foreach (var method in type.GetMethods(kDeclared))
                    if (!method.ContainsGenericParameters && HasBody(method)) NoteLocals(method, instances, seen);
                foreach (var ctor in type.GetConstructors(kDeclared))
                    if (HasBody(ctor)) NoteLocals(ctor, instances, seen);
            }
        }
        return instances;
    }

    private static IEnumerable<MethodBase> InstanceMethods(Assembly[] assemblies)
    {
        foreach (var type in Instances(assemblies))
        {
            foreach (var ctor in type.GetConstructors(kDeclared & ~BindingFlags.Static))
                if (HasBody(ctor)) yield return ctor;
            foreach (var method in type.GetMethods(kDeclared))
                if (!method.ContainsGenericParameters && HasBody(method)) yield return method;
        }
    }

    private static void NoteLocals(MethodBase method, List<Type> instances, HashSet<Type> seen)
    {
        IList<LocalVariableInfo>? locals;
        try { locals = method.GetMethodBody()?.LocalVariables; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException) { return; }
        if (locals == null) return;
        foreach (var local in locals) Note(local.LocalType, instances, seen);
    }

    // A closed generic type over a value type (and the types nested in its arguments).
    private static void Note(Type type, List<Type> instances, HashSet<Type> seen)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || !seen.Add(type)) return;
        var args = type.GetGenericArguments();
        foreach (var arg in args) Note(arg, instances, seen);
        if (!type.IsInterface && Array.Exists(args, a => a.IsValueType)) instances.Add(type);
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
