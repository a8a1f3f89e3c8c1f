using System.Reflection;
using System.Reflection.Emit;

namespace Switchyard.Game.Tests.TestSupport;

/// <summary>Walks a method body's IL one instruction at a time, giving each op code with its four-byte operand (a token or a number; 0 for other operands).</summary>
internal static class IlInstructions
{
    private static readonly Dictionary<short, OpCode> ByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value);

    public static IEnumerable<(OpCode op, int operand)> Of(byte[] il)
    {
        int i = 0;
        while (i < il.Length)
        {
            bool twoBytes = il[i] == 0xFE;
            OpCode op = ByValue[twoBytes ? (short)(0xFE00 | il[i + 1]) : il[i]];
            i += twoBytes ? 2 : 1;
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            yield return (op, size == 4 ? BitConverter.ToInt32(il, i) : 0);
            i += size;
        }
    }
}
