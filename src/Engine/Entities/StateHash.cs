/*
 * Reduces a world's state to one number for comparing runs, and spells out the same state as text
 * to show where they differ. Both paths walk the entities, disabled ones included, take each
 * entity's non-local types from a list cached by signature, and send a visitor to that type's
 * store. Hasher feeds values to the shared hash, while Describer collects them as text. The result
 * depends on the order in which the query yields entities.
 */
using System.Globalization;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace SquadBattle.Engine.Entities;

/// <summary>One component or buffer of one entity, for finding where two runs part.</summary>
public readonly record struct StateEntry(Entity Entity, string EntityName, string Component, string Values);

/// <summary>
/// A hash of every component and buffer of a world's entities, which is equal wherever the state is.
/// It leaves out templates, which never change, and what is marked <see cref="LocalStateAttribute"/>.
/// </summary>
public sealed class StateHash(World world)
{
    /// <summary>
    /// Filtering, sorting and encoding names is done once per signature, since entities with the
    /// same types share one.
    /// </summary>
    private readonly Dictionary<Signature, (DataType Type, byte[] Name)[]> sharedTypes = [];
    private readonly XxHash3 hash = new();

    public ulong Compute()
    {
        // Hasher is a struct, but its copies all append to this same hash object.
        var hasher = new Hasher(hash, world);
        foreach (var entity in world.Query().IncludingDisabled())
        {
            hasher.Append(hasher.Portable(entity));
            foreach (var (type, name) in SharedTypesOf(entity))
            {
                // The type's name goes in before its values, so equal bytes in differently named
                // components still change the result.
                hash.Append(name);
                world.StoreOf(type.Id).Visit(entity.Index, ref hasher);
            }
        }

        ulong result = hash.GetCurrentHashAsUInt64();
        // The hash object is reused, so it must be emptied or the next call would continue from
        // this state.
        hash.Reset();
        return result;
    }

    /// <summary>All that the hash covers, as text and in the same order. Slow.</summary>
    public IEnumerable<StateEntry> Describe()
    {
        // Copied to an array first, so the walk over the query ends before the caller receives an
        // entry. Signatures are still looked up lazily, as each entity is reached.
        foreach (var entity in world.Query().IncludingDisabled().ToArray())
        {
            foreach (var (type, _) in SharedTypesOf(entity))
            {
                var describer = new Describer(new StringBuilder());
                world.StoreOf(type.Id).Visit(entity.Index, ref describer);
                yield return new StateEntry(entity, world.NameOf(entity), type.Type.Name, describer.Text.ToString());
            }
        }
    }

    private (DataType Type, byte[] Name)[] SharedTypesOf(Entity entity)
    {
        var signature = world.SignatureOf(entity)!;
        if (!sharedTypes.TryGetValue(signature, out var types))
        {
            // Sorted by full name with ordinal comparison, so the order depends neither on type
            // ids nor on the culture.
            sharedTypes[signature] = types =
            [
                .. signature.TypeIds.Select(DataType.Get)
                    .Where(type => !type.IsLocal)
                    .OrderBy(type => type.Type.FullName, StringComparer.Ordinal)
                    .Select(type => (type, Encoding.UTF8.GetBytes(type.Type.Name))),
            ];
        }

        return types;
    }

    private readonly struct Hasher(XxHash3 hash, World world) : IValueVisitor
    {
        public void Visit<T>(Span<T> values) where T : struct
        {
            // The count marks where a buffer ends, and lets an empty buffer still contribute to
            // the hash.
            Append(values.Length);
            foreach (ref var value in values)
            {
                // Goes field by field rather than over the whole struct, so only the bytes of the
                // listed fields count.
                foreach (ref readonly var field in FieldLayout<T>.Shared.AsSpan())
                {
                    // Handles and text cannot go in as raw bytes: one carries a world id, the
                    // other is a reference. A handle of version 3 and index 5 becomes 3 * 2^32 +
                    // 5, and one from another world becomes 0.
                    if (field.Kind == FieldKind.Handle)
                        Append(Portable(field.In<T, Entity>(ref value)));
                    else if (field.Kind == FieldKind.Text)
                        hash.Append(MemoryMarshal.AsBytes(field.In<T, string?>(ref value).AsSpan()));
                    else
                        hash.Append(MemoryMarshal.CreateReadOnlySpan(ref field.In<T, byte>(ref value), field.Size));
                }
            }
        }

        /// <summary>A handle without its world's id, which depends on how many battles the process has seen.</summary>
        public long Portable(Entity entity) =>
            entity.WorldId == world.Id ? (long)entity.Version << 32 | (uint)entity.Index : 0;

        public void Append(long number) => hash.Append(MemoryMarshal.AsBytes(new ReadOnlySpan<long>(in number)));
    }

    private readonly record struct Describer(StringBuilder Text) : IValueVisitor
    {
        public void Visit<T>(Span<T> values) where T : struct
        {
            foreach (ref var value in values)
            {
                Text.Append('{');
                foreach (var field in FieldLayout<T>.Leaves.Where(leaf => !leaf.IsLocal))
                {
                    // The field is reached as a bare byte reference, so its runtime type tells Box
                    // how much to read and how to format it.
                    object? leaf = RuntimeHelpers.Box(ref field.In<T, byte>(ref value), field.Type.TypeHandle);
                    Text.Append(CultureInfo.InvariantCulture, $" {field.Path.TrimStart('.')}={leaf}");
                }

                Text.Append(" }");
            }
        }
    }
}
