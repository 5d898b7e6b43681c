using System.Reflection;
using System.Reflection.Emit;

namespace Ironshift.Desktop.Running;

/// <summary>
/// Finds the closed generic methods that code calls, by reading the call instructions of its bodies and of
/// the generic bodies they reach. Each instantiation is compiled apart (List&lt;ContactStart&gt;.Add is not
/// List&lt;int&gt;.Add), so compiling the game's own methods leaves them to their first call.
/// </summary>
public sealed class InstantiationWalk
{
    /// <summary>How many generic calls deep a walk follows; a generic body that instantiates itself deeper would not end.</summary>
    private const int MostDepth = 6;

    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    private readonly HashSet<MethodBase> _seen = new();
    /// <summary>The closed generic types met, each with the depth at which it was first met.</summary>
    private readonly Dictionary<Type, int> _types = new();
    private readonly HashSet<MethodBase> _slots = new();
    private readonly Dictionary<Type, (MethodBase Slot, MethodBase Target)[]> _overrides = new();
    private readonly List<(MethodBase Method, RuntimeTypeHandle[] Instantiation)> _found = new();
    private readonly HashSet<MethodInfo> _natives = new();

    static InstantiationWalk()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            (code.Size == 1 ? OneByte : TwoByte)[value & 0xff] = code;
        }
    }

    /// <summary>The closed generic methods found so far, each with the type arguments of its type then its own.</summary>
    public IReadOnlyList<(MethodBase Method, RuntimeTypeHandle[] Instantiation)> Found => _found;

    /// <summary>The native functions called, whose marshalling code is compiled on their first call.</summary>
    public IReadOnlyCollection<MethodInfo> Natives => _natives;

    /// <summary>Reads <paramref name="method"/>'s body and, through the generic methods it calls, theirs.</summary>
    public void Visit(MethodBase method) => Read(method, 0);

    /// <summary>
    /// Adds the methods of the generic types found that a virtual or interface call reaches (a foreach over an
    /// IEnumerable&lt;T&gt; names only the interface), the static constructors of those types and the default
    /// comparers, which the runtime makes by reflection; until nothing new is found.
    /// </summary>
    public void Complete()
    {
        var expanded = new HashSet<Type>();
        int before;
        do
        {
            before = _found.Count;
            foreach (var (type, depth) in _types.ToArray())
            {
                if (expanded.Add(type))
                {
                    AddDefaultComparer(type, depth);
                    if (type.TypeInitializer is { } initializer)
                    {
                        Add(initializer, depth);
                    }
                }
                foreach (var target in SlotTargets(type))
                {
                    Add(target, depth);
                }
            }
        }
        while (_found.Count != before);
    }

    private IEnumerable<MethodBase> SlotTargets(Type type)
    {
        if (!_overrides.TryGetValue(type, out var overrides))
        {
            overrides = type.IsInterface ? [] : Overrides(type).ToArray();
            _overrides.Add(type, overrides);
        }
        return overrides.Where(o => _slots.Contains(o.Slot)).Select(o => o.Target);
    }

    /// <summary>The bodies of <paramref name="type"/> a virtual or interface call may reach, each with the method the call names.</summary>
    private static IEnumerable<(MethodBase Slot, MethodBase Target)> Overrides(Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (method.IsVirtual && !method.IsAbstract)
            {
                yield return (method.GetBaseDefinition(), method);
            }
        }
        foreach (var contract in type.GetInterfaces())
        {
            var map = type.GetInterfaceMap(contract);
            for (var i = 0; i < map.InterfaceMethods.Length; i++)
            {
                if (!map.TargetMethods[i].IsAbstract)
                {
                    yield return (map.InterfaceMethods[i], map.TargetMethods[i]);
                }
            }
        }
    }

    private void AddDefaultComparer(Type type, int depth)
    {
        if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(EqualityComparer<>) || type.GetGenericTypeDefinition() == typeof(Comparer<>)))
        {
            var comparer = type.GetProperty("Default", BindingFlags.Public | BindingFlags.Static)?.GetValue(null);
            if (comparer?.GetType() is { IsConstructedGenericType: true } made)
            {
                _types.TryAdd(made, depth);
            }
        }
    }

    private void Read(MethodBase method, int depth)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return;
        }
        if (il is null)
        {
            return;
        }
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var (token, isField) in Tokens(il))
        {
            if (isField)
            {
                AddStaticConstructor(method.Module, token, typeArguments, methodArguments, depth);
                continue;
            }
            MethodBase? callee;
            try
            {
                callee = method.Module.ResolveMethod(token, typeArguments, methodArguments);
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException)
            {
                continue;
            }
            if (callee is null || callee.ContainsGenericParameters)
            {
                continue;
            }
            if (callee.IsVirtual)
            {
                _slots.Add(callee is MethodInfo info ? info.GetBaseDefinition() : callee);
            }
            if (callee is MethodInfo { Attributes: var attributes } native && (attributes & MethodAttributes.PinvokeImpl) != 0)
            {
                _natives.Add(native);
            }
            if (IsInstantiation(callee) && depth < MostDepth)
            {
                Add(callee, depth + 1);
            }
        }
    }

    /// <summary>A static field of a generic type is first read by code that calls nothing of that type.</summary>
    private void AddStaticConstructor(Module module, int token, Type[]? typeArguments, Type[]? methodArguments, int depth)
    {
        try
        {
            if (module.ResolveField(token, typeArguments, methodArguments) is { IsStatic: true, DeclaringType: { IsConstructedGenericType: true } type }
                && !type.ContainsGenericParameters)
            {
                _types.TryAdd(type, depth);
            }
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingFieldException)
        {
            // A field that does not resolve leaves its type to its first use.
        }
    }

    private void Add(MethodBase method, int depth)
    {
        if (method.ContainsGenericParameters || !IsInstantiation(method) || !_seen.Add(method))
        {
            return;
        }
        var type = method.DeclaringType!;
        if (type.IsConstructedGenericType)
        {
            _types.TryAdd(type, depth);
        }
        var classArguments = type.IsGenericType ? type.GetGenericArguments() : Type.EmptyTypes;
        var ownArguments = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        _found.Add((method, classArguments.Concat(ownArguments).Select(t => t.TypeHandle).ToArray()));
        if (!method.IsAbstract)
        {
            Read(method, depth);
        }
    }

    private static bool IsInstantiation(MethodBase method) =>
        method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true };

    /// <summary>The method tokens of the call, newobj and ldftn instructions of <paramref name="il"/>, and its field tokens.</summary>
    private static IEnumerable<(int Token, bool IsField)> Tokens(byte[] il)
    {
        var at = 0;
        while (at < il.Length)
        {
            var code = il[at] == 0xFE && at + 1 < il.Length ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            switch (code.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineMethod or OperandType.InlineField:
                    yield return (BitConverter.ToInt32(il, at), code.OperandType == OperandType.InlineField);
                    at += 4;
                    break;
                default:
                    at += 4;
                    break;
            }
        }
    }
}
