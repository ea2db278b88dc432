namespace Outpost.Game.Tests.Architecture;

/// <summary>The operand of each IL instruction: its size in bytes, a metadata token, or a switch table.</summary>
internal static class IlOperands
{
    public const int Token = -1;
    public const int Switch = -2;

    /// <param name="code">The opcode; two-byte opcodes as 0xFE00 | second byte.</param>
    public static int SizeOf(int code) => code switch
    {
        >= 0x0E and <= 0x13 => 1,                       // ldarg.s .. stloc.s
        0x1F => 1,                                      // ldc.i4.s
        0x20 or 0x22 => 4,                              // ldc.i4, ldc.r4
        0x21 or 0x23 => 8,                              // ldc.i8, ldc.r8
        0x27 or 0x28 or 0x29 => Token,                  // jmp, call, calli
        >= 0x2B and <= 0x37 => 1,                       // short branches
        >= 0x38 and <= 0x44 => 4,                       // branches
        0x45 => Switch,
        0x72 => 4,                                      // ldstr: a string, not a type
        0x6F or 0x70 or 0x71 or 0x73 or 0x74 or 0x75 or 0x79 => Token,
        >= 0x7B and <= 0x81 => Token,                   // field access, stobj
        0x8C or 0x8D or 0x8F or 0xA3 or 0xA4 or 0xA5 => Token,
        0xC2 or 0xC6 or 0xD0 => Token,                  // refanyval, mkrefany, ldtoken
        0xDD => 4,                                      // leave
        0xDE => 1,                                      // leave.s
        0xFE06 or 0xFE07 or 0xFE15 or 0xFE16 or 0xFE1C => Token, // ldftn, ldvirtftn, initobj, constrained, sizeof
        >= 0xFE09 and <= 0xFE0E => 2,                   // ldarg .. stloc with a 16-bit index
        0xFE12 or 0xFE19 => 1,                          // unaligned., no.
        _ => 0,
    };
}
