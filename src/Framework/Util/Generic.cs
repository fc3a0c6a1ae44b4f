/*
 * Saves a value of any supported type as JSON text and rebuilds it. BeforeSave fills saveData
 * through ToJson; AfterLoad reads it back through ReadHolder and JsonToObj, which call each other
 * for nested holders. Engine objects are not written into the text: it holds their index in
 * saveObjects, so that list must be stored with the text and keep its order. Nested holders use
 * the text and the list of the outermost one.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SquadBattle.Framework.Util;

/// <summary>A holder of any declared type, which is stored together with the name of its value's real type.</summary>
public interface IGenericType
{
    internal Type DeclaredType { get; }

    /// <summary>
    /// Lets the reader and writer handle a nested holder without knowing its type argument.
    /// </summary>
    internal object? Held { get; set; }
}

/// <summary>
/// Keeps a value of any type as JSON text, with the engine objects that it refers to in a list beside it.
/// </summary>
[Serializable]
public sealed class Generic<T> : IGenericType
{
    /// <summary>
    /// Part of the stored format: text saved under another member name would be read as the
    /// declared type.
    /// </summary>
    private const string TypeMember = "ClassTypePropety";

    public T? value;
    public List<object> saveObjects = [];
    public string saveData = "";

    public Type baseType => typeof(T);

    Type IGenericType.DeclaredType => baseType;

    object? IGenericType.Held
    {
        get => value;
        set => this.value = (T?)value;
    }

    /// <summary>The public instance fields, those of the base types first.</summary>
    public static IEnumerable<FieldInfo> getAllFields(Type? type) => type is null
        ? []
        : getAllFields(type.BaseType)
            .Concat(type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly));

    /// <summary>Looks only in assemblies that are already loaded: stored text must not bring in code.</summary>
    public static Type? GetCustomType(string assemblyName, string typeName) => Type.GetType(
        $"{typeName}, {assemblyName}",
        name => Array.Find(AppDomain.CurrentDomain.GetAssemblies(), loaded => loaded.GetName().Name == name.Name),
        typeResolver: null);

    public void BeforeSave()
    {
        // The result cannot be null here, because a holder with a value is written as an object.
        if (value is not null)
            saveData = ToJson(this)!.ToJsonString();
    }

    public void AfterLoad()
    {
        // Empty text means nothing was saved, and value stays as it is.
        if (saveData.Length > 0)
            ReadHolder(JsonNode.Parse(saveData)!, this);
    }

    /// <summary>
    /// Objects are only appended, so indexes already handed out stay valid. Saving A, B and A again
    /// gives 0, 1 and 0; null gives -1, which SetObject turns back into null.
    /// </summary>
    public int GetObjectIndex(object? engineObject)
    {
        if (engineObject is not null && !saveObjects.Contains(engineObject))
            saveObjects.Add(engineObject);
        return engineObject is null ? -1 : saveObjects.IndexOf(engineObject);
    }

    public object? SetObject(int index) => saveObjects.ElementAtOrDefault(index);

    private static bool IsEngineObject(Type type) =>
        type == typeof(SceneObject) || type.IsAssignableTo(typeof(ContentItem));

    /// <summary>
    /// These types are written as a single JSON value by the serializer; the rest are taken apart
    /// by ToJson.
    /// </summary>
    private static bool IsBasic(Type type) => type.IsEnum || type == typeof(string) || type == typeof(bool)
        || type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double);

    /// <summary>Null for what is not written.</summary>
    private JsonNode? ToJson(object? item) => item switch
    {
        null => null,
        _ when IsEngineObject(item.GetType()) => GetObjectIndex(item),
        _ when IsBasic(item.GetType()) => JsonSerializer.SerializeToNode(item),
        IGenericType { Held: { } held } => Members(
            [(TypeMember, $"{held.GetType().Assembly.FullName}&{held.GetType().FullName}"), ("value", held)]),
        IGenericType => null,
        IList list => new JsonArray([.. list.Cast<object?>().Select(ToJson).OfType<JsonNode>()]),
        _ when item.GetType().IsDefined(typeof(SerializableAttribute), false) => RecordToJson(item),
        _ => null,
    };

    private JsonObject? RecordToJson(object record)
    {
        try
        {
            // Members runs through the lazy field sequence inside this try. A record with a value
            // that JSON cannot hold, such as a NaN float, is therefore left out whole, while the
            // object around it is still written.
            return Members(getAllFields(record.GetType()).Select(field => (field.Name, field.GetValue(record))));
        }
        catch (Exception problem) when (problem is ArgumentException or JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Members without a JSON form are omitted, not written as null; on loading, such a field keeps
    /// what the constructor gave it.
    /// </summary>
    private JsonObject Members(IEnumerable<(string Name, object? Value)> members) => new(members
        .Select(member => KeyValuePair.Create(member.Name, ToJson(member.Value)))
        .Where(member => member.Value is not null));

    /// <summary>
    /// The wanted type picks the branch, not the shape of the JSON, so these tests must stay in
    /// step with those in ToJson.
    /// </summary>
    private object? JsonToObj(JsonNode json, Type type)
    {
        if (IsEngineObject(type))
            return SetObject((int)json);
        if (IsBasic(type))
            return json.Deserialize(type);

        // Needs a parameterless constructor, unless the type is a struct. A struct stays boxed in
        // target, so the field writes below reach the same copy that is returned.
        object target = Activator.CreateInstance(type)!;
        if (target is IGenericType holder)
        {
            ReadHolder(json, holder);
        }
        else if (target is IList list)
        {
            // The element type is the list type's first type argument, as int is for List<int>.
            foreach (var element in json.AsArray())
                list.Add(JsonToObj(element!, type.GenericTypeArguments[0]));
        }
        else
        {
            foreach (var field in getAllFields(type).Where(field => json[field.Name] is not null))
                field.SetValue(target, JsonToObj(json[field.Name]!, field.FieldType));
        }

        return target;
    }

    private void ReadHolder(JsonNode json, IGenericType holder)
    {
        // The member reads "assembly&type". If it is absent, does not split in two or names a type
        // that is not found, the declared type is used.
        var named = ((string?)json[TypeMember])?.Split('&') is [var assembly, var name]
            ? GetCustomType(assembly, name)
            : null;
        var type = named ?? holder.DeclaredType;
        // Checked before JsonToObj creates anything, so a stored type that does not fit the holder
        // is never instantiated.
        if (!type.IsAssignableTo(holder.DeclaredType))
            throw new JsonException($"The stored {type.FullName} is not a {holder.DeclaredType.FullName}.");
        // A missing value is read as an empty object, which gives a class its freshly constructed
        // state.
        holder.Held = JsonToObj(json["value"] ?? new JsonObject(), type);
    }
}
