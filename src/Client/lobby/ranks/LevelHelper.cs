using System.Globalization;

namespace SquadBattle.Client.lobby.ranks;

/// <summary>Turns a rank score into a rank level. Without an argument the score is the player's.</summary>
public static class LevelHelper
{
    private const int LittleLevels = 5;

    public static int GetScore() => (int)PlayerDatas.It.GetScore();

    public static int GetLevel() => GetLevel(PlayerDatas.It.GetScore());

    public static int GetLevel(float custom_score) => Locate(custom_score).level;

    public static float GetLevelScore() => GetLevelScore(PlayerDatas.It.GetScore());

    /// <summary>How much of the score lies inside its level.</summary>
    public static float GetLevelScore(float custom_score) => Locate(custom_score).within;

    public static int GetBigLevel() => GetBigLevel(GetScore());

    /// <summary>From 0; five levels make one.</summary>
    public static int GetBigLevel(int custom_score) => (GetLevel(custom_score) - 1) / LittleLevels;

    public static int GetLittleLevel() => GetLittleLevel(GetScore());

    /// <summary>From 1 to 5.</summary>
    public static int GetLittleLevel(int custom_score) => (GetLevel(custom_score) - 1) % LittleLevels + 1;

    public static string LevelToString(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>A score beyond the table stays at the last level, with a full bar.</summary>
    private static (int level, float within) Locate(float score)
    {
        var table = LevelConfig.It;
        for (int level = 1, start = 0; level <= table.Length; level++)
        {
            int span = table.GetData(level)!.UpNeedScore;
            if (score < start + span || level == table.Length)
                return (level, Math.Min(score - start, span));
            start += span;
        }

        return (1, 0);
    }
}
