/*
 * Gives the modes' results a common life cycle and helpers: ShowResult picks one content by game
 * mode and calls its Init, and the panel's OnClose ends it.
 */
using static SquadBattle.Battle.battlefield.game_over.game_over_system;

namespace SquadBattle.Client.lobby.results;

public sealed partial class GameoverPanelNew
{
    /// <summary>The result as one mode shows it.</summary>
    public abstract class DetailShowContent
    {
        protected const int RankText = 60203;

        [Required] public SceneObject Root = null!;

        protected static LobbyModelManager Models => UIManager.It.Lmm;

        public abstract void Init(
            TeamResult selfData, battle_config battle_Config, LobbyPanel.RoomData roomData, GameResult datas,
            GameFinishResp resp);

        public virtual void OnClose() => Root.SetActive(false);

        /// <summary>
        /// The cast cuts towards zero: 12.9 gives "+12", 0 gives "+0" and -3.5 gives "-3".
        /// </summary>
        protected static string ScoreText(float score) => $"{(score >= 0 ? "+" : "")}{(int)score}";

        /// <summary>
        /// The copy is put under the template's own parent and switched on, so the template itself
        /// can stay inactive.
        /// </summary>
        protected static NamedReferences AddRow(SceneObject template)
        {
            var row = template.Instantiate(template.Parent);
            row.SetActive(true);
            return row.Require<NamedReferences>();
        }
    }
}
