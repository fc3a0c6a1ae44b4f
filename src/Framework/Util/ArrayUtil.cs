namespace SquadBattle.Framework.Util;

/// <summary>Every result is a new array.</summary>
public static class ArrayUtil
{
    public static T[] Append<T>(T[] p, T c) => [.. p, c];

    public static T[] Append<T>(T[] p, T[] cs) => [.. p, .. cs];

    /// <summary>The length stays: what would lie outside the array is dropped.</summary>
    public static T[] Replace<T>(T[] p, T[] cs, int startIndex, int count) =>
        [.. p.Select((item, i) => i >= startIndex && i < startIndex + count ? cs[i - startIndex] : item)];

    public static T[] Slice<T>(T[] p, int start, int stop) => p[start..stop];
}
