using System.Reflection;
using System.Runtime.CompilerServices;
using Ironshift.Game.shell;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.Tests;

/// <summary>
/// Puts the process-wide state of the game and the kits back to a fresh start of the app: every static
/// field of their types (class-wide events, single instances, counters, flags) gets back the value it had
/// when the first test began. A type with its own <c>internal static void Reset()</c> (such as
/// <see cref="GameConstants"/>) is reset by that instead; so must be a type that keeps a static collection
/// it changes, since only the field, not the collection's content, is put back. Call <see cref="Run"/> in
/// the constructor of every test class of this assembly, so each test starts clean.
/// </summary>
public static class GameTestReset
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly List<MethodInfo> OwnResets = new();

    private static readonly List<(FieldInfo Field, object? Value)> Initial = new();

    static GameTestReset()
    {
        var types = typeof(GameConstants).Assembly.GetTypes()
            .Concat(typeof(AdMediation).Assembly.GetTypes())
            .Where(t => !t.IsGenericTypeDefinition && !t.IsInterface && !t.IsEnum && !t.IsDefined(typeof(CompilerGeneratedAttribute)));
        foreach (var type in types)
        {
            if (type.GetMethod("Reset", Statics, Type.EmptyTypes) is { IsAssembly: true } reset)
            {
                OwnResets.Add(reset);
                continue;
            }
            foreach (var field in type.GetFields(Statics))
            {
                if (!field.IsLiteral && !field.IsInitOnly)
                {
                    // Reading the field runs the type's initializer first, so this is its starting value.
                    Initial.Add((field, field.GetValue(null)));
                }
            }
        }
    }

    public static void Run()
    {
        foreach (var reset in OwnResets)
        {
            reset.Invoke(null, null);
        }
        foreach (var (field, value) in Initial)
        {
            field.SetValue(null, value);
        }
    }
}
