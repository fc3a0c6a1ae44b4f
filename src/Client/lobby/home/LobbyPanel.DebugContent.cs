/*
 * Builds a row of test buttons in development; elsewhere Init hides the row and returns before it
 * adds a button. AddButton copies one prefab for the row and for the layout test alike, and ties a
 * text to an action.
 */
namespace SquadBattle.Client.lobby.home;

public sealed partial class LobbyPanel
{
    /// <summary>The developers' row of buttons.</summary>
    public sealed class DebugContent
    {
        private const int ScoreGift = 50;

        [Required] public SceneObject content = null!;
        [Required] public Button testBtnPrefab = null!;

        public void Init(LobbyPanel lobby)
        {
            content.SetActive(Application.IsDevelopment);
            if (!Application.IsDevelopment)
                return;

            AddButton(content, "test_panel", OpenLayoutTest);
            AddButton(content, "切换语言", LanguageConfig.ChangeToNextLanguage);
            AddButton(content, "隐藏DebugPanel", () => content.SetActive(false));
            AddButton(content, "打印网络状态", () => Log.Error($"{NetworkDriver.allSocket[SeverceType.Lobby].state}"));
            AddButton(content, "增加Score", () => AddScore(lobby.headContent).Forget());
        }

        private static async Task AddScore(HeadContent head)
        {
            // The mask covers the request and is lifted after the head is redrawn.
            UIManager.It.SetGlobalMask(true, "", 0.5f);
            await PlayerDatas.It.AddInventoryReq(new() { [(int)CurrencyType.Score] = ScoreGift });
            // The score is read after the request has been awaited. With play_anim true, UpdateUI
            // writes it even while coins are in flight, and bounces the icon.
            head.UpdateUI(LevelHelper.GetScore(), play_anim: true);
            UIManager.It.SetGlobalMask(false, "", 0.5f);
        }

        private void OpenLayoutTest()
        {
            var dialog = UIManager.It.OpenPublishPanel("test");
            var inner = dialog.AddCustomChild(dialog.itemContent, dialog.itemContent);
            inner.SetActive(true);
            AddAnother();

            // The action adds a button with the same action, so the dialog grows by one with each
            // click: three clicks on the first button make four.
            void AddAnother() => AddButton(inner, "test", AddAnother);
        }

        private void AddButton(SceneObject parent, string text, Action action)
        {
            var button = testBtnPrefab.Owner.Instantiate(parent);
            button.SetActive(true);
            button.GetComponentInChildren<Label>()!.Text = text;
            button.Require<Button>().Clicked += action;
        }
    }
}
