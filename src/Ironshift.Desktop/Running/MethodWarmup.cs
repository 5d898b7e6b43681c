using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ironshift.Desktop.Running;

/// <summary>
/// Compiles the game's and the physics library's methods on a background thread while the first scene
/// loads. A method is otherwise compiled the first time it runs, and the first rocket hit, kill and
/// collision of a fight run some two hundred methods for the first time in one frame, which hitched it
/// by tens of milliseconds. Generic methods and methods of generic types are left to their first call:
/// they are compiled per instantiation, which cannot be known here.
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
        var thread = new Thread(() =>
        {
            foreach (var assembly in assemblies)
            {
                Warm(assembly);
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "method warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles every method with a body of the non-generic types of <paramref name="assembly"/>; returns how many.</summary>
    public static int Warm(Assembly assembly)
    {
        var prepared = 0;
        foreach (var type in Types(assembly))
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters
                    || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
                    || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
                {
                    continue;
                }
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException)
                {
                    // A method the runtime will not compile ahead of its call is simply compiled then.
                }
            }
        }
        return prepared;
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
