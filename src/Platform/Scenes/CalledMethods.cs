using System.Reflection;
using System.Reflection.Emit;

namespace Platform.Scenes;

/// <summary>
/// The methods a method's body names: its calls, the objects it makes, the methods it makes
/// delegates of. Read from the body's instructions, closed over the method's own type arguments.
/// </summary>
internal static class CalledMethods
{
    private static readonly OpCode[] oneByte = new OpCode[256];
    private static readonly OpCode[] twoByte = new OpCode[256];

    static CalledMethods()
    {
        foreach (FieldInfo field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code)
                continue;
            ushort value = unchecked((ushort)code.Value);
            if (code.Size == 1)
                oneByte[value] = code;
            else
                twoByte[value & 0xFF] = code;
        }
    }

    /// <summary>Adds to <paramref name="into"/> the methods and constructors <paramref name="method"/>'s body names; none without a body.</summary>
    public static void Read(MethodBase method, List<MethodBase> into)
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
            return;
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        Type[]? methodArguments = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null;
        Module module = method.Module;
        int at = 0;
        while (at < il.Length)
        {
            OpCode code;
            byte first = il[at++];
            if (first == 0xFE)
            {
                if (at >= il.Length)
                    return;
                code = twoByte[il[at++]];
            }
            else
            {
                code = oneByte[first];
            }
            int operandSize = code.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + (at + 4 <= il.Length ? 4 * BitConverter.ToInt32(il, at) : 0),
                _ => 4,
            };
            if (code.OperandType == OperandType.InlineMethod && at + 4 <= il.Length)
            {
                int token = BitConverter.ToInt32(il, at);
                try
                {
                    if (module.ResolveMethod(token, typeArguments, methodArguments) is MethodBase called)
                        into.Add(called);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or FileNotFoundException)
                {
                    // A method that cannot be resolved here is compiled when it is first called.
                }
            }
            at += operandSize;
        }
    }
}
