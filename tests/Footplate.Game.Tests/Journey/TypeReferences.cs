/*
 * Reads through reflection which types a type depends on and which methods its code calls. Of
 * gathers types from the base type, interfaces, members and signatures, then hands each method and
 * constructor to ReadBody; CallsOf uses the same reader but keeps the called methods instead.
 * ReadBody walks the raw IL bytes, so it must step over each operand by its exact size, or the
 * next byte would be taken for an opcode.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Footplate.Game.Tests.Journey;

/// The types a type uses: in its signatures, its fields and the code of its methods (read from their IL).
internal static class TypeReferences
{
    /// <summary>
    /// Keyed by OpCode.Value, a signed short, so two-byte opcodes have negative keys; ReadBody
    /// builds its lookup value the same way.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Reduces a type to its plain parts: a List<Foo>[] loses its array, then adds Foo and the
        // open List<>. Generic parameters are dropped, and null is accepted because an interface
        // has no base type.
        void Add(Type? t)
        {
            if (t == null) return;
            while (t.HasElementType) t = t.GetElementType()!;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            if (!t.IsGenericParameter) found.Add(t);
        }
        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType);
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType);
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            ReadBody(m, Add);
        }
        return found;
    }

    /// The methods a type's code calls (generic ones with their type arguments), its nested types' included.
    public static List<MethodInfo> CallsOf(Type type)
    {
        var calls = new List<MethodInfo>();
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            ReadBody(m, _ => { }, member => { if (member is MethodInfo called) calls.Add(called); });
        // GetMethods covers the type itself alone, so nested types are walked by recursion.
        foreach (var nested in type.GetNestedTypes(Declared)) calls.AddRange(CallsOf(nested));
        return calls;
    }

    static void ReadBody(MethodBase method, Action<Type?> add, Action<MemberInfo>? resolved = null)
    {
        // Abstract and extern methods have no IL body and add nothing here.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) return;
        var module = method.Module;
        // Tokens inside generic code may refer to the type's or method's own parameters, and
        // ResolveMember needs these arguments to resolve them.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var local in method.GetMethodBody()!.LocalVariables) add(local.LocalType);
        for (var i = 0; i < il.Length;)
        {
            short value = il[i++];
            // 0xFE introduces a two-byte opcode: the bytes FE 01 become 0xFE01, which is -511 as a
            // short.
            if (value == 0xFE) value = (short)(0xFE00 | il[i++]);
            if (!OpCodesByValue.TryGetValue(value, out var op)) return;
            switch (op.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, i);
                    try
                    {
                        var member = module.ResolveMember(token, typeArgs, methodArgs);
                        if (member != null) resolved?.Invoke(member);
                        add(member as Type ?? member?.DeclaringType);
                        if (member is FieldInfo f) add(f.FieldType);
                        if (member is MethodInfo m) add(m.ReturnType);
                    }
                    catch (ArgumentException) { }
                    // Stands outside the try, so the token is stepped over even when it did not
                    // resolve.
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets: three targets
                    // take 4 + 4 * 3 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                default:
                    i += op.OperandType switch
                    {
                        OperandType.InlineNone => 0,
                        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                        OperandType.InlineVar => 2,
                        OperandType.InlineI8 or OperandType.InlineR => 8,
                        _ => 4,
                    };
                    break;
            }
        }
    }
}
