using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// Which scene events of its own component an operation runs, read from its compiled code: a
/// <c>this.Event.Invoke()</c> in the operation or in a method of the component it calls (Button.Click runs
/// OnClick; Slider.set_Value runs OnValueChanged through Set). What it reaches through other objects is not seen.
/// </summary>
internal static class OperationEvents
{
    static readonly ConcurrentDictionary<(Type, string), string[]> cache = new();
    static readonly MethodInfo invoke = typeof(SceneEvent).GetMethod(nameof(SceneEvent.Invoke))!;
    static readonly OpCode[] oneByte = new OpCode[0x100];
    static readonly OpCode[] twoByte = new OpCode[0x100];

    static OperationEvents()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            (op.Size == 1 ? oneByte : twoByte)[(ushort)op.Value & 0xFF] = op;
        }
    }

    /// <summary>The names of the scene event fields that the operation of that name on <paramref name="component"/> may run.</summary>
    public static string[] RaisedBy(Type component, string operation) => cache.GetOrAdd((component, operation), key =>
    {
        var seen = new HashSet<MethodBase>();
        return PersistentCall.Operations(key.Item1, key.Item2).SelectMany(m => Raised(m, key.Item1, seen)).Distinct().ToArray();
    });

    static IEnumerable<string> Raised(MethodBase method, Type component, HashSet<MethodBase> seen)
    {
        if (!seen.Add(method) || method.GetMethodBody()?.GetILAsByteArray() is not { } il) yield break;
        var typeArguments = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        string? loadedEvent = null;
        var previous = OpCodes.Nop;
        for (int at = 0; at < il.Length;)
        {
            var op = il[at] == 0xFE ? twoByte[il[++at]] : oneByte[il[at]];
            at++;
            int operand = at;
            at += OperandSize(op.OperandType, il, at);
            if (op == OpCodes.Ldfld && previous == OpCodes.Ldarg_0
                && method.Module.ResolveField(BitConverter.ToInt32(il, operand), typeArguments, methodArguments) is { } field)
                loadedEvent = field.FieldType == typeof(SceneEvent) ? field.Name : null;
            else if ((op == OpCodes.Call || op == OpCodes.Callvirt)
                && method.Module.ResolveMethod(BitConverter.ToInt32(il, operand), typeArguments, methodArguments) is { } called)
            {
                if (called == invoke && loadedEvent != null) yield return loadedEvent;
                else if (called.DeclaringType is { } owner && owner != typeof(object) && owner.IsAssignableFrom(component))
                    foreach (var name in Raised(called, component, seen)) yield return name;
            }
            previous = op;
        }
    }

    static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
