/*
 * Shows the local player's place, the heroes of the current card group, and the trophies earned by
 * kills and by place. Init looks the pay up in MapAwardConfig rather than reading it from the
 * reply, and ShowDetail records each positive amount in add_score_temp beside the object that
 * displays it. On closing, AwardToLobbyAnim turns those records into coins that start at the
 * objects' positions and run the lobby's score up to its present value.
 */
using static SquadBattle.Battle.battlefield.game_over.game_over_system;

namespace SquadBattle.Client.lobby.results;

public sealed partial class GameoverPanelNew
{
    /// <summary>The player's place and hero, and the score that then flies into the lobby.</summary>
    public sealed class BattleRoyalContent : DetailShowContent
    {
        private const int KillsText = 60201;
        /// <summary>
        /// The row key is the level plus 100 times the map: level 7 on map 3 reads row 307. A level
        /// above 100 would land among the next map's rows.
        /// </summary>
        private const int RowsPerMap = 100;
        private const float KillRowSeconds = 0.2f;

        [Required] public Label my_sortT = null!;

        /// <summary>Its parent is the row of the place's score.</summary>
        [Required] public Label SortAwardT = null!;
        [Required] public Label noChinaSortT = null!;
        [Required] public SceneObject showModelPos = null!;
        [Required] public TweenAnims open_anim = null!;
        [Required] public SceneObject detailItemPrefab = null!;

        /// <summary>
        /// Amount by the object whose position its coins start from. ShowDetail fills it, and it is
        /// read once the panel closes.
        /// </summary>
        private readonly Dictionary<SceneObject, int> add_score_temp = [];

        /// <summary>The level that the battle is paid by; the payment may well change it.</summary>
        [Runtime]
        public int levelBefore { get; set; }

        public override void Init(
            TeamResult selfData, battle_config battle_Config, LobbyPanel.RoomData roomData, GameResult datas,
            GameFinishResp resp)
        {
            Root.SetActive(true);
            ShowPlace(selfData.ranking);
            // Has to precede ShowRoleOn: figures join the content that is current, and there may
            // be none before this call.
            Models.OpenModel(LobbyModelManager.Context.Common);
            foreach (var hero in LobbyModelManager.CurrentRoles().Where(role => role.IsHero))
                Models.ShowRoleOn(showModelPos, hero.ModelName)?.SetParent(showModelPos);
            ShowDetail(selfData, MapAwardConfig.It.GetData(levelBefore + RowsPerMap * (int)datas.map_guid));
        }

        public override void OnClose()
        {
            // The rows' positions are read before the base hides Root, and the panel calls
            // BackLobby only after this method.
            AwardToLobbyAnim();
            base.OnClose();
        }

        private void ShowPlace(int ranking)
        {
            // Chinese shows the bare number and the parent's image; other languages hide that
            // image and show the formatted sentence instead.
            bool chinese = LanguageConfig.CurrentLanguage == SystemLanguage.Chinese;
            my_sortT.Text = chinese ? $"{ranking}" : "";
            noChinaSortT.Text = LanguageConfig.It.Format(RankText, ranking);
            noChinaSortT.Owner.Parent!.Require<Image>().Enabled = chinese;
            noChinaSortT.Owner.SetActive(!chinese);
        }

        private void ShowDetail(TeamResult selfData, MapAwardConfig.Data? pay)
        {
            // A missing pay row counts as 0, which also leaves out the kill row. At 2 per kill, 3
            // kills give 6.
            int killScore = (int)((pay?.m1.KillTeam ?? 0) * selfData.killCount);
            if (killScore > 0)
            {
                var row = AddRow(detailItemPrefab);
                row.Get<Label>("main_text").Text = LanguageConfig.It.Format(KillsText, selfData.killCount);
                row.Get<Label>("awardCountT").Text = ScoreText(killScore);
                row.Get<TweenAnims>("anim").Play();
                add_score_temp[row.Get<SceneObject>("icon")] = killScore;
            }

            int[] byPlace = pay?.m2.Trophy ?? [];
            // Places beyond the table take its last entry: with 4 entries, place 9 reads index 3.
            // An empty table gives index -1, for which ElementAtOrDefault returns 0.
            int rankScore = byPlace.ElementAtOrDefault(Math.Min(byPlace.Length, selfData.ranking) - 1);
            // Holds the opening animation back while the kill row plays its own.
            open_anim.Play(add_delay: killScore > 0 ? KillRowSeconds : 0);
            SortAwardT.Text = ScoreText(rankScore);
            SortAwardT.Owner.Parent!.SetActive(rankScore != 0);
            // A negative amount is displayed above but sends no coins.
            if (rankScore > 0)
                add_score_temp[SortAwardT.Owner.Parent] = rankScore;
        }

        private void AwardToLobbyAnim()
        {
            // Coins are keyed by position, so amounts that share one are summed; ToDictionary
            // would throw on a repeated key.
            var coins = add_score_temp.AggregateBy(row => row.Key.Position, 0, (sum, row) => sum + row.Value)
                .ToDictionary();
            // The animation's start is worked back from the present score: at 120, with coins of 6
            // and 14, it runs from 100 to 120.
            int end = LevelHelper.GetScore();
            // Before the lobby opens, which would otherwise show the end for a frame.
            UIManager.It.LobbyPanel.headContent.ScoreChangeAnim(end - coins.Values.Sum(), end, coins);
        }
    }
}
