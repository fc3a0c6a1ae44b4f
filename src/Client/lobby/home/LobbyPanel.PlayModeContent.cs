/*
 * Draws the name, subtitle and picture of the map that map_resources_mgr holds as current, and
 * opens the popup that chooses another. It keeps no copy of the map, so code that changes the
 * current one must call UpdateUI, as JoinRoom does. Init has to run first, because GoOnToMatch
 * ends in a call to the lobby stored there.
 */
namespace SquadBattle.Client.lobby.home;

public sealed partial class LobbyPanel
{
    /// <summary>The box that names the current map. Choosing one leads straight on to the match.</summary>
    public sealed class PlayModeContent
    {
        private const double PauseSeconds = 0.2;

        [Required] public Button OpenSelectBtn = null!;
        [Required] public Label titleT = null!;
        [Required] public Label subTitleT = null!;
        [Required] public Image preview = null!;
        public TweenAnims? change_anim;
        [Required] public SelectModeContent SelectModeContentPrefab = null!;

        private LobbyPanel LC = null!;

        public void Init(LobbyPanel lobby)
        {
            LC = lobby;
            UpdateUI();
            OpenSelectBtn.Clicked += OpenSelectPanel;
            LanguageConfig.LanguageChangeEvent += LanguageChange;
        }

        public void UpdateUI()
        {
            var map = map_resources_mgr.Instance.current;
            (titleT.Text, subTitleT.Text) = (Language.Format(map.nameID), Language.Format(map.sub_nameID));
            preview.Sprite = map.preview;
            change_anim?.Play();
        }

        /// <summary>
        /// The texts are formatted when they are drawn, so a new language needs a redraw, which
        /// plays change_anim too.
        /// </summary>
        public void LanguageChange(SystemLanguage language) => UpdateUI();

        public void OpenSelectPanel()
        {
            // The popup is new on each opening, so its click handler is added to it once.
            var popup = UIManager.OpenNew(SelectModeContentPrefab, UIManager.It.Owner);
            popup.OnItemClick += () => GoOnToMatch(popup).Forget();
        }

        private async Task GoOnToMatch(SelectModeContent popup)
        {
            // A click in the pauses could open a second group choice, and with it start a second battle.
            UIManager.It.SetGlobalMask(true, "", 0);
            await Wait.Seconds(PauseSeconds);
            popup.Close();
            UpdateUI();
            await Wait.Seconds(PauseSeconds);
            // During a reconnect the mask stays up, as in JoinRoom.
            if (!Lobby.It.reconnecting)
                UIManager.It.SetGlobalMask(false, "", 0);
            // The match state decides what follows: Null opens the group choice, a running search
            // is cancelled if canCancle allows it, and a cancel under way gives a tip.
            LC.OnMatchBtnClick(offline_mode: false);
        }
    }
}
