namespace SquadBattle.Battle.core;

/// <summary>The chances, in percent, for which the pseudo-random distribution is tabulated.</summary>
public enum nominal_chance
{
    c0 = 0, c5 = 5, c10 = 10, c15 = 15, c20 = 20, c25 = 25, c30 = 30, c35 = 35, c40 = 40, c45 = 45, c50 = 50,
    c55 = 55, c60 = 60, c65 = 65, c70 = 70, c75 = 75, c80 = 80, c85 = 85, c90 = 90, c95 = 95, c100 = 100,
}

/// <summary>
/// Chance without long streaks. A running chance that starts at C, grows by C with every failure and returns to C
/// on success comes true as often as the nominal chance.
/// </summary>
public static class random_utility
{
    private const int step = 5;

    private static ReadOnlySpan<double> constants =>
    [
        0, 0.003801658303553139, 0.014745844781072676, 0.032220914373087675, 0.05570404294978185,
        0.08474409185231699, 0.11894919272540398, 0.15798309812574707, 0.20154741360775402, 0.24930699844016319,
        0.30210302534874195, 0.3603978509331687, 0.4226497308103742, 0.4811254783372292, 0.5714285714285714,
        0.6666666666666666, 0.75, 0.8235294117647058, 0.8888888888888888, 0.9473684210526315, 1,
    ];

    /// <param name="chance">From 0 to 1.</param>
    public static float get_cvalue(float chance)
    {
        if (chance is not (> 0 and < 1))
            return chance;

        float percent = chance * 100;
        var below = (nominal_chance)((int)percent / step * step);
        double low = get_cvalue(below);
        return (float)(low + (get_cvalue(below + step) - low) * (percent % step / step));
    }

    public static double get_cvalue(nominal_chance nc) =>
        nc is >= nominal_chance.c0 and <= nominal_chance.c100 && (int)nc % step == 0 ? constants[(int)nc / step] : 0;
}
