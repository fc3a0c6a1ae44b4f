/*
 * Plays through the card screens as a player would: upgrading cards, editing groups, filtering
 * lists and claiming awards. Each test opens panels from the lobby with Open or Settled, which
 * wait for the panel to come to rest, then acts by clicks, drags and keys. Results are checked
 * both on the widgets and in PlayerDatas, and often again after a restart to see what was stored.
 * Grant supplies gold, score and fragments, so a test sets its own starting wealth.
 */
using System.Globalization;
using SquadBattle.Engine.Input;

namespace SquadBattle.Client.Tests.lobby;

public sealed class CardScreenTests : IDisposable
{
    /// <summary>
    /// Gold and Score are inventory items, the others are cards. A card's id also stands for its
    /// fragments: Grant(Knight, 3) gives three fragments of the knight and not a level.
    /// </summary>
    private const int Gold = 10000, Score = 10001, Knight = 2, Spearman = 201, Archer = 204, Cleric = 207;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own client, and
    /// Dispose ends it.
    /// </summary>
    private readonly TestClient client = TestClient.InLobby();

    public void Dispose() => client.Dispose();

    /// <summary>
    /// Evaluated on each use, so after a restart it gives the instance that PlayerDatas.It holds
    /// then.
    /// </summary>
    private static PlayerDatas Player => PlayerDatas.It;

    [Fact]
    public void An_upgrade_that_cannot_be_stored_is_told_to_the_player_and_stored_on_quitting()
    {
        var price = CardHelper.NextStep(Knight)!.Value;
        client.Grant(Knight, price.Fragments);
        client.Grant(Gold, price.Gold);
        // The grants get a frame of their own before the write is blocked, so that the upgrade is
        // the change that meets the failure.
        client.App.Step();
        // A folder in the draft's place fails the write as a full disk does.
        string draft = Path.Combine(client.App.Profile, Preferences.FileName + ".new");
        Directory.CreateDirectory(draft);

        // The upgrade itself succeeds, for it counts in memory even though it cannot be written
        // yet.
        Assert.True(client.Await(Player.UpgradeCard(Knight)));
        client.App.Step(2);
        Assert.Equal(
            "Your progress could not be saved. Free some disk space; the game will try again.",
            Assert.Single(SceneManager.FindAll<TipsContent>()).tipsT.Text);

        // With the way clear, quitting writes what was held back. Exactly the price was granted,
        // so level 2 must come with 0 gold.
        Directory.Delete(draft);
        client.Restart();
        Assert.Equal((2, 0), (Player.GetCard(Knight).level, Player.GetInventory(Gold)));
    }

    [Fact]
    public void An_upgrade_is_refused_while_something_is_short_and_then_clears_the_badges_behind_it()
    {
        var price = CardHelper.NextStep(Knight)!.Value;
        var list = Open<CardListPanel>(lobby => lobby.CardListBtn);
        var card = Assert.Single(list.SoldierContent.GetComponentsInChildren<CardUI>());
        Click(card);
        var detail = Settled<CardDetailPanel>();
        // Both fragments and gold are short here, and the fragments are named first. Gold is named
        // only once the fragments suffice.
        Click(detail.UpgradeUI.UpgradeBtn);
        Assert.Contains("Fragments needed", Read());

        client.Grant(Knight, price.Fragments);
        Click(detail.UpgradeUI.UpgradeBtn);
        Assert.Contains("Gold needed", Read());

        // The 7 on top must be left over afterwards, which shows that exactly the price was taken.
        client.Grant(Gold, price.Gold + 7);
        // The list lies behind the detail and is refreshed by hand here, so that its badge is
        // surely lit before the upgrade.
        card.RefreshView();
        Assert.True(card.can_up_redpoint!.IsShow);
        Click(detail.UpgradeUI.UpgradeBtn);
        client.Until(() => detail.LevelT.Text == "Lv 2");
        Assert.Contains(UiSystem.DrawList.Commands, command => command.Models?.Name == "upgrade_burst");
        Assert.Equal(7, Player.GetInventory(Gold));
        Assert.Contains(RolesConfig.It.GetData(Knight, 2)!.Health, Read());

        Click(detail.ExitBtns[0]!);
        Pause(1);
        // No refresh by hand this time: closing the detail has to bring the card behind it up to
        // date.
        Assert.Equal(("2", false), (card.levelT!.Text, card.can_up_redpoint.IsShow));
    }

    [Fact]
    public void A_hero_s_upgrade_shows_the_fragments_held_and_the_price_in_red_while_short_and_not_at_the_top()
    {
        var price = CardHelper.NextStep(Knight)!.Value;
        // One fragment and no gold: the slider must stand at 1 divided by the price in fragments,
        // and the gold price must be red.
        client.Grant(Knight, 1);
        var detail = CardDetailPanel.Show(Knight);
        Pause(1);
        var upgrade = detail.UpgradeUI;
        Assert.Equal(
            ("Lv 1", $"1/{price.Fragments}", 1f / price.Fragments, $"{price.Gold}", Color.Red),
            (detail.LevelT.Text, upgrade.ShipCountSliderT.Text, upgrade.ShipCountSlider.Value,
                upgrade.UpgradeCountT.Text, upgrade.UpgradeCountT.Color));

        // A hero is not bought in battle, so it has no price to show.
        var tags = detail.labelContent.GetComponentsInChildren<NamedReferences>();
        Assert.DoesNotContain(tags, tag => tag.Get<Image>("icon").Owner.ActiveSelf);

        Assert.False(upgrade.SliderFulledFlag!.ActiveSelf);
        // Together with the one already held this is one fragment more than the price, so the full
        // mark must also show above the exact amount.
        client.Grant(Knight, price.Fragments);
        client.Grant(Gold, price.Gold);
        detail.RefreshView();
        Assert.Equal((Color.White, true), (upgrade.UpgradeCountT.Color, upgrade.SliderFulledFlag.ActiveSelf));

        detail.Close();
        Pause(1);
        UpgradeToTheTop(Knight);
        detail = CardDetailPanel.Show(Knight);
        Pause(1);
        Assert.Equal($"Lv {Player.GetCard(Knight).level} (Max)", detail.LevelT.Text);
        Assert.False(detail.UpgradeUI.Content.IsActive || detail.UpgradeUI.UpgradeBtn.Owner.IsActive);

        // Nor does a card that is not owned yet.
        detail.Close();
        Pause(1);
        // The cleric is not among the six cards a new player owns, so a text takes the place of
        // the level.
        var unowned = CardDetailPanel.Show(Cleric);
        Pause(1);
        Assert.Equal(LanguageConfig.It.Get(60008), unowned.LevelT.Text);
        Assert.False(unowned.UpgradeUI.Content.IsActive || unowned.UpgradeUI.UpgradeBtn.Owner.IsActive);
    }

    [Fact]
    public void A_soldier_card_shows_its_price_in_battle_with_its_mark()
    {
        var tags = OpenSoldier(Spearman).labelContent.GetComponentsInChildren<NamedReferences>();

        string price = $"{RolesConfig.It.GetData(Spearman, 1)!.NeedEnargy}";
        // Tags are told apart by their text alone. Single throws if another tag of this card shows
        // the same number.
        var icon = tags.Single(tag => tag.Get<Label>("text").Text == price).Get<Image>("icon");
        Assert.True(icon.Owner.ActiveSelf);
        Assert.NotNull(icon.Sprite);
    }

    [Fact]
    public void A_drag_over_a_cards_model_turns_it_as_far_at_30_frames_a_second_as_at_60()
    {
        var area = OpenSoldier(Spearman).Preview;
        // The newest model belongs to the detail that was just opened.
        var model = UIManager.It.Lmm.roleDetail.createdModels[^1];

        Application.TargetFrameRate = 60;
        float at_60 = Turn();
        Application.TargetFrameRate = 30;
        float at_30 = Turn();

        // The area turns the model by 20 degrees for each 60 pixels.
        Assert.Equal(100, MathF.Abs(at_60), 0.5f);
        Assert.Equal(at_60, at_30, 0.5f);

        float Turn()
        {
            var (start, from) = (model.Rotation, CenterOf(area));
            Press(from);
            // Twenty moves of 15 pixels make 300 pixels, five times 60, so the turn is 5 × 20 =
            // 100 degrees.
            for (int step = 1; step <= 20; step++)
                MoveTo(from + new Vec2(15 * step, 0));
            Release();
            // Yaw runs from -180 to 180, so the plain difference holds as long as a turn does not
            // cross that seam.
            return Yaw(model.Rotation) - Yaw(start);
        }

        static float Yaw(Quat rotation)
        {
            // Measures the heading on the ground from the Z axis towards X: a forward of (1, 0, 0)
            // gives 90 degrees.
            var forward = rotation * Vec3.Forward;
            return Scalar.Atan2(forward.X, forward.Z) * Scalar.RadiansToDegrees;
        }
    }

    [Fact]
    public void Drags_replace_and_swap_soldiers_but_never_the_hero_and_the_group_outlives_a_restart()
    {
        var editor = Open<CardGroupListPanel>(lobby => lobby.CardGroupListBtn).editorContent;
        Click(editor.SoldierToggle);
        Pause(0.3);
        var spearman = editor.soldierContent.Owner.GetComponentsInChildren<CardUI>().Single(c => c.card_id == Spearman);
        // The group starts as 2, 203, 204, 206. Slot 0 holds the hero and refuses the soldier,
        // slot 1 changes 203 for 201, and slots 2 and 3 swap, which leaves 2, 201, 206, 204.
        Lift(spearman, to: 0);
        Lift(spearman, to: 1);
        Lift(editor.cardSlots[2].cardUI!, to: 3);
        // The editor works on its own copy, so the player's group stays unchanged until the editor
        // is left.
        Assert.Equal([2, 203, 204, 206], Player.OwnerCardGroups[0].card_ids);

        Click(editor.exitBtn);
        // Leaving stores the group and then closes the editor, so the restart has to wait for the
        // editor to go.
        client.Until(() => !editor.Exists());
        client.Restart();
        client.WaitForLobby();
        Assert.Equal([2, Spearman, 206, 204], Player.OwnerCardGroups[0].card_ids);

        void Lift(SceneComponent card, int to) => CardScreenTests.Lift(card, editor.cardSlots[to].slot.GetRect());
    }

    [Fact]
    public void Cards_upgraded_from_the_group_editor_show_their_new_level_there_on_coming_back()
    {
        var editor = Open<CardGroupListPanel>(lobby => lobby.CardGroupListBtn).editorContent;
        foreach (int card in new[] { Knight, Spearman })
        {
            var price = CardHelper.NextStep(card)!.Value;
            client.Grant(card, price.Fragments);
            client.Grant(Gold, price.Gold);
        }

        // The hero from its slot, the spearman from the grid below.
        Upgrade(editor.cardSlots[0].cardUI!.cardUI);
        Click(editor.SoldierToggle);
        Pause(0.3);
        Upgrade(editor.soldierContent.Owner.GetComponentsInChildren<CardUI>().Single(c => c.card_id == Spearman));

        // Changing the tab shows the other kind of card in the grid, so the levels are read there
        // as well as on the slots.
        Click(editor.HeroToggle);
        Pause(0.3);
        Assert.Equal("2", editor.cardSlots[0].cardUI!.cardUI.levelT!.Text);
        Assert.Equal("2", Shown(Knight));
        Click(editor.SoldierToggle);
        Pause(0.3);
        Assert.Equal("2", Shown(Spearman));

        // Waits for the detail to close and then checks the very widget that was clicked, which
        // must have taken on the new level by itself.
        void Upgrade(CardUI card)
        {
            Click(card);
            var detail = Settled<CardDetailPanel>();
            Click(detail.UpgradeUI.UpgradeBtn);
            client.Until(() => detail.LevelT.Text == "Lv 2");
            Click(detail.ExitBtns[0]!);
            client.Until(() => detail.HasClosed);
            Pause(0.5);
            Assert.Equal("2", card.levelT!.Text);
        }

        string Shown(int card) =>
            editor.soldierContent.Owner.GetComponentsInChildren<CardUI>().Single(c => c.card_id == card).levelT!.Text;
    }

    [Fact]
    public void A_shelf_that_the_filters_leave_empty_says_why_in_the_list_and_the_editor()
    {
        var list = Open<CardListPanel>(lobby => lobby.CardListBtn);
        var tabs = PositionTabs(list.CampTogPrefab!);
        Assert.False(list.emptyT.Owner.ActiveSelf);

        // The list opens on the heroes, and none of them is an archer, so no card at all fits the
        // filters.
        Click(tabs[(int)RolePosition.archer]);
        Pause(0.5);
        Assert.Contains("No cards match these filters", Read());

        Click(list.SoldierToggle);
        // Among the soldiers there are priests, but the player owns none. That calls for the other
        // note, and showing locked cards must fill the shelf again.
        Click(tabs[(int)RolePosition.priest]);
        Pause(0.5);
        Assert.Contains("None of your cards are here yet. Tick “Show locked cards” to see them all", Read());

        Click(list.ShowNotAwardTog);
        Pause(0.5);
        Assert.False(list.emptyT.Owner.ActiveSelf);
        Assert.NotEmpty(list.SoldierContent.GetComponentsInChildren<CardUI>());

        // Closes the card list, since the editor is opened from the lobby.
        Tap(Key.Escape);
        Pause(1);
        var editor = Open<CardGroupListPanel>(lobby => lobby.CardGroupListBtn).editorContent;
        tabs = PositionTabs(editor.CampTogPrefab!);
        Click(tabs[(int)RolePosition.archer]);
        Pause(0.5);
        Assert.Contains("No cards match these filters", Read());
        Click(tabs[(int)RolePosition.none]);
        Assert.False(editor.emptyNote.ActiveSelf);

        // The template sits among its own copies and is skipped. The remaining tabs must follow
        // the order of RolePosition from 0, because callers use its values as indexes.
        static List<Toggle> PositionTabs(Toggle template) => [
            .. template.Owner.Parent!.Children.Select(child => child.GetComponent<Toggle>()).OfType<Toggle>()
                .Where(tab => tab != template)];
    }

    [Fact]
    public void Escape_goes_back_one_page_at_a_time_and_asks_before_it_leaves_an_unfinished_group()
    {
        var list = Open<CardListPanel>(lobby => lobby.CardListBtn);
        Click(list.SoldierContent.GetComponentsInChildren<CardUI>().First());
        var detail = Settled<CardDetailPanel>();
        Tap(Key.Escape);
        Pause(1);
        Assert.Equal((true, false), (detail.IsDestroyed, list.IsDestroyed));
        Tap(Key.Escape);
        Pause(1);
        Assert.True(list.IsDestroyed);
        // The lobby is the last page: one more Escape must leave it on top of the stack.
        Tap(Key.Escape);
        Pause(1);
        Assert.IsType<LobbyPanel>(PopopPanelStack.It.StackPanels.Peek());

        var editor = Open<CardGroupListPanel>(lobby => lobby.CardGroupListBtn).editorContent;
        // Dropping a slot's card on the delete button empties the slot, which makes the group
        // unfinished.
        Drag(editor.cardSlots[1].cardUI!, editor.deleteBtn!);
        Tap(Key.Escape);
        var question = Settled<PublishPanel>();
        // Escape counts as a refusal: the question goes, the editor stays and the stored group
        // keeps its four cards.
        Tap(Key.Escape);
        Pause(1);
        Assert.Equal((true, true), (question.IsDestroyed, editor.Exists()));
        Assert.Equal(4, Player.OwnerCardGroups[0].card_ids.Count);
    }

    /// <summary>
    /// Confirming deletes the unfinished group 1. The other one keeps its index 2 and is not
    /// renumbered.
    /// </summary>
    [Theory]
    [InlineData("Cancel", new[] { 1, 2 })]
    [InlineData("Confirm", new[] { 2 })]
    public void Leaving_a_group_with_a_gap_asks_first_and_never_stores_it(string answer, int[] groupsLeft)
    {
        var editor = Open<CardGroupListPanel>(lobby => lobby.CardGroupListBtn).editorContent;
        Drag(editor.cardSlots[1].cardUI!, editor.deleteBtn!);
        Click(editor.exitBtn);
        Click(Settled<PublishPanel>().Owner.GetComponentsInChildren<Label>().Single(label => label.Text == answer));
        // After Cancel the count is already 2 and this returns at once, so the pause after it
        // leaves time for a wrong deletion to show.
        client.Until(() => Player.OwnerCardGroups.Count == groupsLeft.Length);
        Pause(1);

        Assert.Equal(groupsLeft, Player.OwnerCardGroups.Select(group => group.index));
        Assert.All(Player.OwnerCardGroups, group => Assert.Equal(4, group.card_ids.Count));
        Assert.Equal(answer == "Cancel", editor.Exists());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_account_that_came_without_groups_gets_a_new_one_to_build_and_can_leave_it(bool byItsButton)
    {
        Player.OwnerCardGroups.Clear();
        var panel = Open<CardGroupListPanel>(lobby => lobby.CardGroupListBtn);
        Assert.All(panel.editorContent.cardSlots, slot => Assert.Null(slot.cardUI));

        // The new group is empty and so unfinished. Its own button and the exit button must both
        // lead to the question.
        Click(byItsButton ? Button("1") : panel.editorContent.exitBtn);
        Click(Settled<PublishPanel>().Owner.GetComponentsInChildren<Label>().Single(label => label.Text == "Confirm"));
        Pause(1);

        // Deleted from its own button, it gives way to a new one: the editor always has a group to show.
        Assert.Equal(!byItsButton, panel.IsDestroyed);
        // The replacement exists only in the editor and is not stored with the player.
        Assert.Empty(Player.OwnerCardGroups);
        if (byItsButton)
        {
            Assert.True(Button("1").Exists());
            Assert.All(panel.editorContent.cardSlots, slot => Assert.Null(slot.cardUI));
        }

        // The template button shares the parent with its copies, and IsActive keeps it out.
        Label Button(string name) => panel.CardGroupBtnPrefab.Parent!.GetComponentsInChildren<Label>()
            .Single(label => label.Text == name && label.Owner.IsActive);
    }

    [Fact]
    public void The_group_chosen_while_an_unfinished_one_above_it_is_deleted_is_the_one_that_opens()
    {
        var vanguard = Player.OwnerCardGroups[0];
        // The copy makes a third group, so there is one after the group that gets chosen.
        Assert.True(client.Await(Player.ChangeCardGroup(vanguard with { index = 3, name = "Copy" })));
        var second = Player.OwnerCardGroups[1].card_ids;
        // If both groups held the same cards, the last check could not tell which of them was
        // opened.
        Assert.NotEqual(vanguard.card_ids, second);
        var panel = Open<CardGroupListPanel>(lobby => lobby.CardGroupListBtn);
        var editor = panel.editorContent;

        Drag(editor.cardSlots[1].cardUI!, editor.deleteBtn!);
        // Deleting group 1 moves group 2 from position 1 to 0 while the copy takes position 1. An
        // editor that kept the old position would open the copy.
        Click(panel.Owner.GetComponentsInChildren<Label>().Single(label => label.Text == "2"));
        Click(Settled<PublishPanel>().Owner.GetComponentsInChildren<Label>().Single(label => label.Text == "Confirm"));
        client.Until(() => Player.OwnerCardGroups.Count == 2);
        Pause(1);

        Assert.Equal(second, editor.cardSlots.Select(slot => slot.cardUI!.cardUI.card_id));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_group_the_account_refuses_to_store_or_delete_stays_as_it_was_and_its_editor_open(bool gap)
    {
        var editor = Open<CardGroupListPanel>(lobby => lobby.CardGroupListBtn).editorContent;
        var before = Groups();
        // A gap leads to a deletion and a full group to a change, and both go through the same
        // request.
        if (gap)
        {
            Drag(editor.cardSlots[1].cardUI!, editor.deleteBtn!);
        }
        else
        {
            Click(editor.SoldierToggle);
            Pause(0.3);
            Lift(editor.soldierContent.Owner.GetComponentsInChildren<CardUI>().Single(c => c.card_id == Spearman),
                editor.cardSlots[1].slot.GetRect());
        }

        // The account answers every request but this one.
        var account = NetworkDriver.CustomHttpReq!;
        // Null stands for a request without an answer. Other requests pass to the handler that was
        // there before, which is put back before the restart.
        NetworkDriver.CustomHttpReq = (url, request) =>
            url.EndsWith("change_card_group", StringComparison.Ordinal) ? null : account(url, request);
        Click(editor.exitBtn);
        if (gap)
        {
            var question = Settled<PublishPanel>();
            Click(question.Owner.GetComponentsInChildren<Label>().Single(label => label.Text == "Confirm"));
        }

        // Nothing is expected to change, so there is no condition to wait for, only time for a
        // wrong change to happen.
        Pause(2);
        NetworkDriver.CustomHttpReq = account;

        Assert.True(editor.Exists());
        Assert.Equal(before, Groups());
        client.Restart();
        Assert.Equal(before, Groups());

        // Joins the ids into text, so the list taken before is a snapshot that later edits of the
        // groups cannot alter.
        static List<string> Groups() => Player.OwnerCardGroups.ConvertAll(group => string.Join(',', group.card_ids));
    }

    [Fact]
    public void Claiming_the_track_grants_its_items_and_its_roles_for_good()
    {
        client.Grant(Score, 45);
        Click(Open<LevelAwardPanel>(lobby => lobby.headContent.selfBtn).AwardAllBtn!);
        Settled<AwardShowPanel>();
        Assert.Contains("x100", Read());

        client.Restart();
        client.WaitForLobby();
        // Checked after the restart, so both the 100 gold and the new cleric at level 1 must have
        // been stored.
        Assert.Equal((100, 1), (Player.GetInventory(Gold), Player.GetCard(Cleric).level));
        Assert.False(LevelAwardHelper.HasCanAward());
    }

    [Fact]
    public void Claiming_all_shows_the_fragments_of_a_finished_card_as_the_gold_they_were_paid_in()
    {
        UpgradeToTheTop(Archer);
        // Taken after the upgrades, which leave gold over, so that the difference below is the
        // claim alone.
        int gold = Player.GetInventory(Gold);
        client.Grant(Score, 85);

        Click(Open<LevelAwardPanel>(lobby => lobby.headContent.selfBtn).AwardAllBtn!);
        var items = Settled<AwardShowPanel>().content.GetComponentsInChildren<InventoryItemUI>();
        Pause(1.5);

        Assert.DoesNotContain(items, item => item.GetInvId() == Archer);
        // The gold may be spread over several tiles. Each count reads like "x100", and the range
        // drops the x before parsing.
        Assert.Equal(Player.GetInventory(Gold) - gold, items.Where(item => item.GetInvId() == Gold)
            .Sum(item => int.Parse(item.countT!.Text[1..], CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Past_the_last_award_the_bar_and_the_strip_stop_at_it()
    {
        client.Grant(Score, 1_000_000);
        var track = Open<LevelAwardPanel>(lobby => lobby.headContent.selfBtn);
        // The strip keeps cells only for what it shows, so Single also demands that it has
        // scrolled to the last award.
        var last = track.content.m_InstantiateItems.Single(cell => cell.Index == RoyalAwardConfig.It.Length - 1);

        Assert.Equal(last.RT.ScreenBounds.Center.X, track.slider.ScreenBounds.Max.X, 1f);
        Assert.InRange(last.RT.ScreenBounds.Center.X, 0, client.App.Host.ScreenSize.X);
    }

    [Fact]
    public void Fragments_of_a_top_level_card_dissolve_into_gold()
    {
        UpgradeToTheTop(Spearman);
        // The spearman is at the top level, so its 3 fragments become 3 times the exchange rate in
        // gold. The knight can still rise and keeps its 2.
        var awards = new Dictionary<int, int> { [Spearman] = 3, [Knight] = 2 };
        // The panel has to be shown first, because the exchanges then play on its tiles.
        var panel = ScoreAwards.Present(awards);
        ScoreAwards.ShowExchanges(awards);
        Pause(1.5);

        Assert.Equal(
            [(Gold, $"x{3 * RoleUpgradeConfig.It.GetData(0)!.ExchangeGold}"), (Knight, "x2")],
            panel.content.GetComponentsInChildren<InventoryItemUI>().Select(i => (i.GetInvId(), i.countT!.Text)));
    }

    [Fact]
    public void A_haul_of_every_item_stays_on_screen_and_clear_of_the_button()
    {
        var awards = InventoryConfig.It.GetAllData().ToDictionary(item => item.ID, _ => 3);
        var panel = ScoreAwards.Present(awards);
        Pause(1.5);

        var button = panel.ExitBtns.Single()!.Owner.Require<UiRect>().ScreenBounds;
        var screen = client.App.Host.ScreenSize;
        // Guards the test itself: with fewer items the haul would fit without any shrinking and
        // prove nothing.
        Assert.True(awards.Count > 14, "a haul needing more than two rows at full size");
        Assert.All(panel.content.GetComponentsInChildren<InventoryItemUI>(), item =>
        {
            var tile = item.Owner.Require<UiRect>().ScreenBounds;
            Assert.True(tile.Min.X >= 0 && tile.Max.X <= screen.X && tile.Max.Y <= screen.Y, $"{tile} off screen");
            // Y grows upwards, so the tile's lower edge is held against the button's upper edge.
            // This also keeps tiles above the bottom of the screen.
            Assert.True(tile.Min.Y >= button.Max.Y, $"{tile} over the button at {button}");
        });
    }

    /// <summary>
    /// Grants far more than the steps should cost. If it still falls short, the refused upgrade
    /// fails the assertion instead of looping forever.
    /// </summary>
    private void UpgradeToTheTop(int card)
    {
        client.Grant(Gold, 100_000);
        client.Grant(card, 1000);
        while (CardHelper.NextStep(card) is not null)
            Assert.True(client.Await(Player.UpgradeCard(card)));
    }

    /// <summary>Up out of the strip first, which would otherwise scroll.</summary>
    private static void Lift(SceneComponent card, SceneComponent to)
    {
        Press(CenterOf(card));
        MoveTo(CenterOf(card) + Vec2.Up * 40);
        MoveTo(CenterOf(to));
        Release();
        Pause(0.1);
    }

    /// <summary>
    /// Works only from the lobby, so a test must close other panels before it opens the next one.
    /// </summary>
    private T Open<T>(Func<LobbyPanel, Button> button) where T : PopupPanel
    {
        Click(button(Settled<LobbyPanel>()));
        return Settled<T>();
    }

    /// <summary>
    /// The pause lets the opening movement end, so that later clicks and measured bounds meet the
    /// widgets at their final places.
    /// </summary>
    private T Settled<T>() where T : PopupPanel
    {
        var panel = client.Panel<T>();
        Pause(1);
        return panel;
    }

    /// <summary>The detail of a soldier's card, opened from the card list as a player does.</summary>
    private CardDetailPanel OpenSoldier(int cardId)
    {
        var list = Open<CardListPanel>(lobby => lobby.CardListBtn);
        // The list opens on the heroes, so the soldiers' tab has to come first or Single finds no
        // such card.
        Click(list.SoldierToggle);
        Pause(0.5);
        Click(list.SoldierContent.GetComponentsInChildren<CardUI>().Single(card => card.card_id == cardId));
        return Settled<CardDetailPanel>();
    }
}
