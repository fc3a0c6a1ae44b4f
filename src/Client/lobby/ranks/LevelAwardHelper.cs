namespace SquadBattle.Client.lobby.ranks;

/// <summary>Which awards along the rank score the player can claim.</summary>
public static class LevelAwardHelper
{
    private const int Unlocked = 1;

    public static bool HasCanAward() => GetAllCanAward().Length > 0;

    /// <summary>The scores that are reached and not claimed, ascending.</summary>
    public static int[] GetAllCanAward() =>
    [
        .. RoyalAwardConfig.It.GetScoreList(contain_not_award: false)
            .Except(PlayerDatas.It.Data.receivedAwardScores)
            .Where(score => score <= PlayerDatas.It.GetScore()),
    ];

    /// <summary>The claimable awards that present a role for the first time.</summary>
    public static List<RoyalAwardConfig.Data> getAwardModels() =>
    [
        .. GetAllCanAward().Select(RoyalAwardConfig.It.GetData).OfType<RoyalAwardConfig.Data>()
            .Where(row => row.AwardShowRoleInUI > 0 && !isModelUnlocked(row.AwardShowRoleInUI)),
    ];

    public static bool isModelUnlocked(int modelID) => Preferences.GetInt(UnlockKey(modelID)) == Unlocked;

    public static void unlockModel(int modelID) => Preferences.SetInt(UnlockKey(modelID), Unlocked);

    private static string UnlockKey(int modelID) => $"unlock_{modelID}";
}
