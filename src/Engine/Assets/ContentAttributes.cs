namespace SquadBattle.Engine.Assets;

/// <summary>A public member that holds run-time state: content cannot set it, and a clone does not copy it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RuntimeAttribute : Attribute;

/// <summary>The members of this member's value are written in content as if they were the holder's own.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InlineAttribute : Attribute;

/// <summary>A reference that content must set; the content check reports it when it is null.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute;

/// <summary>A key of the language table, or 0 for none; the content check looks it up.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public class TextIdAttribute : Attribute;

/// <summary>A class whose instances clones share rather than copy.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SharedAttribute : Attribute;

/// <summary>A type with a notation of its own in content.</summary>
public interface IContentValue<out TSelf>
{
    static abstract TSelf Read(ContentNode node, ContentBinder binder);
}

/// <summary>A record inside a component or an asset that the content check asks about its own values.</summary>
public interface IValidatedRecord
{
    /// <param name="place">Where its holder was written.</param>
    void Validate(ContentReport report, ContentSource place);
}

/// <summary>A data asset that can also be a file of another format, named by its path without the extension.</summary>
public interface IFileAsset<out TSelf> where TSelf : DataAsset
{
    /// <summary>With its dot.</summary>
    static abstract string Extension { get; }

    static abstract TSelf Read(string path);
}
