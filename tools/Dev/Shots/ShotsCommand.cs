using System.CommandLine;

namespace SquadBattle.Dev.Shots;

/// <summary>"shots": photographs the game, to judge it by looking.</summary>
public static class ShotsCommand
{
    /// <summary>Each writes its picture to a file, and says whether the game ran without a fault.</summary>
    private static readonly OrderedDictionary<string, Func<string, bool>> Shots = new()
    {
        ["tower_defense"] = file => BattleShots.Take(game_mode.tower_defense_2, file),
        ["free_battle"] = file => BattleShots.Take(game_mode.free_battle, file),
        ["battle_royal"] = file => BattleShots.Take(game_mode.battle_royal, file),
        ["boss_battle"] = file => BattleShots.Take(game_mode.boss_battle, file),
        ["roles"] = RoleSheet.Take,
        ["english"] = file => ScreenShots.Take("en-US", file),
        ["chinese"] = file => ScreenShots.Take("zh-CN", file),
    };

    /// <summary>Series of a moment each, taken only when asked for by name.</summary>
    private static readonly OrderedDictionary<string, Func<string, bool>> Moments = new()
    {
        ["moments"] = file => MomentShots.Take(game_mode.free_battle, file),
        ["tower_moments"] = file => MomentShots.Take(game_mode.tower_defense_2, file),
        // A battle left in mid-fight, then the start of the next: nothing of the first may still be seen.
        ["second_battle"] = file =>
            MomentShots.Take(game_mode.free_battle, Path.ChangeExtension(file, null) + "-first.png", ticks: 2000)
            & MomentShots.Take(game_mode.battle_royal, file, ticks: 200),
    };

    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "Where the pictures go." };
        // Otherwise the runtime's words for it, once every battle has been set up, say that the file already exists.
        folder.Validators.Add(result =>
        {
            if (result.Tokens is [{ Value: var given }] && File.Exists(given))
                result.AddError($"<DIR> takes the path of a folder, and {given} is a file.");
        });
        var only = new Option<string>("--only") { Description = "Take just this one." };
        var command = new Command("shots", "Write a picture of each mode in mid-fight, all roles and every screen.")
        {
            folder, only.AcceptOnlyFromAmong([.. Shots.Keys, .. Moments.Keys]),
        };
        command.SetAction(line => Take(line.GetRequiredValue(folder), line.GetValue(only)));
        return command;
    }

    private static int Take(DirectoryInfo folder, string? only)
    {
        folder.Create();
        bool isSound = true;
        var chosen = only is null ? Shots : Shots.Concat(Moments).Where(shot => shot.Key == only);
        foreach (var (name, take) in chosen)
        {
            string file = Path.Combine(folder.FullName, name + ".png");
            isSound &= take(file);
            Console.WriteLine(Path.ChangeExtension(file, null) + "*.png");
        }

        return isSound ? 0 : 1;
    }
}
