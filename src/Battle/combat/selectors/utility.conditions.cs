namespace SquadBattle.Battle.core;

/// <summary>The arithmetic that conditions and buff formulas share.</summary>
public static partial class utility
{
    /// <summary>Division gives 0 when either side is 0.</summary>
    public static double get_result_by_a_b_operator(a_b_operator op, double a, double b) => op switch
    {
        a_b_operator.plus => a + b,
        a_b_operator.minus => a - b,
        a_b_operator.multi => a * b,
        a_b_operator.divide when a != 0 && b != 0 => a / b,
        _ => 0,
    };

    public static bool get_condition_by_compare_type(comparer type, double a, double b) => type switch
    {
        comparer.equal => a == b,
        comparer.less => a < b,
        comparer.greater => a > b,
        comparer.not_equal => a != b,
        _ => false,
    };
}
