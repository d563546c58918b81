/*
 * Finds the types a method body depends on by walking its raw IL. ScanMethod calls ScanBody for a
 * method that has a body; local variables and catch types go first, then the instructions, and
 * tokens that can lead to a type are passed to Use or UseStandaloneSignature, which do the
 * recording. IL has no separators between instructions, so the operand table must give the exact
 * length of each operand, or later bytes would be misread as opcodes.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Derby.Platform.Testing.Layering;

public sealed partial class NamespaceDependencies
{
    /// <summary>
    /// Keyed by OpCode.Value, a signed short, so two-byte opcodes have negative keys and ScanBody
    /// must build its codes the same way.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = ReadOperandTypes();

    private void ScanBody(string from, string site, MethodBodyBlock body)
    {
        Use(from, site, body.LocalSignature);
        foreach (ExceptionRegion region in body.ExceptionRegions)
        {
            // CatchType is nil for finally, fault and filter regions, and Use ignores nil handles.
            Use(from, site, region.CatchType);
        }

        BlobReader il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            if (code == 0xFE)
            {
                // 0xFE announces a two-byte opcode. For ceq, the bytes FE 01 become 0xFE01, which
                // wraps to -511 as a short, the value its OpCode carries.
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            }

            OperandType operand = Operands.TryGetValue(code, out OperandType known)
                ? known
                : throw new InvalidOperationException("Unknown IL opcode 0x" + code.ToString("X") + " in " + site);
            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    Use(from, site, MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSig:
                    UseCallSignature(from, site, MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    int cases = il.ReadInt32();
                    // A switch holds a count and then one four-byte target per case, so three
                    // cases mean skipping 12 bytes after the count.
                    il.Offset += cases * 4;
                    break;
                default:
                    il.Offset += OperandSize(operand);
                    break;
            }
        }
    }

    /// <summary>A calli's operand: the standalone signature of the function pointer it calls through.</summary>
    private void UseCallSignature(string from, string site, EntityHandle handle)
    {
        if (handle.Kind != HandleKind.StandaloneSignature)
        {
            throw new BadImageFormatException("A calli in " + site + " names a " + handle.Kind + ", not a signature");
        }

        UseStandaloneSignature(from, site, (StandaloneSignatureHandle)handle);
    }

    /// <summary>
    /// Sizes in bytes of the operands that ScanBody skips. The four-byte default covers long
    /// branches, int and float constants, and string tokens, which name no type.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private static Dictionary<short, OperandType> ReadOperandTypes()
    {
        var table = new Dictionary<short, OperandType>();
        foreach (FieldInfo field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode op)
            {
                table[op.Value] = op.OperandType;
            }
        }

        return table;
    }
}
