using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Ironshift.Game.content.Audio;
using Ironshift.Game.shell;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.Tests;

/// <summary>
/// Puts the process-wide state of the game and the kits back to a fresh start of the app, by one rule for every
/// type: each static field that can be assigned (class-wide events, single instances, counters, flags, the
/// global game state) gets back the value it had when the first test began, and each collection held in a
/// read-only static field gets back the content it had then. No type resets itself, so no field can be
/// forgotten; <see cref="Statics"/> lists what is covered. Call <see cref="Run"/> in the constructor of every
/// test class of this assembly, so each test starts clean.
/// </summary>
public static class GameTestReset
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The sounds the game makes once per process and never changes: kept, so that no test makes them all again.</summary>
    private static readonly FieldInfo SoundCache = typeof(GameSounds).GetField("Made", StaticFields)
        ?? throw new InvalidOperationException("the generated-sound cache was renamed; name it here again");

    private static readonly List<(FieldInfo Field, object? Value)> Initial = new();

    private static readonly List<(FieldInfo Field, object[] Items)> InitialContent = new();

    static GameTestReset()
    {
        foreach (var field in Statics())
        {
            // Reading the field runs the type's initializer first, so this is its starting value.
            var value = field.GetValue(null);
            if (!field.IsInitOnly)
            {
                Initial.Add((field, value));
            }
            else if (Content(value) is { } items)
            {
                InitialContent.Add((field, items));
            }
        }
    }

    /// <summary>Every static field of the game's and the kits' own types, but for constants, the compiler's lambda caches and the sound cache.</summary>
    public static IEnumerable<FieldInfo> Statics() =>
        typeof(GameConstants).Assembly.GetTypes()
            .Concat(typeof(AdMediation).Assembly.GetTypes())
            .Where(t => !t.IsGenericTypeDefinition && !t.IsInterface && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(StaticFields))
            .Where(f => !f.IsLiteral && f != SoundCache);

    /// <summary>What a read-only static field's collection holds now, as the reset compares and restores it; null when it holds no changeable collection.</summary>
    public static object[]? ContentOf(FieldInfo field) => Content(field.GetValue(null));

    public static void Run()
    {
        foreach (var (field, value) in Initial)
        {
            field.SetValue(null, value);
        }
        foreach (var (field, items) in InitialContent)
        {
            Restore(field.GetValue(null)!, items);
        }
    }

    /// <summary>What a collection that can be changed holds (an array's copy, a list's items, a dictionary's entries); null for anything else.</summary>
    private static object[]? Content(object? value)
    {
        switch (value)
        {
            case Array array:
                return [array.Clone()];
            case IList { IsReadOnly: false } list:
                return list.Cast<object>().ToArray();
            case IDictionary { IsReadOnly: false } dictionary:
                var entries = new List<object>();
                foreach (DictionaryEntry entry in dictionary)
                {
                    entries.Add(entry);
                }
                return entries.ToArray();
            default:
                return null;
        }
    }

    private static void Restore(object collection, object[] items)
    {
        switch (collection)
        {
            case Array array:
                Array.Copy((Array)items[0], array, array.Length);
                break;
            case IList list:
                list.Clear();
                foreach (var item in items)
                {
                    list.Add(item);
                }
                break;
            case IDictionary dictionary:
                dictionary.Clear();
                foreach (DictionaryEntry entry in items)
                {
                    dictionary.Add(entry.Key, entry.Value);
                }
                break;
        }
    }
}
