namespace SquadBattle.Engine.Assets;

/// <summary>A place in a content file.</summary>
public readonly record struct ContentSource(string File, int Line)
{
    public override string ToString() => File is null ? "(made in code)" : $"{File}:{Line}";
}

/// <summary>A designer's mistake, with the place to mend it.</summary>
public sealed class ContentException(ContentSource place, string problem) : Exception($"{place}: {problem}");
