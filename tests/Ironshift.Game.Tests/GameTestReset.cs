using System.Reflection;
using System.Runtime.CompilerServices;
using Ironshift.Game.shell;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.Tests;

/// <summary>
/// Puts the process-wide state of the game and the kits back to a fresh start of the app: every static
/// field of their types (class-wide events, single instances, counters, caches) goes back to the value its
/// type starts with. A type with its own <c>internal static void Reset()</c> (such as
/// <see cref="GameConstants"/>) is reset by that instead. Call <see cref="Run"/> in the constructor of
/// every test class of this assembly, so each test starts clean.
/// </summary>
public static class GameTestReset
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type[] Types = typeof(GameConstants).Assembly.GetTypes()
        .Concat(typeof(AdMediation).Assembly.GetTypes())
        .Where(t => !t.IsGenericTypeDefinition && !t.IsInterface && !t.IsEnum && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
        .ToArray();

    public static void Run()
    {
        foreach (var type in Types)
        {
            var ownReset = type.GetMethod("Reset", Statics, Type.EmptyTypes);
            if (ownReset is { IsAssembly: true })
            {
                ownReset.Invoke(null, null);
                continue;
            }
            var changed = false;
            foreach (var field in type.GetFields(Statics))
            {
                if (field.IsLiteral || field.IsInitOnly)
                {
                    continue;
                }
                field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                changed = true;
            }
            // The type initializer sets the fields that start with a value of their own.
            if (changed)
            {
                type.TypeInitializer?.Invoke(null, null);
            }
        }
    }
}
