/*
 * Fills the loading screen with a page that suits the mode. The panel picks the page and calls
 * Init before it opens, OnUpdate while the bars may move, and OnClose after its closing delay. The
 * list page adds a row for each room member, held in ItemUIs by user id: the socket's handler
 * writes the progress that the server reports, OnUpdate advances that of AI members, and OnUpdate
 * then copies both to the sliders. The tower defense page reuses that list and adds animations,
 * while the battle royal page adds only a rule text to the map's picture and name.
 */
using Proto;

namespace SquadBattle.Client.lobby.match;

// What the loading screen shows in each mode.
public sealed partial class BattleLoadingPanel
{
    /// <summary>One mode's page, over a picture of the map.</summary>
    public abstract class DetailShowContent
    {
        [Required] public SceneObject Root = null!;
        [Required] public Image picture = null!;
        [Required] public Label nameT = null!;

        public virtual void Init(LobbyPanel.RoomData roomData)
        {
            Root.SetActive(true);
            picture.Sprite = roomData.mapResource.preview_detail;
            nameT.Text = LanguageConfig.It.Format(roomData.mapResource.nameID);
        }

        public virtual void OnUpdate() { }

        public virtual void OnClose() => Root.SetActive(false);
    }

    /// <summary>Every member with their cards and their progress, left and right in turn.</summary>
    public class FreeBattleContent : DetailShowContent
    {
        [Required] public SceneObject Content = null!;
        [Required] public SceneObject ItemPrefab_left = null!;
        [Required] public SceneObject ItemPrefab_right = null!;

        public Dictionary<ulong, ItemUI> ItemUIs { get; private set; } = [];

        protected virtual LobbyModelManager.Context Stage => LobbyModelManager.Context.Common;

        public override void Init(LobbyPanel.RoomData roomData)
        {
            base.Init(roomData);
            UIUtility.DestroyList([.. ItemUIs.Values.Select(item => item.go)]);
            // The handler below captures this local, not the property, so after a later Init it
            // would still write to its own old rows. The dictionary is filled before the handler
            // is set, so the socket's thread meets only a finished one; a reply for an unknown id
            // finds null and is dropped. Members 0, 2 and 4 go left, 1 and 3 right.
            var items = ItemUIs = [];
            foreach (var (i, member) in roomData.roomRoles.Index())
                items[member.user.Uid] = CreateItem(i % 2 == 0 ? ItemPrefab_left : ItemPrefab_right, member);

            // On the socket's thread, so it only stores a number.
            MessageProxyBase<ReadyResp>.RevMsgFunc_Fast = reply =>
                items.GetValueOrDefault(reply.Uid)?.progress = reply.Process;
            UIManager.It.Lmm.OpenModel(Stage);
        }

        public override void OnUpdate()
        {
            foreach (var item in ItemUIs.Values)
            {
                // Next leaves out its upper bound, so an AI gains 30 to 119 points a second, drawn
                // anew each frame: a frame of 0.02 s at 50 adds 1.
                if (item.user.is_ai)
                    item.progress += Time.Delta * Random.Shared.Next(30, 120);
                // Progress counts towards 100 and the slider gets a fraction: 45 becomes 0.45.
                item.slider.Value = item.progress / Done;
            }
        }

        private ItemUI CreateItem(SceneObject template, LobbyPanel.RoomData.RoomUserData member)
        {
            var go = template.Instantiate(Content);
            go.SetActive(true);
            var cards = go.Find("CardGroupPrefab")!.Require<CardGroupPreviewItem>();
            var (ids, levels) = CardGroupHelper.CardIndexsParse(member.customData.card_indexs);
            cards.Init(new CardGroupData(-1, member.customData.name, ids), levels);
            cards.SetInteractable(selfBtnValue: false, childItemBtnValue: false);
            cards.SetNameCanEdit(false, false);
            // The player's own row is told apart by a green name.
            if (member.user.Uid == Lobby.It.Uid)
                cards.nameT.Label.Color = new Color(0, 1, 0, 1);

            var item = new ItemUI(go, cards, go.Find("slider")!.Require<Slider>(), member);
            item.slider.Value = 0;
            return item;
        }
    }

    /// <summary>The same list as two sides, which sweep in.</summary>
    public sealed class TowerDefenseContent : FreeBattleContent
    {
        private const float ItemDelay = 0.5f;

        public SceneObject[] chinaShow = [];
        public SceneObject[] notChinaShow = [];
        [Required] public TweenAnims open_anim = null!;

        protected override LobbyModelManager.Context Stage => LobbyModelManager.Context.GameoverPanel;

        public override void Init(LobbyPanel.RoomData roomData)
        {
            // Must come first: it builds the rows that the loop below animates, and it opens the
            // model stage that this class overrides in Stage.
            base.Init(roomData);
            bool chinese = LanguageConfig.CurrentLanguage == SystemLanguage.ChineseSimplified;
            Array.ForEach(chinaShow, shown => shown.SetActive(chinese));
            Array.ForEach(notChinaShow, shown => shown.SetActive(!chinese));
            foreach (var item in ItemUIs.Values)
                item.go.Find("open_anim")!.Require<TweenAnims>().Play(add_delay: ItemDelay);
            open_anim.Play();
        }
    }

    /// <summary>The map and its rule. Who else plays stays a secret.</summary>
    public sealed class BattleRoyalContent : DetailShowContent
    {
        private const int RuleText = 60220;

        [Required] public Label descT = null!;

        public override void Init(LobbyPanel.RoomData roomData)
        {
            base.Init(roomData);
            descT.Text = LanguageConfig.It.Format(RuleText);
        }
    }

    /// <summary>One member's row.</summary>
    public sealed record ItemUI(
        SceneObject go, CardGroupPreviewItem cardGroup, Slider slider, LobbyPanel.RoomData.RoomUserData user)
    {
        /// <summary>From 0 to 100.</summary>
        public float progress { get; set; }
    }
}
