/*
 * Lists the teams in the order of datas.teamResults, which therefore has to arrive ranked, best
 * first. Init joins each result to its team by team_id and then to a room member by that team's
 * uid, and ShowRow fills one copied row from the member and the result. The same loop finds the
 * local team and writes its place in the heading.
 */
using static SquadBattle.Battle.battlefield.game_over.game_over_system;

namespace SquadBattle.Client.lobby.results;

public sealed partial class GameoverPanelNew
{
    /// <summary>The ranking of a free battle or a boss battle.</summary>
    public sealed class FreeBattleContent : DetailShowContent
    {
        private const int PointsHeadingText = 71027;
        private const int DeathsHeadingText = 71028;

        /// <summary>
        /// Indexed by place from 0, so the length also decides how many rows get a medal.
        /// </summary>
        private static readonly Color[] Medals =
        [
            new(1, 0.7294118f, 0.003921569f, 1),
            new(0.9019608f, 0.2901961f, 0.5372549f, 1),
            new(0.22745098f, 0.4392157f, 1, 1),
        ];

        [Required] public SceneObject itemPrefab = null!;
        [Required] public Label my_sortT = null!;
        [Required] public Label my_cupT = null!;

        /// <summary>Heads the last column, which holds a free battle's points but a boss battle's deaths.</summary>
        [Required] public LanguagePitch pointsHeading = null!;

        public override void Init(
            TeamResult selfData, battle_config battle_Config, LobbyPanel.RoomData roomData, GameResult datas,
            GameFinishResp resp)
        {
            Root.SetActive(true);
            Models.OpenModel(LobbyModelManager.Context.Common);
            bool isBoss = roomData.mapResource.mode == game_mode.boss_battle;
            pointsHeading.Key = isBoss ? DeathsHeadingText : PointsHeadingText;
            my_cupT.Text = ScoreText(resp.add_score);
            // The index, not the result's ranking field, is the place, so a skipped team leaves a
            // gap in the numbers instead of moving the later ones up.
            foreach (var (i, result) in datas.teamResults.Index())
            {
                bool isLocal = result.team_id == selfData.team_id;
                // Set before the member is looked up, so the player's own place appears even if no
                // row can be made for them.
                if (isLocal)
                    my_sortT.Text = LanguageConfig.It.Format(RankText, i + 1);

                var team = Array.Find(battle_Config.team_Configs, team => team.team_id == result.team_id);
                // A result whose team is not in the configuration, or whose uid is not in the
                // room, gets no row.
                if (team is not null && roomData.FindMember(team.uid) is { } member)
                    ShowRow(i, member.customData, result, isLocal);
            }
        }

        private void ShowRow(int place, LobbyPanel.RoomData.UserCustomData player, TeamResult result, bool isLocal)
        {
            var row = AddRow(itemPrefab);
            row.Get<Label>("numT").Text = $"{place + 1}";
            row.Get<Label>("nameT").Text = player.name;
            if (isLocal)
                row.Get<Label>("nameT").Color = new Color(0, 1, 0, 1);
            row.Get<SceneObject>("self_flag").SetActive(isLocal);
            // The icon comes from the level that the member's score works out to, not from a
            // stored level.
            var level = LevelConfig.It.GetData(LevelHelper.GetLevel(player.score));
            row.Get<Image>("level_icon").Sprite = SpriteHelper.GetSprite(level?.Icon);
            row.Get<Label>("scoreT").Text = $"{player.score}";
            // In these modes the battle reports a team's points in this field.
            row.Get<Label>("progressT").Text = $"{result.deathCount}";

            var medal = row.Get<Image>("bg");
            medal.Owner.SetActive(place < Medals.Length);
            // From the fourth place on, the index is past the array and yields the default colour,
            // which goes unseen because the object was just switched off.
            medal.Color = Medals.ElementAtOrDefault(place);
        }
    }
}
