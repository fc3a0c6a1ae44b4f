using System.Collections.Concurrent;
using System.Reflection;

namespace SquadBattle.Engine.Assets;

/// <summary>A public field or settable property, which content may set and a clone copies.</summary>
internal sealed record ContentMember(
    MemberInfo Info, Type Type, Func<object?, object?> Get, Action<object?, object?> Set)
{
    private static readonly ConcurrentDictionary<Type, ContentMember[]> Members = new();
    private static readonly ConcurrentDictionary<Type, bool> HoldsReferences = new();
    private static readonly ConcurrentDictionary<Type, bool> HoldsTextIds = new();

    private readonly string plainName = Plain(Info.Name);

    public bool IsInline { get; } = Info.IsDefined(typeof(InlineAttribute));

    public static ContentMember[] Of(Type type) => Members.GetOrAdd(type, static type =>
    [
        .. type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => !field.IsInitOnly)
            .Select(field => new ContentMember(field, field.FieldType, field.GetValue, field.SetValue))
            .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p is { CanRead: true, SetMethod.IsPublic: true } && p.GetIndexParameters().Length == 0)
                .Select(p => new ContentMember(p, p.PropertyType, p.GetValue, p.SetValue)))
            .Where(member => !member.Info.IsDefined(typeof(RuntimeAttribute))),
    ]);

    /// <summary>The member of exactly that name, or else the one that differs only in case and underscores.</summary>
    public static ContentMember? Find(Type type, string name)
    {
        string plain = Plain(name);
        var members = Of(type);
        return Array.Find(members, m => m.Info.Name == name) ?? Array.Find(members, m => m.plainName == plain);
    }

    /// <summary>False for numbers and for structs made of them, which a plain copy duplicates entirely.</summary>
    public static bool CanHoldReferences(Type type) => HoldsReferences.GetOrAdd(type, static type =>
        type != typeof(string) && !type.IsPrimitive && !type.IsEnum && (!type.IsValueType || type
            .GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Any(field => CanHoldReferences(field.FieldType))));

    /// <summary>
    /// True for a struct with a text id somewhere among its fields, which a check must look into even though it
    /// holds no references.
    /// </summary>
    public static bool CanHoldTextIds(Type type) => HoldsTextIds.GetOrAdd(type, static type =>
        type is { IsValueType: true, IsPrimitive: false, IsEnum: false } && Of(type).Any(member =>
            member.Info.IsDefined(typeof(TextIdAttribute), false) || CanHoldTextIds(member.Type)));

    public static string Plain(string name) => name.Replace("_", "").ToLowerInvariant();
}
