namespace SquadBattle.Client.lobby.home;

public sealed partial class LobbyPanel
{
    /// <summary>The player's rank and score. It leads to the award track.</summary>
    public sealed class HeadContent
    {
        private const float BounceScale = 1.2f;
        private const float BounceSeconds = 0.15f;

        [Required] public Image levelIcon = null!;
        public Label? levelT;
        [Required] public Slider scoreSlider = null!;
        [Required] public Image ScoreIcon = null!;
        [Required] public Label scoreT = null!;
        [Required] public Button selfBtn = null!;
        [Required] public RedPoint redpoint = null!;

        private int coinsInFlight;

        public void Init() =>
            selfBtn.Clicked += () => UIManager.OpenNew(UIManager.It.LevelAwardPanelPrefab, UIManager.It.Owner);

        public void UpdateUI(int temp_score, bool play_anim)
        {
            var row = LevelConfig.It.GetData(LevelHelper.GetLevel())!;
            levelIcon.Sprite = SpriteHelper.GetSprite(row.Icon);
            levelT?.Text = "";
            scoreSlider.Value = LevelHelper.GetLevelScore() / row.UpNeedScore;
            // The lobby is redrawn as the result closes, which must not give away the sum that the coins count up to.
            if (play_anim || coinsInFlight == 0)
                scoreT.Text = $"{temp_score}";
            redpoint.SetCount(LevelAwardHelper.HasCanAward() ? 1 : 0);
            if (play_anim)
                Bounce();
        }

        /// <summary>
        /// Flies so many coins from each place, from the next frame on. The score shows the start at once, so that the
        /// lobby's redraw cannot give away the end first, and ends where the coins take it.
        /// </summary>
        public void ScoreChangeAnim(int start_count, int end_count, Dictionary<Vec3, int> anim_datas)
        {
            int shown = start_count;
            UpdateUI(shown, play_anim: false);
            coinsInFlight += anim_datas.Values.Sum();
            Fly().Forget();

            // The lobby that opens in this frame would draw over coins made before it.
            async Task Fly()
            {
                await Wait.NextFrame();
                foreach (var (position, count) in anim_datas)
                    UIManager.It.CreateGoldEffect(position, count, Land);
            }

            void Land()
            {
                coinsInFlight--;
                if (scoreT.Exists())
                    UpdateUI(++shown, play_anim: true);
            }
        }

        private void Bounce()
        {
            var icon = ScoreIcon.Owner;
            Tweens.Kill(ScoreIcon, complete: true);
            Tweens.Sequence()
                .Append(icon.TweenScale(Vec3.One * BounceScale, BounceSeconds))
                .Append(icon.TweenScale(Vec3.One, BounceSeconds))
                .OnComplete(() => icon.LocalScale = Vec3.One)
                .SetId(ScoreIcon)
                .SetTarget(icon);
        }
    }
}
