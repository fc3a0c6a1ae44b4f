using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Rendering;

/// <summary>The shader values that may differ between the copies of a mesh in one draw.</summary>
[InlineArray(Capacity)]
public struct InstanceValues
{
    public const int Capacity = 20;

    private float first;

    /// <summary>Does nothing for a value that is missing or is not declared "instance".</summary>
    public void Set(ShaderValue? declared, Vec4 value)
    {
        if (declared is { Offset: >= 0 })
            MemoryMarshal.CreateSpan(ref value.X, declared.Size).CopyTo(this[declared.Offset..]);
    }

    internal static Vec4 ToVector(float[] numbers) => new(
        numbers.ElementAtOrDefault(0), numbers.ElementAtOrDefault(1),
        numbers.ElementAtOrDefault(2), numbers.ElementAtOrDefault(3));

    internal static Vec4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);
}
