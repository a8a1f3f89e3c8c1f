/*
 * Collects by reflection the types one compiled type depends on, so that tests can check
 * references between namespaces and assemblies. Of walks the declared members and passes
 * signatures, attributes, locals and caught exceptions to the Add helpers, while Operands decodes
 * method bodies through IlInstructions and resolves their tokens to members. Those paths end in
 * Add, which breaks composite types down and fills the one set that Of creates per call. Strings
 * reads the same bodies for their text instead.
 */
using System.Reflection;
using System.Reflection.Emit;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Architecture;

/// <summary>
/// Every type a compiled type uses: its bases, members, signatures, locals and whatever its method
/// bodies name in their IL, so a reference hidden inside a method counts as much as a field's type.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly charges a member to the type that writes it; without it, inherited members
    /// would be reported again for each derived type.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The types <paramref name="type"/> refers to (its nested types are separate entries of the assembly).</summary>
    public static IReadOnlySet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        Add(found, type.BaseType);
        foreach (Type i in type.GetInterfaces()) Add(found, i);
        AddAttributes(found, type.CustomAttributes);
        foreach (FieldInfo f in type.GetFields(Declared)) { Add(found, f.FieldType); AddAttributes(found, f.CustomAttributes); }
        foreach (PropertyInfo p in type.GetProperties(Declared)) Add(found, p.PropertyType);
        foreach (EventInfo e in type.GetEvents(Declared)) Add(found, e.EventHandlerType);
        // With the Static flag, GetConstructors also returns the type initialiser, so references
        // made in static field initialisers are found too.
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            AddSignature(found, m);
            AddAttributes(found, m.CustomAttributes);
            MethodBody? body = m.GetMethodBody();
            // Abstract methods have no body; their signature and attributes are already recorded
            // by now.
            if (body == null) continue;
            foreach (LocalVariableInfo local in body.LocalVariables) Add(found, local.LocalType);
            // The flag is tested first because CatchType throws for finally and filter clauses.
            foreach (ExceptionHandlingClause clause in body.ExceptionHandlingClauses)
                if (clause.Flags == ExceptionHandlingClauseOptions.Clause) Add(found, clause.CatchType);
            foreach (MemberInfo member in Operands(m, body)) AddMember(found, member);
        }
        return found;
    }

    /// <summary>The string literals a method body loads.</summary>
    public static IEnumerable<string> Strings(Type type)
    {
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            MethodBody? body = m.GetMethodBody();
            if (body == null) continue;
            foreach ((OpCode op, int token) in IlInstructions.Of(body.GetILAsByteArray()!))
                if (op.OperandType == OperandType.InlineString) yield return m.Module.ResolveString(token);
        }
    }

    private static IEnumerable<MemberInfo> Operands(MethodBase m, MethodBody body)
    {
        // Inside generic code a token may stand for a type parameter, and ResolveMember needs the
        // surrounding type and method arguments to resolve it. Outside generics null is accepted.
        Type[]? typeArgs = m.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        Type[]? methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        foreach ((OpCode op, int token) in IlInstructions.Of(body.GetILAsByteArray()!))
        {
            switch (op.OperandType)
            {
                case OperandType.InlineType:
                case OperandType.InlineTok:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                    yield return m.Module.ResolveMember(token, typeArgs, methodArgs)!;
                    break;
            }
        }
    }

    private static void AddMember(HashSet<Type> found, MemberInfo member)
    {
        switch (member)
        {
            case Type t: Add(found, t); break;
            case FieldInfo f: Add(found, f.DeclaringType); Add(found, f.FieldType); break;
            case MethodBase m:
                Add(found, m.DeclaringType);
                AddSignature(found, m);
                if (m.IsGenericMethod) foreach (Type a in m.GetGenericArguments()) Add(found, a);
                break;
        }
    }

    private static void AddSignature(HashSet<Type> found, MethodBase m)
    {
        if (m is MethodInfo mi) Add(found, mi.ReturnType);
        foreach (ParameterInfo p in m.GetParameters()) Add(found, p.ParameterType);
    }

    private static void AddAttributes(HashSet<Type> found, IEnumerable<CustomAttributeData> attributes)
    {
        foreach (CustomAttributeData a in attributes) Add(found, a.AttributeType);
    }

    private static void Add(HashSet<Type> found, Type? type)
    {
        if (type == null || type.IsGenericParameter) return;
        // Arrays, by-ref and pointer types are unwrapped, again if nested: Hidden[] is recorded as
        // Hidden.
        if (type.HasElementType) { Add(found, type.GetElementType()); return; }
        // A constructed generic goes in as its definition plus its arguments, so List<Hidden>
        // yields List<> and Hidden, and a lookup for either one succeeds.
        if (type.IsConstructedGenericType)
        {
            Add(found, type.GetGenericTypeDefinition());
            foreach (Type a in type.GetGenericArguments()) Add(found, a);
            return;
        }
        found.Add(type);
    }
}
