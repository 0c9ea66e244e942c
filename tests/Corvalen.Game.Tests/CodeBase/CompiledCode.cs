/*
 * Steps through a method's IL one instruction at a time: look up the opcode, size its operand,
 * resolve the operand if it is a metadata token. Each size must be exact, or the walk would take
 * operand bytes for opcodes from there on.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Corvalen.Game.Tests.CodeBase;

/// <summary>Reads compiled method bodies: the types, methods and fields their instructions name.</summary>
internal static class CompiledCode
{
    /// <summary>
    /// Keys are signed: one-byte opcodes are 0 to 255, while two-byte ones turn negative, so 0xFE
    /// 0x01 is found under -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Every type, method and field token of the method's instructions, resolved in its generic context.</summary>
    public static IEnumerable<MemberInfo> Members(MethodBase method)
    {
        // Abstract and extern methods have no body and yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }

        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            var twoBytes = il[at] == 0xFE;
            var op = OpCodesByValue[twoBytes ? unchecked((short)(0xFE00 | il[at + 1])) : il[at]];
            at += twoBytes ? 2 : 1;
            var operand = OperandSize(op, il, at);
            if (op.OperandType is OperandType.InlineType or OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok &&
                method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs) is { } member)
            {
                yield return member;
            }

            at += operand;
        }
    }

    /// <summary>
    /// A switch holds a count and then that many four-byte targets, so three targets take 4 + 12 =
    /// 16 bytes.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };
}
