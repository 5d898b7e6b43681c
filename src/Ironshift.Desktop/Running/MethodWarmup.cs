using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Running;

/// <summary>
/// Compiles the game's and the physics library's methods on a background thread once the first scene has
/// loaded. A method is otherwise compiled the first time it runs, and the first rocket hit, kill and
/// collision of a fight run some two hundred methods for the first time in one frame, which hitched it
/// by tens of milliseconds. Generic code is compiled per instantiation (List&lt;ContactStart&gt;.Add apart from
/// List&lt;int&gt;.Add): the instantiations are those that <see cref="InstantiationWalk"/> finds the code calling.
/// </summary>
public static class MethodWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The game's own assemblies and the physics library, as loaded for the game's entry types.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies()
    {
        var game = typeof(Ironshift.Game.shell.SoundManager).Assembly;
        var found = new List<Assembly> { typeof(MethodWarmup).Assembly, game };
        foreach (var name in game.GetReferencedAssemblies().Concat(typeof(Engine.Physics.PhysicsWorld).Assembly.GetReferencedAssemblies()))
        {
            if ((name.Name!.StartsWith("Ironshift.", StringComparison.Ordinal) || name.Name == "Jitter2")
                && found.All(a => a.GetName().Name != name.Name))
            {
                found.Add(Assembly.Load(name));
            }
        }
        return found;
    }

    /// <summary>Starts <see cref="Warm"/> over <paramref name="assemblies"/> on a low-priority background thread.</summary>
    public static Thread Start(IReadOnlyList<Assembly> assemblies)
    {
        var thread = new Thread(() => Warm(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "method warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Compiles every method with a body of the non-generic types of <paramref name="assemblies"/>, then the generic
    /// instantiations and the marshalling of the native functions their code reaches; returns how many methods were prepared.
    /// </summary>
    public static int Warm(IReadOnlyList<Assembly> assemblies)
    {
        var reached = new InstantiationWalk();
        var prepared = 0;
        foreach (var type in assemblies.SelectMany(Types))
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (!method.ContainsGenericParameters && Prepare(method, null))
                {
                    prepared++;
                    reached.Visit(method);
                }
            }
        }
        reached.Complete();
        foreach (var (method, instantiation) in reached.Found)
        {
            if (Prepare(method, instantiation))
            {
                prepared++;
            }
        }
        foreach (var native in reached.Natives)
        {
            try
            {
                Marshal.Prelink(native);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException or TypeLoadException or BadImageFormatException)
            {
                // A native function that cannot be bound now is bound, or fails, at its call.
            }
        }
        return prepared;
    }

    private static bool Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation)
    {
        if (method.IsAbstract
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return false;
        }
        try
        {
            // The runtime compiles a virtual method only once it has an entry point; asking for one makes it.
            _ = method.MethodHandle.GetFunctionPointer();
            if (instantiation is null)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            }
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException or MemberAccessException)
        {
            // A method the runtime will not compile ahead of its call is simply compiled then.
            return false;
        }
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
