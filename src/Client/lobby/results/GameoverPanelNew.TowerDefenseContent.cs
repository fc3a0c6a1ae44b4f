/*
 * Shows the outcome and a line-up of both sides' heroes. Init walks the room's players, finds each
 * one's team by uid and its result by team_id, and compares alliances to choose the side. Each
 * player then uses up one stand from that side's queue, where ShowHero places the figure and
 * ShowLabel the name, score, kills and deaths. The scene's stand lists are only copied into
 * queues, so they stay unchanged.
 */
using static SquadBattle.Battle.battlefield.game_over.game_over_system;

namespace SquadBattle.Client.lobby.results;

public sealed partial class GameoverPanelNew
{
    /// <summary>The heroes of both sides, each over their player's kills and deaths.</summary>
    public sealed class TowerDefenseContent : DetailShowContent
    {
        private const int VictoryText = 71020;
        private const int DefeatText = 71021;

        /// <summary>
        /// Added to a stand's local position to give the label's local position, so the stands and
        /// the label template need parents with matching local spaces.
        /// </summary>
        private static readonly Vec3 LabelOffset = new(0, -100, -500);

        [Required] public Image WinOrLose = null!;
        [Required] public Label outcomeT = null!;
        [Required] public Label addScoreT = null!;
        [Required] public SceneObject itemPrefab = null!;

        /// <summary>The local player's side. A stand's scale is that of its figure, in the world.</summary>
        public List<SceneObject> teamStandPoss1 = [];
        public List<SceneObject> teamStandPoss2 = [];

        public override void Init(
            TeamResult selfData, battle_config battle_Config, LobbyPanel.RoomData roomData, GameResult datas,
            GameFinishResp resp)
        {
            Root.SetActive(true);
            // Comes before any hero is shown, since figures are added to the content that is
            // current.
            Models.OpenModel(LobbyModelManager.Context.GameoverPanel);
            bool won = selfData.ranking == 1;
            WinOrLose.Sprite = SpriteHelper.GetSprite(won ? "UI_WIN" : "UI_lose");
            outcomeT.Text = LanguageConfig.It.Format(won ? VictoryText : DefeatText);
            addScoreT.Text = ScoreText(resp.add_score);

            Queue<SceneObject> ours = new(teamStandPoss1), theirs = new(teamStandPoss2);
            foreach (var (user, player) in roomData.roomRoles)
            {
                var team = Array.Find(battle_Config.team_Configs, team => team.uid == user.Uid);
                // A player without a team compares against null, which matches no result, so the
                // index is -1 and the player is skipped. Past that check the team is known to
                // exist, which the team! below relies on.
                int place = datas.teamResults.FindIndex(result => result.team_id == team?.team_id);
                if (place < 0)
                    continue;

                var result = datas.teamResults[place];
                bool isOurs = result.alliance_id == selfData.alliance_id;
                // Stands are handed out in list order, and a player beyond the last one gets
                // neither figure nor label: with 3 stands, a side's fourth player is left out.
                if (!(isOurs ? ours : theirs).TryDequeue(out var stand))
                    continue;

                ShowHero(stand, player, isOurs);
                ShowLabel(stand, player, result).Color = team!.is_local ? new Color(0, 1, 0, 1) : Color.White;
            }
        }

        private static void ShowHero(SceneObject stand, LobbyPanel.RoomData.UserCustomData player, bool isOurs)
        {
            // The first card decides the hero, so card_indexs must hold at least one entry, and
            // RolesConfig must know it.
            var role = RolesConfig.It.GetData(player.card_indexs[0])!;
            if (Models.ShowRoleOn(stand, role.ModelName, stand.LocalScale.X) is not { } model)
                return;

            model.SetParent(stand);
            // Tints only the other side's figures red; the local side keeps the model's own team
            // colour.
            if (!isOurs)
                model.GetComponent<ModelVisual>()?.OwnMaterial.Set("_team_color", new Color(1, 0.32f, 0.32f, 1));
        }

        private static void AddTally(SceneObject template, string icon, uint count)
        {
            var tally = AddRow(template);
            tally.Get<Image>("icon").Sprite = SpriteHelper.GetSprite(icon);
            tally.Get<Label>("count").Text = $"x{count}";
        }

        /// <summary>
        /// Returns the name's label so that Init can colour it, green for the local player and
        /// white for the others.
        /// </summary>
        private Label ShowLabel(SceneObject stand, LobbyPanel.RoomData.UserCustomData player, TeamResult result)
        {
            var label = AddRow(itemPrefab);
            label.Owner.LocalPosition = stand.LocalPosition + LabelOffset;
            label.Get<Label>("count").Text = $"{player.score}";
            // The template is taken from the new label, not from itemPrefab. AddRow copies beside
            // its template, so both tallies land inside this player's label.
            AddTally(label.Get<SceneObject>("lableItem"), "UI_jisha", result.killCount);
            AddTally(label.Get<SceneObject>("lableItem"), "UI_siwang", result.deathCount);
            var name = label.Get<Label>("nameT");
            name.Text = player.name;
            return name;
        }
    }
}
