using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace SquadBattle.Engine.Entities;

internal enum FieldKind { Bits, Handle, Text }

/// <summary>A number, handle or string somewhere inside a struct.</summary>
internal readonly record struct LeafField(string Path, Type Type, FieldKind Kind, int Offset, int Size, bool IsLocal)
{
    public ref TField In<T, TField>(ref T value) =>
        ref Unsafe.As<T, TField>(ref Unsafe.AddByteOffset(ref value, Offset));
}

/// <summary>
/// Where the fields of a component lie, for remapping its handles and hashing it without its padding.
/// Other references than strings are left out: they are designers' data, which is shared and never changes.
/// </summary>
internal static class FieldLayout<T> where T : struct
{
    public static readonly LeafField[] Leaves = [.. FieldLayout.LeavesOf(typeof(T), "", 0, false)];

    public static readonly LeafField[] Handles = Array.FindAll(Leaves, leaf => leaf.Kind == FieldKind.Handle);

    /// <summary>What all clients must agree on, with neighbouring numbers joined into one run of bytes.</summary>
    public static readonly LeafField[] Shared = FieldLayout.Join(Leaves.Where(leaf => !leaf.IsLocal));
}

internal static class FieldLayout
{
    public static IEnumerable<LeafField> LeavesOf(Type type, string path, int offset, bool isLocal)
    {
        int size = RuntimeHelpers.SizeOf(type.TypeHandle);
        FieldKind? kind = type == typeof(Entity) ? FieldKind.Handle
            : type == typeof(string) ? FieldKind.Text
            : type.IsPrimitive || type.IsEnum ? FieldKind.Bits
            : null;
        if (kind is not null)
            return [new LeafField(path, type, kind.Value, offset, size, isLocal)];
        if (!type.IsValueType)
            return [];

        int length = type.GetCustomAttribute<InlineArrayAttribute>()?.Length ?? 1;
        return
            from field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            let start = offset + OffsetOf(field)
            orderby field.MetadataToken
            from i in Enumerable.Range(0, length)
            from leaf in LeavesOf(
                field.FieldType,
                length > 1 ? $"{path}[{i}]" : $"{path}.{field.Name}",
                start + i * (size / length),
                isLocal || field.IsDefined(typeof(LocalStateAttribute)))
            select leaf;
    }

    public static LeafField[] Join(IEnumerable<LeafField> leaves)
    {
        var runs = new List<LeafField>();
        foreach (var leaf in leaves)
        {
            if (leaf.Kind == FieldKind.Bits && runs is [.., { Kind: FieldKind.Bits } run]
                && run.Offset + run.Size == leaf.Offset)
                runs[^1] = run with { Size = run.Size + leaf.Size };
            else
                runs.Add(leaf);
        }

        return [.. runs];
    }

    /// <summary>
    /// The runtime lays out structs as it likes and has no call that tells how, so this asks a real one.
    /// </summary>
    private static int OffsetOf(FieldInfo field)
    {
        var method = new DynamicMethod("OffsetOf", typeof(int), [], typeof(FieldLayout).Module, skipVisibility: true);
        var code = method.GetILGenerator();
        var sample = code.DeclareLocal(field.DeclaringType!);
        code.Emit(OpCodes.Ldloca, sample);
        code.Emit(OpCodes.Ldflda, field);
        code.Emit(OpCodes.Ldloca, sample);
        code.Emit(OpCodes.Sub);
        code.Emit(OpCodes.Conv_I4);
        code.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<int>>()();
    }
}
