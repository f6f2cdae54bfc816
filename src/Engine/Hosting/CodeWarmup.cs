using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Hosting;

/// <summary>
/// Compiles the methods of whole assemblies on a background thread, so the first frame that calls
/// a method (a pursuer's first spawn, its first collision, the first game over) does not pay for
/// compiling it on the main thread. Nothing is run: no method body, no static constructor. Methods
/// that cannot be prepared ahead (open generics, abstract, external) are left to compile when used.
/// </summary>
public static class CodeWarmup
{
    [KeptAcrossReset("compiled code stays compiled for the whole process")]
    private static readonly HashSet<Assembly> Started = new();

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Starts compiling <paramref name="game"/>, then the engine and its physics library, each
    /// assembly once per process.
    /// </summary>
    public static void StartWithEngine(Assembly game) =>
        Start(game, typeof(CodeWarmup).Assembly, typeof(Jitter2.World).Assembly);

    /// <summary>Starts compiling, in the order given, the assemblies not started before in this process.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        Assembly[] fresh;
        lock (Started) fresh = assemblies.Where(Started.Add).ToArray();
        if (fresh.Length == 0) return;
        var thread = new Thread(() =>
        {
            foreach (Assembly assembly in fresh) Prepare(TypesOf(assembly));
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        };
        thread.Start();
    }

    /// <summary>Compiles every method and constructor of <paramref name="types"/> that can be compiled ahead; the number compiled.</summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        int prepared = 0;
        foreach (Type type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (MethodBase method in MethodsOf(type))
            {
                if (!CanPrepare(method)) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception)
                {
                    // It compiles when first called, as it would have without the warm-up.
                }
            }
        }
        return prepared;
    }

    private static IEnumerable<MethodBase> MethodsOf(Type type)
    {
        MethodBase[] methods, constructors;
        try
        {
            methods = type.GetMethods(Declared);
            constructors = type.GetConstructors(Declared & ~BindingFlags.Static);
        }
        catch (Exception)
        {
            return Array.Empty<MethodBase>();
        }
        return methods.Concat(constructors);
    }

    private static bool CanPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        return (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }
}
