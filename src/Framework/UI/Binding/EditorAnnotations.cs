namespace SquadBattle.Framework.UI;

// These tell a content editor how to present a member. The running game never reads them.

/// <summary>Shown only while another field has the given value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class ConditionalHideAttribute(string sourceField = "", object? value = null) : Attribute
{
    public string SourceField { get; } = sourceField;
    public object? value { get; } = value;
}

/// <summary>An integer that is chosen from an enumeration.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumShowIntAttribute(Type enumType) : Attribute
{
    public Type enumType { get; } = enumType;
}

/// <summary>A text that is the path of an asset of the given type.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ObjectPathAttribute(Type objectType) : Attribute
{
    public Type objectType { get; } = objectType;
}

/// <summary>An enumeration of which several values may be chosen.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute;

/// <summary>
/// The name under which a kind of data asset is listed, and whether one can be created from that list.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CustomShowAttribute(string name = "", bool quickCreate = true) : Attribute
{
    public string CustomShowName { get; } = name;
    public bool QuickCreate { get; } = quickCreate;
}

/// <summary>A generic base of data assets.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class GenericAttribute : Attribute;

/// <summary>A number that is shown on a slider with a unit after it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GVD_SuffixAttribute(
    float min, float max, GVD_SuffixAttribute.SuffixMode mode, string suffix, bool editable, int wider) : Attribute
{
    public enum SuffixMode { From0to100, PercentageUnclamped, FromMinToMax, FromMinToMaxRounded }

    public float Min { get; } = min;
    public float Max { get; } = max;
    public SuffixMode Mode { get; } = mode;
    public string Suffix { get; } = suffix;
    public bool editableValue { get; } = editable;
    public int widerField { get; } = wider;
}
