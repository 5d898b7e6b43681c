/*
 * Checks that one reset undoes changes to the static fields that GameTestReset lists. The single
 * test takes a snapshot of each field, plays, changes each by reflection, resets and compares with
 * the snapshots. Snapshot and Change split the fields as the reset does: an assignable field
 * counts by its value, a read-only one by the content of its collection. The play must end before
 * the changes start, and the changes must all be made before the reset runs.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests;

public sealed class GameTestResetTests
{
    public GameTestResetTests() => GameTestReset.Run();

    /// <summary>
    /// Plays a little of the game, then changes every static field of the game and the kits that the play left
    /// alone (a field added tomorrow included) and empties every collection they hold; after one reset each must be
    /// what it was before, or the test names it.
    /// </summary>
    [Fact]
    public void After_a_run_and_a_reset_no_static_field_event_or_collection_of_the_game_or_the_kits_is_left_changed()
    {
        var fields = GameTestReset.Statics().ToList();
        var before = fields.ToDictionary(f => f, Snapshot);

        using (var run = GameTestHost.Fresh().Start())
        {
            run.Click("ClaimBonusButton");
            run.ToLevelSelection();
        }
        // The filter itself makes the changes, so ToList must stay: a lazy query would change the
        // fields only when it is counted, after the reset and the comparison.
        var unchangeable = fields.Where(f => !Change(f)).Select(Name).ToList();

        GameTestReset.Run();

        var leftOver = fields.Where(f => !Same(before[f], Snapshot(f))).Select(Name).ToList();
        Assert.True(leftOver.Count == 0, "left over after the reset: " + string.Join(", ", leftOver));
        Assert.True(unchangeable.Count == 0, "the reset cannot put these back (hold an immutable value, or an array, list or dictionary): "
            + string.Join(", ", unchangeable));
        // An empty field list would pass both checks above; one known field shows that the list
        // reaches the game's state.
        Assert.Contains(fields, f => f.DeclaringType == typeof(GameConstants) && f.Name == nameof(GameConstants.currentLevel));
    }

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    private static object? Snapshot(FieldInfo field) => field.IsInitOnly ? GameTestReset.ContentOf(field) : field.GetValue(null);

    /// <summary>
    /// Two array copies are not Equals, so a read-only int[] holding 1, 2, which is saved as one
    /// cloned array, is compared item by item; lists and dictionaries compare their entries in
    /// order.
    /// </summary>
    private static bool Same(object? a, object? b) => a is object[] x && b is object[] y
        ? x.Length == y.Length && x.Zip(y).All(p => p.First is Array first ? first.Cast<object>().SequenceEqual(((Array)p.Second).Cast<object>()) : Equals(p.First, p.Second))
        : Equals(a, b) || ReferenceEquals(a, b);

    /// <summary>Changes the field, or the collection it holds; false when it is neither assignable, an immutable value, nor a collection the reset restores.</summary>
    private static bool Change(FieldInfo field)
    {
        var value = field.GetValue(null);
        if (!field.IsInitOnly)
        {
            field.SetValue(null, Other(field.FieldType, value));
            return true;
        }
        switch (value)
        {
            case Array array:
                Array.Clear(array);
                return true;
            case IList { IsReadOnly: false } list:
                list.Clear();
                return true;
            case IDictionary { IsReadOnly: false } dictionary:
                dictionary.Clear();
                return true;
            default:
                // A HashSet ends here: it is neither IList nor IDictionary but can be changed, so
                // the answer is false and the test names the field.
                return !IsChangeableCollection(value);
        }
    }

    private static bool IsChangeableCollection(object? value) =>
        value is not null and not string && value.GetType().GetInterfaces().Any(i =>
            i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)
            && !(bool)i.GetProperty(nameof(ICollection<int>.IsReadOnly))!.GetValue(value)!);

    /// <summary>A value of <paramref name="type"/> other than <paramref name="value"/>.</summary>
    private static object? Other(Type type, object? value)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            // A boxed int? is either null or a plain int: null becomes 0, and 5 becomes null.
            return value is null ? RuntimeHelpers.GetUninitializedObject(inner) : null;
        }
        // Order matters: 3 becomes 4 and a set string gains a star before the arm that nulls other
        // references; the arms below that one serve null references and the remaining value types.
        return value switch
        {
            bool b => !b,
            int i => i + 1,
            long l => l + 1,
            float f => f + 1f,
            double d => d + 1.0,
            string s => s + "*",
            TimeSpan t => t + TimeSpan.FromTicks(1),
            DateTime t => t.AddTicks(1),
            Enum e => Enum.ToObject(type, Convert.ToInt64(e) + 1),
            not null when !type.IsValueType => null,
            _ when typeof(Delegate).IsAssignableFrom(type) => NoOp(type),
            _ when type == typeof(string) => "*",
            _ when !type.IsAbstract => RuntimeHelpers.GetUninitializedObject(type),
            _ => throw new InvalidOperationException($"no other value of {type.Name} to try"),
        };
    }

    /// <summary>
    /// Compiles an empty body with the delegate's own signature, so an event without handlers gets
    /// one; a result type yields its default.
    /// </summary>
    private static Delegate NoOp(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }
}
