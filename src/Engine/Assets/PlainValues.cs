/*
 * Turns a node into a value of the requested type, choosing the reader by that type. Null tells
 * the caller that the type, or a vector or colour written as a map, is not handled here. Text that
 * does not fit the type throws a ContentException at the node's place. Numbers are parsed with the
 * invariant culture, so the machine's language settings do not change what a decimal point means.
 */
using System.Globalization;

namespace SquadBattle.Engine.Assets;

/// <summary>How numbers, enumerations, vectors and colours are written in content.</summary>
internal static class PlainValues
{
    /// <summary>Null when the type is none of these.</summary>
    public static object? Read(Type type, ContentNode node)
    {
        if (type == typeof(string))
            return node.Text;
        if (type.IsEnum)
            return ReadEnum(type, node);
        if (type.IsPrimitive)
            return ReadPrimitive(type, node);
        // Must come before the readers below, which throw on a map instead of returning null.
        if (node is MapNode)
            return null;
        if (type == typeof(Color))
            return ReadColor(node);
        if (type == typeof(Vec2) && Numbers(node, 2) is [var u, var v])
            return new Vec2(u, v);
        // Numbers gives exactly the count asked for or throws, so the pattern holds whenever the
        // type does. A lone 2 becomes (2, 2, 2); for a Quat the three are Euler angles.
        if ((type == typeof(Vec3) || type == typeof(Quat)) && Numbers(node, 3) is [var x, var y, var z])
            return type == typeof(Quat) ? Quat.Euler(x, y, z) : new Vec3(x, y, z);
        if ((type == typeof(Vec4) || type == typeof(Rect)) && Numbers(node, 4) is [var a, var b, var c, var d])
            return type == typeof(Rect) ? new Rect(a, b, c, d) : new Vec4(a, b, c, d);
        return null;
    }

    private static object ReadPrimitive(Type type, ContentNode node)
    {
        try
        {
            // For a byte, 300 overflows here and is reported as not a valid Byte.
            return Convert.ChangeType(node.Text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception problem) when (problem is FormatException or OverflowException)
        {
            throw node.Error($"'{node.Text}' is not a valid {type.Name}");
        }
    }

    /// <summary>A name, a number, or a list of flags.</summary>
    private static object ReadEnum(Type type, ContentNode node)
    {
        // Items are joined with OR: names worth 1 and 4 give 5, and an empty list gives 0.
        long bits = 0;
        string[] names = Enum.GetNames(type);
        foreach (var item in node.OneOrMany)
        {
            // The exact name goes first, as two names may differ only in case or underscores.
            string? name = Array.Find(names, n => n == item.Text)
                ?? Array.Find(names, n => ContentMember.Plain(n) == ContentMember.Plain(item.Text));
            if (name is not null)
                bits |= Convert.ToInt64(Enum.Parse(type, name), CultureInfo.InvariantCulture);
            else if (long.TryParse(item.Text, CultureInfo.InvariantCulture, out long number))
                bits |= number;
            else
                throw item.Error($"'{item.Text}' is not one of {string.Join(", ", names)}");
        }

        // ToObject does not ask whether the value is defined, so a number without a name passes.
        return Enum.ToObject(type, bits);
    }

    private static Color ReadColor(ContentNode node)
    {
        if (node is ListNode { Values: { Count: 3 or 4 } parts })
            return new Color(parts[0].Number, parts[1].Number, parts[2].Number, parts.Count == 4 ? parts[3].Number : 1);
        // Unquoted, the "#" starts a YAML comment, so the value arrives as null and ends in this
        // error.
        return node is ScalarNode { Value: { } text } && Color.TryParse(text, out var color)
            ? color
            : throw node.Error("expected a colour: \"#RRGGBB\" or \"#RRGGBBAA\", in quotes, or [r, g, b, a]");
    }

    /// <summary>A list of that many numbers, or one number for all of them.</summary>
    private static float[] Numbers(ContentNode node, int count) => node switch
    {
        ScalarNode => [.. Enumerable.Repeat(node.Number, count)],
        _ when node.Items.Count == count => [.. node.Items.Select(item => item.Number)],
        _ => throw node.Error($"expected {count} numbers"),
    };
}
